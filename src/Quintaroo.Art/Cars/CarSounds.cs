using System.Globalization;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The cars' customisable sounds: four horns of two tones each, and four engines whose preview rev ("SpeedUp")
/// and idle ("Idle") are a few harmonics of the firing frequency with a little noise, each with its own
/// character (cylinders, pitch, roughness). "Cars/Horn/K" and "Cars/Engine/K/Idle|SpeedUp".
/// </summary>
public static class CarSounds
{
    public const int Horns = 4;
    public const int Engines = 4;

    private const int Rate = 48000;

    public static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        [("Cars/", n => Make(n.Path)!)];

    private static AudioClip? Make(string path)
    {
        var s = path.Split('/');
        if (s.Length == 3 && s[1] == "Horn" && Index(s[2], Horns) is { } horn)
        {
            return Horn(path, horn);
        }
        if (s.Length == 4 && s[1] == "Engine" && Index(s[2], Engines) is { } engine)
        {
            return s[3] switch
            {
                "Idle" => Engine(path, engine, rev: false),
                "SpeedUp" => Engine(path, engine, rev: true),
                _ => null,
            };
        }
        return null;
    }

    private static int? Index(string text, int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k < count
            ? k
            : null;

    private static AudioClip Horn(string name, int k)
    {
        var low = 330f + 40f * k;
        var high = low * (k % 2 == 0 ? 1.26f : 1.5f);
        var samples = new float[(int)(Rate * 0.6f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var envelope = MathF.Min(1f, t * 40f) * MathF.Min(1f, (0.6f - t) * 30f);
            var wave = Square(low * t) * 0.5f + Square(high * t) * 0.5f;
            samples[i] = wave * envelope * 0.25f;
        }
        return AudioClip.FromPcm(name, samples, 1, Rate);
    }

    private static AudioClip Engine(string name, int k, bool rev)
    {
        var cylinders = (ReadOnlySpan<int>)[4, 6, 8, 4];
        ReadOnlySpan<float> rpms = [900f, 800f, 700f, 1100f];
        ReadOnlySpan<float> roughs = [0.05f, 0.03f, 0.12f, 0.08f];
        var baseRpm = rpms[k];
        var rough = roughs[k];
        var length = rev ? 1.6f : 1f;
        var samples = new float[(int)(Rate * length)];
        var phase = 0f;
        var noise = new Race.ArtRandom(k + 11);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var rpm = rev
                ? baseRpm + (6500f - baseRpm) * MathF.Sin(MathF.Min(t / length, 1f) * MathF.PI)
                : baseRpm;
            var firing = rpm / 60f * cylinders[k] / 2f;
            phase += firing / Rate;
            var x =
                MathF.Sin(2 * MathF.PI * phase) * 0.5f
                + MathF.Sin(4 * MathF.PI * phase) * 0.25f
                + MathF.Sin(6 * MathF.PI * phase + 0.5f) * 0.12f
                + ((float)noise.NextDouble() - 0.5f) * rough * 2f;
            var envelope = MathF.Min(1f, t * 20f) * MathF.Min(1f, (length - t) * 20f);
            samples[i] = x * envelope * 0.3f;
        }
        return AudioClip.FromPcm(name, samples, 1, Rate);
    }

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
}
