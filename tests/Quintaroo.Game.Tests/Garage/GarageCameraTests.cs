/*
 * Checks the garage camera at two levels: its arithmetic for easing and tilting as plain
 * functions, and its behaviour over time on a running device. The timed tests take a camera from
 * InGarage, point it at the car with Focus and step the clock. A focus move lasts about a second,
 * so a test that measures rotation first steps past it, or the move itself would be measured as
 * well.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class GarageCameraTests
{
    /// <summary>
    /// The fraction is five times the frame time, held between 0 and 1: 0.1 s gives 0.5, 0.2 s
    /// already gives the whole way, and a longer or negative frame neither overshoots nor runs
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 12f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Each_movement_closes_five_times_the_frame_time_of_the_way(
        float dt,
        float fraction
    ) => Assert.Equal(fraction, MainSceneCamera.Ease(dt), 5);

    /// <summary>
    /// A drag counts as its share of the screen's height times 200 degrees: 36 of 720 is 10
    /// degrees, so 30 becomes 20, and 54 of 1080 gives the same. The result stays between 10 and
    /// 50, so 12 stops at 10 instead of reaching 2.
    /// </summary>
    [Theory]
    // Half the screen upward is 100 degrees down, clamped to the lowest pitch.
    [InlineData(30f, 360f, 720f, 10f)]
    [InlineData(30f, -360f, 720f, 50f)]
    [InlineData(30f, 36f, 720f, 20f)]
    [InlineData(30f, -36f, 720f, 40f)]
    [InlineData(12f, 36f, 720f, 10f)]
    [InlineData(30f, 54f, 1080f, 20f)]
    public void A_vertical_drag_tilts_within_the_pitch_clamp(
        float pitch,
        float upDelta,
        float screenHeight,
        float expected
    ) => Assert.Equal(expected, MainSceneCamera.PitchAfterDrag(pitch, upDelta, screenHeight), 4);

    private static (Device, MainSceneCamera) InGarage()
    {
        var d = ShellDevice.Started();
        d.Frames(2);
        return (d, d.Find<MainSceneCamera>()!);
    }

    private static void Focus(Device d, MainSceneCamera camera, bool canRotate) =>
        d.Run(() =>
            camera.SetCameraDest(
                d.Find<GarageCar>()!.Node,
                MainSceneCamera.DefaultBaseLookDir,
                6f,
                canRotate
            )
        );

    [Fact]
    public void A_newer_focus_move_keeps_focusing_until_a_second_after_it()
    {
        var (d, camera) = InGarage();
        using var _ = d;
        Focus(d, camera, true);
        d.Step(0.5);
        Focus(d, camera, true);
        // At 1.1 s the first move's second is over, but the newer one is only 0.6 s old and must
        // keep the camera focusing. Another 0.5 s takes it past its own end.
        d.Step(0.6);
        Assert.True(d.Run(() => camera.IsFocusing));
        d.Step(0.5);
        Assert.False(d.Run(() => camera.IsFocusing));
    }

    [Fact]
    public void After_the_pause_the_camera_turns_by_itself_up_to_three_degrees_a_second()
    {
        var (d, camera) = InGarage();
        using var _ = d;
        d.Run(() => camera.AutoRotateDelay = 2f);
        Focus(d, camera, true);
        d.Step(1.9);
        Assert.Equal(0f, d.Run(() => camera.speed));
        // The remaining 0.1 s of the pause, then 1.5 s to reach full speed, and a little margin.
        d.Step(0.1 + 1.5 + 0.05);
        Assert.Equal(MainSceneCamera.MaxAutoRotateSpeed, d.Run(() => camera.speed), 1);
        var yaw = d.Run(() => camera.CameraRotation.Y);
        d.Step(1);
        Assert.Equal(yaw + 3f, d.Run(() => camera.CameraRotation.Y), 0);
    }

    [Fact]
    public void Mouse_drags_and_arrow_keys_orbit_only_where_the_screen_allows()
    {
        var (d, camera) = InGarage();
        using var _ = d;
        Focus(d, camera, false);
        // Lets the focus move finish, so that any later change of the rotation can only come from
        // input.
        d.Step(1.2);
        var still = d.Run(() => camera.CameraRotation);
        d.Drag(new Vector2(400, 400), new Vector2(700, 400));
        d.Step(5);
        Assert.Equal(still, d.Run(() => camera.CameraRotation));

        Focus(d, camera, true);
        d.Step(1.2);
        var before = d.Run(() => camera.CameraRotation.Y);
        // A third of the window's width to the right: 200 × 300 ÷ 720 degrees round the car.
        var height = d.Platform.ScreenSize.Y;
        d.Drag(new Vector2(400, 400), new Vector2(400 + height / 720f * 300f, 400));
        var dragged = d.Run(() => camera.CameraRotation.Y) - before;
        // 200 × 300 ÷ 720 is about 83.3 degrees, with one degree allowed either way.
        Assert.InRange(dragged, 200f * 300f / 720f - 1f, 200f * 300f / 720f + 1f);

        var yaw = d.Run(() => camera.CameraRotation.Y);
        d.Run(() => d.App.Input.Enqueue(InputEvent.KeyDown(Key.Left)));
        d.Step(0.5);
        // Without the release the key would count as held in later frames too. Left lowers the
        // yaw, opposite to the drag to the right above.
        d.Run(() => d.App.Input.Enqueue(InputEvent.KeyUp(Key.Left)));
        d.Frame();
        Assert.True(d.Run(() => camera.CameraRotation.Y) < yaw - 20f);
    }
}
