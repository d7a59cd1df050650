/*
 * Feeds made-up gamepad events to an InputState and checks how axes are rescaled and how several
 * pads merge into one. Events are queued with Enqueue and take effect at BeginFrame, so each check
 * of a new event follows that call. Pressed and released hold for one frame, while held lasts as
 * long as some pad keeps the button down.
 */
using Quintaroo.Engine.Input;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class GamepadTests
{
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.1f, 0f)] // inside the dead zone
    [InlineData(GamepadAxis.LeftX, -0.15f, 0f)] // at its edge
    [InlineData(GamepadAxis.LeftX, 0.575f, 0.5f)] // half the travel left
    [InlineData(GamepadAxis.LeftX, -1f, -1f)]
    [InlineData(GamepadAxis.LeftY, 3f, 1f)] // out of range, clamped
    [InlineData(GamepadAxis.RightTrigger, 0.04f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 0.525f, 0.5f)]
    public void A_stick_or_trigger_reads_past_its_dead_zone_over_the_whole_range(
        GamepadAxis axis,
        float raw,
        float expected
    )
    {
        var input = new InputState();
        // The expected values follow from cutting off the dead zone d and stretching the rest:
        // (raw - d) / (1 - d). A stick with d = 0.15 gives (0.575 - 0.15) / 0.85 = 0.5, a trigger
        // with d = 0.05 gives (0.525 - 0.05) / 0.95 = 0.5. The sign is kept.
        input.Enqueue(InputEvent.PadAxis(axis, raw));
        input.BeginFrame();
        Assert.Equal(expected, input.Axis(axis), 1e-4f);
    }

    [Fact]
    public void Two_gamepads_act_as_one_and_one_that_goes_lets_go_of_what_it_held()
    {
        var input = new InputState();
        input.Enqueue(InputEvent.PadDown(GamepadButton.South, gamepad: 1));
        input.Enqueue(InputEvent.PadDown(GamepadButton.South, gamepad: 2));
        input.Enqueue(InputEvent.PadDown(GamepadButton.East, gamepad: 2));
        input.Enqueue(InputEvent.PadAxis(GamepadAxis.LeftX, -0.5f, gamepad: 1));
        input.Enqueue(InputEvent.PadAxis(GamepadAxis.LeftX, 0.9f, gamepad: 2));
        input.BeginFrame();
        Assert.True(input.WasPressed(GamepadButton.South));
        Assert.True(input.HasGamepad);
        Assert.True(input.Axis(GamepadAxis.LeftX) > 0.8f); // the one pushed furthest

        // Pad 1 lets go of South: pad 2 still holds it, so nothing is released.
        input.Enqueue(InputEvent.PadUp(GamepadButton.South, gamepad: 1));
        input.BeginFrame();
        Assert.True(input.IsHeld(GamepadButton.South));
        Assert.False(input.WasPressed(GamepadButton.South));

        // Pad 2 was the last to hold South and the sole one to hold East, so removing it must
        // release both without a PadUp.
        input.Enqueue(InputEvent.PadRemoved(2));
        input.BeginFrame();
        Assert.False(input.IsHeld(GamepadButton.South));
        Assert.False(input.IsHeld(GamepadButton.East));
        Assert.True(input.WasReleased(GamepadButton.East));
        // Pad 1's stick still counts: -(0.5 - 0.15) / 0.85 = -0.4118.
        Assert.Equal(-0.4118f, input.Axis(GamepadAxis.LeftX), 1e-3f);

        // ReleaseAll clears the axes at once, with no BeginFrame in between.
        input.ReleaseAll();
        Assert.Equal(0f, input.Axis(GamepadAxis.LeftX));
    }
}
