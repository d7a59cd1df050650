using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.Garage;

/// <summary>How a menu screen over the garage frames the car: the camera's move to it, once the garage is there.</summary>
public static class GarageView
{
    /// <summary>
    /// The frame with the camera looking at the shown car along <paramref name="lookDir"/> (none: the camera's base
    /// direction on its own side, free to orbit); without the garage, the frame alone.
    /// </summary>
    public static ScreenFrame Framed(ScreenFrame frame, Vector3? lookDir = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var scenes = App.Current.Scenes;
        if (scenes.FindFirst<GarageCar>() is not { } car)
        {
            return frame;
        }
        var look =
            lookDir
            ?? scenes.FindFirst<MainSceneCamera>()?.GetCameraBaseLookDir()
            ?? MainSceneCamera.DefaultBaseLookDir;
        return frame with
        {
            Camera = new CameraAim(car.ViewPoint, look, car.ViewDistance, lookDir is null),
        };
    }
}
