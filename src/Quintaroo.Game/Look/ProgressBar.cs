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

    protected override void Draw(DrawContext context)
    {
        var radius = Rect.Height / 2f;
        context.FillRect(Rect, KitStyles.Colors.Line, radius);
        var width = Rect.Width * _value;
        if (width <= 0f)
        {
            return;
        }
        var x = RightToLeft ? Rect.Right - width : Rect.X;
        context.FillRect(
            new RectF(x, Rect.Y, width, Rect.Height),
            KitStyles.Colors.Accent,
            radius,
            KitStyles.Colors.AccentBottom
        );
    }
}
