using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Every canvas of one App: lays them out and has them draw (<see cref="DrawListBuilder"/>), and hands the
/// pointer and keyboard to their widgets (<see cref="WidgetInput"/>). Hit tests use the last drawn frame: what the
/// player saw is what the player touches.
/// </summary>
public sealed class CanvasRoot
{
    public const float CanvasHeight = 720f;
    public const float ReferenceWidth = 1280f;

    private readonly App _app;
    private readonly List<Canvas> _canvases = [];
    private readonly DrawListBuilder _drawing;
    private readonly WidgetInput _input;
    private bool _sorted = true;

    internal CanvasRoot(App app)
    {
        _app = app;
        _drawing = new DrawListBuilder(app);
        _input = new WidgetInput(app, this, _drawing);
    }

    /// <summary>The canvases drawn in the last frame, bottom first; each holds what it drew.</summary>
    public IReadOnlyList<Canvas> Layers => _drawing.Layers;

    /// <summary>The widget that takes the keyboard, or none.</summary>
    public IKeyboardHandler? Focused => _input.Focused;

    /// <summary>True when the event was used by the widget with the focus (so the game should ignore it).</summary>
    public bool KeyboardCaptured => _input.Focused is not null;

    /// <summary>The control the keyboard is on (Tab, the arrows); Enter and Space press it.</summary>
    public Widget? Highlighted => _input.Highlighted;

    /// <summary>
    /// Where Tab and the arrows may go: asked at each step, and when it answers an active node, only the
    /// controls inside it are reached (a popup over a screen that still shows).
    /// </summary>
    public Func<Node?>? KeyboardScope { get; set; }

    internal Node? CurrentKeyboardScope() =>
        KeyboardScope?.Invoke() is { IsAlive: true, ActiveInHierarchy: true } scope ? scope : null;

    /// <summary>The colour of the keyboard's outline; the screen kit sets it.</summary>
    public Color HighlightColor
    {
        get => _drawing.HighlightColor;
        set => _drawing.HighlightColor = value;
    }

    /// <summary>True when the pointer's last press landed on a widget, so game input should ignore it.</summary>
    public bool PointerOverWidget => _input.PointerOverWidget;

    /// <summary>Pixels per canvas unit in the last frame.</summary>
    public float Scale => _drawing.Scale;

    /// <summary>Canvas size in the last frame: 720 high, as wide as the window's shape allows.</summary>
    public Vector2 Size => _drawing.Size;

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _drawing.Forget(canvas);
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

    public void SetFocus(IKeyboardHandler? handler) => _input.SetFocus(handler);

    /// <summary>Puts the keyboard on a control, as Tab would, so Enter presses it; none takes it off.</summary>
    public void Highlight(Widget? widget)
    {
        _input.SetHighlight(widget);
        SetFocus(widget as IKeyboardHandler);
    }

    /// <summary>The topmost pointer target at a window-pixel point, as last drawn.</summary>
    public Widget? HitTest(Vector2 screen) => _drawing.HitTest(screen);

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

    internal void DispatchInput() => _input.Dispatch();

    internal void BuildDrawList(Vector2 screenSize)
    {
        if (!_sorted)
        {
            // Stable: equal sort orders keep the order they were enabled in.
            var ordered = _canvases.OrderBy(c => c.SortOrder).ToList();
            _canvases.Clear();
            _canvases.AddRange(ordered);
            _sorted = true;
        }
        _drawing.Build(_canvases, screenSize);
        _input.CheckHighlight();
        if (
            Focused is Component focused
            && (!focused.IsActiveAndEnabled || focused is Widget { WasDrawn: false })
        )
        {
            SetFocus(null);
        }
    }
}
