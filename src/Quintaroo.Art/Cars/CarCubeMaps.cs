using System.Numerics;
using Quintaroo.Art.Race;
using Quintaroo.Art.Textures;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// What paint, glass and rims reflect (<see cref="SkyCubes"/>): the garage has two (0 for paint and glass, a dim
/// studio; 1 for rims, brighter), the race one for each time of day from its sky. Made once per App.
/// </summary>
public static class CarCubeMaps
{
    public const int GarageCount = 2;

    private const int Size = 16;

    private sealed class Cache
    {
        public readonly Dictionary<string, CubeTexture> Made = new(StringComparer.Ordinal);
    }

    public static CubeTexture Garage(int n)
    {
        var id = Math.Clamp(n, 0, GarageCount - 1);
        return Get(
            "garage-" + id,
            () =>
                id == 0
                    ? Make(
                        "garage-0",
                        new(0.5f, 0.52f, 0.58f),
                        new(0.2f, 0.22f, 0.27f),
                        new(0.04f, 0.04f, 0.05f)
                    )
                    : Make(
                        "garage-1",
                        new(1.1f, 1.1f, 1.1f),
                        new(0.6f, 0.62f, 0.68f),
                        new(0.15f, 0.15f, 0.17f)
                    )
        );
    }

    public static CubeTexture Race(int timeOfDayId)
    {
        var time = RaceLook.TimeOfDay(timeOfDayId);
        return Get(
            "race-" + time.Name,
            () => Make("race-" + time.Name, time.SkyTop, time.SkyHorizon, time.Ambient * 0.5f)
        );
    }

    private static CubeTexture Get(string key, Func<CubeTexture> make)
    {
        var cache = App.Current.StateOf<Cache>().Made;
        if (!cache.TryGetValue(key, out var cube))
        {
            cube = make();
            cache[key] = cube;
        }
        return cube;
    }

    private static CubeTexture Make(string name, Vector3 top, Vector3 horizon, Vector3 ground) =>
        SkyCubes.Make(name, top, horizon, ground, Size);
}
