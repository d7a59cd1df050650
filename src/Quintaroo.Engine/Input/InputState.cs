using System.Numerics;

namespace Quintaroo.Engine.Input;

/// <summary>
/// The input of one App: events queued by the host, and held state derived from them, so that a press and
/// release inside one frame still counts as pressed this frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Slash + 1;
    private readonly Lock _lock = new();
    private List<InputEvent> _incoming = new(32);
    private List<InputEvent> _frame = new(32);
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly Dictionary<int, Vector2> _pointers = [];
    private bool _pointerPressed;
    private bool _pointerReleased;

    /// <summary>Queues an event for the next frame; any thread.</summary>
    public void Enqueue(InputEvent e)
    {
        lock (_lock)
        {
            _incoming.Add(e);
        }
    }

    /// <summary>This frame's events, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => _frame;

    public bool IsHeld(Key key) => _held[(int)key];

    public bool WasPressed(Key key) => _pressed[(int)key];

    public bool WasReleased(Key key) => _released[(int)key];

    public bool AnyPointerDown => _pointers.Count > 0;

    public bool PointerPressedThisFrame => _pointerPressed;

    public bool PointerReleasedThisFrame => _pointerReleased;

    /// <summary>Last known pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public KeyModifiers Modifiers { get; private set; }

    internal void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _pointerPressed = false;
        _pointerReleased = false;
        _frame.Clear();
        lock (_lock)
        {
            (_incoming, _frame) = (_frame, _incoming);
        }
        for (var i = 0; i < _frame.Count; i++)
        {
            Apply(_frame[i]);
        }
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                Modifiers = e.Modifiers;
                if (!e.Repeat)
                {
                    _pressed[(int)e.Key] = true;
                }
                _held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                Modifiers = e.Modifiers;
                _released[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
            case InputEventKind.PointerDown:
                _pointers[e.PointerId] = e.Position;
                PointerPosition = e.Position;
                _pointerPressed = true;
                break;
            case InputEventKind.PointerMove:
                if (_pointers.ContainsKey(e.PointerId))
                {
                    _pointers[e.PointerId] = e.Position;
                }
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                _pointers.Remove(e.PointerId);
                PointerPosition = e.Position;
                _pointerReleased = true;
                break;
        }
    }

    /// <summary>Forgets held keys and pointers, as when the window loses them.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        _pointers.Clear();
    }
}
