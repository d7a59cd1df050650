namespace Quintaroo.Engine.Input;

public enum InputEventKind
{
    PointerDown = 0,
    PointerMove = 1,
    PointerUp = 2,
    KeyDown = 3,
    KeyUp = 4,
    Text = 5,
    Composition = 6,
    Wheel = 7,
    PointerCancel = 8,
    GamepadButtonDown = 9,
    GamepadButtonUp = 10,
    GamepadAxisMoved = 11,

    /// <summary>A gamepad went away: what it held is let go.</summary>
    GamepadRemoved = 12,
}
