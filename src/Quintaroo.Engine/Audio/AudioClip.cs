/*
 * Describes a sound for the mixer in one of two forms: FromPcm sets Samples, FromStream sets
 * StreamFactory, and Length and IsStream follow from which one is null.
 */
namespace Quintaroo.Engine.Audio;

/// <summary>A sound: PCM samples (interleaved, -1..1) or a procedural stream.</summary>
public sealed class AudioClip
{
    private AudioClip(
        string name,
        float[]? samples,
        int channels,
        int sampleRate,
        Func<IAudioStream>? stream
    )
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        StreamFactory = stream;
    }

    public string Name { get; }

    public float[]? Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Makes a fresh stream for each voice that plays a procedural clip.</summary>
    public Func<IAudioStream>? StreamFactory { get; }

    public bool IsStream => StreamFactory is not null;

    /// <summary>
    /// Samples counts every channel's values, so 96000 of them in stereo at 48000 Hz last 1 second;
    /// a stream has no known end.
    /// </summary>
    public double Length =>
        Samples is null ? double.PositiveInfinity : Samples.Length / (double)Channels / SampleRate;

    public static AudioClip FromPcm(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        // The mixer reads one value per frame for mono and two otherwise, so it cannot step
        // through wider layouts.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, samples, channels, sampleRate, null);
    }

    /// <summary>
    /// Streams are read as stereo at the mixer's rate.
    /// </summary>
    public static AudioClip FromStream(string name, Func<IAudioStream> factory) =>
        new(name, null, 2, AudioMixer.SampleRate, factory);

    public override string ToString() => Name;
}
