using System.Numerics;
using Quintaroo.Art.Race;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// What paint, glass and rims reflect: small cube maps of soft gradients. The garage has two (0 for paint and
/// glass, a softbox studio; 1 for rims, brighter), the race one for each time of day from its sky. Made once
/// per App.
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

    // Faces +x −x +y −y +z −z; row 0 is the top of a side face.
    private static CubeTexture Make(string name, Vector3 top, Vector3 horizon, Vector3 ground)
    {
        var faces = new Texture[6];
        for (var f = 0; f < 6; f++)
        {
            var pixels = new byte[Size * Size * 4];
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var colour = f switch
                    {
                        2 => top,
                        3 => ground,
                        _ => Side((float)y / (Size - 1), top, horizon, ground),
                    };
                    // A softbox stripe on the side faces, which shiny paint picks out.
                    if (f is 0 or 1 && y == 4)
                    {
                        colour = Vector3.Lerp(colour, Vector3.One, 0.45f);
                    }
                    var i = (y * Size + x) * 4;
                    pixels[i] = Byte(colour.X);
                    pixels[i + 1] = Byte(colour.Y);
                    pixels[i + 2] = Byte(colour.Z);
                    pixels[i + 3] = 255;
                }
            }
            faces[f] = new Texture($"{name}-{f}", Size, Size, pixels);
        }
        return new CubeTexture(name, faces);
    }

    private static Vector3 Side(float down, Vector3 top, Vector3 horizon, Vector3 ground) =>
        down < 0.5f
            ? Vector3.Lerp(top, horizon, down * 2f)
            : Vector3.Lerp(horizon * 0.6f, ground, (down - 0.5f) * 2f);

    private static byte Byte(float c) => (byte)Math.Clamp(c * 255f, 0f, 255f);
}
