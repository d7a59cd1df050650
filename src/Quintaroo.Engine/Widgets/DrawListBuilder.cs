using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Lays out every active canvas and has its widgets fill the canvas's own draw list, keeping where each pointer
/// target was drawn (and clipped) for the hit test. Each canvas has a list of its own, so the renderer redraws
/// only the canvases, and the parts of them, whose list changed.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly App _app;
    private readonly List<Canvas> _layers = [];
    private readonly List<Hit> _hits = new(128);

    // Whether the canvas being visited lets the keyboard walk to its controls.
    private bool _layerNavigable = true;
    private readonly DrawContext _context = new(new DrawList2D());

    public DrawListBuilder(App app) => _app = app;

    public IReadOnlyList<Canvas> Layers => _layers;

    public float Scale { get; private set; } = 1f;

    public Vector2 Size { get; private set; } =
        new(CanvasRoot.ReferenceWidth, CanvasRoot.CanvasHeight);

    public void Forget(Canvas canvas) => _layers.Remove(canvas);

    public void Build(List<Canvas> canvases, Vector2 screenSize)
    {
        Scale = Math.Max(0.01f, screenSize.Y / CanvasRoot.CanvasHeight);
        Size = new Vector2(screenSize.X / Scale, CanvasRoot.CanvasHeight);
        _layers.Clear();
        _hits.Clear();
        _context.Scale = Scale;
        _context.Measurer = _app.Platform.TextMeasurer;
        var root = new RectF(0, 0, Size.X, Size.Y);
        var screenClip = new RectF(0, 0, screenSize.X, screenSize.Y);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var list = canvas.DrawList;
            list.Clear();
            list.Scale = Scale;
            _context.List = list;
            _context.Opacity = 1f;
            _layerNavigable = canvas.KeyNavigation;
            Visit(canvas.Node, root, screenClip, 1f);
            _layers.Add(canvas);
        }
    }

    private void Visit(Node node, RectF parentRect, RectF clip, float opacity)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var widget = FindWidget(node);
        var rect = parentRect;
        var childClip = clip;
        if (widget is not null)
        {
            widget.Rect = widget is Canvas ? parentRect : widget.Place(parentRect);
            rect = widget.Rect;
            opacity *= widget.Opacity;
            widget.ScreenRect = _context.ToScreen(rect);
            widget.DrawnFrame = _app.Time.FrameCount;
            _context.Opacity = opacity;
            if (widget.Enabled)
            {
                widget.Draw(_context);
                if (widget.IsHighlighted)
                {
                    // The keyboard's place: an outline just outside the control.
                    _context.FillRect(
                        new RectF(rect.X - 4f, rect.Y - 4f, rect.Width + 8f, rect.Height + 8f),
                        Color.Transparent,
                        Math.Min(rect.Height / 2f + 4f, 18f),
                        null,
                        3f,
                        HighlightColor
                    );
                }
            }
            if (widget.RaycastTarget && widget.Enabled && opacity > 0.01f)
            {
                _hits.Add(new Hit(widget, widget.ScreenRect.Intersect(clip), _layerNavigable));
            }
            if (widget is IClipsChildren)
            {
                childClip = clip.Intersect(widget.ScreenRect);
                _context.List.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = childClip });
            }
            widget.LayoutChildren(rect);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, childClip, opacity);
        }
        if (widget is not null)
        {
            _context.Opacity = opacity;
            if (widget.Enabled)
            {
                widget.DrawAfterChildren(_context);
            }
            if (widget is IClipsChildren)
            {
                _context.List.Add(new DrawCommand { Kind = DrawKind.PopClip, Rect = clip });
            }
        }
    }

    private static Widget? FindWidget(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && !w.Destroyed)
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>The colour of the keyboard's outline.</summary>
    public Color HighlightColor { get; set; } = Color.FromHex("#FFB020");

    public Widget? HitTest(Vector2 screen)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            if (hit.Rect.Contains(screen) && hit.Widget.IsActiveAndEnabled)
            {
                return hit.Widget;
            }
        }
        return null;
    }

    /// <summary>
    /// The controls the keyboard can reach, in reading order: the order the screens were built in, so a column is
    /// walked down before the next one and a form row by row. Only those drawn last frame that the pointer could
    /// press at their centre, so nothing under a box is reached, and, given a scope, only those inside it.
    /// </summary>
    public void Navigables(List<Widget> into, Node? scope = null)
    {
        into.Clear();
        for (var i = 0; i < _hits.Count; i++)
        {
            var widget = _hits[i].Widget;
            if (
                !_hits[i].Navigable
                || !IsControl(widget)
                || !widget.IsActiveAndEnabled
                || _hits[i].Rect.IsEmpty
                || (scope is not null && !IsUnder(widget.Node, scope))
            )
            {
                continue;
            }
            var top = CanvasRoot.HandlerOf<IPointerHandler>(HitTest(_hits[i].Rect.Center));
            if (ReferenceEquals(top, widget) && !into.Contains(widget))
            {
                into.Add(widget);
            }
        }
    }

    private static bool IsUnder(Node node, Node scope)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, scope))
            {
                return true;
            }
        }
        return false;
    }

    public static bool IsControl(Widget widget) =>
        widget switch
        {
            Button b => b.Interactable && (b.Color.A > 0 || b.Node.ChildList.Count > 0),
            Toggle t => t.Interactable,
            Slider s => s.Interactable,
            InputField => true,
            _ => false,
        };

    private readonly record struct Hit(Widget Widget, RectF Rect, bool Navigable);
}
