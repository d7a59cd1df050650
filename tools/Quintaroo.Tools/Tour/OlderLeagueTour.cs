using Quintaroo.Engine;
using Quintaroo.Game.Leagues.Older;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The timed league and club screens in both languages: the mode selector, the league and the club after their
/// backend said it is not available, a league whose next race is in a prize car, the car pool and the top 100.
/// Nothing opens the selector in the game, so the tour opens it as the mode selection would.
/// </summary>
internal static class OlderLeagueTour
{
    private static readonly string[] Hints =
    [
        "t_gameinfo1",
        "t_gameinfo2",
        "t_clubinfo1",
        "t_clubinfo2",
        LeaderboardPanel.HintCode,
    ];

    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from state in new (string Name, Action<App> Open, int Counter)[]
        {
            ("MultiModeSelectPanel", _ => { }, 0),
            ("PlayPanel", _ => OpenMode(MultiModeSelectPanel.LeagueMode), 3),
            ("PlayPanel.PrizeCar", _ => OpenMode(MultiModeSelectPanel.LeagueMode), 5),
            ("ClubPanel", _ => OpenMode(MultiModeSelectPanel.ClubMode), 3),
            ("IncludeRacersPanel", _ => OpenPool(), 0),
            ("LeaderboardPanel", _ => OpenTop(), 0),
        }
        select new TourScreen(
            $"{state.Name}.{language}",
            MainScene.SceneName,
            app => Open(app, portal, state.Open),
            Frames: 200,
            Prepare: app => Prepare(app, state.Counter)
        );

    private static void Prepare(App app, int counter)
    {
        StartupTour.ReturningPlayer(app);
        // Owns the car shown and the first tutorial car, so that the pool has two cars to browse.
        foreach (
            var car in new[]
            {
                MainSceneManager.SecondTutorialCarId,
                MainSceneManager.FirstTutorialCarId,
            }
        )
        {
            app.ProtectedPrefs.SetInt("racer_" + car, 1);
        }
        app.Prefs.SetInt(MainManager.MultiPlayCounterKey, counter);
        foreach (var hint in Hints)
        {
            app.Prefs.SetInt(MainManager.ShowedTutorialKey + hint, 1);
        }
    }

    private static void Open(App app, PortalNames portal, Action<App> then) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                ScreenRegistry.Current?.Show<MultiModeSelectPanel>(replace: true);
                then(app);
            }
        );

    private static void OpenMode(int mode)
    {
        MainManager.Instance?.SelectedMultiModeId = mode;
        ScreenRegistry.Current?.Find<MultiModeSelectPanel>()?.OnModeToggleClick(mode);
    }

    private static void OpenPool()
    {
        OpenMode(MultiModeSelectPanel.LeagueMode);
        ScreenRegistry.Current?.Find<PlayPanel>()?.OnPoolClick();
    }

    private static void OpenTop()
    {
        OpenMode(MultiModeSelectPanel.LeagueMode);
        ScreenRegistry.Current?.Find<PlayPanel>()?.OnLeaderboardClick();
    }
}
