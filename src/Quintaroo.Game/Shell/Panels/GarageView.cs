using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The car the garage shows, as a screen over the garage frames it.</summary>
public interface IGarageCar
{
    /// <summary>What the camera looks at: the middle of the car, a little above the floor.</summary>
    Node ViewPoint { get; }

    /// <summary>How far the car view stands back, the whole car in the frame.</summary>
    float ViewDistance { get; }
}

/// <summary>How a menu screen over the garage frames the car: the camera's move to it, once the garage is there.</summary>
public static class GarageView
{
    /// <summary>The direction the garage camera looks along from its own side, before the player orbits it.</summary>
    public static readonly Vector3 DefaultBaseLookDir = Vector3.Normalize(new(0.62f, -0.34f, 0.7f));

    /// <summary>
    /// The frame with the camera looking at the shown car along <paramref name="lookDir"/> (none: the camera's base
    /// direction on its own side, free to orbit); without the garage, the frame alone.
    /// </summary>
    public static ScreenFrame Framed(ScreenFrame frame, Vector3? lookDir = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var scenes = App.Current.Scenes;
        if (scenes.FindFirst<IGarageCar>() is not { } car)
        {
            return frame;
        }
        var look =
            lookDir
            ?? scenes.FindFirst<IGarageCamera>()?.GetCameraBaseLookDir()
            ?? DefaultBaseLookDir;
        return frame with
        {
            Camera = new CameraAim(car.ViewPoint, look, car.ViewDistance, lookDir is null),
        };
    }

    /// <summary>
    /// The camera of the screens that show the car from a little above and hold it still (the mode screens);
    /// none while the garage shows no car.
    /// </summary>
    public static CameraAim? FromAbove(App app) =>
        app?.Scenes.FindFirst<IGarageCar>() is { } car
            ? new CameraAim(car.ViewPoint, new Vector3(0, -0.4f, 1f), car.ViewDistance, false)
            : null;
}
