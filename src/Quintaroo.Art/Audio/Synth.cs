using System.Collections.Concurrent;
using Quintaroo.Art.Race;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>
/// The small kit the effects are made with: noise, one-pole filters, seamless loops, a peak level, and a cache
/// of rendered samples per process (the samples never change, so every App shares them).
/// </summary>
internal static class Synth
{
    public const int Rate = 48000;

    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new(
        StringComparer.Ordinal
    );

    /// <summary>A mono clip at <see cref="Rate"/>, rendered once per process under its name.</summary>
    public static AudioClip Clip(string name, Func<float[]> render) =>
        AudioClip.FromPcm(
            name,
            Rendered.GetOrAdd(name, _ => new Lazy<float[]>(render)).Value,
            1,
            Rate
        );

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>White noise, -1..1, the same for the same seed.</summary>
    public static float[] Noise(int count, int seed)
    {
        var random = new ArtRandom(seed);
        var samples = new float[count];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(random.NextDouble() * 2 - 1);
        }
        return samples;
    }

    /// <summary>A one-pole low-pass at about <paramref name="hz"/>, in place.</summary>
    public static float[] LowPass(float[] samples, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += (samples[i] - y) * a;
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>What a one-pole low-pass at <paramref name="hz"/> takes away, in place.</summary>
    public static float[] HighPass(float[] samples, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += (samples[i] - y) * a;
            samples[i] -= y;
        }
        return samples;
    }

    /// <summary>
    /// A loop without a click: the last <paramref name="fadeSeconds"/> are faded into the start and cut off, so
    /// the end runs on into the beginning.
    /// </summary>
    public static float[] Loop(float[] samples, float fadeSeconds = 0.05f)
    {
        var fade = Math.Min(Samples(fadeSeconds), samples.Length / 2);
        var length = samples.Length - fade;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade;
            loop[i] = samples[i] * t + samples[length + i] * (1f - t);
        }
        return loop;
    }

    /// <summary>Scales the samples so that their loudest is <paramref name="peak"/>.</summary>
    public static float[] Peak(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return samples;
    }

    /// <summary>
    /// Scales the samples to a loudness (root mean square), as far as <paramref name="maxPeak"/> lets: loops
    /// played side by side keep the loudness the race's volume rules give them.
    /// </summary>
    public static float[] Loudness(float[] samples, float rms, float maxPeak = 0.9f)
    {
        double sum = 0;
        var max = 0f;
        foreach (var s in samples)
        {
            sum += s * s;
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (sum <= 0 || max <= 0f)
        {
            return samples;
        }
        var gain = MathF.Min(rms / (float)Math.Sqrt(sum / samples.Length), maxPeak / max);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>An attack and an exponential decay, for a struck or bursting sound.</summary>
    public static float Strike(float t, float attack, float decay) =>
        MathF.Min(1f, t / attack) * MathF.Exp(-t * decay);
}
