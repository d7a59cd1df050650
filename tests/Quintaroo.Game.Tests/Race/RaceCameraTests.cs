/*
 * Checks the race camera on a simulated device: its stored mode, its glide to the resting place at
 * the start, its swing under acceleration and its sideways lag behind the car. Positions are read
 * either in the car's own frame through InCarFrame or from the camera's CameraPosMode0. Most tests
 * first step six seconds, so that the glide is over before they measure.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class RaceCameraTests
{
    private static RaceCamera Camera(Testing.Device d) =>
        d.Run(() => d.App.Scenes.FindFirst<RaceCamera>())
        ?? throw new InvalidOperationException("No camera");

    // Where the camera sits in the car root's frame, as drawn.
    private static Vector3 InCarFrame(Testing.Device d)
    {
        // Inverting the car's matrix takes world positions into the car's frame, where a smaller Z
        // lies farther back. Invert returns false for a matrix without an inverse, hence the
        // assertion before the result is used.
        var car = Car(d).Node;
        var camera = Camera(d).Node;
        Assert.True(System.Numerics.Matrix4x4.Invert(car.RenderMatrix, out var toCar));
        return Vector3.Transform(camera.Position, toCar);
    }

    [Fact]
    public void The_camera_button_cycles_three_modes_stored_across_a_restart_and_C_cycles_in_the_free_run()
    {
        using var d = FreeRun();
        var camera = Camera(d);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            d.Run(camera.ChanageCameraMode);
            // The default of -1 is not among the expected modes, so a press that stored nothing
            // would show in the list.
            seen.Add(d.App.Prefs.GetInt(RaceCamera.CameraModeKey, -1));
        }
        Assert.Equal([1, 2, 0], seen);
        // The presses above ended on mode 0, so one C must give mode 1. The frame between press
        // and release lets the key be seen as down.
        Hold(d, Key.C);
        d.Frame();
        Release(d, Key.C);
        d.Frame();
        Assert.Equal(1, camera.lastCameraMode);

        d.Restart();
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new Quintaroo.Game.Shell.Player.GameSceneArgs(RacerId: FastCar)
            )
        );
        d.Frames(3);
        Assert.Equal(1, Camera(d).lastCameraMode);
    }

    [Fact]
    public void At_the_start_the_chase_camera_glides_in_from_16_behind_and_mode_1_rests_half_a_unit_farther_back()
    {
        // FreeRun would run on to the end of the countdown, but this test needs the camera's place
        // one frame after the race starts.
        using var d = new Testing.Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new Quintaroo.Game.Shell.Player.GameSceneArgs(RacerId: FastCar)
            )
        );
        d.StepUntil(
            () =>
                Quintaroo.Game.Race.Scene.GameSceneManager.reference?.curGameState
                == GameState.Started,
            5,
            "the race to start"
        );
        d.Frame();
        var camera = Camera(d);
        // Placed at the race start 16 units behind where it rests, and closing in.
        var start = InCarFrame(d).Z;
        // Asks for only 10 of the 16 units, which leaves room for the way the camera has already
        // closed.
        Assert.True(start < camera.camForwardPosDelta - 10f, $"starts at {start}");
        d.Step(6);
        var rest0 = InCarFrame(d).Z;
        Assert.Equal(camera.camForwardPosDelta, rest0, 0.4f);
        Assert.Equal(1.7f, InCarFrame(d).X, 0.1f); // behind the car's lane

        d.Run(camera.ChanageCameraMode);
        d.Step(6);
        Assert.Equal(rest0 - 0.5f, InCarFrame(d).Z, 0.15f);
    }

    [Fact]
    public void Full_throttle_with_nitro_swings_the_camera_back_no_more_than_the_clamp()
    {
        using var d = FreeRun();
        var camera = Camera(d);
        d.Step(6); // glided in
        var car = Car(d);
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Up);
        Hold(d, Key.Space);
        // Keeps the most negative offset from the resting Z, which is the farthest swing back
        // during the drive.
        var deepest = 0f;
        Drive(
            d,
            3,
            _ => deepest = MathF.Min(deepest, camera.CameraPosMode0.Z - camera.camForwardPosDelta)
        );
        // Without this lower bound the clamp check below would also pass for a camera that never
        // moved.
        Assert.True(deepest < -0.3f, $"the camera swings back under acceleration: {deepest}");
        Assert.True(deepest >= -1.2f - 1e-4f, $"past the clamp: {deepest}");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void With_the_follow_setting_1_the_chase_camera_never_lags_sideways(
        int follow,
        bool stuck
    )
    {
        using var d = FreeRun();
        d.Run(() => MainManager.Instance!.CameraFollowRatio = follow);
        var camera = Camera(d);
        // Prepare runs after the ratio is set, so the camera is set up again with the new value
        // before the car steers.
        d.Run(camera.Prepare);
        d.Step(6);
        Hold(d, Key.Left);
        var lag = 0f;
        // Records the largest sideways gap between camera and car over the 0.6 seconds, so a lag
        // that closes again still counts.
        Drive(
            d,
            0.6,
            c => lag = MathF.Max(lag, MathF.Abs(camera.CameraPosMode0.X - c.LateralOffset))
        );
        Assert.Equal(stuck, camera.isStickCamera);
        if (stuck)
        {
            Assert.Equal(0f, lag, 1e-4f);
        }
        else
        {
            Assert.True(lag > 0.05f, $"lag {lag}");
        }
    }
}
