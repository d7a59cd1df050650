using Quintaroo.Desktop.Rendering.Scene3D;
using Quintaroo.Engine.Widgets;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Draws the widgets with Skia's GPU backend on the window's own GL context, over the 3D image. Each canvas is
/// kept as a picture in a texture: a frame redraws only the area where a canvas's draw list differs from what its
/// texture shows, then lays the textures over the 3D image. A still menu costs one textured quad a canvas.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GL gl;
    private readonly GRContext context;
    private readonly DrawListPainter painter;
    private readonly UiCompositor compositor;
    private readonly Dictionary<Canvas, UiLayer> layers = [];
    private readonly List<Canvas> gone = [];
    private bool reset;

    public UiRenderer(GL gl, Func<string, nint> getProc, FontSet fonts, SpriteCache sprites)
    {
        this.gl = gl;
        // Under GLX, Skia probes for EGL entry points too; answering those would hand it stubs that crash.
        using var glInterface = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : getProc(name)
        );
        context =
            GRContext.CreateGl(glInterface)
            ?? throw new InvalidOperationException(
                "Skia could not use the window's OpenGL context"
            );
        painter = new DrawListPainter(context, fonts, sprites);
        compositor = new UiCompositor(gl);
    }

    /// <summary>Canvas redraws so far, whole or in part (what tests and the bench count).</summary>
    public int Redraws { get; private set; }

    /// <summary>Pixels redrawn so far.</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Redraws every canvas whole every frame, as if nothing were kept (for measuring).</summary>
    public bool RedrawAlways { get; set; }

    /// <summary>
    /// Brings each canvas's texture up to date and lays them, bottom first, onto framebuffer 0; the caller
    /// restores its own GL state after.
    /// </summary>
    public void Draw(IReadOnlyList<Canvas> canvases, int pixelWidth, int pixelHeight) =>
        Draw(canvases, pixelWidth, pixelHeight, 0, default);

    /// <summary>
    /// As <see cref="Draw(IReadOnlyList{Canvas}, int, int)"/>, onto a window-sized framebuffer of the caller's
    /// and only within <paramref name="clip"/> (pixels, origin bottom-left) unless that is empty. With an
    /// <paramref name="image"/> (the 3D image's texture, of any size) the window is not drawn over but filled:
    /// the image stretched to it under the layers, the bottom layer blended over it in the same pass.
    /// </summary>
    public void Draw(
        IReadOnlyList<Canvas> canvases,
        int pixelWidth,
        int pixelHeight,
        uint into,
        PixelRect clip,
        uint image = 0
    )
    {
        reset = false;
        var screen = new RectF(0, 0, pixelWidth, pixelHeight);
        foreach (var layer in layers.Values)
        {
            layer.Seen = false;
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            Update(canvases[i], screen);
        }
        if (reset)
        {
            context.Flush();
        }
        Forget();
        compositor.Begin(pixelWidth, pixelHeight, into, clip);
        var under = image;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (layers.TryGetValue(canvases[i], out var layer))
            {
                if (under != 0)
                {
                    compositor.LayOverImage(layer, under);
                    under = 0;
                    continue;
                }
                compositor.Lay(layer);
            }
        }
        if (under != 0)
        {
            compositor.LayOverImage(null, under);
        }
        compositor.End();
    }

    /// <summary>
    /// Whether <see cref="Draw"/> would paint anything new at this size: a canvas changed, came or went. The
    /// host skips a frame that shows exactly what the last one did.
    /// </summary>
    public bool HasChanges(IReadOnlyList<Canvas> canvases, int pixelWidth, int pixelHeight) =>
        !Damage(canvases, pixelWidth, pixelHeight).IsEmpty;

    /// <summary>
    /// The window pixels (origin bottom-left) that <see cref="Draw"/> would paint anew at this size: where the
    /// canvases' draw lists differ from what their textures show, or the whole window when a canvas came, went or
    /// was resized.
    /// </summary>
    public PixelRect Damage(IReadOnlyList<Canvas> canvases, int pixelWidth, int pixelHeight)
    {
        var whole = new PixelRect(0, 0, pixelWidth, pixelHeight);
        var damage = default(RectF);
        var seen = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var commands = canvases[i].DrawList.Commands;
            if (!layers.TryGetValue(canvases[i], out var layer))
            {
                if (!commands.IsEmpty)
                {
                    return whole;
                }
                continue;
            }
            seen++;
            if (
                RedrawAlways
                || layer.Surface is null
                || layer.Width != pixelWidth
                || layer.Height != pixelHeight
            )
            {
                return whole;
            }
            damage = damage.Union(DrawDamage.Between(layer.Shown, commands));
        }
        if (seen != layers.Count)
        {
            return whole;
        }
        var r = PixelAligned(damage.Intersect(new RectF(0, 0, pixelWidth, pixelHeight)));
        return r.IsEmpty
            ? default
            : new PixelRect(
                (int)r.X,
                pixelHeight - (int)r.Bottom,
                (int)r.Right,
                pixelHeight - (int)r.Y
            );
    }

    /// <summary>
    /// Whether a canvas paints the whole screen opaque (a plain, square, unclipped rectangle over all of it): then
    /// nothing of the 3D image shows, and the host keeps it rather than drawing it again.
    /// </summary>
    public static bool CoversScreen(IReadOnlyList<Canvas> canvases, int pixelWidth, int pixelHeight)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var clips = 0;
            foreach (ref readonly var c in canvases[i].DrawList.Commands)
            {
                switch (c.Kind)
                {
                    case DrawKind.PushClip:
                        clips++;
                        break;
                    case DrawKind.PopClip:
                        clips--;
                        break;
                    case DrawKind.Rect
                        when clips == 0
                            && c.Radius <= 0f
                            && c.Color.A == 255
                            && (c.Color2 == c.Color || c.Color2.A == 255)
                            && c.Rect.X <= 0f
                            && c.Rect.Y <= 0f
                            && c.Rect.Right >= pixelWidth
                            && c.Rect.Bottom >= pixelHeight:
                        return true;
                }
            }
        }
        return false;
    }

    private void Update(Canvas canvas, RectF screen)
    {
        var commands = canvas.DrawList.Commands;
        if (!layers.TryGetValue(canvas, out var layer))
        {
            if (commands.IsEmpty)
            {
                return;
            }
            layer = new UiLayer(gl);
            layers[canvas] = layer;
        }
        layer.Seen = true;
        var width = (int)screen.Width;
        var height = (int)screen.Height;
        var whole =
            RedrawAlways || layer.Surface is null || layer.Width != width || layer.Height != height;
        var damage = PixelAligned(
            (whole ? screen : DrawDamage.Between(layer.Shown, commands)).Intersect(screen)
        );
        if (damage.IsEmpty)
        {
            return;
        }
        if (layer.Ensure(context, width, height) || !reset)
        {
            // Our 3D pass, and our own texture set-up, changed GL behind Skia's back: without this, nothing draws.
            context.ResetContext();
            reset = true;
        }
        var sk = layer.Surface!.Canvas;
        sk.Save();
        sk.ClipRect(DrawListPainter.ToSk(damage), SKClipOperation.Intersect, antialias: false);
        sk.Clear(SKColors.Transparent);
        painter.Paint(sk, commands, damage);
        sk.Restore();
        layer.Showing(commands);
        Redraws++;
        RedrawnPixels += (long)(damage.Width * damage.Height);
    }

    private void Forget()
    {
        foreach (var (canvas, layer) in layers)
        {
            if (!layer.Seen)
            {
                gone.Add(canvas);
            }
        }
        foreach (var canvas in gone)
        {
            layers.Remove(canvas, out var layer);
            layer?.Dispose();
        }
        gone.Clear();
    }

    /// <summary>Whole pixels, outwards, so the clip is not anti-aliased and every pixel in it is redrawn whole.</summary>
    private static RectF PixelAligned(RectF r)
    {
        if (r.IsEmpty)
        {
            return default;
        }
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new RectF(x, y, MathF.Ceiling(r.Right) - x, MathF.Ceiling(r.Bottom) - y);
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
        {
            layer.Dispose();
        }
        layers.Clear();
        painter.Dispose();
        compositor.Dispose();
        context.Dispose();
    }
}
