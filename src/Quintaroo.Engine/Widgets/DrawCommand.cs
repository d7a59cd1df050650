namespace Quintaroo.Engine.Widgets;

/// <summary>
/// One 2D draw command in window pixels (origin top-left, y down). A rectangle may be rounded, filled with a
/// vertical gradient (Color at the top, Color2 at the bottom), bordered and shadowed. Text is one line, drawn
/// glyph after glyph in string order from its left edge at the baseline. Two equal commands draw the same pixels.
/// </summary>
public record struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public Color Color;
    public Color Color2;
    public float Radius;
    public float BorderWidth;
    public Color BorderColor;
    public float ShadowSize;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public float Baseline;
    public string? Sprite;
    public float Fill;

    /// <summary>The fill is a clockwise pie from the top instead of a band from the left.</summary>
    public bool RadialFill;
}
