using Quintaroo.Art.Race;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The free run in each environment by day and at night, and the two other times of day once.</summary>
internal static class RaceTour
{
    // Past the countdown and a few seconds on the throttle, so the car is moving and in a high gear.
    private const int DriveFrames = 60 * 8;

    public static IEnumerable<TourScreen> Screens
    {
        get
        {
            for (var env = 0; env < RaceLook.Environments.Count; env++)
            {
                foreach (var time in new[] { 0, RaceLook.Night })
                {
                    yield return Run(env, time);
                }
            }
            yield return Run(0, 2);
            yield return Run(1, 3);
            // The car with a light bar, its horn held, so the siren flashes.
            yield return new(
                "GameScene.Siren.Night",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    app.Input.Enqueue(InputEvent.KeyDown(Key.H));
                },
                new GameSceneArgs(RacerId: 11, EnvId: 1, TimeOfDayId: RaceLook.Night),
                DriveFrames
            );
            // The control layouts at night (every button shown): the slider steered right by its key, so the wheels
            // turn, and the buttons and slider mirrored for the left hand.
            yield return Controls("Slider", 2, false, Key.Right);
            yield return Controls("Slider.LeftHanded", 2, true, Key.Left);
            yield return Controls("LeftHanded", 0, true, null);
        }
    }

    private static TourScreen Controls(string name, int scheme, bool leftHanded, Key? steer) =>
        new(
            $"GameScene.Controls.{name}",
            GameScene.SceneName,
            app =>
            {
                app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                if (steer is { } key)
                {
                    app.Input.Enqueue(InputEvent.KeyDown(key));
                }
            },
            new GameSceneArgs(
                RacerId: 8,
                TimeOfDayId: RaceLook.Night,
                ControlTypeId: scheme,
                IsLeftHanded: leftHanded
            ),
            DriveFrames
        );

    private static TourScreen Run(int env, int time) =>
        new(
            $"GameScene.{Word(RaceLook.Environment(env).Name)}.{Word(RaceLook.TimeOfDay(time).Name)}",
            GameScene.SceneName,
            app => app.Input.Enqueue(InputEvent.KeyDown(Key.Up)),
            new GameSceneArgs(RacerId: 8, EnvId: env, TimeOfDayId: time),
            DriveFrames
        );

    private static string Word(string name) =>
        string.Concat(name.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
}
