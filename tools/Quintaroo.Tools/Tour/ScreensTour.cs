using Quintaroo.Engine;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the menu screens: badges, options, ping, contact, the exit box.</summary>
internal static class ScreensTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "BadgesPanel",
                MainScene.SceneName,
                app => OpenLater<BadgesPanel>(app, replace: true),
                Frames: 150,
                Prepare: app =>
                {
                    StartupTour.ReturningPlayer(app);
                    // A player part-way through the first page, the badge hint already seen.
                    app.Prefs.SetInt(MainManager.BadgeIndexLastUnlockedKey, 6);
                    app.Prefs.SetInt(MainManager.ShowedTutorialKey + "t_badges", 1);
                }
            ),
            new(
                "BadgesPanel.Late",
                MainScene.SceneName,
                app => OpenLater<BadgesPanel>(app, replace: true),
                Frames: 150,
                Prepare: app =>
                {
                    StartupTour.ReturningPlayer(app);
                    app.Prefs.SetInt(MainManager.BadgeIndexLastUnlockedKey, 285);
                    app.Prefs.SetInt("lastseenpackindex", 28);
                    app.Prefs.SetInt(MainManager.ShowedTutorialKey + "t_badges", 1);
                }
            ),
            .. Enumerable
                .Range(0, 4)
                .Select(section => new TourScreen(
                    $"OptionsPanel.{section}",
                    MainScene.SceneName,
                    app => OpenLater<OptionsPanel>(app, replace: true),
                    Frames: 150,
                    Prepare: app =>
                    {
                        StartupTour.ReturningPlayer(app);
                        app.Prefs.SetInt(OptionsPanel.LastSeenOptionSectionKey, section);
                    }
                )),
            // Nothing answers on the tour's server address, so the meter reads unanswered after its timeout.
            new(
                "PingTestPanel",
                MainScene.SceneName,
                app =>
                {
                    OpenLater<OptionsPanel>(app, replace: true);
                    OpenLater<PingTestPanel>(app, 1.1f);
                },
                Frames: 420,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "ContactUsPanel",
                MainScene.SceneName,
                app => OpenLater<ContactUsPanel>(app),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "MainPanel.Exit",
                MainScene.SceneName,
                app =>
                    MainManager.Instance?.WaitThenDo(
                        1f,
                        () =>
                            MainSceneManager
                                .Instance?.MainPanelObj?.GetComponent<MainPanel>()
                                ?.OnExitClick()
                    ),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
        ];

    // After the menu's start has shown the main screen, opens a screen on top of it or in its place (the
    // badges are reached from the league screen and the options from the main screen, each replacing it).
    internal static void OpenLater<T>(App app, float delay = 1f, bool replace = false)
        where T : Screen =>
        MainManager.Instance?.WaitThenDo(delay, () => ScreenRegistry.Current?.Show<T>(replace));
}
