/*
 * Checks how fixed steps fit in with frames of any length: which step sees a press, and where a
 * node moved in steps is drawn between them. Frame moves the device's clock by one frame and steps
 * the app, and Stepper records what its FixedUpdate and Update saw while moving its node along x.
 * The input tests queue events before a frame and compare the counts. The drawing tests compare
 * RenderMatrix with the place worked out from the time passed.
 */
using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class FixedStepTests
{
    /// <summary>Counts the presses its fixed steps and its updates see, and moves its node in fixed steps.</summary>
    private sealed class Stepper : Component
    {
        /// <summary>
        /// These count the steps or frames that saw an event, not the events, so two presses before
        /// one step would add only one.
        /// </summary>
        public int FixedPresses;
        public int FramePresses;
        public int FixedReleases;
        public float StepDistance = 1f;

        protected internal override void FixedUpdate()
        {
            FixedPresses += Pressed(App.Input) ? 1 : 0;
            FixedReleases +=
                App.Input.WasReleased(Key.Space) || App.Input.WasReleased(GamepadButton.South)
                    ? 1
                    : 0;
            Node.LocalPosition += new Vector3(StepDistance, 0, 0);
        }

        protected internal override void Update() => FramePresses += Pressed(App.Input) ? 1 : 0;

        /// <summary>
        /// Takes the key or the gamepad button, so one component serves both kinds of input in the
        /// theory.
        /// </summary>
        private static bool Pressed(InputState input) =>
            input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.South);
    }

    private static void Frame(Device d, int fps)
    {
        // The clock moves first, because the app's step takes the time passed from it.
        d.Clock.Advance(TimeSpan.FromSeconds(1.0 / fps));
        d.App.Step();
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(30, true)]
    [InlineData(144, true)]
    public void A_press_is_seen_by_exactly_one_fixed_step_at_any_frame_rate(int fps, bool gamepad)
    {
        var down = gamepad
            ? InputEvent.PadDown(GamepadButton.South)
            : InputEvent.KeyDown(Key.Space);
        var up = gamepad ? InputEvent.PadUp(GamepadButton.South) : InputEvent.KeyUp(Key.Space);
        using var d = new Device();
        var stepper = d.Run(() => new Node("car").AddComponent<Stepper>());
        Frame(d, fps);
        // Presses at least 30 ms apart (so never two before one step), alternately a tap inside one frame and a
        // press held into the next frame, landing on frames with several fixed steps, one, or none.
        var period = Math.Max(2, (int)Math.Ceiling(fps * 0.03));
        // The period comes to 2 frames at 30 and 60 a second, and to 5 at 144, which is about 35
        // ms.
        var presses = 0;
        for (var frame = 0; frame < fps * 2; frame++)
        {
            if (frame % period == 0)
            {
                d.App.Input.Enqueue(down);
                // Counted from zero, the even presses are taps, with down and up queued for the
                // same frame.
                if (presses % 2 == 0)
                {
                    d.App.Input.Enqueue(up);
                }
                presses++;
            }
            else if (frame % period == 1 && presses % 2 == 0)
            {
                // The press has been counted by now, so an even count means that the last one was
                // held. After the second press the count is 2 and its release goes out here; after
                // the first it is 1, and that tap was already released.
                d.App.Input.Enqueue(up);
            }
            Frame(d, fps);
        }
        // A few quiet frames, so that a press in the last frames reaches a fixed step too.
        for (var frame = 0; frame < fps / 10 + 1; frame++)
        {
            // About a tenth of a second in all: 15 frames at 144 a second, time for five steps of
            // 20 ms.
            Frame(d, fps);
        }
        // A count too high would mean that several steps in one frame saw the same press, one too
        // low that a frame without a step lost it.
        Assert.Equal(presses, stepper.FixedPresses);
        Assert.Equal(presses, stepper.FixedReleases);
        Assert.Equal(presses, stepper.FramePresses);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_fixed_step_waits_for_the_next_step_and_updates_still_see_it_at_once()
    {
        using var d = new Device();
        var stepper = d.Run(() => new Node("car").AddComponent<Stepper>());
        Frame(d, 50); // one step: the accumulator is empty again
        d.App.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        Frame(d, 144); // 6.9 ms: no fixed step this frame
        Assert.Equal((0, 1), (stepper.FixedPresses, stepper.FramePresses));
        // Three frames of 6.9 ms make 20.8 ms, so the step of 20 ms falls due in the second of
        // these two.
        Frame(d, 144);
        Frame(d, 144);
        // The step sees the press late but once, and the later updates do not count it again.
        Assert.Equal((1, 1), (stepper.FixedPresses, stepper.FramePresses));
        Assert.True(d.App.Input.IsHeld(Key.Space));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    public void A_node_moved_in_fixed_steps_is_drawn_at_an_even_pace_one_step_behind(int fps)
    {
        using var d = new Device();
        var stepper = d.Run(() =>
        {
            var node = new Node("car") { Interpolated = true };
            // The child is not marked as interpolated itself; it has to follow its parent's drawn
            // place.
            _ = new Node("body", node) { LocalPosition = new Vector3(0, 1, 0) };
            return node.AddComponent<Stepper>();
        });
        var body = stepper.Node.Children[0];
        // One unit in each step of 0.02 seconds, so 50 units a second.
        var speed = stepper.StepDistance / GameTime.FixedDeltaTime;
        for (var frame = 1; frame <= fps; frame++)
        {
            Frame(d, fps);
            // Drawn where the simulation was one step ago, whatever the step count of this frame.
            var expected = speed * (float)(frame / (double)fps - GameTime.FixedDeltaTime);
            // At 60 frames a second the first frame is at 16.7 ms, less than one step, so the node
            // is still drawn at 0. The second is at 33.3 ms and gives 50 * 0.0133, about 0.67.
            Assert.Equal(Math.Max(0f, expected), stepper.Node.RenderMatrix.Translation.X, 1e-3f);
            Assert.Equal(
                new Vector3(stepper.Node.RenderMatrix.Translation.X, 1, 0),
                body.RenderMatrix.Translation
            );
        }
        // FixedAlpha is the share of a step by which drawing blends, so outside 0 to 1 it would
        // overshoot.
        Assert.True(d.App.Time.FixedAlpha is >= 0f and <= 1f);
    }

    [Fact]
    public void A_snapped_node_is_drawn_at_its_new_place_and_a_plain_node_where_it_is()
    {
        using var d = new Device();
        var (moved, plain) = d.Run(() =>
            (
                new Node("car") { Interpolated = true }.AddComponent<Stepper>(),
                new Node("sign") { LocalPosition = new Vector3(3, 0, 0) }
            )
        );
        // Two frames make 33 ms and so one step, which leaves the node between two places when it
        // is moved.
        Frame(d, 60);
        Frame(d, 60);
        d.Run(() =>
        {
            // Disabled so that no later step moves the node away from 100.
            moved.Enabled = false;
            moved.Node.LocalPosition = new Vector3(100, 0, 0);
            moved.Node.SnapInterpolation();
        });
        Assert.Equal(new Vector3(100, 0, 0), moved.Node.RenderMatrix.Translation);
        Frame(d, 60);
        // Checked again after a frame, since blending from the old place could return with the
        // next one.
        Assert.Equal(new Vector3(100, 0, 0), moved.Node.RenderMatrix.Translation);
        Assert.Equal(plain.WorldMatrix, plain.RenderMatrix);
    }
}
