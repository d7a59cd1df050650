/*
 * Turns a list of draw commands into Skia calls, in list order, so later commands land over
 * earlier ones. Paint tracks the clips and skips commands whose bounds miss the area, then passes
 * the rest to a method for rectangles, text or images. Those methods share mutable paints and one
 * path builder, so each sets what it relies on before drawing, and two threads must not paint
 * through one instance together. Fonts, gradients and tint filters are looked up by value and made
 * on a miss. Dispose frees these, but not the context, font set or sprite cache passed in.
 */
using System.Runtime.InteropServices;
using Quintaroo.Engine.Widgets;
using SkiaSharp;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// Paints draw commands onto a Skia canvas. Paints, fonts, gradients and shadows are made once and kept, and text
/// is drawn straight from its string, so a steady frame allocates nothing, nor does a frame whose texts changed.
/// </summary>
internal sealed unsafe partial class DrawListPainter(
    GRContext context,
    FontSet fonts,
    SpriteCache sprites
) : IDisposable
{
    private const int MaxCachedShaders = 512;

    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKPaint shadow = new() { IsAntialias = true };
    private readonly SKPaint image = new() { IsAntialias = true };
    private readonly SKPathBuilder pie = new();
    private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly Dictionary<(float Size, bool Bold), SKFont> fontsBySize = [];
    /// <summary>
    /// Width is not in the key because the gradient runs straight down: rectangles of equal height
    /// and colours share one shader.
    /// </summary>
    private readonly Dictionary<(Color Top, Color Bottom, float Height), SKShader> gradients = [];
    private readonly ShadowCache shadows = new();
    private readonly Dictionary<Color, SKColorFilter> tints = [];

    /// <summary>
    /// Paints the commands that reach into the area (window pixels), clipped to it. Clips are kept whatever they
    /// hold, so that a command inside one stays clipped.
    /// </summary>
    public void Paint(SKCanvas canvas, ReadOnlySpan<DrawCommand> commands, RectF area)
    {
        // Counts the clips pushed here and not yet popped, so a surplus PopClip can't undo a state
        // the caller saved, and clips left open are restored at the end.
        var saves = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Clips are handled before the bounds test: skipping a push but not its pop would
            // unbalance the stack. The continue statements move on to the next command.
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    canvas.Save();
                    canvas.ClipRect(ToSk(c.Rect), SKClipOperation.Intersect, antialias: false);
                    saves++;
                    continue;
                case DrawKind.PopClip:
                    if (saves > 0)
                    {
                        canvas.Restore();
                        saves--;
                    }
                    continue;
            }
            if (DrawDamage.Bounds(c).Intersect(area).IsEmpty)
            {
                continue;
            }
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
            }
        }
        while (saves-- > 0)
        {
            canvas.Restore();
        }
    }

    /// <summary>
    /// Draws shadow, then fill, then border, each under its own condition, so a rectangle with a
    /// transparent fill can still show its border.
    /// </summary>
    private void DrawRect(SKCanvas canvas, in DrawCommand c)
    {
        var rect = ToSk(c.Rect);
        var r = c.Radius;
        if (c.ShadowSize > 0)
        {
            var picture = shadows.Get(context, rect.Width, rect.Height, r, c.ShadowSize);
            // The cache rounds the size to whole pixels, so the margin must be taken from the
            // rounded size too. For 10.4 the image is made with ceil(10 * 1.5) = 15; the unrounded
            // size would give 16 and shift the shadow by a pixel.
            var margin = ShadowCache.Margin(MathF.Round(c.ShadowSize));
            // For a coloured image only the paint's alpha counts, so the shadow fades along with
            // the rectangle's own colour.
            shadow.Color = new SKColor(255, 255, 255, c.Color.A);
            canvas.DrawImage(
                picture,
                rect.Left - margin,
                rect.Top - margin + c.ShadowSize * 0.5f,
                sampling,
                shadow
            );
        }
        // Either end may be transparent, but not both. A transparent Color with a visible Color2
        // therefore still draws.
        var gradient = c.Color2 != c.Color && c.Color2.A + c.Color.A > 0;
        if (gradient || c.Color.A > 0)
        {
            // A gradient is made for a height and drawn in the rectangle's own coordinates, so a list that
            // scrolls reuses it rather than making one for every position.
            var local = new SKRect(0, 0, rect.Width, rect.Height);
            canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            fill.Shader = gradient ? Gradient(c.Color, c.Color2, rect.Height) : null;
            // The paint's alpha multiplies the shader's output, so opaque white leaves the
            // gradient's colours as they are.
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
        // DrawText uses this paint too and sets only its colour; a shader left here would colour
        // the text. It also means the paint holds no cached gradient when Gradient disposes them.
        fill.Shader = null;
        if (c.BorderWidth > 0 && c.BorderColor.A > 0)
        {
            stroke.Color = ToSk(c.BorderColor);
            stroke.StrokeWidth = c.BorderWidth;
            // A stroke is centred on its outline, so moving in by half its width keeps the border
            // inside the rectangle. With width 2 and radius 8 the outline moves in 1 and gets
            // radius 7, and its outer edge keeps radius 8.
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
        fill.Color = ToSk(c.Color);
        var font = Font(c.FontSize, c.Bold);
        fixed (char* text = c.Text)
        {
            // The length is in bytes, not characters: three UTF-16 units are 6 bytes. Y is the
            // text's baseline, not the top of its rectangle.
            DrawSimpleText(
                canvas.Handle,
                text,
                c.Text.Length * sizeof(char),
                SKTextEncoding.Utf16,
                c.Rect.X,
                c.Baseline,
                font.Handle,
                fill.Handle
            );
        }
        // Only the raw handle went to native code, so this keeps the canvas object from being
        // finalised before the call returns.
        GC.KeepAlive(canvas);
    }

    // Skia's own plain text draw, which the binding reaches only through a text blob made and wrapped for each
    // call: a text that changes (a speed, a count) would leave two objects of garbage at each change.
    [LibraryImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_simple_text")]
    private static partial void DrawSimpleText(
        nint canvas,
        void* text,
        nint byteLength,
        SKTextEncoding encoding,
        float x,
        float y,
        nint font,
        nint paint
    );

    private void DrawImage(SKCanvas canvas, in DrawCommand c)
    {
        if (c.Sprite is null || c.Rect.IsEmpty)
        {
            return;
        }
        // Sizes are rounded up, so a width of 23.2 asks for 24 pixels and is scaled down slightly
        // when drawn. The image stays the cache's and is not disposed here.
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
        // Set for every image, since the paint would otherwise keep the previous one's tint.
        image.ColorFilter = c.Color == Color.White ? null : Tint(c.Color);
        var clipped = fillAmount < 1f;
        if (clipped)
        {
            canvas.Save();
            if (c.RadialFill)
            {
                // A pie from twelve o'clock, clockwise, over a square that covers the whole rectangle.
                var r = ToSk(c.Rect);
                // Half of the square's side must reach the rectangle's corners, at most 0.707 of
                // the longer side from the centre. For 100 by 100 that is 75 against 70.7.
                var half = MathF.Max(r.Width, r.Height) * 0.75f;
                var oval = new SKRect(r.MidX - half, r.MidY - half, r.MidX + half, r.MidY + half);
                pie.MoveTo(r.MidX, r.MidY);
                // Without a forced move, the arc is joined to the centre by a line. A fill of 0.25
                // sweeps 90 degrees, from twelve to three o'clock.
                pie.ArcTo(oval, -90f, 360f * fillAmount, false);
                pie.Close();
                // Only redrawn when the UI changes, so the path made here is not a per-frame cost.
                using var shape = pie.Detach();
                canvas.ClipPath(shape, antialias: true);
            }
            else
            {
                // Reveals the image from the left without squeezing it: at width 200 and fill
                // 0.25, the first 50 pixels show.
                canvas.ClipRect(
                    new SKRect(
                        c.Rect.X,
                        c.Rect.Y,
                        c.Rect.X + c.Rect.Width * fillAmount,
                        c.Rect.Bottom
                    )
                );
            }
        }
        canvas.DrawImage(picture, ToSk(c.Rect), sampling, image);
        if (clipped)
        {
            canvas.Restore();
        }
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
        // A full cache is emptied at once, so gradients still in use are made again on their next
        // draw.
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
            // Modulate multiplies each channel, alpha included: white pixels take the tint's
            // colour, black ones stay black.
            tint = SKColorFilter.CreateBlendMode(ToSk(color), SKBlendMode.Modulate);
            tints[color] = tint;
        }
        return tint;
    }

    internal static SKRect ToSk(RectF r) => new(r.X, r.Y, r.Right, r.Bottom);

    private static SKColor ToSk(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var s in gradients.Values)
        {
            s.Dispose();
        }
        shadows.Dispose();
        foreach (var t in tints.Values)
        {
            t.Dispose();
        }
        // The fonts were made here, while their typefaces belong to the font set.
        foreach (var f in fontsBySize.Values)
        {
            f.Dispose();
        }
        fill.Dispose();
        stroke.Dispose();
        shadow.Dispose();
        image.Dispose();
        pie.Dispose();
    }
}
