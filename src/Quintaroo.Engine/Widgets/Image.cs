namespace Quintaroo.Engine.Widgets;

/// <summary>How a part-filled image shows its fill.</summary>
public enum FillMethod
{
    /// <summary>From the left edge rightward.</summary>
    Horizontal = 0,

    /// <summary>A pie from twelve o'clock, clockwise (gauges, timers).</summary>
    Radial = 1,
}

/// <summary>A sprite by name, tinted, optionally filled only in part (bars, gauges, timers).</summary>
public class Image : Widget
{
    public string? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>0..1 of the image shown, by <see cref="Method"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod Method { get; set; }

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is null || Tint.A == 0)
        {
            return;
        }
        context.Image(Rect, Sprite, Tint, FillAmount, Method == FillMethod.Radial);
    }
}
