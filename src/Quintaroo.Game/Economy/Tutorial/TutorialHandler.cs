using Quintaroo.Engine;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>The menu tutorial's overlay, as the rest of the shell sees it: whether a card is showing.</summary>
public static class TutorialHandler
{
    private sealed class State
    {
        public bool IsShowingAny;
    }

    /// <summary>True while the overlay shows a section; popups wait for it.</summary>
    public static bool IsShowingAny => App.Current.StateOf<State>().IsShowingAny;

    /// <summary>The overlay reports a card shown or closed; closing one raises <see cref="TutorialPanel.Hidden"/>.</summary>
    public static void SetShowing(bool showing)
    {
        var state = App.Current.StateOf<State>();
        var wasShowing = state.IsShowingAny;
        state.IsShowingAny = showing;
        if (wasShowing && !showing)
        {
            TutorialPanel.RaiseHidden();
        }
    }
}
