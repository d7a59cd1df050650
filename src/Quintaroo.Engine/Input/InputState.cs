using System.Numerics;

namespace Quintaroo.Engine.Input;

/// <summary>
/// The input of one App: events queued by the host, and held state derived from them, so that a press and
/// release inside one frame still counts as pressed this frame. Fixed steps read their own edges: a press is
/// seen by the first fixed step that runs after it, however many or few steps a frame runs.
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

    // Edges not yet seen by a fixed step, and the ones the running fixed step sees.
    private readonly bool[] _carryPressed = new bool[KeyCount];
    private readonly bool[] _carryReleased = new bool[KeyCount];
    private readonly bool[] _stepPressed = new bool[KeyCount];
    private readonly bool[] _stepReleased = new bool[KeyCount];
    private bool _carryPointerPressed;
    private bool _carryPointerReleased;
    private bool _stepPointerPressed;
    private bool _stepPointerReleased;
    private bool _inFixedStep;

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

    /// <summary>Pressed this frame; inside a fixed step, pressed since the fixed step before.</summary>
    public bool WasPressed(Key key) => (_inFixedStep ? _stepPressed : _pressed)[(int)key];

    /// <summary>Released this frame; inside a fixed step, released since the fixed step before.</summary>
    public bool WasReleased(Key key) => (_inFixedStep ? _stepReleased : _released)[(int)key];

    public bool AnyPointerDown => _pointers.Count > 0;

    /// <summary>Inside a fixed step: since the fixed step before.</summary>
    public bool PointerPressedThisFrame => _inFixedStep ? _stepPointerPressed : _pointerPressed;

    /// <summary>Inside a fixed step: since the fixed step before.</summary>
    public bool PointerReleasedThisFrame => _inFixedStep ? _stepPointerReleased : _pointerReleased;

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
                    _carryPressed[(int)e.Key] = true;
                }
                _held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                Modifiers = e.Modifiers;
                _released[(int)e.Key] = true;
                _carryReleased[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
            case InputEventKind.PointerDown:
                _pointers[e.PointerId] = e.Position;
                PointerPosition = e.Position;
                _pointerPressed = true;
                _carryPointerPressed = true;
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
                _carryPointerReleased = true;
                break;
        }
    }

    /// <summary>A fixed step begins: it takes the edges no fixed step has seen yet.</summary>
    internal void BeginFixedStep()
    {
        Array.Copy(_carryPressed, _stepPressed, KeyCount);
        Array.Copy(_carryReleased, _stepReleased, KeyCount);
        Array.Clear(_carryPressed);
        Array.Clear(_carryReleased);
        _stepPointerPressed = _carryPointerPressed;
        _stepPointerReleased = _carryPointerReleased;
        _carryPointerPressed = false;
        _carryPointerReleased = false;
        _inFixedStep = true;
    }

    internal void EndFixedSteps() => _inFixedStep = false;

    /// <summary>Forgets held keys and pointers, as when the window loses them.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        _pointers.Clear();
    }
}
