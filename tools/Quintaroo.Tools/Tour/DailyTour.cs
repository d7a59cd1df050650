/*
 * Builds four daily and shop screens for each of two portals. Prepare seeds the saved state, and
 * the open action goes through Later, which waits a second and switches the portal before the
 * panel is shown. Times come from the app's TimeProvider through Now, both when the reward state
 * is saved and when its ladder is drawn, so the two agree whenever the tour runs.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Economy.DailyReward;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's daily screens in both languages: the daily reward with two steps claimed and the third waiting,
/// the daily tasks with the first prize to claim, and the shop's selector and free section.
/// </summary>
internal static class DailyTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from screen in new TourScreen[]
        {
            new(
                $"DailyRewardPanel.{language}",
                MainScene.SceneName,
                app => Later(app, portal, () => ShowReward(app)),
                Frames: 150,
                Prepare: app =>
                {
                    StartupTour.ReturningPlayer(app);
                    // The saved hour is counted with the panel's own HourOf and set back by five,
                    // so the gap to the ladder's time is five hours whatever the clock says. The
                    // index is zero-based: 1 goes with two claimed steps.
                    var hour = DailyRewardPanel.HourOf(Now(app));
                    app.Prefs.SetInt(DailyRewardPanel.IndexKey, 1);
                    app.Prefs.SetInt(DailyRewardPanel.HourKey, hour - 5);
                }
            ),
            new(
                $"DailyTaskPanel.{language}",
                MainScene.SceneName,
                app =>
                    Later(
                        app,
                        portal,
                        () =>
                        {
                            // The server clock is set to the tour's time first, so that the tasks
                            // and the panel do not depend on an answer from a server.
                            ServerClock.Anchor(Now(app));
                            // Progress is made through the game's own registration, twelve times,
                            // and not by writing saved values. It comes before Show so that the
                            // panel opens with these games counted.
                            for (var i = 0; i < 12; i++)
                            {
                                DailyTaskManager.RegisterCompletedLeagueGame();
                            }
                            ScreenRegistry.Current?.Show<DailyTaskPanel>();
                        }
                    ),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                $"ShopPanel.{language}",
                MainScene.SceneName,
                app => Later(app, portal, () => ScreenRegistry.Current?.Show<ShopPanel>()),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                $"ShopPanel.Free.{language}",
                MainScene.SceneName,
                app =>
                    Later(
                        app,
                        portal,
                        () => ScreenRegistry.Current?.Show<ShopPanel>()?.OnSectionClick(0)
                    ),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
        }
        select screen;

    /// <summary>
    /// Unix time in whole seconds, the one unit passed to HourOf, Anchor and ShowLadderAt.
    /// </summary>
    private static long Now(App app) => app.TimeProvider.GetUtcNow().ToUnixTimeSeconds();

    // The tour has no time site: the ladder is shown at the tour clock's time.
    private static void ShowReward(App app) =>
        ScreenRegistry.Current?.Show<DailyRewardPanel>()?.ShowLadderAt(Now(app));

    /// <summary>
    /// The portal is switched before the action runs, so the panel opens under the right language.
    /// Without a MainManager nothing is scheduled and the screen stays as it was.
    /// </summary>
    private static void Later(App app, PortalNames portal, Action open) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                open();
            }
        );
}
