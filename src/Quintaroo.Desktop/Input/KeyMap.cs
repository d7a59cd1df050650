/*
 * Translates SDL's keyboard values into the engine's keys and modifiers. FromScancode looks a
 * position up in a table built once when the class is first used, and Meaning then refines that
 * result with the player's layout. A key event can thus carry both: where the key sits and what it
 * types.
 */
using Quintaroo.Engine.Input;
using SDL;

namespace Quintaroo.Desktop.Input;

/// <summary>
/// SDL's scancodes are key positions on a US layout whatever the player's layout, which is what the game's keys
/// go by, so that WASD and the rest work on a Persian keyboard too.
/// </summary>
internal static class KeyMap
{
    private static readonly Key[] ByScancode = Build();

    public static Key FromScancode(SDL_Scancode scancode)
    {
        // A code below zero or past the table's end gives Key.None instead of throwing.
        var i = (int)scancode;
        return i >= 0 && i < ByScancode.Length ? ByScancode[i] : Key.None;
    }

    /// <summary>What the key means on the player's layout: the letter or digit it types if Latin, else its position.</summary>
    public static Key Meaning(SDL_Keycode keycode, Key position)
    {
        var code = (uint)keycode;
        // On a French layout the key at position A types q: 'q' - 'a' is 16, so the meaning is
        // Key.A + 16, the key Q, while the position stays A. A Persian letter lies outside both
        // ranges and falls back to the position. The sums need the engine's letters and digits to
        // be numbered in a row.
        return code switch
        {
            >= 'a' and <= 'z' => Key.A + (int)(code - 'a'),
            >= '0' and <= '9' => Key.Digit0 + (int)(code - '0'),
            _ => position,
        };
    }

    /// <summary>
    /// Each SDL mask covers the left and right key together, so testing for any shared bit accepts
    /// either one. Other states, such as Caps Lock, are left out.
    /// </summary>
    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            m |= KeyModifiers.Shift;
        }
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0)
        {
            m |= KeyModifiers.Control;
        }
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
        {
            m |= KeyModifiers.Alt;
        }
        return m;
    }

    private static Key[] Build()
    {
        // Entries not filled below keep default(Key).
        var map = new Key[512];
        for (var i = 0; i < 26; i++)
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        }
        // SDL numbers 1..9 then 0; ours run 0..9.
        for (var i = 1; i <= 9; i++)
        {
            // With i = 1 this maps SDL's 1 to Digit1, and with i = 9 the code eight further on to
            // Digit9.
            map[(int)SDL_Scancode.SDL_SCANCODE_1 + i - 1] = Key.Digit0 + i;
        }
        map[(int)SDL_Scancode.SDL_SCANCODE_0] = Key.Digit0;
        // Only F1 to F12 are mapped; SDL doesn't number F13 right after F12.
        for (var i = 0; i < 12; i++)
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        }
        Set(map, SDL_Scancode.SDL_SCANCODE_RETURN, Key.Enter);
        // Both Enter keys become one, so the game can't tell the keypad's apart.
        Set(map, SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.Enter);
        Set(map, SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape);
        Set(map, SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace);
        Set(map, SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab);
        Set(map, SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space);
        Set(map, SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete);
        Set(map, SDL_Scancode.SDL_SCANCODE_HOME, Key.Home);
        Set(map, SDL_Scancode.SDL_SCANCODE_END, Key.End);
        Set(map, SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp);
        Set(map, SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown);
        Set(map, SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left);
        Set(map, SDL_Scancode.SDL_SCANCODE_RIGHT, Key.Right);
        Set(map, SDL_Scancode.SDL_SCANCODE_UP, Key.Up);
        Set(map, SDL_Scancode.SDL_SCANCODE_DOWN, Key.Down);
        // Left and right stay separate as keys, though Modifiers merges them.
        Set(map, SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift);
        Set(map, SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift);
        Set(map, SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftControl);
        Set(map, SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl);
        Set(map, SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt);
        Set(map, SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt);
        Set(map, SDL_Scancode.SDL_SCANCODE_GRAVE, Key.Backquote);
        Set(map, SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus);
        Set(map, SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals);
        Set(map, SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma);
        Set(map, SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period);
        Set(map, SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash);
        return map;
    }

    private static void Set(Key[] map, SDL_Scancode code, Key key) => map[(int)code] = key;
}
