/*
 * Copies the window's framebuffer into a bitmap and writes bitmaps out as PNG files. Read needs
 * the GL context current and leaves framebuffer 0 bound for reading; SavePng makes no GL calls, so
 * it can run later on the bitmap Read returned.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quintaroo.Desktop.Rendering;

/// <summary>Reads the window's framebuffer back as a PNG; call it after drawing and before the swap.</summary>
internal static unsafe class FrameCapture
{
    public static SKBitmap Read(GL gl, int width, int height)
    {
        var bitmap = new SKBitmap(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque)
        );
        // Four bytes a pixel with no padding: a row of RGBA bytes is already a multiple of the
        // pack alignment of 4 set below.
        var rows = new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        fixed (byte* p = rows)
        {
            gl.ReadPixels(
                0,
                0,
                (uint)width,
                (uint)height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        }
        // GL's rows run bottom to top; alpha is forced opaque, since what was on screen had no transparency.
        var dst = (byte*)bitmap.GetPixels();
        var stride = width * 4;
        for (var y = 0; y < height; y++)
        {
            // With a height of 4, row 0 of the bitmap comes from GL's row 3 and row 3 from GL's
            // row 0.
            var src = (height - 1 - y) * stride;
            var row = dst + y * stride;
            for (var x = 0; x < stride; x += 4)
            {
                row[x] = rows[src + x];
                row[x + 1] = rows[src + x + 1];
                row[x + 2] = rows[src + x + 2];
                row[x + 3] = 255;
            }
        }
        // The caller owns the bitmap and disposes it; SavePng does not.
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Made absolute first, so a bare file name gives the current directory; the result is null
        // only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
