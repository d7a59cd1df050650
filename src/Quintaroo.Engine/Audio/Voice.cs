namespace Quintaroo.Engine.Audio;

/// <summary>
/// One playing sound, shared by the game thread (which sets its parameters) and the audio thread (which reads
/// them once per block). Single floats and bools are written and read whole, so no lock is needed.
/// </summary>
public sealed class Voice
{
    internal Voice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Stream = clip.StreamFactory?.Invoke();
    }

    public AudioClip Clip { get; private set; }

    internal IAudioStream? Stream { get; }

    /// <summary>A one-shot the mixer reuses once it has played: no one else holds it.</summary>
    internal bool Pooled { get; init; }

    /// <summary>Makes a finished voice a fresh one of a clip played from memory.</summary>
    internal void Reuse(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Position = 0;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Muted = false;
        Pan = 0f;
        Distance = 1f;
        IgnoreListener = false;
        IgnorePause = false;
        StopRequested = false;
        Finished = false;
    }

    internal double Position;

    public volatile float Volume;

    public volatile float Pitch;

    public volatile bool Loop;

    public volatile bool Muted;

    /// <summary>Left (−1) to right (+1); 0 plays both sides at full level.</summary>
    public volatile float Pan;

    /// <summary>How loud the distance to the listener leaves it, 0 to 1 (1 for a sound that is not placed).</summary>
    public volatile float Distance = 1f;

    /// <summary>Plays on through the mixer's pause and at its own volume, whatever the listener's (music).</summary>
    public volatile bool IgnoreListener;

    /// <summary>Plays through the mixer's pause, at the listener's volume.</summary>
    public volatile bool IgnorePause;

    internal volatile bool StopRequested;

    internal volatile bool Finished;

    public bool IsPlaying => !Finished && !StopRequested;

    public void Stop() => StopRequested = true;
}
