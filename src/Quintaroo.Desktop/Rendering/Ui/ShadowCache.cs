using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Soft shadows of rounded rectangles, blurred once for each size and kept as textures. Blurring every frame
/// cost about 2 ms of a 5 ms UI frame on software GL; drawing the kept image costs almost nothing.
/// </summary>
internal sealed class ShadowCache : IDisposable
{
    private const int MaxImages = 256;
    private static readonly SKColor ShadowColor = new(0, 0, 0, 110);
    private readonly Dictionary<(int Width, int Height, int Radius, int Size), SKImage> images = [];

    /// <summary>Margin on each side of the shadow image beyond the rectangle it belongs to.</summary>
    public static float Margin(float size) => MathF.Ceiling(size * 1.5f);

    public SKImage Get(GRContext context, float width, float height, float radius, float size)
    {
        var key = (
            (int)MathF.Round(width),
            (int)MathF.Round(height),
            (int)MathF.Round(radius),
            (int)MathF.Round(size)
        );
        if (images.TryGetValue(key, out var image))
        {
            return image;
        }
        if (images.Count >= MaxImages)
        {
            foreach (var old in images.Values)
            {
                old.Dispose();
            }
            images.Clear();
        }
        image = Make(context, key.Item1, key.Item2, key.Item3, key.Item4);
        images[key] = image;
        return image;
    }

    private static SKImage Make(GRContext context, int width, int height, int radius, int size)
    {
        var margin = Margin(size);
        var info = new SKImageInfo(
            Math.Max(1, width + (int)(2 * margin)),
            Math.Max(1, height + (int)(2 * margin)),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.5f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = ShadowColor,
            MaskFilter = blur,
        };
        surface.Canvas.DrawRoundRect(
            new SKRect(margin, margin, margin + width, margin + height),
            radius,
            radius,
            paint
        );
        using var raster = surface.Snapshot();
        return raster.ToTextureImage(context) ?? raster.ToRasterImage(true);
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            image.Dispose();
        }
        images.Clear();
    }
}
