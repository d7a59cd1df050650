using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// A rectangle on the 1280x720 canvas. Its node's local position counts from the parent's anchor point (the
/// centre by default) with y up; a layout group or scroll view on the parent may place it instead.
/// </summary>
public class Widget : Component
{
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Where in the parent the position counts from: (-0.5, -0.5) bottom-left .. (0.5, 0.5) top-right.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Fill the parent's width (or height) less the margin on each side.</summary>
    public bool StretchX { get; set; }

    public bool StretchY { get; set; }

    public Vector2 Margin { get; set; }

    /// <summary>Receives (and blocks) the pointer.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether the keyboard's place is on this control (Tab and the arrows move it).</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>Multiplies the alpha of this widget and its children.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The rectangle last laid out, in canvas units (origin top-left, y down).</summary>
    public RectF Rect { get; internal set; }

    /// <summary>The rectangle last drawn, in window pixels.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>True when the last draw showed this widget.</summary>
    public bool WasDrawn => DrawnFrame == App.Time.FrameCount && DrawnFrame > 0;

    internal int DrawnFrame;
    internal bool HasLayoutOverride;
    internal RectF LayoutOverride;

    public Vector2 Position
    {
        get => new(Node.LocalPosition.X, Node.LocalPosition.Y);
        set => Node.LocalPosition = new Vector3(value.X, value.Y, Node.LocalPosition.Z);
    }

    internal RectF Place(RectF parent)
    {
        if (HasLayoutOverride)
        {
            HasLayoutOverride = false;
            return LayoutOverride;
        }
        var size = Size;
        if (StretchX)
        {
            size.X = Math.Max(0, parent.Width - 2 * Margin.X);
        }
        if (StretchY)
        {
            size.Y = Math.Max(0, parent.Height - 2 * Margin.Y);
        }
        var anchor = new Vector2(
            parent.X + parent.Width * (0.5f + Anchor.X),
            parent.Y + parent.Height * (0.5f - Anchor.Y)
        );
        var p = Position;
        return RectF.FromCenter(new Vector2(anchor.X + p.X, anchor.Y - p.Y), size);
    }

    /// <summary>Adds this widget's own drawing; children draw after it.</summary>
    protected internal virtual void Draw(DrawContext context) { }

    /// <summary>Called after the children drew.</summary>
    protected internal virtual void DrawAfterChildren(DrawContext context) { }

    /// <summary>Places the children before they are visited; layout groups and scroll views override this.</summary>
    protected internal virtual void LayoutChildren(RectF rect) { }
}
