using Quintaroo.Engine;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>
/// The in-race tutorial's progress: 0 before the first tutorial race, 1 between the two, 2 and above once they
/// are over. Read from the plain store on first use in a run.
/// </summary>
public static class Tutorial
{
    public const string TutorialStateKey = "tutorialState";

    private sealed class State
    {
        public int? Value;
    }

    public static int tutorialState
    {
        get
        {
            var state = App.Current.StateOf<State>();
            return state.Value ??= App.Current.Prefs.GetInt(TutorialStateKey, 0);
        }
    }

    /// <summary>True once the tutorial races are over and the menu tutorial runs.</summary>
    public static bool IsMenuTutorialActive => tutorialState > 1;

    /// <summary>One tutorial race more is done.</summary>
    public static void NextStep()
    {
        var next = tutorialState + 1;
        App.Current.StateOf<State>().Value = next;
        App.Current.Prefs.SetInt(TutorialStateKey, next);
    }
}
