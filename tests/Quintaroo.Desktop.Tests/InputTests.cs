/*
 * Checks the way from SDL events to the engine's input. Two tests push mouse events into SDL's
 * real queue with Push and run frames of an offscreen host, to see what a button counts as a
 * click. The others fill in an SDL_Event by hand and pass it straight to
 * SdlEventTranslator.Translate, which returns the engine's event, or null for one to be ignored.
 */
using Quintaroo.Desktop.Input;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Tests;

/// <summary>
/// SDL's event queue is shared by the whole process, and xUnit does not run tests of one collection
/// in parallel, so events pushed here do not mix with those of other tests in it.
/// </summary>
[Collection(SdlCollection.Name)]
public sealed unsafe class InputTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_through_SDL_is_one_click()
    {
        using var offscreen = new OffscreenHost(640, 360);
        var app = offscreen.App;
        Button button;
        using (app.MakeCurrent())
        {
            var root = new Node("Root");
            root.AddComponent<Canvas>();
            button = Kit.PrimaryButton(root, "Go", "Go", 200f);
        }
        // A frame must run before the click, because the button's place on screen is read from
        // ScreenRect below; WasDrawn confirms that it was drawn.
        offscreen.Frame();
        Assert.True(button.WasDrawn);
        var centre = button.ScreenRect.Center;

        // Both events are queued before the next frame, as an instant click on a slow frame would be.
        Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, centre.X, centre.Y, down: true);
        Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, centre.X, centre.Y, down: false);
        offscreen.Frame();
        Assert.Equal(1, button.ClickCount);

        // A frame with no new events must leave the count at 1, so the click is not counted again.
        offscreen.Frame();
        Assert.Equal(1, button.ClickCount);
    }

    /// <summary>
    /// Uses the same button as the test above, but presses and releases at (5, 5), near the
    /// window's corner and away from the button.
    /// </summary>
    [Fact]
    public void A_click_outside_the_button_is_not_a_click()
    {
        using var offscreen = new OffscreenHost(640, 360);
        var app = offscreen.App;
        Button button;
        using (app.MakeCurrent())
        {
            var root = new Node("Root");
            root.AddComponent<Canvas>();
            button = Kit.PrimaryButton(root, "Go", "Go", 200f);
        }
        offscreen.Frame();
        Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 5, 5, down: true);
        Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 5, 5, down: false);
        offscreen.Frame();
        Assert.Equal(0, button.ClickCount);
    }

    /// <summary>
    /// Columns are the physical key, the character the layout gives it, then the expected Key and
    /// Meaning. Where the character matches no Key, as with the Persian letter, Meaning falls back
    /// to the position.
    /// </summary>
    public static TheoryData<SDL_Scancode, SDL_Keycode, Key, Key> Keys =>
        new()
        {
            // On a US layout position and meaning agree.
            { SDL_Scancode.SDL_SCANCODE_A, (SDL_Keycode)'a', Key.A, Key.A },
            { SDL_Scancode.SDL_SCANCODE_1, (SDL_Keycode)'1', Key.Digit1, Key.Digit1 },
            { SDL_Scancode.SDL_SCANCODE_0, (SDL_Keycode)'0', Key.Digit0, Key.Digit0 },
            { SDL_Scancode.SDL_SCANCODE_SPACE, (SDL_Keycode)' ', Key.Space, Key.Space },
            { SDL_Scancode.SDL_SCANCODE_RETURN, (SDL_Keycode)'\r', Key.Enter, Key.Enter },
            { SDL_Scancode.SDL_SCANCODE_F12, SDL_Keycode.SDLK_F12, Key.F12, Key.F12 },
            // A Persian layout types a Persian letter on the W key: the position is still W.
            { SDL_Scancode.SDL_SCANCODE_W, (SDL_Keycode)0x0635, Key.W, Key.W },
            // A French layout puts A where a US keyboard has Q: the key is Q, the meaning A.
            { SDL_Scancode.SDL_SCANCODE_Q, (SDL_Keycode)'a', Key.Q, Key.A },
        };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_go_by_position_and_keep_their_meaning(
        SDL_Scancode scancode,
        SDL_Keycode keycode,
        Key position,
        Key meaning
    )
    {
        var e = new SDL_Event();
        e.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        e.key.scancode = scancode;
        e.key.key = keycode;
        e.key.down = true;
        var translated = SdlEventTranslator.Translate(e, 1f, new System.Numerics.Vector2(640, 360));
        Assert.NotNull(translated);
        Assert.Equal(InputEventKind.KeyDown, translated.Value.Kind);
        Assert.Equal(position, translated.Value.Key);
        Assert.Equal(meaning, translated.Value.Meaning);
    }

    [Fact]
    public void Touches_get_ids_of_their_own_and_the_mouse_copy_of_a_touch_is_dropped()
    {
        var finger = new SDL_Event();
        finger.tfinger.type = SDL_EventType.SDL_EVENT_FINGER_DOWN;
        finger.tfinger.fingerID = (SDL_FingerID)7;
        // SDL gives touch positions as fractions of the window, so in 800 × 400 the point (0.5,
        // 0.25) becomes (400, 100).
        finger.tfinger.x = 0.5f;
        finger.tfinger.y = 0.25f;
        var down = SdlEventTranslator.Translate(finger, 1f, new System.Numerics.Vector2(800, 400));
        Assert.Equal(InputEventKind.PointerDown, down!.Value.Kind);
        // Pointer id 0 must not be given to a touch.
        Assert.NotEqual(0, down.Value.PointerId);
        Assert.Equal(new System.Numerics.Vector2(400, 100), down.Value.Position);

        // SDL can also send a touch as a mouse event, marked with SDL_TOUCH_MOUSEID. Translating
        // both would make one tap press twice.
        var copy = new SDL_Event();
        copy.button.type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        copy.button.which = SDL_TOUCH_MOUSEID;
        copy.button.button = (byte)SDL_BUTTON_LEFT;
        copy.button.down = true;
        Assert.Null(SdlEventTranslator.Translate(copy, 1f, new System.Numerics.Vector2(800, 400)));
    }

    [Fact]
    public void Gamepad_buttons_go_by_position_and_sticks_span_minus_one_to_one()
    {
        var size = new System.Numerics.Vector2(640, 360);
        var e = new SDL_Event();
        e.gbutton.type = SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN;
        e.gbutton.which = (SDL_JoystickID)3;
        e.gbutton.button = (byte)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST;
        e.gbutton.down = true;
        Assert.Equal(
            InputEvent.PadDown(GamepadButton.East, 3),
            SdlEventTranslator.Translate(e, 1f, size)
        );
        // Reuses the event with only the button changed: a button the engine has no match for
        // gives null, not a wrong button.
        e.gbutton.button = (byte)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_MISC1;
        Assert.Null(SdlEventTranslator.Translate(e, 1f, size));

        var axis = new SDL_Event();
        axis.gaxis.type = SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION;
        axis.gaxis.which = (SDL_JoystickID)3;
        axis.gaxis.axis = (byte)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX;
        // A short reaches one step further below zero than above, so the two ends need different
        // divisors: 32767 / 32768 would stop just short of 1.
        foreach (var (raw, value) in new (short, float)[] { (-32768, -1f), (32767, 1f), (0, 0f) })
        {
            axis.gaxis.value = raw;
            Assert.Equal(
                InputEvent.PadAxis(GamepadAxis.LeftX, value, 3),
                SdlEventTranslator.Translate(axis, 1f, size)
            );
        }
    }

    /// <summary>
    /// Queues a left-button event at the given window position; nothing reacts until the next Frame
    /// takes it from the queue. The type and the down flag must agree, as both describe the same
    /// press or release.
    /// </summary>
    private static void Push(SDL_EventType type, float x, float y, bool down)
    {
        var e = new SDL_Event();
        e.button.type = type;
        e.button.timestamp = SDL_GetTicksNS();
        e.button.button = (byte)SDL_BUTTON_LEFT;
        e.button.down = down;
        e.button.clicks = 1;
        e.button.x = x;
        e.button.y = y;
        // SDL copies the event into its queue, so passing the address of a local is enough. A push
        // that fails or is filtered out returns false and fails the test here, not later as a
        // missing click.
        Assert.True(SDL_PushEvent(&e), SDL_GetError());
    }
}
