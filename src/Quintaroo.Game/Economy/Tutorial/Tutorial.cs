using Quintaroo.Engine;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>
/// The tutorial's progress: 0 before the first tutorial race, 1 between the two, 2 and above once they are over
/// and the menu tutorial runs; and which menu cards are done, one bit a section. Both are read from the plain
/// store on first use in a run.
/// </summary>
public static class Tutorial
{
    public const string TutorialStateKey = "tutorialState";

    /// <summary>Plain store, int: the done menu cards, bit 1 &lt;&lt; section.</summary>
    public const string DoneMaskKey = "menuTutorialDone";

    /// <summary>Plain store, int: the online games played when the level card was done.</summary>
    public const string GamesBaselineKey = "menuTutorialGamesBaseline";

    /// <summary>Plain store, int: 1 once the fair-play card is done; it keeps its state apart from the mask.</summary>
    public const string FairPlayDoneKey = "menuTutorialFairPlayDone";

    public const int AllDoneMask = -1;

    private sealed class State
    {
        public int? Value;
        public int? DoneMask;
    }

    private static State S => App.Current.StateOf<State>();

    public static int tutorialState
    {
        get
        {
            var state = S;
            return state.Value ??= App.Current.Prefs.GetInt(TutorialStateKey, 0);
        }
    }

    /// <summary>True once the tutorial races are over and the menu tutorial runs.</summary>
    public static bool IsMenuTutorialActive => tutorialState > 1;

    /// <summary>One tutorial race more is done.</summary>
    public static void NextStep()
    {
        var next = tutorialState + 1;
        S.Value = next;
        App.Current.Prefs.SetInt(TutorialStateKey, next);
        App.Current.Prefs.Save();
    }

    /// <summary>
    /// After the second tutorial race the player starts clean: every stored value goes but the tutorial's state,
    /// the menu cards start from none, and the managers are built afresh by the next load of the main menu.
    /// </summary>
    public static void MaybeDone()
    {
        if (tutorialState < 2)
        {
            return;
        }
        var app = App.Current;
        app.Prefs.DeleteAll();
        app.ProtectedPrefs.DeleteAll();
        app.ProtectedPrefs.Save();
        app.Prefs.SetInt(TutorialStateKey, 2);
        S.Value = 2;
        SaveDoneMask(0);
        if (app.Scenes.FindFirst<DontDestroyManagers>() is { } root)
        {
            root.Node.Destroy();
        }
        DontDestroyManagers.ClearInitOnce();
        app.Log.Info("[Tutorial] the tutorial races are over; the player starts clean.");
    }

    /// <summary>The done cards; a profile without the key reads as all done unless its menu tutorial is active.</summary>
    public static int DoneMask => S.DoneMask ?? LoadDoneMask();

    public static int LoadDoneMask()
    {
        var prefs = App.Current.Prefs;
        if (prefs.HasKey(DoneMaskKey))
        {
            return (S.DoneMask = prefs.GetInt(DoneMaskKey, 0)).Value;
        }
        if (IsMenuTutorialActive)
        {
            SaveDoneMask(AllDoneMask);
            return AllDoneMask;
        }
        S.DoneMask = 0;
        return 0;
    }

    public static void SaveDoneMask(int mask)
    {
        S.DoneMask = mask;
        App.Current.Prefs.SetInt(DoneMaskKey, mask);
        App.Current.Prefs.Save();
    }

    public static bool IsDone(TutorialSection section) =>
        section == TutorialSection.FairPlay
            ? App.Current.Prefs.GetInt(FairPlayDoneKey, 0) == 1
            : (DoneMask & Bit(section)) != 0;

    public static void Complete(TutorialSection section)
    {
        if (IsDone(section))
        {
            return;
        }
        var prefs = App.Current.Prefs;
        if (section == TutorialSection.FairPlay)
        {
            prefs.SetInt(FairPlayDoneKey, 1);
            prefs.Save();
            return;
        }
        if (section == TutorialSection.PlayerLevel)
        {
            prefs.SetInt(GamesBaselineKey, MainManager.Instance?.MultiPlayCounter ?? 0);
        }
        SaveDoneMask(DoneMask | Bit(section));
    }

    /// <summary>Every card done, as for an account adopted on this device; the fair-play card keeps its own state.</summary>
    public static void CompleteAll() => SaveDoneMask(AllDoneMask);

    /// <summary>Online games played since the level card was done.</summary>
    public static int OnlineGamesSincePlayerLevel =>
        (MainManager.Instance?.MultiPlayCounter ?? 0)
        - App.Current.Prefs.GetInt(GamesBaselineKey, 0);

    private static int Bit(TutorialSection section) => 1 << (int)section;
}

/// <summary>The menu sections a tutorial card explains; values are bits of the stored mask.</summary>
public enum TutorialSection
{
    BuyFirstCar = 0,
    MainPanel = 1,
    Garage = 2,
    ModeSelect = 3,
    SearchButton = 4,
    WinOnlineRace = 5,
    LoseOnlineRace = 6,
    PlayerLevel = 7,
    DailyLeague = 8,
    MonthlyLeague = 9,
    SquidGame = 10,
    OnlineCarDealer = 12,
    FairPlay = 13,
}
