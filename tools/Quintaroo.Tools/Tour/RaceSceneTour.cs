using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The race scene between and around races: the fade half way from a race's end to its results, and the hint of a
/// player's first online races (a free run's scene told it is a friendly race).
/// </summary>
internal static class RaceSceneTour
{
    internal static readonly GameSceneArgs Race = new(RacerId: 8, EnvId: 1, TimeOfDayId: 0);

    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "TransitionScreen.HalfWay",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    RaceFxTour.Later(
                        app,
                        4.5,
                        () =>
                            GameSceneManager.reference?.EndGame(
                                GameFinishType.TimeFinished,
                                GameSceneManager.NoPing
                            )
                    );
                },
                Race,
                // Half a second into the fade.
                60 * 5
            ),
            new(
                "GameScene.OnlineHint",
                GameScene.SceneName,
                app => RaceFxTour.Later(app, 0.5, () => AsFriendlyRace(app)),
                Race,
                60 * 5
            ),
        ];

    /// <summary>
    /// Tells a free run's scene it is a friendly race against "Ali", started; the scene, or none when the race
    /// is not up yet.
    /// </summary>
    internal static GameSceneManager? AsFriendlyRace(App app)
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return null;
        }
        scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_Friendly };
        // No opponent: the silence check, which would end the race, is switched off.
        app.Scenes.FindFirst<MyNetworkManager>()?.Enabled = false;
        scene.SetGameState(GameState.Started);
        scene.ShowOpponentName("Ali", "", null);
        return scene;
    }
}
