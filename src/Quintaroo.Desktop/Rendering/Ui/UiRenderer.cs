using Quintaroo.Engine.Widgets;
using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Draws the widget draw list with Skia's GPU backend on the window's own GL context, over the 3D image. Paints,
/// fonts, text blobs, gradients and shadows are made once and kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int MaxCachedBlobs = 4096;
    private const int MaxCachedShaders = 512;

    private readonly GRContext context;
    private readonly FontSet fonts;
    private readonly SpriteCache sprites;
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKPaint shadow = new() { IsAntialias = true };
    private readonly SKPaint image = new() { IsAntialias = true };
    private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly Dictionary<(float Size, bool Bold), SKFont> fontsBySize = [];
    private readonly Dictionary<(string Text, float Size, bool Bold), SKTextBlob?> blobs = [];
    private readonly Dictionary<(Color Top, Color Bottom, float Height), SKShader> gradients = [];
    private readonly ShadowCache shadows = new();
    private readonly Dictionary<Color, SKColorFilter> tints = [];
    private GRBackendRenderTarget? renderTarget;
    private SKSurface? surface;
    private int width;
    private int height;

    public UiRenderer(Func<string, nint> getProc, FontSet fonts, SpriteCache sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
        // Under GLX, Skia probes for EGL entry points too; answering those would hand it stubs that crash.
        using var glInterface = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : getProc(name)
        );
        context =
            GRContext.CreateGl(glInterface)
            ?? throw new InvalidOperationException(
                "Skia could not use the window's OpenGL context"
            );
    }

    /// <summary>Draws the list onto framebuffer 0, then flushes; the caller restores its own GL state after.</summary>
    public void Draw(DrawList2D list, int pixelWidth, int pixelHeight)
    {
        // Our 3D pass changed GL behind Skia's back: without this, nothing draws after the first frame.
        context.ResetContext();
        var canvas = Surface(pixelWidth, pixelHeight).Canvas;
        var commands = list.Commands;
        var saves = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(canvas, c);
                    break;
                case DrawKind.Text:
                    DrawText(canvas, c);
                    break;
                case DrawKind.Image:
                    DrawImage(canvas, c);
                    break;
                case DrawKind.PushClip:
                    canvas.Save();
                    canvas.ClipRect(ToSk(c.Rect), SKClipOperation.Intersect, antialias: false);
                    saves++;
                    break;
                case DrawKind.PopClip:
                    if (saves > 0)
                    {
                        canvas.Restore();
                        saves--;
                    }
                    break;
            }
        }
        while (saves-- > 0)
        {
            canvas.Restore();
        }
        canvas.Flush();
        context.Flush();
    }

    private SKSurface Surface(int w, int h)
    {
        if (surface is not null && w == width && h == height)
        {
            return surface;
        }
        surface?.Dispose();
        renderTarget?.Dispose();
        width = w;
        height = h;
        // Framebuffer 0 with GL_RGBA8 and an 8-bit stencil, origin bottom-left as GL has it.
        renderTarget = new GRBackendRenderTarget(w, h, 0, 8, new GRGlFramebufferInfo(0, 0x8058));
        surface =
            SKSurface.Create(
                context,
                renderTarget,
                GRSurfaceOrigin.BottomLeft,
                SKColorType.Rgba8888
            )
            ?? throw new InvalidOperationException(
                "Skia could not draw onto the window's framebuffer"
            );
        return surface;
    }

    private void DrawRect(SKCanvas canvas, in DrawCommand c)
    {
        var rect = ToSk(c.Rect);
        var r = c.Radius;
        if (c.ShadowSize > 0)
        {
            var picture = shadows.Get(context, rect.Width, rect.Height, r, c.ShadowSize);
            var margin = ShadowCache.Margin(MathF.Round(c.ShadowSize));
            shadow.Color = new SKColor(255, 255, 255, c.Color.A);
            canvas.DrawImage(
                picture,
                rect.Left - margin,
                rect.Top - margin + c.ShadowSize * 0.5f,
                sampling,
                shadow
            );
        }
        var gradient = c.Color2 != c.Color && c.Color2.A + c.Color.A > 0;
        if (gradient || c.Color.A > 0)
        {
            // A gradient is made for a height and drawn in the rectangle's own coordinates, so a list that
            // scrolls reuses it rather than making one for every position.
            var local = new SKRect(0, 0, rect.Width, rect.Height);
            canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            fill.Shader = gradient ? Gradient(c.Color, c.Color2, rect.Height) : null;
            fill.Color = gradient ? SKColors.White : ToSk(c.Color);
            if (r > 0)
            {
                canvas.DrawRoundRect(local, r, r, fill);
            }
            else
            {
                canvas.DrawRect(local, fill);
            }
            canvas.Restore();
        }
        fill.Shader = null;
        if (c.BorderWidth > 0 && c.BorderColor.A > 0)
        {
            stroke.Color = ToSk(c.BorderColor);
            stroke.StrokeWidth = c.BorderWidth;
            var inset = rect;
            inset.Inflate(-c.BorderWidth / 2f, -c.BorderWidth / 2f);
            var ir = Math.Max(0f, r - c.BorderWidth / 2f);
            canvas.DrawRoundRect(inset, ir, ir, stroke);
        }
    }

    private void DrawText(SKCanvas canvas, in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A == 0)
        {
            return;
        }
        var blob = Blob(c.Text, c.FontSize, c.Bold);
        if (blob is null)
        {
            return;
        }
        fill.Color = ToSk(c.Color);
        canvas.DrawText(blob, c.Rect.X, c.Baseline, fill);
    }

    private void DrawImage(SKCanvas canvas, in DrawCommand c)
    {
        if (c.Sprite is null || c.Rect.IsEmpty)
        {
            return;
        }
        var picture = sprites.Get(
            c.Sprite,
            (int)MathF.Ceiling(c.Rect.Width),
            (int)MathF.Ceiling(c.Rect.Height)
        );
        if (picture is null)
        {
            return;
        }
        var fillAmount = Math.Clamp(c.Fill, 0f, 1f);
        if (fillAmount <= 0f)
        {
            return;
        }
        image.ColorFilter = c.Color == Color.White ? null : Tint(c.Color);
        var clipped = fillAmount < 1f;
        if (clipped)
        {
            canvas.Save();
            canvas.ClipRect(
                new SKRect(c.Rect.X, c.Rect.Y, c.Rect.X + c.Rect.Width * fillAmount, c.Rect.Bottom)
            );
        }
        canvas.DrawImage(picture, ToSk(c.Rect), sampling, image);
        if (clipped)
        {
            canvas.Restore();
        }
    }

    private SKTextBlob? Blob(string text, float size, bool bold)
    {
        var key = (text, size, bold);
        if (blobs.TryGetValue(key, out var blob))
        {
            return blob;
        }
        if (blobs.Count >= MaxCachedBlobs)
        {
            foreach (var b in blobs.Values)
            {
                b?.Dispose();
            }
            blobs.Clear();
        }
        blob = SKTextBlob.Create(text, Font(size, bold));
        blobs[key] = blob;
        return blob;
    }

    private SKFont Font(float size, bool bold)
    {
        if (!fontsBySize.TryGetValue((size, bold), out var font))
        {
            font = FontSet.NewFont(fonts.Face(bold), size);
            fontsBySize[(size, bold)] = font;
        }
        return font;
    }

    private SKShader Gradient(Color top, Color bottom, float height)
    {
        var key = (top, bottom, height);
        if (gradients.TryGetValue(key, out var shader))
        {
            return shader;
        }
        if (gradients.Count >= MaxCachedShaders)
        {
            foreach (var s in gradients.Values)
            {
                s.Dispose();
            }
            gradients.Clear();
        }
        shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, height),
            [ToSk(top), ToSk(bottom)],
            SKShaderTileMode.Clamp
        );
        gradients[key] = shader;
        return shader;
    }

    private SKColorFilter Tint(Color color)
    {
        if (!tints.TryGetValue(color, out var tint))
        {
            tint = SKColorFilter.CreateBlendMode(ToSk(color), SKBlendMode.Modulate);
            tints[color] = tint;
        }
        return tint;
    }

    private static SKRect ToSk(RectF r) => new(r.X, r.Y, r.Right, r.Bottom);

    private static SKColor ToSk(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var b in blobs.Values)
        {
            b?.Dispose();
        }
        foreach (var s in gradients.Values)
        {
            s.Dispose();
        }
        shadows.Dispose();
        foreach (var t in tints.Values)
        {
            t.Dispose();
        }
        foreach (var f in fontsBySize.Values)
        {
            f.Dispose();
        }
        fill.Dispose();
        stroke.Dispose();
        shadow.Dispose();
        image.Dispose();
        surface?.Dispose();
        renderTarget?.Dispose();
        context.Dispose();
    }
}
