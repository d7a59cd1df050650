namespace Quintaroo.Engine.Input;

/// <summary>A gamepad's sticks (−1 to 1, y down) and triggers (0 to 1).</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
