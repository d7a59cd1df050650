using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The race's screens: the race panel mid-race, the search screen, the results of a win, a loss and a draw. The
/// online ones are a free run's scene told it is a league race, since the tour has no opponent to race.
/// </summary>
internal static class RaceEndTour
{
    private const int DriveFrames = 60 * 8;
    private static readonly GameSceneArgs Race = new(RacerId: 8, EnvId: 1, TimeOfDayId: 0);

    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "RaceHud.MidRace",
                GameScene.SceneName,
                app => app.Input.Enqueue(InputEvent.KeyDown(Key.Up)),
                Race,
                DriveFrames
            ),
            // A car with a special move: its button above the gas, the uses left in its corner.
            new(
                "RaceHud.SpecialMove",
                GameScene.SceneName,
                app => app.Input.Enqueue(InputEvent.KeyDown(Key.Up)),
                Race with
                {
                    RacerId = 4,
                },
                DriveFrames
            ),
            new(
                "RaceHud.League",
                GameScene.SceneName,
                app =>
                {
                    League(app);
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    RaceFxTour.Later(
                        app,
                        3.5,
                        () => GameSceneManager.reference?.ShowOpponentName("Ali", "", "ali1405")
                    );
                },
                Race,
                // Before the silence check ends a race that has no opponent.
                60 * 5
            ),
            // A league race mid-way, the opponent (who stored no name) pulling ahead on the road.
            new(
                "RaceHud.League.Behind",
                GameScene.SceneName,
                app =>
                {
                    League(app);
                    RaceFxTour.Later(app, 1.0, () => Opponent(app, InitialStateRecord.NoName));
                    RaceFxTour.Later(app, 3.2, () => Pull(35f));
                    RaceFxTour.Later(app, 4.5, () => Pull(35f));
                },
                Race,
                60 * 6
            ),
            new(
                "SearchPanel",
                GameScene.SceneName,
                app =>
                    RaceFxTour.Later(
                        app,
                        0.5,
                        () =>
                        {
                            var search = app.Scenes.FindFirst<SearchPanel>();
                            search?.Show(true);
                            search?.MidnightSearchInfoObj?.SetActive(true);
                        }
                    ),
                Race,
                60
            ),
            Result("EndPanel.Win", GameFinishType.Multi_Win),
            Result("EndPanel.Loss", GameFinishType.Multi_Lose),
            Result("EndPanel.Draw", GameFinishType.TimeFinished),
        ];

    // Told it is a league race once the local car is out; the silence check, which would end a race with no
    // opponent, is switched off.
    private static void League(App app) =>
        RaceFxTour.Later(
            app,
            0.5,
            () =>
            {
                if (GameSceneManager.reference is { } scene)
                {
                    scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_League };
                }
                app.Scenes.FindFirst<MyNetworkManager>()?.Enabled = false;
            }
        );

    // The opponent's car, from a record as a peer sends it.
    private static void Opponent(App app, string name) =>
        app
            .Scenes.FindFirst<MyNetworkManager>()
            ?.AddOpponentCar(
                new InitialPlayerData
                {
                    RacerId = 32,
                    PlayerName = name,
                    PlateText = "",
                },
                ""
            );

    // The opponent's state as the network brings it: on the throttle while the player's car stands.
    private static void Pull(float speed)
    {
        if (GameSceneManager.reference?.RemoteRacer?.GetController() is { } car)
        {
            car.ReceiveMovementSimple(CarStateSimple.From(car.forwardPos + speed * 0.1f, speed, 0));
        }
    }

    private static TourScreen Result(string name, GameFinishType type) =>
        new(
            name,
            GameScene.SceneName,
            app =>
            {
                League(app);
                app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                RaceFxTour.Later(
                    app,
                    4.5,
                    () =>
                    {
                        if (GameSceneManager.reference is { } scene)
                        {
                            MainManager.Instance?.EnergyCounts = 3;
                            scene.ShowOpponentName("Ali", "", "ali1405");
                            for (var i = 0; i < 7; i++)
                            {
                                scene.AddOvertakeCounter();
                            }
                            scene.EndGame(type, 84);
                        }
                    }
                );
            },
            Race,
            60 * 7
        );
}
