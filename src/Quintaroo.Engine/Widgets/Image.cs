namespace Quintaroo.Engine.Widgets;

/// <summary>A sprite by name, tinted, optionally filled only in part from the left (bars, timers).</summary>
public class Image : Widget
{
    public string? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>0..1 of the width shown, from the left.</summary>
    public float FillAmount { get; set; } = 1f;

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is null || Tint.A == 0)
        {
            return;
        }
        context.Image(Rect, Sprite, Tint, FillAmount);
    }
}
