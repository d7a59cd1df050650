using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The free run seen from the race camera's three places, chase, far chase and hood, with a fully customised car
/// on the throttle (no traffic).
/// </summary>
internal static class SetupTour
{
    private const int ShownCar = 8;

    // Past the countdown and a few seconds on the throttle, so the camera has glided in and the car is fast.
    private const int DriveFrames = 60 * 8;

    public static IEnumerable<TourScreen> Screens =>
        [View("Chase", 0), View("FarChase", 1), View("Hood", 2)];

    private static TourScreen View(string name, int mode) =>
        new(
            $"RaceCamera.{name}",
            GameScene.SceneName,
            app =>
            {
                // Without the traffic, so the car is not slowed by a crash in its lane when the picture is taken.
                Game.Race.Traffic.TrafficCarsManager.Instance?.Node.SetActive(false);
                app.Input.Enqueue(InputEvent.KeyDown(Key.Up));
            },
            new GameSceneArgs(RacerId: ShownCar, EnvId: 1, TimeOfDayId: 0),
            DriveFrames,
            Prepare: app =>
            {
                app.Prefs.SetInt(RaceCamera.CameraModeKey, mode);
                FullLook.Store(ShownCar, colour: 9);
            }
        );
}
