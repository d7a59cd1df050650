using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The timed league's and club's screens, registered with the main menu's registry.</summary>
public static class OlderLeagueScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(MultiModeSelectPanelLayout.Build);
        screens.Add(TimedPeriodLayout.BuildLeague);
        screens.Add(TimedPeriodLayout.BuildClub);
        screens.Add(IncludeRacersPanelLayout.Build);
        screens.Add(LeaderboardPanelLayout.Build);
    }
}
