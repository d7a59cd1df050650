using SkiaSharp;
using Svg.Skia;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// SVG sprites rasterised once for each pixel size they are drawn at. Parsing costs about 180 ms the first time
/// the SVG library runs, then a few milliseconds a sprite, so a sprite is made on its first draw, not at start.
/// </summary>
internal sealed class SpriteCache(Func<string, string?> svgByName) : IDisposable
{
    private const int MaxImages = 512;
    private readonly Dictionary<(string Name, int Width, int Height), SKImage?> images = [];

    public int Count => images.Count;

    /// <summary>
    /// Runs the SVG library once on a worker, so that its first use (about a fifth of a second of loading and
    /// compiling) is paid while the window opens rather than in the menu's first frame.
    /// </summary>
    public static void WarmUp() =>
        _ = Task.Run(() =>
        {
            try
            {
                Rasterise(WarmUpSvg, 8, 8)?.Dispose();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A sprite that fails fails again where it is drawn, with its message.
            }
        });

    // A path, a gradient and a group: what the game's sprites are made of.
    private const string WarmUpSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8">
          <defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient></defs>
          <g opacity="0.5"><rect width="8" height="8" rx="2" fill="url(#g)"/><path d="M1 1 L7 4 L1 7 Z" stroke="#f00"/></g>
        </svg>
        """;

    /// <summary>The sprite at this size, or null when no SVG of that name exists.</summary>
    public SKImage? Get(string name, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var key = (name, width, height);
        if (images.TryGetValue(key, out var image))
        {
            return image;
        }
        if (images.Count >= MaxImages)
        {
            // Resizing the window draws every sprite at new sizes; start over rather than keep them all.
            Dispose();
        }
        image = Rasterise(svgByName(name), width, height);
        images[key] = image;
        return image;
    }

    private static SKImage? Rasterise(string? svg, int width, int height)
    {
        if (svg is null)
        {
            return null;
        }
        using var document = new SKSvg();
        using var picture = document.FromSvg(svg);
        if (picture is null)
        {
            return null;
        }
        var bounds = picture.CullRect;
        using var surface = SKSurface.Create(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
        }
        canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            image?.Dispose();
        }
        images.Clear();
    }
}
