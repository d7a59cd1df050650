using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The main screen over the garage: the title above the car, the camera orbiting the car and free to drag.
/// The menu's buttons come with the main menu screens.
/// </summary>
public sealed class MainPanel : Screen
{
    public override ScreenFrame Frame =>
        App.Scenes.FindFirst<GarageCar>() is { } car
            ? new ScreenFrame
            {
                Camera = new CameraAim(
                    car.ViewPoint,
                    App.Scenes.FindFirst<MainSceneCamera>()?.GetCameraBaseLookDir()
                        ?? MainSceneCamera.DefaultBaseLookDir,
                    car.ViewDistance,
                    true
                ),
            }
            : ScreenFrame.Plain;
}
