/*
 * Checks the on-screen driving controls on a simulated device: which layout a control scheme and
 * hand bring up, and how the slider scheme turns a drag into steering. Tests start a race through
 * FreeRun, or through Slider when the state before control is handed over matters, then read the
 * HUD and the scene behind GameSceneManager.reference. Pointer events are queued on the input and
 * take effect as frames are stepped, so the order of enqueue, frame and assertion matters.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class ControlLayoutTests
{
    /// <summary>
    /// Starts a race with control type 2. With untilControl the shared FreeRun brings it to the
    /// point of driving; without it the wait ends as soon as the state is Started, where CanControl
    /// is still false, which is the window the countdown test needs.
    /// </summary>
    private static Device Slider(bool untilControl = true)
    {
        var args = new GameSceneArgs(RacerId: FastCar, ControlTypeId: 2);
        if (untilControl)
        {
            return FreeRun(args);
        }
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, args));
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            10,
            "the countdown"
        );
        return d;
    }

    private static Widget Shown(Device d, Node parent, string name)
    {
        // The null-conditional turns both a missing child and a child without a widget into null,
        // so the assertion below catches either.
        var w = d.Run(() => parent.FindChild(name)?.GetComponent<Widget>());
        Assert.NotNull(w);
        d.ScreenPointOf(w);
        return w;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void Each_scheme_and_hand_shows_its_own_layout_alone(int scheme, bool leftHanded)
    {
        using var d = FreeRun(
            new GameSceneArgs(RacerId: FastCar, ControlTypeId: scheme, IsLeftHanded: leftHanded)
        );
        var hud = d.Run(() => d.App.Scenes.FindFirst<RaceHud>()!);
        // Layouts are stored in pairs per scheme, right hand first: scheme 1 gives index 2 for the
        // right hand and 3 for the left, and the six cases cover 0 to 5.
        var k = 2 * scheme + (leftHanded ? 1 : 0);
        // Comparing the whole row of flags fails on a second visible layout as well as on a
        // missing one.
        Assert.Equal(
            Enumerable.Range(0, 6).Select(i => i == k),
            d.Run(() => hud.ControlParentsArr.Select(l => l.Parent.ActiveInHierarchy).ToArray())
        );
        var layout = hud.ControlParentsArr[k].Parent;
        var lanes = d.Run(() => layout.FindChild("Left") is not null);
        var area = d.Run(() => layout.FindChild("SteerArea") is not null);
        // Steering buttons belong to scheme 0 and the steering area to scheme 2, so scheme 1 must
        // have neither.
        Assert.Equal((scheme == 0, scheme == 2), (lanes, area));
        var scene = d.Run(() => GameSceneManager.reference!);
        Assert.Equal(scheme == 2, scene.ControlRect is not null);
        // Mirrored: gas and NOS (with the power-up and special move above them) at the left, the rest at the right.
        var gas = d.ScreenPointOf(Shown(d, layout, "Gas")).X;
        var nitro = d.ScreenPointOf(Shown(d, layout, "Nitro")).X;
        var brake = d.ScreenPointOf(Shown(d, layout, "Brake")).X;
        var powerUp = d.ScreenPointOf(scene.NosPowerUpParentObj!.GetComponent<Widget>()!).X;
        // Comparing against leftHanded tests both directions at once: gas must be left of the
        // brake for a left hand and must not be for a right one.
        Assert.Equal(leftHanded, gas < brake);
        Assert.Equal(leftHanded, gas < nitro);
        Assert.Equal(leftHanded, powerUp < brake);
        if (scheme == 0)
        {
            var left = d.ScreenPointOf(Shown(d, layout, "Left")).X;
            var right = d.ScreenPointOf(Shown(d, layout, "Right")).X;
            Assert.True(left < right);
        }
        // The head light is the shown layout's.
        Assert.Same(layout.FindChild("HeadLight"), hud.HeadLightBtnObj);
    }

    [Fact]
    public void A_drag_of_100_units_right_locks_the_slider_and_turns_the_wheels_back_on_release()
    {
        using var d = Slider();
        var car = Car(d);
        var scene = d.Run(() => GameSceneManager.reference!);
        var area = scene.ControlRect!;
        // (the countdown's cover goes the frame after)
        d.Frames(2);
        var from = d.ScreenPointOf(area);
        // Converts layout units to screen distance, as the canvas may be scaled: an area 400 units
        // wide drawn 800 wide gives 2, so 25 units become a move of 50.
        var perUnit = area.ScreenRect.Width / area.Rect.Width;
        d.App.Input.Enqueue(InputEvent.Down(from));
        d.Frame();
        // Moves to 25, 50, 75 and 100 units from the press point, each measured from the start and
        // given its own frame.
        for (var i = 1; i <= 4; i++)
        {
            d.App.Input.Enqueue(InputEvent.Move(from + new Vector2(25f * i * perUnit, 0f)));
            d.Frame();
        }
        d.Frames(3);
        Assert.Equal(1f, car.SteerValue);
        Assert.Equal(
            (-64f, -64f),
            (scene.SteerWheelTr_Left!.Angle, scene.SteerWheelTr_Right!.Angle)
        );
        // Releasing at the last drag position adds no movement, so the return to zero comes from
        // the release itself.
        d.App.Input.Enqueue(InputEvent.Up(from + new Vector2(100f * perUnit, 0f)));
        d.Frame();
        Assert.Equal(0f, car.SteerValue);
        Assert.Equal((0f, 0f), (scene.SteerWheelTr_Left!.Angle, scene.SteerWheelTr_Right!.Angle));
    }

    [Fact]
    public void A_drag_during_the_countdown_steers_nothing()
    {
        using var d = Slider(untilControl: false);
        var scene = d.Run(() => GameSceneManager.reference!);
        Assert.False(scene.CanControl);
        var area = scene.ControlRect!;
        d.Frame();
        var from = area.ScreenRect.Center;
        d.App.Input.Enqueue(InputEvent.Down(from));
        d.Frame();
        d.App.Input.Enqueue(InputEvent.Move(from + new Vector2(120f, 0f)));
        d.Frame();
        // Control must still be closed after the drag; had the countdown ended meanwhile, the zero
        // steering below would prove nothing about it.
        Assert.False(scene.CanControl);
        Assert.Equal((0f, 0f), (Car(d).SteerValue, scene.SteerWheelTr_Left!.Angle));
        d.App.Input.Enqueue(InputEvent.Up(from));
        d.Frame();
        // The cover takes the pointer; the area's own drag is refused too until the player may drive.
        d.Run(() =>
        {
            // Calling the handlers directly skips the pointer's hit test, and the same span of 100
            // that gives full lock once driving is allowed must leave the steering at 0.
            scene.OnSteerPressed(0f);
            scene.OnSteerDrag(100f);
        });
        Assert.Equal((0f, 0f), (Car(d).SteerValue, scene.SteerWheelTr_Left!.Angle));
    }
}
