using System.Collections.Concurrent;
using System.Globalization;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>
/// The background music: a few short loops per scene, synthesised from a chord progression (a pad, a bass, an
/// arpeggio and, in the race, drums), rendered once per process on first use and shared, since the samples never
/// change. Mono at 24 kHz: the mixer resamples, and music needs no more.
/// </summary>
public static class MusicLoops
{
    public const int SampleRate = 24000;
    private const string Folder = "music/";

    /// <param name="Roots">The MIDI note of each bar's chord root.</param>
    /// <param name="Minor">Whether each bar's chord is minor.</param>
    private sealed record Tune(float Bpm, int[] Roots, bool[] Minor, bool Drums, int ArpSteps);

    private static readonly Tune[] MenuTunes =
    [
        new(92, [57, 53, 48, 55], [true, false, false, false], false, 8),
        new(84, [50, 46, 53, 48], [true, false, false, false], false, 4),
        new(100, [52, 48, 55, 50], [true, false, false, false], false, 8),
    ];

    private static readonly Tune[] RaceTunes =
    [
        new(128, [57, 55, 53, 52], [true, false, false, false], true, 16),
        new(136, [48, 44, 51, 46], [true, false, false, false], true, 16),
        new(124, [54, 50, 57, 52], [true, false, false, false], true, 8),
    ];

    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new(
        StringComparer.Ordinal
    );

    /// <summary>The loops of the main menu (scene 0) and of the race (scene 1).</summary>
    public static IReadOnlyList<ClipName> Menu { get; } = Names("menu", MenuTunes.Length);

    public static IReadOnlyList<ClipName> Race { get; } = Names("race", RaceTunes.Length);

    private static readonly Dictionary<string, Tune> Tunes = Menu.Zip(MenuTunes)
        .Concat(Race.Zip(RaceTunes))
        .ToDictionary(p => p.First.Path, p => p.Second, StringComparer.Ordinal);

    /// <summary>
    /// Starts rendering, on worker threads, those of the loops that no one has asked for yet, so that a loop
    /// played later does not stall the frame that starts it.
    /// </summary>
    public static void RenderAhead(IEnumerable<ClipName> loops)
    {
        ArgumentNullException.ThrowIfNull(loops);
        foreach (var loop in loops)
        {
            if (
                loop.Path is { } path
                && !Rendered.ContainsKey(path)
                && Tunes.TryGetValue(path, out var tune)
            )
            {
                var samples = Samples(path, tune);
                _ = Task.Run(() => samples.Value);
            }
        }
    }

    internal static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        Menu.Select((n, i) => (n.Path, Maker(n, MenuTunes[i])))
            .Concat(Race.Select((n, i) => (n.Path, Maker(n, RaceTunes[i]))));

    private static IReadOnlyList<ClipName> Names(string scene, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new ClipName(
                    Folder + scene + "/" + i.ToString(CultureInfo.InvariantCulture)
                )),
        ];

    private static Func<ClipName, AudioClip> Maker(ClipName name, Tune tune) =>
        _ => AudioClip.FromPcm(name.Path, Samples(name.Path, tune).Value, 1, SampleRate);

    private static Lazy<float[]> Samples(string path, Tune tune) =>
        Rendered.GetOrAdd(path, _ => new Lazy<float[]>(() => Render(tune)));

    private const int Bars = 8;
    private const int Table = 2048;

    // One cycle of a soft saw (six harmonics), read by phase: far cheaper than summing sines per sample.
    private static readonly float[] Saw = Cycle(6);

    private static float[] Cycle(int harmonics)
    {
        var table = new float[Table];
        for (var i = 0; i < Table; i++)
        {
            var x = 2 * Math.PI * i / Table;
            double s = 0;
            for (var k = 1; k <= harmonics; k++)
            {
                s += Math.Sin(k * x) / k;
            }
            table[i] = (float)(s * 0.6);
        }
        return table;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Wave(float[] table, double phase) =>
        table[(int)((phase - Math.Floor(phase)) * Table) & (Table - 1)];

    private static float[] Render(Tune tune)
    {
        var beat = 60f / tune.Bpm;
        var bar = beat * 4;
        var total = (int)(bar * Bars * SampleRate);
        var output = new float[total];
        var noise = 0x9E3779B9u;
        for (var n = 0; n < total; n++)
        {
            var t = n / (float)SampleRate;
            var barIndex = (int)(t / bar) % tune.Roots.Length;
            var inBar = t % bar;
            var root = tune.Roots[barIndex];
            var third = root + (tune.Minor[barIndex] ? 3 : 4);
            var fifth = root + 7;

            // Pad: the chord, each tone two slightly detuned saws, swelling in at each bar.
            var swell = MathF.Min(1f, inBar / 0.4f) * (0.75f + (0.25f * MathF.Cos(inBar * 1.3f)));
            var pad = Detuned(t, Hz(root)) + Detuned(t, Hz(third)) + Detuned(t, Hz(fifth));
            var sample = pad * 0.05f * swell;

            // Bass: the root two octaves down, plucked on every beat (every half bar in the menu).
            var bassStep = tune.Drums ? beat / 2 : beat * 2;
            var inBass = t % bassStep;
            var bf = Hz(root - 24);
            sample +=
                (MathF.Sin(2 * MathF.PI * bf * t) + (0.3f * Wave(Saw, t * bf)))
                * MathF.Exp(-inBass * 5f)
                * 0.28f;

            // Arpeggio: chord tones an octave up, cycling in even steps through the bar.
            var step = bar / tune.ArpSteps;
            var arpIndex = (int)(inBar / step);
            var inArp = inBar % step;
            var tone = (arpIndex % 3) switch
            {
                0 => root,
                1 => third,
                _ => fifth,
            };
            var af = Hz(tone + 12 + (arpIndex % 6 >= 3 ? 12 : 0));
            var tri = (2f * MathF.Abs(2f * (float)(t * af - Math.Floor(t * af)) - 1f)) - 1f;
            sample += tri * MathF.Exp(-inArp * 9f) * 0.09f;

            if (tune.Drums)
            {
                var inBeat = t % beat;
                // Kick: a falling sine on every beat.
                var kf = 45f + (80f * MathF.Exp(-inBeat * 30f));
                sample += MathF.Sin(2 * MathF.PI * kf * inBeat) * MathF.Exp(-inBeat * 9f) * 0.45f;
                noise = (noise * 1664525u) + 1013904223u;
                var white = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
                // Hi-hat on the off-beats, snare on two and four.
                var offBeat = (t + (beat / 2)) % beat;
                sample += white * MathF.Exp(-offBeat * 60f) * 0.06f;
                var beatInBar = (int)(inBar / beat);
                if (beatInBar is 1 or 3)
                {
                    sample +=
                        ((white * 0.8f) + (0.4f * MathF.Sin(2 * MathF.PI * 185f * inBeat)))
                        * MathF.Exp(-inBeat * 18f)
                        * 0.18f;
                }
            }
            output[n] = sample;
        }
        Normalise(output, 0.7f);
        return output;
    }

    // A tone as two slightly detuned saws.
    private static float Detuned(float t, float f) =>
        Wave(Saw, t * f * 1.003) + Wave(Saw, t * f * 0.997);

    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 0)
        {
            return;
        }
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
