using System.Numerics;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Shows part of its Content widget, moved by dragging or the wheel, and clips what lies outside. The content
/// is placed from the view's top-left corner, less the scroll offset.
/// </summary>
public class ScrollView : Panel, IDragHandler, IScrollHandler, IClipsChildren
{
    public Widget? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved for one wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled, in canvas units (y down).</summary>
    public Vector2 Offset { get; private set; }

    public ScrollView() => Color = Color.Transparent;

    public Vector2 MaxOffset =>
        Content is null
            ? Vector2.Zero
            : new Vector2(
                Math.Max(0, Content.Size.X - Rect.Width),
                Math.Max(0, Content.Size.Y - Rect.Height)
            );

    public void ScrollTo(Vector2 offset)
    {
        var max = MaxOffset;
        Offset = new Vector2(
            Horizontal ? Math.Clamp(offset.X, 0, max.X) : 0,
            Vertical ? Math.Clamp(offset.Y, 0, max.Y) : 0
        );
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float VerticalPosition => MaxOffset.Y <= 0 ? 0 : Offset.Y / MaxOffset.Y;

    bool IDragHandler.DragsAtOnce => false;

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => ScrollTo(Offset - e.Delta);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    // A view that only scrolls sideways takes the ordinary wheel as a sideways one.
    void IScrollHandler.OnScroll(Vector2 delta) =>
        ScrollTo(
            Offset
                - (
                    Horizontal && !Vertical && delta.X == 0
                        ? new Vector2(delta.Y, 0)
                        : new Vector2(-delta.X, delta.Y)
                ) * WheelStep
        );

    protected internal override void LayoutChildren(RectF rect)
    {
        if (Content is null || !Content.IsAlive)
        {
            return;
        }
        ScrollTo(Offset);
        var size = Content.Size;
        if (!Horizontal)
        {
            size.X = rect.Width;
        }
        Content.HasLayoutOverride = true;
        Content.LayoutOverride = new RectF(rect.X - Offset.X, rect.Y - Offset.Y, size.X, size.Y);
    }
}
