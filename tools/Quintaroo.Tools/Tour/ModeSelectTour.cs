using Quintaroo.Engine;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the mode selection: the entries, the update box and the no-network message.</summary>
internal static class ModeSelectTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "ModeSelectPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<ModeSelectPanel>(app, replace: true),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            // A configuration whose oldest allowed build is above this one's, as the server answers when the
            // game is outdated.
            new(
                "ModeSelectPanel.ForceUpdate",
                MainScene.SceneName,
                app =>
                {
                    ScreensTour.OpenLater<ModeSelectPanel>(app, replace: true);
                    ChooseLater(
                        app,
                        () => OnlineConfig.TryApply("""{"minVersion":1000,"maxVersion":1000}""")
                    );
                },
                Frames: 200,
                Prepare: StartupTour.ReturningPlayer
            ),
            // Nothing answers on the tour's server address, so the friendly entry's fetch fails.
            new(
                "ModeSelectPanel.NoNetwork",
                MainScene.SceneName,
                app =>
                {
                    ScreensTour.OpenLater<ModeSelectPanel>(app, replace: true);
                    ChooseLater(app, () => true);
                },
                Frames: 300,
                Prepare: StartupTour.ReturningPlayer
            ),
        ];

    // Once the screen shows, the friendly entry is chosen, after the set-up has run.
    private static void ChooseLater(App app, Func<bool> before) =>
        MainManager.Instance?.WaitThenDo(
            1.5f,
            () =>
            {
                _ = before();
                ScreenRegistry
                    .Current?.Find<ModeSelectPanel>()
                    ?.OnModeSelect(ModeSelectPanel.Friendly);
            }
        );
}
