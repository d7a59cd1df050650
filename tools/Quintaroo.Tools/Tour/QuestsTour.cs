/*
 * Builds the tour entries for quests: one menu picture per portal language, two pictures of a
 * quest race and two notices laid over the search screen. Each entry pairs a scene with a start
 * action that brings it to the wanted state, and a frame count that fixes when the picture falls.
 * The menu entries wait on MainManager and the race ones on RaceFxTour.Later, so the scene is up
 * before it is touched. Quest progress is written to the shared QuestManager before the panel or
 * results that show it.
 */
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The quests: the menu's quests screen in both languages with a quest finished, one half done and one new; a
/// quest race's results with its list; the notices of the special race's car and of fair play's. The race's
/// pictures take the language of the tour's portal.
/// </summary>
internal static class QuestsTour
{
    /// <summary>
    /// Shared by both quest race pictures; the notices take a copy with another mode through
    /// "with", so this one stays unchanged.
    /// </summary>
    private static readonly GameSceneArgs QuestRace = new(
        GameMode.SingleMode_Quests,
        RacerId: 8,
        EnvId: 1,
        TimeOfDayId: 0
    );

    public static IEnumerable<TourScreen> Screens =>
        [
            .. from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
            let language = portal == PortalNames.Bazaar ? "Persian" : "English"
            select new TourScreen(
                $"SinglePlayPanel.Quests.{language}",
                MainScene.SceneName,
                app =>
                    MainManager.Instance?.WaitThenDo(
                        1f,
                        () =>
                        {
                            // Portal and progress are set before Show, so the panel opens with the
                            // right language and quest states already in place.
                            ShellPanelsTour.UsePortal(app, portal);
                            Progress();
                            ScreenRegistry.Current?.Show<Quintaroo.Game.Career.SinglePlayPanel>(
                                replace: true
                            );
                        }
                    ),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "EndPanel.Quests",
                GameScene.SceneName,
                app =>
                {
                    Progress();
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    // At 60 frames a second the picture falls at 7 s, so ending the race at 4.5
                    // leaves 2.5 s for the results to come up.
                    RaceFxTour.Later(
                        app,
                        4.5,
                        () => GameSceneManager.reference?.EndGame(GameFinishType.TimeFinished, -2)
                    );
                },
                QuestRace,
                60 * 7,
                StartupTour.ReturningPlayer
            ),
            new(
                "RaceHud.Quests",
                GameScene.SceneName,
                app =>
                {
                    Progress();
                    // No end is scheduled here, so the picture at 6 s catches the race still
                    // running.
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                },
                QuestRace,
                60 * 6,
                StartupTour.ReturningPlayer
            ),
            Notice(
                "LoanNotice.SpecialCompetition",
                21,
                (scene, car) => scene.ShowSpecialCompetitionNotice(car)
            ),
            Notice("LoanNotice.FairPlay", 3, (scene, car) => scene.ShowFairPlayNotice(car)),
        ];

    // A finished quest waiting for its claim, one half done, one new.
    private static void Progress()
    {
        // Only quests 0 and 1 are written, as fractions of completion; the third keeps whatever
        // progress it already has. Without a manager nothing is set.
        if (QuestManager.Instance is { } quests)
        {
            quests.setQuestProgress(0, 1f);
            quests.setQuestProgress(1, 0.5f);
        }
    }

    // Over the search screen, as the match is set up.
    private static TourScreen Notice(
        string name,
        int carId,
        Action<GameSceneManager, Racer> show
    ) =>
        new(
            name,
            GameScene.SceneName,
            app =>
                RaceFxTour.Later(
                    app,
                    0.5,
                    () =>
                    {
                        // The search screen goes up first, so the notice lands on top of it. Both
                        // come at 0.5 s, half a second before the picture at frame 60.
                        app.Scenes.FindFirst<SearchPanel>()?.Show(true);
                        // With no race scene, or no car template for the id, the notice is skipped
                        // and the tour carries on without an exception.
                        if (
                            GameSceneManager.reference is { } scene
                            && RacerTemplates.RaceCar(carId) is { } car
                        )
                        {
                            show(scene, car);
                        }
                    }
                ),
            QuestRace with
            {
                Mode = GameMode.SingleMode_Free,
            },
            60
        );
}
