using System.Globalization;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>
/// The engine-sound items' clips, made by code: an idle and an on-load loop from a few harmonics of the firing
/// frequency (RPM ÷ 60 × cylinders ÷ 2) with a little noise, each item with its own character (cylinders, idle
/// RPM, roughness, how hard the harmonics ring); some items have a turbo, whose whistle loops at idle and under
/// load; and three gear-shift clunks. The race bends the loops' pitch with the car's speed, so each loop holds
/// one RPM and runs on seamlessly (every tone in it makes whole cycles over the loop).
/// </summary>
public static class EngineSounds
{
    public const int ShiftClips = 3;

    private sealed record Character(
        int Cylinders,
        float IdleRpm,
        float Roughness,
        float Bite,
        bool Turbo
    );

    private static readonly Character[] Characters =
    [
        new(4, 900f, 0.05f, 0.35f, false),
        new(6, 800f, 0.03f, 0.5f, true),
        new(8, 700f, 0.12f, 0.8f, false),
        new(4, 1100f, 0.08f, 0.6f, true),
    ];

    public static int Count => Characters.Length;

    /// <summary>Whether item <paramref name="k"/> has the two turbo loops.</summary>
    public static bool HasTurbo(int k) => Characters[k].Turbo;

    /// <summary>The clip named by an item's folder entry ("Idle", "SpeedUp", "TurboIdle", …), or none.</summary>
    public static AudioClip? Make(string name, int k, string part)
    {
        if (k < 0 || k >= Characters.Length)
        {
            return null;
        }
        var c = Characters[k];
        return part switch
        {
            "Idle" => Synth.Clip(name, () => Loop(c, k, load: false)),
            "SpeedUp" => Synth.Clip(name, () => Loop(c, k, load: true)),
            "TurboIdle" when c.Turbo => Synth.Clip(name, () => Whistle(k, 1800f, 0.35f)),
            "TurboSpeedUp" when c.Turbo => Synth.Clip(name, () => Whistle(k, 3200f, 0.6f)),
            _ when part.StartsWith("Shift", StringComparison.Ordinal)
                    && int.TryParse(
                        part.AsSpan(5),
                        NumberStyles.None,
                        CultureInfo.InvariantCulture,
                        out var s
                    )
                    && s < ShiftClips => Synth.Clip(name, () => Shift(k, s)),
            _ => null,
        };
    }

    private const float LoopSeconds = 1f;
    private const float Fade = 0.05f;

    // One second of the engine at one RPM. Idle: the firing tone and two soft harmonics; under load the higher
    // harmonics ring harder and the intake's roar (noise) rises.
    private static float[] Loop(Character c, int k, bool load)
    {
        var rpm = load ? c.IdleRpm * 2.6f : c.IdleRpm;
        // Whole hertz, so that every tone makes whole cycles in the loop's second.
        var firing = MathF.Round(rpm / 60f * c.Cylinders / 2f);
        var crank = MathF.Max(1f, MathF.Round(rpm / 60f));
        var n = Synth.Samples(LoopSeconds + Fade);
        var noise = Synth.LowPass(
            Synth.Noise(n, 101 + k * 7 + (load ? 3 : 0)),
            load ? 1800f : 900f
        );
        var harmonics = load ? 6 : 3;
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var x = 0f;
            for (var h = 1; h <= harmonics; h++)
            {
                var weight = h == 1 ? 1f : MathF.Pow(c.Bite * (load ? 1f : 0.6f), h - 1) / h * 2f;
                x += MathF.Sin(2 * MathF.PI * firing * h * t + h * 0.7f) * weight;
            }
            // Cylinders never fire quite alike: a wobble at the crank's rate.
            var lope = 1f + (0.15f + c.Roughness) * MathF.Sin(2 * MathF.PI * crank * t);
            s[i] = x * lope + noise[i] * (c.Roughness + (load ? 0.25f : 0.08f)) * 4f;
        }
        // Under load the engine is louder: the race's volume rules trade the two loops against each other.
        return Synth.Loudness(Synth.Loop(s, Fade), load ? 0.3f : 0.16f);
    }

    // The turbo's whistle: a thin tone over a breath of noise, with a slow waver.
    private static float[] Whistle(int k, float hz, float breath)
    {
        var n = Synth.Samples(LoopSeconds + Fade);
        var noise = Synth.HighPass(Synth.LowPass(Synth.Noise(n, 131 + k), hz * 1.5f), hz * 0.5f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var tone = MathF.Sin(2 * MathF.PI * hz * t + 0.3f * MathF.Sin(2 * MathF.PI * 3f * t));
            s[i] = tone * 0.5f + noise[i] * breath;
        }
        return Synth.Peak(Synth.Loop(s, Fade), 0.5f);
    }

    // A gear change: a short low knock and the click of the linkage.
    private static float[] Shift(int k, int s)
    {
        var n = Synth.Samples(0.2f);
        var click = Synth.HighPass(Synth.Noise(n, 151 + k * 3 + s), 2500f);
        var samples = new float[n];
        var knock = 70f + 15f * s + 10f * k;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            samples[i] =
                MathF.Sin(2 * MathF.PI * knock * t) * Synth.Strike(t, 0.002f, 30f)
                + click[i] * Synth.Strike(t, 0.0005f, 120f) * 0.6f;
        }
        return Synth.Peak(samples, 0.6f);
    }
}
