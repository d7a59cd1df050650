using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Popups;

/// <summary>
/// A card that covers the screens for a while (the menu tutorial's): while one shows, queued popups wait, and the
/// queue is tried again the frame after it closes. Its owner reports it shown and closed.
/// </summary>
public static class PopupCover
{
    private sealed class State
    {
        public bool Showing;
        public Action? Closed;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>True while a cover shows.</summary>
    public static bool IsShowing => S.Showing;

    /// <summary>Raised when a showing cover closes.</summary>
    public static event Action? Closed
    {
        add => S.Closed += value;
        remove => S.Closed -= value;
    }

    /// <summary>The owner reports its cover shown or closed; closing a shown one raises <see cref="Closed"/>.</summary>
    public static void Set(bool showing)
    {
        var state = S;
        var wasShowing = state.Showing;
        state.Showing = showing;
        if (wasShowing && !showing)
        {
            state.Closed?.Invoke();
        }
    }
}
