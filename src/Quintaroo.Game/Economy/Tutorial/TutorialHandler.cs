using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>
/// The menu tutorial's order and gates: which card may show on which screen and when, which league sections
/// stay locked until their card is done, and the online introduction before the first online race.
/// </summary>
public static class TutorialHandler
{
    public const int DailyLeagueGames = 2;
    public const int MonthlyLeagueGames = 4;
    public const int SquidGameGames = 6;
    public const int FairPlayLevel = 3;
    public const string PlayerXpKey = MainManager.PlayerXpKey;

    /// <summary>Text code of the message a locked section answers with.</summary>
    public const string LockedMessage = "tutorial_locked";

    /// <summary>The steps of the online introduction; it starts again at every start of the game.</summary>
    public enum OnlineIntroStep
    {
        ModeSelect = 0,
        SearchButton = 1,
        Finished = 2,
    }

    /// <summary>The cards tried on the league screen, in this order.</summary>
    public static readonly TutorialSection[] LeagueSections =
    [
        TutorialSection.SearchButton,
        TutorialSection.PlayerLevel,
        TutorialSection.OnlineCarDealer,
        TutorialSection.DailyLeague,
        TutorialSection.MonthlyLeague,
        TutorialSection.SquidGame,
        TutorialSection.FairPlay,
    ];

    private sealed class State
    {
        public OnlineIntroStep Step;
    }

    private static State S => App.Current.StateOf<State>();

    public static OnlineIntroStep onlineIntroStep
    {
        get => S.Step;
        set => S.Step = value;
    }

    /// <summary>The main menu's card overlay; none outside the main menu.</summary>
    public static TutorialPanel? View => App.Current.Scenes.FindFirst<TutorialPanel>();

    /// <summary>True while the overlay shows a card; popups wait for it.</summary>
    public static bool IsShowingAny => PopupCover.IsShowing;

    /// <summary>
    /// The overlay reports a card shown or closed, as the popups' cover; closing one raises
    /// <see cref="TutorialPanel.Hidden"/>.
    /// </summary>
    public static void SetShowing(bool showing) => PopupCover.Set(showing);

    private static int Xp => App.Current.Prefs.GetInt(PlayerXpKey, 0);

    private static int PeakLevel => FuelExemption.PeakLevel;

    // Whether a section's card may show now (its order in the tutorial and its gate).
    private static bool CanShow(TutorialSection section) =>
        section switch
        {
            TutorialSection.BuyFirstCar => Shell.Player.MainManager.Instance?.SelectedRacerId < 0,
            TutorialSection.MainPanel => Tutorial.IsDone(TutorialSection.BuyFirstCar),
            TutorialSection.Garage => Tutorial.IsDone(TutorialSection.MainPanel),
            TutorialSection.ModeSelect => Tutorial.IsDone(TutorialSection.Garage)
                && onlineIntroStep == OnlineIntroStep.ModeSelect,
            TutorialSection.SearchButton => Tutorial.IsDone(TutorialSection.Garage)
                && onlineIntroStep == OnlineIntroStep.SearchButton,
            TutorialSection.PlayerLevel => Tutorial.IsDone(TutorialSection.LoseOnlineRace)
                && Xp > 0,
            TutorialSection.DailyLeague => Tutorial.IsDone(TutorialSection.PlayerLevel)
                && Tutorial.OnlineGamesSincePlayerLevel >= DailyLeagueGames,
            TutorialSection.MonthlyLeague => Tutorial.IsDone(TutorialSection.PlayerLevel)
                && Tutorial.OnlineGamesSincePlayerLevel >= MonthlyLeagueGames,
            TutorialSection.SquidGame => Tutorial.IsDone(TutorialSection.PlayerLevel)
                && Tutorial.OnlineGamesSincePlayerLevel >= SquidGameGames,
            TutorialSection.OnlineCarDealer => Tutorial.IsDone(TutorialSection.PlayerLevel)
                && PeakLevel >= 2,
            TutorialSection.FairPlay => PeakLevel >= FairPlayLevel,
            _ => false,
        };

    /// <summary>Shows a section's card over <paramref name="host"/> when it is due and the host is the top screen.</summary>
    public static bool TryShow(TutorialSection section, Node host)
    {
        if (
            View is not { } view
            || !Tutorial.IsMenuTutorialActive
            || Tutorial.IsDone(section)
            || !CanShow(section)
            || !ReferenceEquals(PanelManager.GetLastPanelObj(), host)
        )
        {
            return false;
        }
        view.Show(section, host, () => OnOkClick(section));
        return true;
    }

    public static bool TryShowLeagueTutorial(Node host)
    {
        foreach (var section in LeagueSections)
        {
            if (TryShow(section, host))
            {
                return true;
            }
        }
        return false;
    }

    private static void OnOkClick(TutorialSection section)
    {
        if (section == TutorialSection.PlayerLevel)
        {
            Complete(section);
        }
        else
        {
            View?.HideIfShowing(section);
        }
    }

    /// <summary>Enters a league section that its card may still lock; a locked one says so and is not entered.</summary>
    public static bool TryEnter(TutorialSection section)
    {
        if (IsUnlocked(section))
        {
            Complete(section);
            return true;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(LockedMessage),
            null,
            false,
            -1
        );
        return false;
    }

    public static bool IsUnlocked(TutorialSection section)
    {
        if (!Tutorial.IsMenuTutorialActive || Tutorial.IsDone(section))
        {
            return true;
        }
        var games = Tutorial.OnlineGamesSincePlayerLevel;
        var levelDone = Tutorial.IsDone(TutorialSection.PlayerLevel);
        return section switch
        {
            TutorialSection.PlayerLevel => Xp > 0,
            TutorialSection.DailyLeague => levelDone && games >= DailyLeagueGames,
            TutorialSection.MonthlyLeague => levelDone && games >= MonthlyLeagueGames,
            TutorialSection.SquidGame => levelDone && games >= SquidGameGames,
            TutorialSection.OnlineCarDealer => PeakLevel > 1,
            TutorialSection.FairPlay => PeakLevel > 2,
            _ => true,
        };
    }

    public static void Complete(TutorialSection section)
    {
        MarkDone(section);
        View?.HideIfShowing(section);
    }

    private static void MarkDone(TutorialSection section)
    {
        if (Tutorial.IsDone(section))
        {
            return;
        }
        Tutorial.Complete(section);
        SendTutorialEvent(section);
    }

    /// <summary>Takes a section's card away; the mode selection's goes once a mode is chosen.</summary>
    public static void Dismiss(TutorialSection section)
    {
        View?.HideIfShowing(section);
        if (section == TutorialSection.ModeSelect && onlineIntroStep == OnlineIntroStep.ModeSelect)
        {
            onlineIntroStep = OnlineIntroStep.SearchButton;
        }
    }

    /// <summary>
    /// Before the first online race from the league screen: the two cards on winning and losing, one after the
    /// other, then <paramref name="loadGame"/>. False when the introduction is not due; the caller starts at once.
    /// </summary>
    public static bool TryPlayRaceIntro(Node leagueScreen, Action loadGame)
    {
        ArgumentNullException.ThrowIfNull(loadGame);
        if (
            View is not { } view
            || onlineIntroStep != OnlineIntroStep.SearchButton
            || !Tutorial.IsMenuTutorialActive
            || Tutorial.IsDone(TutorialSection.LoseOnlineRace)
        )
        {
            return false;
        }
        onlineIntroStep = OnlineIntroStep.Finished;
        view.Show(
            TutorialSection.WinOnlineRace,
            leagueScreen,
            () =>
                view.Show(
                    TutorialSection.LoseOnlineRace,
                    leagueScreen,
                    () =>
                    {
                        view.Hide();
                        loadGame();
                    }
                )
        );
        return true;
    }

    /// <summary>An online race starts from the league screen: the online introduction is over.</summary>
    public static void OnOnlineGameStarting()
    {
        onlineIntroStep = OnlineIntroStep.Finished;
        MarkDone(TutorialSection.ModeSelect);
        MarkDone(TutorialSection.SearchButton);
        MarkDone(TutorialSection.WinOnlineRace);
        MarkDone(TutorialSection.LoseOnlineRace);
    }

    public static void SendTutorialEvent(string eventName) =>
        AnalyticsLog.Design("Tutorial:general:v1:" + eventName);

    public static void SendTutorialEvent(TutorialSection section) =>
        SendTutorialEvent(section.ToString());
}
