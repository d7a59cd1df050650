using System.Numerics;
using Quintaroo.Engine.Input;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Hands the frame's pointer, wheel and keyboard events to widgets: presses and clicks to what the last drawn
/// frame shows under the pointer, drags once the pointer travels, keys and text to the focused widget.
/// </summary>
internal sealed class WidgetInput(App app, CanvasRoot root, DrawListBuilder drawing)
{
    private readonly List<Widget> _navigables = [];

    /// <summary>The control the keyboard is on, if any.</summary>
    public Widget? Highlighted { get; private set; }

    public void SetHighlight(Widget? widget)
    {
        if (ReferenceEquals(widget, Highlighted))
        {
            return;
        }
        Highlighted?.IsHighlighted = false;
        Highlighted = widget;
        Highlighted?.IsHighlighted = true;
    }

    /// <summary>Drops the keyboard's place once its control is gone, hidden or covered.</summary>
    public void CheckHighlight()
    {
        if (Highlighted is not { } widget)
        {
            return;
        }
        if (!widget.IsAlive || !widget.IsActiveAndEnabled || !widget.WasDrawn)
        {
            SetHighlight(null);
            return;
        }
        drawing.Navigables(_navigables, root.CurrentKeyboardScope());
        if (!_navigables.Contains(widget))
        {
            SetHighlight(null);
        }
    }

    // Tab and Shift+Tab move the keyboard's place; once Tab has put it on a control, the arrows outside a text
    // field move it too (left and right move a slider), and until then they are the game's (the garage's orbit,
    // the race's steering). Enter and Space press the control it is on.
    private void Navigate(in InputEvent e)
    {
        var back = (e.Modifiers & KeyModifiers.Shift) != 0;
        var typing = Focused is InputField;
        var arrowsFree = typing || Highlighted is null;
        switch (e.Key)
        {
            case Key.Tab:
                Step(back ? -1 : 1);
                break;
            case Key.Up when !arrowsFree:
                Step(-1);
                break;
            case Key.Down when !arrowsFree:
                Step(1);
                break;
            case Key.Left or Key.Right when !arrowsFree && Highlighted is Slider slider:
                var step = (slider.Max - slider.Min) / 10f;
                var sign = (e.Key == Key.Right) != slider.RightToLeft ? 1f : -1f;
                slider.Value +=
                    sign * (slider.WholeNumbers ? Math.Max(1f, MathF.Round(step)) : step);
                break;
            case Key.Left when !arrowsFree:
                Step(-1);
                break;
            case Key.Right when !arrowsFree:
                Step(1);
                break;
            case Key.Enter or Key.Space when !typing && Highlighted is { } on:
                Call(on, Press);
                break;
        }
    }

    private static void Press(Widget widget)
    {
        switch (widget)
        {
            case Button { Interactable: true } button:
                button.Click();
                break;
            case Toggle { Interactable: true } toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void Step(int by)
    {
        drawing.Navigables(_navigables, root.CurrentKeyboardScope());
        if (_navigables.Count == 0)
        {
            SetHighlight(null);
            return;
        }
        var at = Highlighted is null ? -1 : _navigables.IndexOf(Highlighted);
        var next =
            at < 0
                ? (by > 0 ? 0 : _navigables.Count - 1)
                : (at + by + _navigables.Count) % _navigables.Count;
        var widget = _navigables[next];
        SetHighlight(widget);
        SetFocus(widget as IKeyboardHandler);
    }

    private const float DragThreshold = 8f;

    private readonly Dictionary<int, PointerState> _pointers = [];

    public IKeyboardHandler? Focused { get; private set; }

    public bool PointerOverWidget { get; private set; }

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
        app.Platform.SetTextInput(handler is not null);
    }

    public void Dispatch()
    {
        var events = app.Input.Events;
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
                    CanvasRoot
                        .HandlerOf<IScrollHandler>(root.HitTest(e.Position))
                        ?.OnScroll(e.Wheel);
                    break;
                case InputEventKind.KeyDown:
                    if (Focused?.OnKey(e) != true)
                    {
                        Navigate(e);
                    }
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

    private PointerEvent ToWidget(in InputEvent e, PointerState? state)
    {
        var scale = root.Scale;
        return new(
            e.PointerId,
            e.Position / scale,
            state is null ? Vector2.Zero : (e.Position - state.Last) / scale,
            (state?.Start ?? e.Position) / scale
        );
    }

    private void PointerDown(in InputEvent e)
    {
        var hit = root.HitTest(e.Position);
        PointerOverWidget = hit is not null;
        var state = new PointerState
        {
            Start = e.Position,
            Last = e.Position,
            Press = CanvasRoot.HandlerOf<IPointerHandler>(hit),
            DragTarget = CanvasRoot.HandlerOf<IDragHandler>(hit),
        };
        _pointers[e.PointerId] = state;
        // A press takes the keyboard's place away from where Tab had put it.
        SetHighlight(null);
        SetFocus(CanvasRoot.HandlerOf<IKeyboardHandler>(hit));
        var pe = ToWidget(e, state);
        Call((state.Press, pe), static a => a.Press?.OnPointerDown(a.pe));
        if (state.DragTarget is { DragsAtOnce: true } drag)
        {
            state.Dragging = true;
            Call((drag, pe), static a => a.drag.OnBeginDrag(a.pe));
        }
    }

    private Button? _hovered;

    // The mouse (pointer 0) hovering without a press lights the button under it.
    private void Hover(in InputEvent e)
    {
        var hit = root.HitTest(e.Position);
        var button = CanvasRoot.HandlerOf<IPointerHandler>(hit) as Button;
        if (ReferenceEquals(button, _hovered))
        {
            return;
        }
        _hovered?.IsHovered = false;
        _hovered = button;
        _hovered?.IsHovered = true;
    }

    private void PointerMove(in InputEvent e)
    {
        Hover(e);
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
        if (
            !state.Dragging
            && Vector2.Distance(e.Position, state.Start) > DragThreshold * root.Scale
        )
        {
            state.Dragging = true;
            if (!drag.DragsAtOnce)
            {
                // Dragging a list is not a press of the button it started on.
                state.Press = null;
            }
            Call((drag, pe), static a => a.drag.OnBeginDrag(a.pe));
        }
        if (state.Dragging)
        {
            Call((drag, pe), static a => a.drag.OnDrag(a.pe));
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
            Call((drag, pe), static a => a.drag.OnEndDrag(a.pe));
        }
        var press = state.Press;
        if (press is null)
        {
            return;
        }
        Call((press, pe), static a => a.press.OnPointerUp(a.pe));
        if (!cancelled && CanvasRoot.HandlerOf<IPointerHandler>(root.HitTest(e.Position)) == press)
        {
            Call((press, pe), static a => a.press.OnClick(a.pe));
        }
    }

    // The handler and what it is handed go in as an argument, not captured: a lambda that captures a local makes
    // its closure on entering the method, for every key and pointer move, whether it is called or not.
    private void Call<T>(T arg, Action<T> action)
    {
        try
        {
            action(arg);
        }
        catch (Exception ex)
        {
            app.Log.Exception(ex, "widget input");
        }
    }

    private sealed class PointerState
    {
        public Vector2 Start;
        public Vector2 Last;
        public IPointerHandler? Press;
        public IDragHandler? DragTarget;
        public bool Dragging;
    }
}
