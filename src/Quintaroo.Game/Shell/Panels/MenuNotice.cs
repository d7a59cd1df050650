using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// A word a scene leaves for the main menu when it sends the player back there (why a search ended, say): the
/// menu shows it in the message box over the screen it opens, once.
/// </summary>
public static class MenuNotice
{
    private sealed class State
    {
        public string? Text;
    }

    public static void Leave(string text) => App.Current.StateOf<State>().Text = text;

    /// <summary>The word left, once; none when nothing was left.</summary>
    public static string? Take()
    {
        var state = App.Current.StateOf<State>();
        var text = state.Text;
        state.Text = null;
        return text;
    }
}
