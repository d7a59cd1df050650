using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the game's start: the loading screen, the main menu over the garage, its orbit.</summary>
internal static class StartupTour
{
    /// <summary>The car the returning player of the tour owns: the second tutorial car.</summary>
    private const int ShownCar = MainSceneManager.SecondTutorialCarId;

    public static IEnumerable<TourScreen> Screens =>
        [
            // A new player two seconds into the wait before the first race.
            new("LoadingPanel", MainScene.SceneName, Frames: 120),
            new("MainPanel", MainScene.SceneName, Frames: 150, Prepare: ReturningPlayer),
            new(
                "MainSceneCamera.Rear",
                MainScene.SceneName,
                app => OrbitLater(app, new Vector2(-250f, 0f)),
                Frames: 150,
                Prepare: ReturningPlayer
            ),
            new(
                "MainSceneCamera.Profile",
                MainScene.SceneName,
                app => OrbitLater(app, new Vector2(-560f, 0f)),
                Frames: 150,
                Prepare: ReturningPlayer
            ),
            new(
                "MainSceneCamera.High",
                MainScene.SceneName,
                app => OrbitLater(app, new Vector2(200f, -400f)),
                Frames: 150,
                Prepare: ReturningPlayer
            ),
        ];

    // Past the tutorial races, owning a car: the menu opens its main screen over the garage.
    internal static void ReturningPlayer(App app)
    {
        app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
        app.ProtectedPrefs.SetInt("SelectedRacerId", ShownCar);
    }

    // After the main screen's camera move has ended, a drag of that many pixels (y up) on a 720 screen.
    private static void OrbitLater(App app, Vector2 drag) =>
        MainManager.Instance?.WaitThenDo(
            1.6f,
            () =>
            {
                var camera = app.Scenes.FindFirst<MainSceneCamera>();
                camera?.AutoRotateDelay = 100f;
                camera?.Orbit(drag, 720f);
            }
        );
}
