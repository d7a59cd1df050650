using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>Short effects of the menus, made by code.</summary>
public static class Sounds
{
    public const int SampleRate = 24000;

    /// <summary>Coins in the wallet: two bright notes, a fifth apart, ringing out.</summary>
    public static readonly ClipName Purchase = new("sfx/purchase");

    /// <summary>The tutorial guide talking: 22 seconds of soft, voiced syllables in short phrases.</summary>
    public static readonly ClipName GuideVoice = new("sfx/guide-voice");

    public const float GuideVoiceSeconds = 22f;

    /// <summary>A short hiss of spray paint: a colour chosen in the garage.</summary>
    public static readonly ClipName Spray = new("sfx/spray");

    /// <summary>A low thump that settles: the car's springs taking a new height.</summary>
    public static readonly ClipName Springs = new("sfx/springs");

    internal static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        [
            (Purchase.Path, name => AudioClip.FromPcm(name.Path, Chime(), 1, SampleRate)),
            (Spray.Path, name => AudioClip.FromPcm(name.Path, Hiss(), 1, SampleRate)),
            (Springs.Path, name => AudioClip.FromPcm(name.Path, Thump(), 1, SampleRate)),
            (GuideVoice.Path, name => AudioClip.FromPcm(name.Path, Babble(), 1, SampleRate)),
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

    // A voice-like murmur: each syllable a pitch glide through a few harmonics shaped by two vowel formants,
    // phrases of four to nine syllables with breaths between them. Seeded, so it is the same every time.
    private static float[] Babble()
    {
        var samples = new float[(int)(GuideVoiceSeconds * SampleRate)];
        // Seeded values in 0..1 from the synthesiser's noise, so the voice is the same every time.
        var noise = Synth.Noise(4096, 7);
        var next = 0;
        float Next() => (noise[next++ % noise.Length] + 1f) / 2f;
        (float F1, float F2)[] vowels =
        [
            (730, 1090),
            (270, 2290),
            (530, 1840),
            (570, 840),
            (300, 870),
        ];
        var t = 0.3f;
        while (t < GuideVoiceSeconds - 1f)
        {
            var syllables = 4 + (int)(Next() * 5.99f);
            var basePitch = 170f + Next() * 40f;
            for (var s = 0; s < syllables && t < GuideVoiceSeconds - 0.5f; s++)
            {
                var length = 0.12f + Next() * 0.12f;
                var (f1, f2) = vowels[(int)(Next() * (vowels.Length - 0.01f))];
                var from = basePitch * (1f + 0.15f * Next());
                var to = from * (s == syllables - 1 ? 0.8f : 1.05f);
                Syllable(samples, t, length, from, to, f1, f2);
                t += length + 0.02f;
            }
            t += 0.35f + Next() * 0.4f;
        }
        return samples;
    }

    private static void Syllable(
        float[] into,
        float start,
        float length,
        float from,
        float to,
        float f1,
        float f2
    )
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var u = i / (float)count;
            var pitch = from + (to - from) * u;
            phase += 2f * MathF.PI * pitch / SampleRate;
            var envelope = MathF.Sin(MathF.PI * u);
            var sum = 0f;
            for (var h = 1; h <= 12; h++)
            {
                var hz = pitch * h;
                // Two resonances make the vowel; harmonics far from both are soft.
                var gain =
                    1f / (1f + MathF.Pow((hz - f1) / 120f, 2))
                    + 0.6f / (1f + MathF.Pow((hz - f2) / 160f, 2));
                sum += gain * MathF.Sin(phase * h) / h;
            }
            into[first + i] += sum * envelope * 0.25f;
        }
    }
}
