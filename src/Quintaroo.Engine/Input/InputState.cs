using System.Numerics;

namespace Quintaroo.Engine.Input;

/// <summary>
/// The input of one App: events queued by the host, and held state derived from them, so that a press and
/// release inside one frame still counts as pressed this frame. Fixed steps read their own edges: a press is
/// seen by the first fixed step that runs after it, however many or few steps a frame runs. Gamepad buttons keep
/// the same edges as keys; several gamepads act as one.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not steer by itself.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Trigger travel ignored at rest.</summary>
    public const float TriggerDeadZone = 0.05f;

    // Gamepad buttons follow the keys in the tables of held state and edges.
    private const int KeyCount = (int)Key.Slash + 1;
    private const int ButtonCount = (int)GamepadButton.DPadRight + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private const int SlotCount = KeyCount + ButtonCount;
    private readonly Lock _lock = new();
    private List<InputEvent> _incoming = new(32);
    private List<InputEvent> _frame = new(32);
    private readonly bool[] _held = new bool[SlotCount];
    private readonly bool[] _pressed = new bool[SlotCount];
    private readonly bool[] _released = new bool[SlotCount];
    private readonly List<Pad> _pads = [];
    private readonly Dictionary<int, Vector2> _pointers = [];
    private bool _pointerPressed;
    private bool _pointerReleased;

    // Edges not yet seen by a fixed step, and the ones the running fixed step sees.
    private readonly bool[] _carryPressed = new bool[SlotCount];
    private readonly bool[] _carryReleased = new bool[SlotCount];
    private readonly bool[] _stepPressed = new bool[SlotCount];
    private readonly bool[] _stepReleased = new bool[SlotCount];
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

    /// <summary>Held on any gamepad.</summary>
    public bool IsHeld(GamepadButton button) => _held[Slot(button)];

    /// <summary>Pressed this frame on any gamepad; inside a fixed step, since the fixed step before.</summary>
    public bool WasPressed(GamepadButton button) =>
        (_inFixedStep ? _stepPressed : _pressed)[Slot(button)];

    /// <summary>Released this frame; inside a fixed step, since the fixed step before.</summary>
    public bool WasReleased(GamepadButton button) =>
        (_inFixedStep ? _stepReleased : _released)[Slot(button)];

    /// <summary>
    /// Where a stick (−1 to 1, y down) or trigger (0 to 1) stands, past its dead zone and scaled so that the
    /// travel left still spans the whole range; with several gamepads, the one pushed furthest.
    /// </summary>
    public float Axis(GamepadAxis axis)
    {
        var value = 0f;
        foreach (var pad in _pads)
        {
            var v = pad.Axes[(int)axis];
            if (MathF.Abs(v) > MathF.Abs(value))
            {
                value = v;
            }
        }
        var dead = axis >= GamepadAxis.LeftTrigger ? TriggerDeadZone : StickDeadZone;
        var past = MathF.Abs(value) - dead;
        return past <= 0 ? 0f : MathF.CopySign(MathF.Min(past / (1f - dead), 1f), value);
    }

    /// <summary>Whether any gamepad has spoken since it came.</summary>
    public bool HasGamepad => _pads.Count > 0;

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
            case InputEventKind.GamepadButtonDown:
            case InputEventKind.GamepadButtonUp:
                var down = e.Kind == InputEventKind.GamepadButtonDown;
                if ((uint)e.Button >= ButtonCount || PadOf(e.Gamepad).Held[(int)e.Button] == down)
                {
                    break;
                }
                PadOf(e.Gamepad).Held[(int)e.Button] = down;
                var slot = Slot(e.Button);
                (down ? _pressed : _released)[slot] = true;
                (down ? _carryPressed : _carryReleased)[slot] = true;
                RefreshHeld(e.Button);
                break;
            case InputEventKind.GamepadAxisMoved:
                if ((uint)e.Axis < AxisCount)
                {
                    PadOf(e.Gamepad).Axes[(int)e.Axis] = Math.Clamp(e.Value, -1f, 1f);
                }
                break;
            case InputEventKind.GamepadRemoved:
                RemovePad(e.Gamepad);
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

    private static int Slot(GamepadButton button) => KeyCount + (int)button;

    private Pad PadOf(int id)
    {
        foreach (var pad in _pads)
        {
            if (pad.Id == id)
            {
                return pad;
            }
        }
        var added = new Pad(id);
        _pads.Add(added);
        return added;
    }

    private void RefreshHeld(GamepadButton button)
    {
        var held = false;
        foreach (var pad in _pads)
        {
            held |= pad.Held[(int)button];
        }
        _held[Slot(button)] = held;
    }

    private void RemovePad(int id)
    {
        var index = _pads.FindIndex(p => p.Id == id);
        if (index < 0)
        {
            return;
        }
        var pad = _pads[index];
        _pads.RemoveAt(index);
        for (var b = 0; b < ButtonCount; b++)
        {
            if (pad.Held[b])
            {
                _released[KeyCount + b] = true;
                _carryReleased[KeyCount + b] = true;
                RefreshHeld((GamepadButton)b);
            }
        }
    }

    /// <summary>A fixed step begins: it takes the edges no fixed step has seen yet.</summary>
    internal void BeginFixedStep()
    {
        Array.Copy(_carryPressed, _stepPressed, SlotCount);
        Array.Copy(_carryReleased, _stepReleased, SlotCount);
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
        foreach (var pad in _pads)
        {
            Array.Clear(pad.Held);
            Array.Clear(pad.Axes);
        }
    }

    private sealed class Pad(int id)
    {
        public int Id { get; } = id;

        public bool[] Held { get; } = new bool[ButtonCount];

        public float[] Axes { get; } = new float[AxisCount];
    }
}
