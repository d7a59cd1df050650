/*
 * Makes the cars' sound clips from their paths. Recipes offers one function for names under
 * "Cars/"; it splits the path, checks the number, then synthesises a horn here or hands an engine
 * path to EngineSounds. A path of neither shape yields null.
 */
using System.Globalization;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The cars' customisable sounds: four horns of two tones each ("Cars/Horn/K"), and four engines whose clips
/// (idle, on load, turbo, shifts) <see cref="EngineSounds"/> makes ("Cars/Engine/K/Idle|SpeedUp|TurboIdle|…").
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
            return EngineSounds.Make(path, engine, s[3]);
        }
        return null;
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces, so a parsed k cannot be negative and the upper
    /// bound alone needs testing.
    /// </summary>
    private static int? Index(string text, int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k < count
            ? k
            : null;

    private static AudioClip Horn(string name, int k)
    {
        // Horn 1 sounds 370 and 555 Hz; even horns take the narrower ratio, so horn 0 sounds 330
        // and about 416 Hz.
        var low = 330f + 40f * k;
        var high = low * (k % 2 == 0 ? 1.26f : 1.5f);
        var samples = new float[(int)(Rate * 0.6f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            // Rises over 25 ms and falls over the last 33 ms, so the tone does not click at either
            // end.
            var envelope = MathF.Min(1f, t * 40f) * MathF.Min(1f, (0.6f - t) * 30f);
            var wave = Square(low * t) * 0.5f + Square(high * t) * 0.5f;
            samples[i] = wave * envelope * 0.25f;
        }
        return AudioClip.FromPcm(name, samples, 1, Rate);
    }

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
}
