/*
 * Carries any kind of input as one immutable value, where Kind says which of the other fields
 * count. The factories fill the fields their kind needs and leave the rest at defaults, so read
 * Kind first: an untouched Button reads as South. InputState queues these values and applies them
 * in order at the start of a frame.
 */
using System.Numerics;

namespace Quintaroo.Engine.Input;

/// <summary>
/// One input event. Pointer positions are in window pixels (origin top-left, y down); the App turns them into
/// canvas units. Pointer 0 is the mouse; touches have their own ids.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    int PointerId = 0,
    Key Key = Key.None,
    Key Meaning = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    string? Text = null,
    Vector2 Wheel = default,
    bool Repeat = false,
    int Gamepad = 0,
    GamepadButton Button = default,
    GamepadAxis Axis = default,
    float Value = 0
)
{
    public static InputEvent Down(Vector2 at, int id = 0) =>
        new(InputEventKind.PointerDown, at, id);

    /// <summary>
    /// With an id that is not down, InputState only updates its PointerPosition, as for a hovering
    /// mouse.
    /// </summary>
    public static InputEvent Move(Vector2 at, int id = 0) =>
        new(InputEventKind.PointerMove, at, id);

    public static InputEvent Up(Vector2 at, int id = 0) => new(InputEventKind.PointerUp, at, id);

    /// <summary>
    /// Without a meaning the key stands for itself. Repeat stays false, so InputState records a new
    /// press each time.
    /// </summary>
    public static InputEvent KeyDown(
        Key key,
        KeyModifiers modifiers = KeyModifiers.None,
        Key meaning = Key.None
    ) =>
        new(
            InputEventKind.KeyDown,
            Key: key,
            Meaning: meaning == Key.None ? key : meaning,
            Modifiers: modifiers
        );

    /// <summary>
    /// InputState takes over these modifiers, so leaving them at None clears the ones it had.
    /// </summary>
    public static InputEvent KeyUp(
        Key key,
        KeyModifiers modifiers = KeyModifiers.None,
        Key meaning = Key.None
    ) =>
        new(
            InputEventKind.KeyUp,
            Key: key,
            Meaning: meaning == Key.None ? key : meaning,
            Modifiers: modifiers
        );

    public static InputEvent TextInput(string text) => new(InputEventKind.Text, Text: text);

    public static InputEvent Composing(string text) => new(InputEventKind.Composition, Text: text);

    /// <summary>
    /// The wheel leaves InputState's PointerPosition as it was.
    /// </summary>
    public static InputEvent Scroll(Vector2 at, Vector2 delta) =>
        new(InputEventKind.Wheel, at, Wheel: delta);

    public static InputEvent PadDown(GamepadButton button, int gamepad = 0) =>
        new(InputEventKind.GamepadButtonDown, Gamepad: gamepad, Button: button);

    /// <summary>
    /// InputState ignores this unless that gamepad held the button, which stays held while another
    /// gamepad has it down.
    /// </summary>
    public static InputEvent PadUp(GamepadButton button, int gamepad = 0) =>
        new(InputEventKind.GamepadButtonUp, Gamepad: gamepad, Button: button);

    /// <summary>A stick or trigger moved, to a value from −1 to 1 (triggers 0 to 1).</summary>
    public static InputEvent PadAxis(GamepadAxis axis, float value, int gamepad = 0) =>
        new(InputEventKind.GamepadAxisMoved, Gamepad: gamepad, Axis: axis, Value: value);

    /// <summary>
    /// InputState marks each button the gamepad held as released.
    /// </summary>
    public static InputEvent PadRemoved(int gamepad) =>
        new(InputEventKind.GamepadRemoved, Gamepad: gamepad);
}
