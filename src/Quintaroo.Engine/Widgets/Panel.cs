namespace Quintaroo.Engine.Widgets;

/// <summary>A filled, optionally rounded, bordered and shadowed rectangle. Blocks the pointer by default.</summary>
public class Panel : Widget
{
    public Panel() => RaycastTarget = true;

    public Color Color { get; set; } = Color.FromHex("#101826");

    /// <summary>Bottom colour of a vertical gradient; none for a flat fill.</summary>
    public Color? GradientBottom { get; set; }

    public float CornerRadius { get; set; }

    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; }

    public float Shadow { get; set; }

    protected internal override void Draw(DrawContext context)
    {
        if (Color.A == 0 && BorderWidth <= 0)
        {
            return;
        }
        context.FillRect(
            Rect,
            Color,
            CornerRadius,
            GradientBottom,
            BorderWidth,
            BorderColor,
            Shadow
        );
    }
}
