using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Career;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The single-player screens (the mode screen, the quests-mode screen and the career in packs), a stage race with
/// its mission and progress, and the results of a stage won for the first time.
/// </summary>
internal static class CareerTour
{
    private static readonly GameSceneArgs StageRace = new(
        GameMode.SingleMode_Stage,
        RacerId: 8,
        EnvId: 1,
        TimeOfDayId: 0
    );

    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "SingleModeSelectPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<SingleModeSelectPanel>(app, replace: true),
                Frames: 150,
                Prepare: app => Career(app, stagesWon: 6)
            ),
            // Quests chosen: the traffic, road and time of day, the later ones still shut.
            new(
                "SingleModeSelectPanel.Quests",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<SingleModeSelectPanel>(app, replace: true),
                Frames: 150,
                Prepare: app =>
                {
                    Career(app, stagesWon: 6);
                    app.Prefs.SetInt("SelectedSingleModeId", SingleModeSelectPanel.QuestsMode);
                }
            ),
            new(
                "SinglePlayPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<SinglePlayPanel>(app, replace: true),
                Frames: 150,
                Prepare: app => Career(app, stagesWon: 3)
            ),
            // Three stages won: the fourth is next, a car prize, and the rest of the pack shut.
            new(
                "StagePanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<StagePanel>(app, replace: true),
                Frames: 150,
                Prepare: app => Career(app, stagesWon: 3)
            ),
            new(
                "RaceHud.Stage",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    // Some of the eight cars to pass already passed.
                    RaceFxTour.Later(app, 6.0, () => Overtakes(3));
                },
                StageRace,
                60 * 8,
                app => Career(app, stagesWon: 1)
            ),
            // The second stage won for the first time: it opens a mode, and pays its coins.
            new(
                "EndPanel.StageWin",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    RaceFxTour.Later(app, 6.0, () => Overtakes(8));
                },
                StageRace,
                60 * 10,
                app => Career(app, stagesWon: 1)
            ),
        ];

    // A returning player who has won that many stages, with the next one chosen.
    private static void Career(App app, int stagesWon)
    {
        StartupTour.ReturningPlayer(app);
        app.ProtectedPrefs.SetInt(StageManager.LastUnlockedStageKey, stagesWon);
        app.Prefs.SetInt(StageManager.SelectedStageIndexKey, stagesWon);
    }

    private static void Overtakes(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RaceProgress.ToStages(TriggerEventType.CarOvertaked);
        }
    }
}
