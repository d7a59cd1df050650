using System.Buffers;
using System.Numerics;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// Uploads an RGBA8 image with its whole mip chain. A power-of-two image's smaller levels are made here, each
/// texel the two-step linear blend of the four under it that GL's own generation gives on software GL (the
/// same bytes): there, glGenerateMipmap compiles a blit program on its first use of a texture kind, about a
/// tenth of a second each, which a menu's first frame would wait for. Other sizes are left to GL.
/// </summary>
internal static unsafe class MipLevels
{
    /// <summary>
    /// Uploads <paramref name="pixels"/> as level 0 of <paramref name="target"/> (bound) and every level below
    /// it; false when only level 0 was, and GL is to make the rest (glGenerateMipmap, once all faces are in).
    /// </summary>
    public static bool Upload(GL gl, TextureTarget target, byte[] pixels, int width, int height)
    {
        Level(gl, target, 0, pixels, width, height);
        if (!BitOperations.IsPow2(width) || !BitOperations.IsPow2(height))
        {
            return false;
        }
        var pool = ArrayPool<byte>.Shared;
        var from = pixels;
        var level = 0;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var to = pool.Rent(w * h * 4);
            Halve(from, width, height, to, w, h);
            if (from != pixels)
            {
                pool.Return(from);
            }
            Level(gl, target, ++level, to, w, h);
            (from, width, height) = (to, w, h);
        }
        if (from != pixels)
        {
            pool.Return(from);
        }
        return true;
    }

    /// <summary>
    /// One level down: each texel blends its pair of columns in both rows, then the two rows, each blend the
    /// mean of two rounded half up, as GL's linear filter rounds it.
    /// </summary>
    public static void Halve(
        ReadOnlySpan<byte> from,
        int width,
        int height,
        Span<byte> to,
        int w,
        int h
    )
    {
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, height - 1) * width;
            var y1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                var o = (y * w + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var top = Half(from[(y0 + x0) * 4 + c], from[(y0 + x1) * 4 + c]);
                    var bottom = Half(from[(y1 + x0) * 4 + c], from[(y1 + x1) * 4 + c]);
                    to[o + c] = (byte)Half(top, bottom);
                }
            }
        }
    }

    private static int Half(int a, int b) => (a + b + 1) >> 1;

    /// <summary>Uploads one RGBA8 level of the bound <paramref name="target"/>.</summary>
    public static void Level(GL gl, TextureTarget target, int level, byte[] pixels, int w, int h)
    {
        fixed (byte* p = pixels)
        {
            gl.TexImage2D(
                target,
                level,
                InternalFormat.Rgba8,
                (uint)w,
                (uint)h,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        }
    }
}
