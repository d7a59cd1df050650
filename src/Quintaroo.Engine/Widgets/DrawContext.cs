/*
 * Turns shapes given in canvas units into pixel commands appended to the list. Lengths are
 * multiplied by the scale and colours' alpha by the opacity at the moment of the call, so both
 * must be set before a widget draws and a later change leaves earlier commands as they were. Clips
 * are commands in the same list, so the order of calls decides what they cover.
 */
using Quintaroo.Engine.Platform;

namespace Quintaroo.Engine.Widgets;

/// <summary>What a widget needs while it draws: the list, the scale and the text measurer.</summary>
public sealed class DrawContext
{
    internal DrawContext(DrawList2D list) => List = list;

    public DrawList2D List { get; internal set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1f;

    public float Opacity { get; internal set; } = 1f;

    public ITextMeasurer Measurer { get; internal set; } = new ApproximateTextMeasurer();

    internal IPlatform? Platform { get; set; }

    /// <summary>Until <see cref="PopClip"/>, what is drawn shows only inside this rectangle (and the clip around it).</summary>
    public void PushClip(RectF canvasRect) =>
        List.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = ToScreen(canvasRect) });

    /// <summary>
    /// Carries no rectangle, as it only ends a clip; pair it with each PushClip, or later drawing
    /// stays clipped.
    /// </summary>
    public void PopClip() => List.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public RectF ToScreen(RectF canvas) =>
        new(canvas.X * Scale, canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    public void FillRect(
        RectF canvasRect,
        Color color,
        float radius = 0,
        Color? bottom = null,
        float borderWidth = 0,
        Color borderColor = default,
        float shadow = 0
    )
    {
        // Without a bottom colour both ends of the gradient are the same, which gives a flat fill.
        List.Add(
            new DrawCommand
            {
                Kind = DrawKind.Rect,
                Rect = ToScreen(canvasRect),
                Color = color.MultiplyAlpha(Opacity),
                Color2 = (bottom ?? color).MultiplyAlpha(Opacity),
                Radius = radius * Scale,
                BorderWidth = borderWidth * Scale,
                BorderColor = borderColor.MultiplyAlpha(Opacity),
                ShadowSize = shadow * Scale,
            }
        );
    }

    /// <summary>One line of text whose left edge is at x and whose box starts at top (canvas units).</summary>
    public void TextLine(
        string text,
        float x,
        float top,
        float width,
        float fontSize,
        Color color,
        bool bold
    )
    {
        // Measured in canvas units and scaled once below. With a line height of 28, top 10 and
        // scale 1.5, the baseline is (10 + 20.16) * 1.5 = 45.24 pixels. The width only sizes the
        // command's box; the text is neither wrapped nor shortened here.
        var lineHeight = Measurer.LineHeight(fontSize);
        List.Add(
            new DrawCommand
            {
                Kind = DrawKind.Text,
                Rect = ToScreen(new RectF(x, top, width, lineHeight)),
                Text = text,
                FontSize = fontSize * Scale,
                Bold = bold,
                Color = color.MultiplyAlpha(Opacity),
                Baseline = (top + lineHeight * 0.72f) * Scale,
            }
        );
    }

    public void Image(
        RectF canvasRect,
        string sprite,
        Color tint,
        float fill = 1f,
        bool radial = false
    )
    {
        // Fill is a share of the picture, not a length, so it is clamped to 0..1 and not scaled;
        // at 0 DrawDamage counts the command as painting nothing.
        List.Add(
            new DrawCommand
            {
                Kind = DrawKind.Image,
                Rect = ToScreen(canvasRect),
                Sprite = sprite,
                Color = tint.MultiplyAlpha(Opacity),
                Fill = Math.Clamp(fill, 0f, 1f),
                RadialFill = radial,
            }
        );
    }
}
