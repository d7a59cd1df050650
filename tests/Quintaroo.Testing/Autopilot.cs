using Quintaroo.Engine.Input;

namespace Quintaroo.Testing;

/// <summary>
/// Drives a device's car as a player at the keyboard would: the throttle key held down (and let go), the NOS
/// key pressed. It only sends keys; what the car does with them is the game's.
/// </summary>
public sealed class Autopilot(Device device, Key throttle = Key.Up, Key nitro = Key.Space)
{
    public bool IsDriving { get; private set; }

    /// <summary>Holds the throttle down from the next frame on.</summary>
    public void Drive()
    {
        if (!IsDriving)
        {
            device.App.Input.Enqueue(InputEvent.KeyDown(throttle));
            IsDriving = true;
        }
    }

    /// <summary>Lets the throttle go.</summary>
    public void Stop()
    {
        if (IsDriving)
        {
            device.App.Input.Enqueue(InputEvent.KeyUp(throttle));
            IsDriving = false;
        }
    }

    /// <summary>Presses and releases the NOS key within one frame.</summary>
    public void Nitro() => device.Press(nitro);
}
