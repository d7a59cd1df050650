using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Textures;

/// <summary>
/// Environment cube maps made from a sky's colours: the zenith overhead, the horizon all round, the ground below
/// darkening fast under the horizon. Paint and glass reflect them; one for each time of day.
/// </summary>
public static class SkyCubes
{
    public static CubeTexture Make(
        string name,
        Vector3 zenith,
        Vector3 horizon,
        Vector3 ground,
        int size = 32
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var faces = new Texture[6];
        for (var face = 0; face < 6; face++)
        {
            var pixels = new byte[size * size * 4];
            for (var row = 0; row < size; row++)
            {
                for (var column = 0; column < size; column++)
                {
                    var sc = (column + 0.5f) / size * 2f - 1f;
                    var tc = (row + 0.5f) / size * 2f - 1f;
                    var up = Vector3.Normalize(Direction(face, sc, tc)).Y;
                    var color =
                        up >= 0f
                            ? Vector3.Lerp(horizon, zenith, MathF.Sqrt(up))
                            : Vector3.Lerp(horizon, ground, MathF.Min(1f, -up * 4f));
                    var o = (row * size + column) * 4;
                    pixels[o] = Byte(color.X);
                    pixels[o + 1] = Byte(color.Y);
                    pixels[o + 2] = Byte(color.Z);
                    pixels[o + 3] = 255;
                }
            }
            faces[face] = new Texture($"{name}/{face}", size, size, pixels) { Repeat = false };
        }
        return new CubeTexture(name, faces);
    }

    // Where a texel of a face looks, in the faces' order +x, −x, +y, −y, +z, −z, with row 0 at the top of the
    // side faces (the layout GL samples, which is left-handed like the engine's space).
    private static Vector3 Direction(int face, float sc, float tc) =>
        face switch
        {
            0 => new Vector3(1, -tc, -sc),
            1 => new Vector3(-1, -tc, sc),
            2 => new Vector3(sc, 1, tc),
            3 => new Vector3(sc, -1, -tc),
            4 => new Vector3(sc, -tc, 1),
            _ => new Vector3(-sc, -tc, -1),
        };

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
