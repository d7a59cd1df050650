using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Scene;

public sealed partial class GameSceneManager
{
    /// <summary>Tilt (as the sideways acceleration) the steering keys reach, and how fast they get there.</summary>
    private const float KeyTilt = 0.25f;
    private const float KeyTiltPerSecond = 1.5f;
    private const float KeySlidePerSecond = 6f;

    /// <summary>Which keys drive; the scene's builder reads it from the settings.</summary>
    public RaceKeyMap Keys { get; set; } = RaceKeyMap.Default;

    /// <summary>
    /// Writes the player's held inputs into the local car, each fixed step: the throttle always, the rest only
    /// while the player may drive. The tilt and slider schemes read a gamepad's left stick, or else the steering keys
    /// eased toward their ends.
    /// </summary>
    public void FeedInput(RacerController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var input = App.Input;
        car.Up = Keys.IsDown(input, RaceAction.Throttle) || TouchHeld(TouchThrottle);
        var control = CanControl;
        car.Down = control && (Keys.IsDown(input, RaceAction.Brake) || TouchHeld(TouchBrake));
        var left = control && (Keys.IsDown(input, RaceAction.Left) || TouchHeld(TouchLeft));
        var right = control && (Keys.IsDown(input, RaceAction.Right) || TouchHeld(TouchRight));
        car.Left = left;
        car.Right = right;
        car.NosTouch = control && (Keys.IsDown(input, RaceAction.Nitro) || TouchHeld(TouchNitro));
        if (Keys.WasPressed(input, RaceAction.Horn))
        {
            car.PlayHorn();
        }
        if (Keys.WasPressed(input, RaceAction.HeadLight))
        {
            ToggleHeadLight(car);
        }
        var dt = Time.DeltaTime;
        var aim =
            left ? -1f
            : right ? 1f
            : 0f;
        // A gamepad's left stick stands for the tilt and the slider, where one is plugged in and pushed.
        if (input.HasGamepad && input.Axis(GamepadAxis.LeftX) is var axis && axis != 0f)
        {
            car.TiltX = Math.Clamp(axis, -1f, 1f) * KeyTilt;
            car.SteerValue = control ? Math.Clamp(axis, -1f, 1f) : 0f;
            TurnSteerWheels(car.SteerValue);
            return;
        }
        car.TiltX = Toward(car.TiltX, aim * KeyTilt, KeyTiltPerSecond * KeyTilt * dt);
        if (!control)
        {
            car.SteerValue = 0f;
        }
        else if (!steerHeld || aim != 0f)
        {
            // The keys ease the slider; a held steering area keeps its drag until a key is pressed.
            car.SteerValue = Toward(car.SteerValue, aim, KeySlidePerSecond * dt);
        }
        if (Setup.ControlTypeId == 2)
        {
            TurnSteerWheels(car.SteerValue);
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
