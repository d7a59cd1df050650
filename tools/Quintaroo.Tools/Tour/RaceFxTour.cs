/*
 * Builds the tour entries for race effects: a crash caught at two moments, two special moves and
 * dust on sand. Every start action holds the throttle by queuing a key press, then hands its one
 * timed event to Later. Later hangs an After component on a new node, whose Update watches the
 * clock and runs the action once. The event times are chosen against DriveFrames, so changing that
 * length moves each picture away from its effect. Other tour classes use Later as well.
 */
using System.Numerics;
using Quintaroo.Art.Race;
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Special;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The race's third layer seen: a crash and its blink, the jump, the exhaust's smoke, dust on the sand.</summary>
internal static class RaceFxTour
{
    /// <summary>
    /// 480 frames, which is 8 s at 60 frames a second; the delays below are counted back from that
    /// moment.
    /// </summary>
    private const int DriveFrames = 60 * 8;

    public static IEnumerable<TourScreen> Screens =>
        [
            // Hit from behind by a volume put on the car 0.4 s before the picture; two frames apart, the blink
            // shows the car and hides it.
            Crash("GameScene.Crash.Shown", 0),
            Crash("GameScene.Crash.Hidden", 6),
            new(
                "GameScene.SpecialMove.Jump",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    // Pressed at 7.5, so the picture at 8 s comes half a second into the move.
                    Later(
                        app,
                        7.5,
                        () => GameSceneManager.reference?.GetComponent<SpecialMoveButton>()?.Press()
                    );
                },
                new GameSceneArgs(RacerId: 22, EnvId: 1, TimeOfDayId: 0),
                DriveFrames
            ),
            new(
                "GameScene.SpecialMove.Smoke",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    // Pressed a second earlier than the jump, which gives the smoke 1.5 s to build
                    // up before the picture.
                    Later(
                        app,
                        6.5,
                        () => GameSceneManager.reference?.GetComponent<SpecialMoveButton>()?.Press()
                    );
                },
                new GameSceneArgs(RacerId: 4, EnvId: 0, TimeOfDayId: 2),
                DriveFrames
            ),
            new(
                "GameScene.Dust.Sand",
                GameScene.SceneName,
                app =>
                {
                    app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                    // No key release is queued, so the car keeps steering right under throttle for
                    // the last 4 s.
                    Later(app, 4, () => app.Input.Enqueue(InputEvent.KeyDown(Key.Right)));
                },
                new GameSceneArgs(RacerId: 8, EnvId: 0, TimeOfDayId: 0),
                DriveFrames
            ),
        ];

    /// <summary>
    /// extraFrames delays only the picture, not the hit: with 0 it comes 0.4 s after the crash,
    /// with 6 it comes 0.5 s after.
    /// </summary>
    private static TourScreen Crash(string name, int extraFrames) =>
        new(
            name,
            GameScene.SceneName,
            app =>
            {
                app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
                Later(
                    app,
                    7.6,
                    () =>
                    {
                        // The car is looked up when the time comes, not when the action is queued;
                        // if there is none by then, no crash is staged.
                        if (GameSceneManager.reference?.LocalRacer?.GetController() is { } car)
                        {
                            // The traffic tag makes this bare box count as a traffic car, and
                            // placing it at the car's own position makes the two overlap at once.
                            var hit = new Node("TourHit") { Tag = RacerController.TrafficTag };
                            hit.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
                            hit.Position = car.Racer!.MainParentTr!.Position;
                        }
                    }
                );
            },
            new GameSceneArgs(RacerId: 8, EnvId: 2, TimeOfDayId: RaceLook.Night),
            DriveFrames + extraFrames
        );

    /// <summary>
    /// seconds is a reading of the Time.Time clock, not a wait from the moment of the call: a value
    /// already passed runs on the next update.
    /// </summary>
    internal static void Later(App app, double seconds, Action action)
    {
        _ = app;
        new Node("TourLater").AddComponent(new After { Seconds = seconds, Action = action });
    }

    private sealed class After : Component
    {
        public double Seconds { get; init; }

        public Action? Action { get; init; }

        protected override void Update()
        {
            if (Action is not null && Time.Time >= Seconds)
            {
                Action();
                // Switched off after the run, since the time test stays true from then on and
                // would repeat the action each frame.
                Enabled = false;
            }
        }
    }
}
