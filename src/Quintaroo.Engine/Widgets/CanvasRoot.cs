using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Lays out and draws every canvas of one App, keeps what was drawn for hit testing, and hands the pointer and
/// keyboard to widgets. Hit tests use the last drawn frame: what the player saw is what the player touches.
/// </summary>
public sealed class CanvasRoot
{
    public const float CanvasHeight = 720f;
    public const float ReferenceWidth = 1280f;
    private const float DragThreshold = 8f;

    private readonly App _app;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Hit> _hits = new(128);
    private readonly List<RectF> _clips = new(8);
    private readonly Dictionary<int, PointerState> _pointers = [];
    private readonly DrawContext _context;
    private Vector2 _screen = new(ReferenceWidth, CanvasHeight);
    private bool _sorted = true;

    internal CanvasRoot(App app)
    {
        _app = app;
        _context = new DrawContext(DrawList);
    }

    public DrawList2D DrawList { get; } = new();

    /// <summary>The widget that takes the keyboard, or none.</summary>
    public IKeyboardHandler? Focused { get; private set; }

    /// <summary>Pixels per canvas unit in the last frame.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Canvas size in the last frame: 720 high, as wide as the window's shape allows.</summary>
    public Vector2 Size { get; private set; } = new(ReferenceWidth, CanvasHeight);

    /// <summary>True when the pointer's last press landed on a widget, so game input should ignore it.</summary>
    public bool PointerOverWidget { get; private set; }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        if (Focused is Component c && c.Node.IsDestroying)
        {
            SetFocus(null);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen, Vector2 screenSize)
    {
        var scale = screenSize.Y / CanvasHeight;
        return screen / scale;
    }

    public Vector2 CanvasToScreen(Vector2 canvas, Vector2 screenSize) =>
        canvas * (screenSize.Y / CanvasHeight);

    public void SetFocus(IKeyboardHandler? handler)
    {
        if (Focused == handler)
        {
            return;
        }
        var old = Focused;
        Focused = handler;
        old?.OnBlur();
        handler?.OnFocus();
        _app.Platform.SetTextInput(handler is not null);
    }

    internal void BuildDrawList(Vector2 screenSize)
    {
        _screen = screenSize;
        Scale = Math.Max(0.01f, screenSize.Y / CanvasHeight);
        Size = new Vector2(screenSize.X / Scale, CanvasHeight);
        DrawList.Clear();
        DrawList.Scale = Scale;
        _hits.Clear();
        _clips.Clear();
        if (!_sorted)
        {
            // Stable: equal sort orders keep the order they were enabled in.
            var ordered = _canvases.OrderBy(c => c.SortOrder).ToList();
            _canvases.Clear();
            _canvases.AddRange(ordered);
            _sorted = true;
        }
        _context.Scale = Scale;
        _context.Measurer = _app.Platform.TextMeasurer;
        _context.Opacity = 1f;
        var root = new RectF(0, 0, Size.X, Size.Y);
        var screenClip = new RectF(0, 0, screenSize.X, screenSize.Y);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.Node, root, screenClip, 1f);
            }
        }
        if (
            Focused is Component focused
            && (!focused.IsActiveAndEnabled || focused is Widget { WasDrawn: false })
        )
        {
            SetFocus(null);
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
            if (widget is Canvas)
            {
                widget.Rect = parentRect;
            }
            else
            {
                widget.Rect = widget.Place(parentRect);
            }
            rect = widget.Rect;
            opacity *= widget.Opacity;
            widget.ScreenRect = _context.ToScreen(rect);
            widget.DrawnFrame = _app.Time.FrameCount;
            _context.Opacity = opacity;
            if (widget.Enabled)
            {
                widget.Draw(_context);
            }
            if (widget.RaycastTarget && widget.Enabled && opacity > 0.01f)
            {
                _hits.Add(new Hit(widget, widget.ScreenRect.Intersect(clip)));
            }
            if (widget is IClipsChildren)
            {
                childClip = clip.Intersect(widget.ScreenRect);
                DrawList.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = childClip });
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
                DrawList.Add(new DrawCommand { Kind = DrawKind.PopClip, Rect = clip });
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

    /// <summary>The topmost pointer target at a window-pixel point, as last drawn.</summary>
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

    /// <summary>The component on the widget's node or above it that takes presses of this kind.</summary>
    public static T? HandlerOf<T>(Widget? widget)
        where T : class
    {
        for (var node = widget?.Node; node is not null; node = node.Parent)
        {
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    internal void DispatchInput()
    {
        var events = _app.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerDown(e);
                    break;
                case InputEventKind.PointerMove:
                    PointerMove(e);
                    break;
                case InputEventKind.PointerUp:
                    PointerUp(e, cancelled: false);
                    break;
                case InputEventKind.PointerCancel:
                    PointerUp(e, cancelled: true);
                    break;
                case InputEventKind.Wheel:
                    HandlerOf<IScrollHandler>(HitTest(e.Position))?.OnScroll(e.Wheel);
                    break;
                case InputEventKind.KeyDown:
                    Focused?.OnKey(e);
                    break;
                case InputEventKind.Text:
                    if (e.Text is { Length: > 0 } text)
                    {
                        Focused?.OnText(text);
                    }
                    break;
                case InputEventKind.Composition:
                    Focused?.OnComposition(e.Text ?? "");
                    break;
            }
        }
    }

    /// <summary>True when the event was used by the widget with the focus (so the game should ignore it).</summary>
    public bool KeyboardCaptured => Focused is not null;

    private PointerEvent ToWidget(in InputEvent e, PointerState? state) =>
        new(
            e.PointerId,
            e.Position / Scale,
            state is null ? Vector2.Zero : (e.Position - state.Last) / Scale,
            (state?.Start ?? e.Position) / Scale
        );

    private void PointerDown(in InputEvent e)
    {
        var hit = HitTest(e.Position);
        PointerOverWidget = hit is not null;
        var state = new PointerState
        {
            Start = e.Position,
            Last = e.Position,
            Press = HandlerOf<IPointerHandler>(hit),
            DragTarget = HandlerOf<IDragHandler>(hit),
        };
        _pointers[e.PointerId] = state;
        var keyboard = HandlerOf<IKeyboardHandler>(hit);
        SetFocus(keyboard);
        var pe = ToWidget(e, state);
        Call(() => state.Press?.OnPointerDown(pe));
        if (state.DragTarget is { DragsAtOnce: true } drag)
        {
            state.Dragging = true;
            Call(() => drag.OnBeginDrag(pe));
        }
    }

    private void PointerMove(in InputEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var state))
        {
            return;
        }
        var pe = ToWidget(e, state);
        state.Last = e.Position;
        if (state.DragTarget is not { } drag)
        {
            return;
        }
        if (!state.Dragging && Vector2.Distance(e.Position, state.Start) > DragThreshold * Scale)
        {
            state.Dragging = true;
            if (!drag.DragsAtOnce)
            {
                // Dragging a list is not a press of the button it started on.
                state.Press = null;
            }
            Call(() => drag.OnBeginDrag(pe));
        }
        if (state.Dragging)
        {
            Call(() => drag.OnDrag(pe));
        }
    }

    private void PointerUp(in InputEvent e, bool cancelled)
    {
        if (!_pointers.Remove(e.PointerId, out var state))
        {
            return;
        }
        var pe = ToWidget(e, state);
        if (state.Dragging && state.DragTarget is { } drag)
        {
            Call(() => drag.OnEndDrag(pe));
        }
        var press = state.Press;
        if (press is null)
        {
            return;
        }
        Call(() => press.OnPointerUp(pe));
        if (!cancelled && HandlerOf<IPointerHandler>(HitTest(e.Position)) == press)
        {
            Call(() => press.OnClick(pe));
        }
    }

    private void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _app.Log.Exception(ex, "widget input");
        }
    }

    private readonly record struct Hit(Widget Widget, RectF Rect);

    private sealed class PointerState
    {
        public Vector2 Start;
        public Vector2 Last;
        public IPointerHandler? Press;
        public IDragHandler? DragTarget;
        public bool Dragging;
    }
}
