using System.Numerics;
using System.Runtime.InteropServices;
using Quintaroo.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Input;

/// <summary>
/// Turns SDL's input events into the engine's. Positions become window pixels (SDL reports window points, which
/// differ on high-density screens). The mouse is pointer 0; each finger gets an id of its own.
/// </summary>
internal static unsafe class SdlEventTranslator
{
    /// <summary>The engine event for an SDL event, or none for events that are not input.</summary>
    /// <param name="pixelScale">Window pixels per SDL window point.</param>
    /// <param name="pixelSize">The window's size in pixels, for touch positions (SDL gives them as 0..1).</param>
    public static InputEvent? Translate(in SDL_Event e, float pixelScale, Vector2 pixelSize)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Touches also arrive as synthetic mouse events; the finger events carry them.
                if (e.button.which == SDL_TOUCH_MOUSEID || e.button.button != SDL_BUTTON_LEFT)
                {
                    return null;
                }
                var at = new Vector2(e.button.x, e.button.y) * pixelScale;
                return e.button.down ? InputEvent.Down(at) : InputEvent.Up(at);
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID)
                {
                    return null;
                }
                return InputEvent.Move(new Vector2(e.motion.x, e.motion.y) * pixelScale);
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip =
                    e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                return InputEvent.Scroll(
                    new Vector2(e.wheel.mouse_x, e.wheel.mouse_y) * pixelScale,
                    new Vector2(e.wheel.x, e.wheel.y) * flip
                );
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                return InputEvent.Down(Finger(e.tfinger, pixelSize), FingerId(e.tfinger));
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                return InputEvent.Move(Finger(e.tfinger, pixelSize), FingerId(e.tfinger));
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                return InputEvent.Up(Finger(e.tfinger, pixelSize), FingerId(e.tfinger));
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                return new InputEvent(
                    InputEventKind.PointerCancel,
                    Finger(e.tfinger, pixelSize),
                    FingerId(e.tfinger)
                );
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = KeyMap.FromScancode(e.key.scancode);
                if (key == Key.None)
                {
                    return null;
                }
                return new InputEvent(
                    e.key.down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                    Key: key,
                    Meaning: KeyMap.Meaning(e.key.key, key),
                    Modifiers: KeyMap.Modifiers(e.key.mod),
                    Repeat: e.key.repeat
                );
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = Utf8(e.text.text);
                return string.IsNullOrEmpty(text) ? null : InputEvent.TextInput(text);
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                return InputEvent.Composing(Utf8(e.edit.text) ?? "");
            default:
                return Gamepads.Translate(e);
        }
    }

    private static Vector2 Finger(in SDL_TouchFingerEvent f, Vector2 pixelSize) =>
        new(f.x * pixelSize.X, f.y * pixelSize.Y);

    // Pointer 0 is the mouse, so fingers count from 1.
    private static int FingerId(in SDL_TouchFingerEvent f) =>
        (int)((ulong)f.fingerID % int.MaxValue) + 1;

    private static string? Utf8(byte* text) =>
        text == null ? null : Marshal.PtrToStringUTF8((nint)text);
}
