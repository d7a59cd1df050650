/*
 * Checks that the mip levels MipLevels.Upload makes equal, byte for byte, those GL generates from
 * the same pixels. Both textures start from one seeded byte array: one goes through Upload, the
 * other gets level 0 alone and then GenerateMipmap. The loop then reads both back through Level,
 * halving the size until it has compared the 1 by 1 level.
 */
using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Desktop.Windowing;
using Quintaroo.Game.Shell.Player;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed unsafe class TextureUploadTests
{
    // Square, tall, a strip one texel wide, a single texel; and a size GL halves itself.
    [Theory]
    [InlineData(64, 64)]
    [InlineData(16, 128)]
    [InlineData(1, 8)]
    [InlineData(1, 1)]
    [InlineData(24, 12)]
    public void Mip_levels_made_on_upload_hold_the_bytes_GL_would_make(int width, int height)
    {
        using var offscreen = new OffscreenHost(16, 16);
        if (!MainManager.IsSoftwareRenderer(offscreen.Host.GlRenderer))
        {
            Assert.Skip(
                "GL's own filter rounds as its driver does; the levels match software GL's"
            );
        }
        using var gl = GL.GetApi(SdlWindow.GetProcAddress);
        // Seeded from the size, so a failing case repeats with the same bytes.
        var random = new Random(width * 1000 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // Runs of one colour and hard edges as well as noise, as a painted texture has.
        for (var i = 0; i < pixels.Length / 3; i++)
        {
            pixels[i] = (byte)(i % 7 == 0 ? 255 : 0);
        }

        var ours = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, ours);
        // False means that Upload left the smaller levels to the caller, so GL makes them here and
        // the comparison still has a full chain.
        if (!MipLevels.Upload(gl, TextureTarget.Texture2D, pixels, width, height))
        {
            gl.GenerateMipmap(TextureTarget.Texture2D);
        }
        var theirs = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, theirs);
        MipLevels.Level(gl, TextureTarget.Texture2D, 0, pixels, width, height);
        gl.GenerateMipmap(TextureTarget.Texture2D);

        // Each side halves, rounding down but not below 1: 24x12 goes 12x6, 6x3, 3x1, 1x1, which
        // makes five levels.
        var (w, h, level) = (width, height, 0);
        while (true)
        {
            Assert.Equal(Level(gl, theirs, level, w, h), Level(gl, ours, level, w, h));
            if (w == 1 && h == 1)
            {
                break;
            }
            (w, h, level) = (Math.Max(1, w / 2), Math.Max(1, h / 2), level + 1);
        }
        gl.DeleteTexture(ours);
        gl.DeleteTexture(theirs);
    }

    private static byte[] Level(GL gl, uint texture, int level, int w, int h)
    {
        // Leaves this texture bound, so both calls in the comparison bind their own.
        gl.BindTexture(TextureTarget.Texture2D, texture);
        var bytes = new byte[w * h * 4];
        fixed (byte* p = bytes)
        {
            gl.GetTexImage(
                TextureTarget.Texture2D,
                level,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        }
        return bytes;
    }
}
