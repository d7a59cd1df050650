using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Look;

/// <summary>A wait whose length is known: a rounded track filled in the accent from the reading side.</summary>
public sealed class ProgressBar : Widget
{
    private float _value;

    /// <summary>0 (nothing done) to 1 (done).</summary>
    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right, for Persian screens.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The track under the fill; a bar laid over another shows the one under it with a clear track.</summary>
    public Color TrackColor { get; set; } = KitStyles.Colors.Line;

    /// <summary>The fill, top to bottom.</summary>
    public Color FillColor { get; set; } = KitStyles.Colors.Accent;

    public Color FillBottomColor { get; set; } = KitStyles.Colors.AccentBottom;

    protected override void Draw(DrawContext context)
    {
        var radius = Rect.Height / 2f;
        if (TrackColor.A > 0)
        {
            context.FillRect(Rect, TrackColor, radius);
        }
        var width = Rect.Width * _value;
        if (width <= 0f)
        {
            return;
        }
        var x = RightToLeft ? Rect.Right - width : Rect.X;
        context.FillRect(
            new RectF(x, Rect.Y, width, Rect.Height),
            FillColor,
            radius,
            FillBottomColor
        );
    }
}
