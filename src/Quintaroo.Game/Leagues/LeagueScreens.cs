/*
 * Fills the given registry with builders for the league hub, its boards and histories, then passes
 * it on for two further registrars to add theirs.
 */
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Leagues;

/// <summary>The league's screens, registered with the main menu's registry: the hub and its boards.</summary>
public static class LeagueScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        // Takes a ReturnScreen value too, the form in which back targets name a screen; the hub
        // opens the boards by panel type.
        screens.Add(LeagueNewPanelLayout.Build, ReturnScreen.NewLeague);
        screens.Add(LeagueBoardLayout.BuildDailyBoard);
        screens.Add(LeagueBoardLayout.BuildMonthlyBoard);
        screens.Add(LeagueBoardLayout.BuildDailyHistory);
        screens.Add(LeagueBoardLayout.BuildMonthlyHistory);
        Events.SquidScreensLayout.Register(screens);
        Older.OlderLeagueScreens.Register(screens);
    }
}
