/*
 * Turns SDL gamepad events into engine events and keeps the table of pads opened so far. An added
 * event opens the pad, which SDL needs before it reports that pad's buttons and axes, and a
 * removed event closes it again. Button and axis events don't touch the table: they go through the
 * two mapping switches and carry SDL's device id, so the game can tell pads apart. Anything not
 * mapped yields null.
 */
using Quintaroo.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Input;

/// <summary>
/// The gamepads plugged in: each is opened when SDL announces it, so that its buttons and sticks send events,
/// and closed when it goes. SDL's standard layout names the buttons by position, as the engine does.
/// </summary>
internal static unsafe class Gamepads
{
    /// <summary>
    /// Keyed by SDL's joystick id. The handles are held as nint because a pointer type can't be a
    /// generic argument. This dictionary is also the lock that adding and removing take.
    /// </summary>
    private static readonly Dictionary<SDL_JoystickID, nint> Open = [];

    /// <summary>The engine event for a gamepad event, or none.</summary>
    public static InputEvent? Translate(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                lock (Open)
                {
                    // The id is checked first, so a repeated announcement doesn't open the pad
                    // again and lose track of a handle. If opening fails, SDL returns null and
                    // nothing is stored, so a later announcement can try again.
                    if (
                        !Open.ContainsKey(e.gdevice.which)
                        && SDL_OpenGamepad(e.gdevice.which) is var pad
                        && pad != null
                    )
                    {
                        Open[e.gdevice.which] = (nint)pad;
                    }
                }
                // Plugging in gives the game no event of its own; it hears of the pad with its
                // first button or axis.
                return null;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                lock (Open)
                {
                    // Remove takes the entry out and hands back its handle in one step, so each
                    // handle is closed once. The removal is still reported below for a pad that
                    // was never opened.
                    if (Open.Remove(e.gdevice.which, out var pad))
                    {
                        SDL_CloseGamepad((SDL_Gamepad*)pad);
                    }
                }
                return InputEvent.PadRemoved((int)e.gdevice.which);
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (Button((SDL_GamepadButton)e.gbutton.button) is not { } button)
                {
                    return null;
                }
                return e.gbutton.down
                    ? InputEvent.PadDown(button, (int)e.gbutton.which)
                    : InputEvent.PadUp(button, (int)e.gbutton.which);
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // Both signs are divided by 32767, so full positive is exactly 1, but -32768 would
                // give about -1.00003; the Max below holds it at -1.
                if (Axis((SDL_GamepadAxis)e.gaxis.axis) is not { } axis)
                {
                    return null;
                }
                // -32768 to 32767 for sticks, 0 to 32767 for triggers.
                return InputEvent.PadAxis(
                    axis,
                    Math.Max(e.gaxis.value / 32767f, -1f),
                    (int)e.gaxis.which
                );
            default:
                return null;
        }
    }

    /// <summary>
    /// Buttons without an engine counterpart, such as back paddles, give null, and Translate then
    /// drops both their press and release.
    /// </summary>
    private static GamepadButton? Button(SDL_GamepadButton b) =>
        b switch
        {
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Back,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE => GamepadButton.Guide,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK => GamepadButton.LeftStick,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamepadButton.RightStick,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DPadUp,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DPadDown,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DPadLeft,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DPadRight,
            _ => null,
        };

    private static GamepadAxis? Axis(SDL_GamepadAxis a) =>
        a switch
        {
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX => GamepadAxis.LeftX,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY => GamepadAxis.LeftY,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX => GamepadAxis.RightX,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY => GamepadAxis.RightY,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER => GamepadAxis.LeftTrigger,
            SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER => GamepadAxis.RightTrigger,
            _ => null,
        };
}
