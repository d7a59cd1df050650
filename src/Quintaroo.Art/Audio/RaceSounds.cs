using System.Globalization;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>
/// The race scene's own sounds, made by code: tyres, wind, brake, NOS, crashes, spark chatter, turbo blow-offs,
/// the siren, the special move's button, the head light's switch and the clock's beeps. Loops run seamlessly, so a source can loop them at any pitch.
/// </summary>
public static class RaceSounds
{
    public const int Crashes = 3;
    public const int SparkChatters = 3;
    public const int Turbos = 3;
    public const int NitroEnds = 2;

    private const string Folder = "race/";

    public static readonly ClipName Brake = new(Folder + "brake");
    public static readonly ClipName AsphaltSkid = new(Folder + "skid");
    public static readonly ClipName Wind = new(Folder + "wind");
    public static readonly ClipName AsphaltRolling = new(Folder + "rolling/asphalt");
    public static readonly ClipName SandRolling = new(Folder + "rolling/sand");
    public static readonly ClipName Nitro = new(Folder + "nitro");
    public static readonly ClipName NitroStart = new(Folder + "nitro-start");
    public static readonly ClipName Siren = new(Folder + "siren");
    public static readonly ClipName SpecialMove = new(Folder + "special-move");

    /// <summary>The clock's last seconds: a short beep for each of 10 to 2, a long one at 1.</summary>
    public static readonly ClipName Beep = new(Folder + "beep");

    public static readonly ClipName LongBeep = new(Folder + "beep-long");

    /// <summary>The start: three beeps a second apart for 3, 2, 1, and a higher one as the race is let go.</summary>
    public static readonly ClipName CountDown = new(Folder + "countdown");

    /// <summary>A switch flicked on the dashboard (the head light): a sharp tick and its softer release.</summary>
    public static readonly ClipName Switch = new(Folder + "switch");

    /// <summary>The search screen's waiting loop: a soft two-note ping over a low hum.</summary>
    public static readonly ClipName MatchMaking = new(Folder + "matchmaking");

    /// <summary>A won race: a rising bright arpeggio.</summary>
    public static readonly ClipName Win = new(Folder + "win");

    /// <summary>A lost race: two falling, darker notes.</summary>
    public static readonly ClipName Lose = new(Folder + "lose");

    public static IReadOnlyList<ClipName> Crash { get; } = Numbered("crash/", Crashes);

    public static IReadOnlyList<ClipName> SparkChatter { get; } = Numbered("spark/", SparkChatters);

    public static IReadOnlyList<ClipName> Turbo { get; } = Numbered("turbo/", Turbos);

    public static IReadOnlyList<ClipName> NitroEnd { get; } = Numbered("nitro-end/", NitroEnds);

    internal static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        [
            Recipe(Brake, BrakeSqueal),
            Recipe(AsphaltSkid, Skid),
            Recipe(Wind, WindNoise),
            Recipe(AsphaltRolling, () => Rolling(sand: false)),
            Recipe(SandRolling, () => Rolling(sand: true)),
            Recipe(Nitro, NitroHiss),
            Recipe(NitroStart, NitroWhoosh),
            Recipe(Siren, SirenWail),
            Recipe(SpecialMove, Whoosh),
            Recipe(Switch, SwitchClick),
            Recipe(Beep, () => Notes([(0f, 880f)], 0.3f, 14f)),
            Recipe(LongBeep, () => Notes([(0f, 880f), (0f, 1318.5f)], 0.9f, 3.5f)),
            Recipe(
                CountDown,
                () => Notes([(0f, 660f), (1f, 660f), (2f, 660f), (3f, 1320f)], 3.9f, 5f)
            ),
            Recipe(MatchMaking, Waiting),
            Recipe(
                Win,
                () =>
                    Notes(
                        [(0f, 523.25f), (0.12f, 659.25f), (0.24f, 783.99f), (0.36f, 1046.5f)],
                        1.3f,
                        4f
                    )
            ),
            Recipe(Lose, () => Notes([(0f, 392f), (0.28f, 311.13f)], 1.2f, 3f)),
            .. Crash.Select((n, i) => Recipe(n, () => CrashHit(i))),
            .. SparkChatter.Select((n, i) => Recipe(n, () => Chatter(i))),
            .. Turbo.Select((n, i) => Recipe(n, () => BlowOff(i))),
            .. NitroEnd.Select((n, i) => Recipe(n, () => NitroTail(i))),
        ];

    private static (string, Func<ClipName, AudioClip>) Recipe(
        ClipName name,
        Func<float[]> render
    ) => (name.Path, n => Synth.Clip(n.Path, render));

    private static IReadOnlyList<ClipName> Numbered(string folder, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new ClipName(
                    Folder + folder + i.ToString(CultureInfo.InvariantCulture)
                )),
        ];

    // Two ticks of bright noise with a faint body tone, the second (the switch settling) quieter.
    private static float[] SwitchClick()
    {
        var n = Synth.Samples(0.12f);
        var noise = Synth.HighPass(Synth.Noise(n, 53), 2500f);
        var s = new float[n];
        (float Start, float Gain)[] ticks = [(0f, 1f), (0.045f, 0.55f)];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            foreach (var (start, gain) in ticks)
            {
                var u = t - start;
                if (u >= 0f)
                {
                    var strike = Synth.Strike(u, 0.0005f, 160f);
                    s[i] += gain * strike * (noise[i] + 0.5f * MathF.Sin(2 * MathF.PI * 1800f * u));
                }
            }
        }
        return Synth.Peak(s, 0.6f);
    }

    // A squeal: a few close, wavering tones over a band of noise.
    private static float[] BrakeSqueal()
    {
        var n = Synth.Samples(1.05f);
        var noise = Synth.HighPass(Synth.LowPass(Synth.Noise(n, 31), 5000f), 1500f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var wobble = 1f + 0.01f * MathF.Sin(2 * MathF.PI * 6f * t);
            var tone =
                MathF.Sin(2 * MathF.PI * 2100f * wobble * t)
                + 0.6f * MathF.Sin(2 * MathF.PI * 3150f * wobble * t);
            s[i] = tone * 0.2f + noise[i] * 0.8f;
        }
        return Synth.Peak(Synth.Loop(s), 0.6f);
    }

    // Rubber sliding: tones around 900 Hz that flutter as the tread grips and lets go.
    private static float[] Skid()
    {
        var n = Synth.Samples(1.05f);
        var noise = Synth.LowPass(Synth.Noise(n, 37), 2500f);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var hz =
                900f
                + 120f * MathF.Sin(2 * MathF.PI * 3f * t)
                + 60f * MathF.Sin(2 * MathF.PI * 11f * t);
            phase += hz / Synth.Rate;
            var flutter = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 23f * t);
            s[i] = (MathF.Sin(2 * MathF.PI * phase) * 0.6f + noise[i]) * flutter;
        }
        return Synth.Peak(Synth.Loop(s), 0.6f);
    }

    // Air past the body: low-passed noise that swells slowly.
    private static float[] WindNoise()
    {
        var n = Synth.Samples(2.05f);
        var s = Synth.LowPass(Synth.LowPass(Synth.Noise(n, 41), 700f), 900f);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            s[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 0.5f * t);
        }
        return Synth.Peak(Synth.Loop(s), 0.6f);
    }

    // Tyres on the road: a low rumble; on sand, grit crackles over it.
    private static float[] Rolling(bool sand)
    {
        var n = Synth.Samples(1.55f);
        var s = Synth.LowPass(Synth.LowPass(Synth.Noise(n, sand ? 47 : 43), 250f), 300f);
        if (sand)
        {
            var grit = Synth.HighPass(Synth.Noise(n, 53), 2000f);
            var gate = Synth.Noise(n, 59);
            for (var i = 0; i < n; i++)
            {
                // Short bursts of grit, about one in forty samples loud.
                s[i] = s[i] * 0.8f + (MathF.Abs(gate[i]) > 0.95f ? grit[i] * 3f : grit[i] * 0.3f);
            }
            Synth.LowPass(s, 6000f);
        }
        return Synth.Peak(Synth.Loop(s), 0.6f);
    }

    // NOS burning: a steady hiss.
    private static float[] NitroHiss()
    {
        var n = Synth.Samples(1.05f);
        var s = Synth.LowPass(Synth.HighPass(Synth.Noise(n, 61), 3000f), 9000f);
        return Synth.Peak(Synth.Loop(s), 0.6f);
    }

    // NOS opening: noise whose brightness rises, then settles into the hiss.
    private static float[] NitroWhoosh()
    {
        var n = Synth.Samples(0.7f);
        var noise = Synth.Noise(n, 67);
        var s = new float[n];
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var hz = 300f + 6000f * MathF.Min(1f, t / 0.4f);
            y += (noise[i] - y) * (1f - MathF.Exp(-2f * MathF.PI * hz / Synth.Rate));
            s[i] = y * MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (0.7f - t) / 0.15f);
        }
        return Synth.Peak(s, 0.7f);
    }

    // NOS closing: a short hiss that falls away.
    private static float[] NitroTail(int k)
    {
        var length = 0.45f + 0.15f * k;
        var n = Synth.Samples(length);
        var s = Synth.HighPass(Synth.Noise(n, 71 + k), 1500f + 800f * k);
        for (var i = 0; i < n; i++)
        {
            s[i] *= Synth.Strike((float)i / Synth.Rate, 0.01f, 7f - k);
        }
        return Synth.Peak(s, 0.6f);
    }

    // A hit: a low thump, a burst of noise and a metal ring that dies away.
    private static float[] CrashHit(int k)
    {
        var n = Synth.Samples(1.2f);
        var noise = Synth.LowPass(Synth.Noise(n, 79 + k), 3000f + 1500f * k);
        var s = new float[n];
        ReadOnlySpan<float> rings = [523f, 741f, 1187f];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var thump = MathF.Sin(2 * MathF.PI * (60f + 40f * MathF.Exp(-t * 20f)) * t);
            var ring = 0f;
            for (var r = 0; r < rings.Length; r++)
            {
                ring += MathF.Sin(2 * MathF.PI * rings[r] * (1f + 0.07f * k) * t) / (r + 1);
            }
            s[i] =
                thump * Synth.Strike(t, 0.002f, 9f)
                + noise[i] * Synth.Strike(t, 0.001f, 6f) * 1.4f
                + ring * Synth.Strike(t, 0.003f, 4f) * 0.25f;
        }
        return Synth.Peak(s, 0.85f);
    }

    // The exhaust popping while the car slows: a handful of short, bright cracks.
    private static float[] Chatter(int k)
    {
        var n = Synth.Samples(0.25f);
        var noise = Synth.HighPass(Synth.Noise(n, 89 + k), 800f);
        var s = new float[n];
        var pops = 2 + k;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var sum = 0f;
            for (var p = 0; p < pops; p++)
            {
                var at = t - p * 0.045f;
                if (at >= 0f)
                {
                    sum += Synth.Strike(at, 0.0005f, 90f) * (1f - p * 0.2f);
                }
            }
            s[i] = noise[i] * sum;
        }
        return Synth.Peak(s, 0.6f);
    }

    // A turbo letting go: a burst of air whose pitch falls, with a flutter.
    private static float[] BlowOff(int k)
    {
        var length = 0.5f + 0.1f * k;
        var n = Synth.Samples(length);
        var noise = Synth.Noise(n, 97 + k);
        var s = new float[n];
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var hz = 6000f * MathF.Exp(-t * 4f) + 600f;
            y += (noise[i] - y) * (1f - MathF.Exp(-2f * MathF.PI * hz / Synth.Rate));
            var flutter = k == 2 ? 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 28f * t) : 1f;
            s[i] = y * Synth.Strike(t, 0.004f, 5f) * flutter;
        }
        return Synth.Peak(s, 0.6f);
    }

    // Two tones rising and falling in turn, a wail of one second each way.
    private static float[] SirenWail()
    {
        var n = Synth.Samples(2f);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            var hz = 700f + 500f * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * t / 2f));
            phase += hz / Synth.Rate;
            var x = phase - MathF.Floor(phase);
            s[i] = (MathF.Sin(2 * MathF.PI * phase) * 0.7f) + ((x < 0.5f ? 1f : -1f) * 0.15f);
        }
        return Synth.Peak(s, 0.6f);
    }

    // The special move's button: a quick rising sweep.
    private static float[] Whoosh()
    {
        var n = Synth.Samples(0.4f);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.Rate;
            phase += (400f + 2400f * t / 0.4f) / Synth.Rate;
            s[i] = MathF.Sin(2 * MathF.PI * phase) * Synth.Strike(t, 0.02f, 6f);
        }
        return Synth.Peak(s, 0.5f);
    }

    // Struck notes with a touch of their octave, each ringing out from its start.
    private static float[] Notes((float Start, float Hz)[] notes, float seconds, float decay)
    {
        var s = new float[Synth.Samples(seconds)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            foreach (var (start, hz) in notes)
            {
                var u = t - start;
                if (u < 0f)
                {
                    continue;
                }
                var phase = 2 * MathF.PI * hz * u;
                s[i] +=
                    Synth.Strike(u, 0.006f, decay)
                    * (MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase));
            }
        }
        return Synth.Peak(s, 0.7f);
    }

    // Two seconds that repeat: a ping and its answer a fifth up over a hum that swells and falls with them.
    private static float[] Waiting()
    {
        const float period = 2f;
        var s = new float[Synth.Samples(period)];
        (float Start, float Hz)[] pings = [(0f, 880f), (0.25f, 1318.5f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Whole cycles of the hum and its swell in the period, so the end meets the start.
            var hum =
                0.25f
                * MathF.Sin(2 * MathF.PI * 110f * t)
                * (0.6f + 0.4f * MathF.Cos(2 * MathF.PI * t / period));
            var sum = hum;
            foreach (var (start, hz) in pings)
            {
                var u = t - start;
                if (u >= 0f)
                {
                    sum += Synth.Strike(u, 0.005f, 7f) * MathF.Sin(2 * MathF.PI * hz * u);
                }
            }
            s[i] = sum;
        }
        return Synth.Peak(Synth.Loop(s, 0.02f), 0.6f);
    }
}
