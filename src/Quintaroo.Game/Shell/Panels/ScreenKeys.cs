using Quintaroo.Engine;
using Quintaroo.Engine.Input;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// One key press answers one screen: the first taker of a frame's press has it, and every later asker in that
/// frame reads it as not pressed, so a box and the overlay under it never both act on one Enter.
/// </summary>
public static class ScreenKeys
{
    private sealed class State
    {
        public readonly Dictionary<Key, int> TakenOnFrame = [];
    }

    /// <summary>True once for a key pressed this frame: to the first caller.</summary>
    public static bool Take(Key key)
    {
        var app = App.Current;
        if (!app.Input.WasPressed(key))
        {
            return false;
        }
        var taken = app.StateOf<State>().TakenOnFrame;
        var frame = app.Time.FrameCount;
        if (taken.TryGetValue(key, out var on) && on == frame)
        {
            return false;
        }
        taken[key] = frame;
        return true;
    }
}
