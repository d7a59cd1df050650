namespace Quintaroo.Engine.Audio;

/// <summary>
/// A procedural sound, read on the audio thread. It must not allocate or lock; parameters set from the game
/// thread should be plain fields read once per block.
/// </summary>
public interface IAudioStream
{
    /// <summary>Fills interleaved stereo frames at the mixer's rate; returns false when the sound has ended.</summary>
    bool Read(Span<float> stereo, int sampleRate);
}
