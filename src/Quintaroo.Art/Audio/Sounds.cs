using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>Short effects of the menus, made by code.</summary>
public static class Sounds
{
    public const int SampleRate = 24000;

    /// <summary>Coins in the wallet: two bright notes, a fifth apart, ringing out.</summary>
    public static readonly ClipName Purchase = new("sfx/purchase");

    /// <summary>A short hiss of spray paint: a colour chosen in the garage.</summary>
    public static readonly ClipName Spray = new("sfx/spray");

    /// <summary>A low thump that settles: the car's springs taking a new height.</summary>
    public static readonly ClipName Springs = new("sfx/springs");

    internal static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        [
            (Purchase.Path, name => AudioClip.FromPcm(name.Path, Chime(), 1, SampleRate)),
            (Spray.Path, name => AudioClip.FromPcm(name.Path, Hiss(), 1, SampleRate)),
            (Springs.Path, name => AudioClip.FromPcm(name.Path, Thump(), 1, SampleRate)),
        ];

    // Noise from a fixed seed, smoothed a little, that swells and fades within a quarter of a second.
    private static float[] Hiss()
    {
        const float length = 0.28f;
        var samples = new float[(int)(length * SampleRate)];
        var seed = 0x2545F491u;
        var smooth = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            var noise = seed / (float)uint.MaxValue * 2f - 1f;
            smooth += (noise - smooth) * 0.55f;
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(t / 0.03f, 1f) * MathF.Exp(-t * 9f);
            samples[i] = smooth * envelope * 0.35f;
        }
        return samples;
    }

    // A sine that falls from 140 Hz to 55 Hz and wobbles out, like a spring that bounces and settles.
    private static float[] Thump()
    {
        const float length = 0.5f;
        var samples = new float[(int)(length * SampleRate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hz = 55f + 85f * MathF.Exp(-t * 12f);
            phase += 2f * MathF.PI * hz / SampleRate;
            var wobble = 1f + 0.35f * MathF.Sin(2f * MathF.PI * 9f * t);
            var envelope = MathF.Min(t / 0.005f, 1f) * MathF.Exp(-t * 7f);
            samples[i] = MathF.Sin(phase) * wobble * envelope * 0.5f;
        }
        return samples;
    }

    private static float[] Chime()
    {
        const float length = 0.45f;
        var samples = new float[(int)(length * SampleRate)];
        (float Start, float Hz)[] notes = [(0f, 1318.5f), (0.08f, 1975.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sum = 0f;
            foreach (var (start, hz) in notes)
            {
                var u = t - start;
                if (u < 0)
                {
                    continue;
                }
                var attack = MathF.Min(u / 0.004f, 1f);
                var decay = MathF.Exp(-u * 9f);
                var phase = 2f * MathF.PI * hz * u;
                sum += attack * decay * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase));
            }
            samples[i] = sum * 0.3f;
        }
        return samples;
    }
}
