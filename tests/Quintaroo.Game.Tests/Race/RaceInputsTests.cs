/*
 * Checks how touches and keys reach the car through GameSceneManager: OnTouch and OnDetouch for
 * the buttons, and OnSteerPressed and OnSteerDrag for the wheel. InCountdown gives a device whose
 * race has started but whose car cannot be controlled yet, while RaceDevice.FreeRun gives one past
 * that point. Touch calls and their checks often share one Run callback, so they test the
 * immediate effect with no frame in between.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class RaceInputsTests
{
    /// <summary>
    /// Stops at the Started state, which comes before CanControl turns true; the countdown test
    /// relies on that gap.
    /// </summary>
    private static Device InCountdown()
    {
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: RaceDevice.FastCar))
        );
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            10,
            "the race to start"
        );
        return d;
    }

    [Fact]
    public void During_the_countdown_only_the_throttle_is_held_the_horn_and_lights_act_and_a_release_always_is()
    {
        using var d = InCountdown();
        d.Run(() =>
        {
            var scene = GameSceneManager.reference!;
            Assert.False(scene.CanControl);
            foreach (var id in new[] { 0, 1, 2, 3, 4, 5 })
            {
                scene.OnTouch(id);
            }
            // The array index is the touch id, so only id 0, the throttle, may stay held.
            Assert.Equal(
                [true, false, false, false, false, false],
                Enumerable.Range(0, 6).Select(scene.TouchHeld).ToArray()
            );
            var car = scene.LocalRacer!.GetController()!;
            // The horn is a press, not a hold: it turned the siren on.
            Assert.True(car.sirenOn);
            scene.OnTouch(GameSceneManager.TouchHeadLight);
            Assert.True(car.HeadLightOn);
            // Id 0 was held and id 4 was not; releasing either must leave it not held.
            scene.OnDetouch(0);
            scene.OnDetouch(4);
            Assert.False(scene.TouchHeld(0) || scene.TouchHeld(4));
        });
    }

    [Fact]
    public void A_held_throttle_touch_drives_and_a_drag_steers_to_full_lock_at_64_units()
    {
        using var d = RaceDevice.FreeRun();
        var car = RaceDevice.Car(d);
        var start = car.GetRealSpeed();
        d.Run(() => GameSceneManager.reference!.OnTouch(GameSceneManager.TouchThrottle));
        d.Step(2);
        Assert.True(car.GetRealSpeed() > start + 5f);
        d.Run(() =>
        {
            var scene = GameSceneManager.reference!;
            // The drag counts from the press at 10: a move to 42 is 32 units, and 32 / 64 = 0.5. A
            // move to 110 is 100 units, past the 64 of full lock, so the steering stops at 1 and
            // the wheel at -64.
            scene.OnSteerPressed(10f);
            scene.OnSteerDrag(42f);
            Assert.Equal(0.5f, car.SteerValue);
            scene.OnSteerDrag(110f);
            Assert.Equal((1f, -64f), (car.SteerValue, scene.SteerWheelAngle));
            // Letting go centres both the steering and the drawn wheel at once, without a frame to
            // ease them back.
            scene.OnDetouch(GameSceneManager.TouchSteerRelease);
            Assert.Equal((0f, 0f), (car.SteerValue, scene.SteerWheelAngle));
        });
    }

    [Fact]
    public void A_nos_power_up_the_player_cannot_pay_is_refused_and_fills_nothing()
    {
        using var d = RaceDevice.FreeRun();
        d.Run(() =>
        {
            var scene = GameSceneManager.reference!;
            var refused = 0;
            // Subscribed before the touch, so the refusal it raises is counted; the use count must
            // stay at 0 beside it.
            scene.NosPowerUpRefused += () => refused++;
            scene.OnTouch(GameSceneManager.TouchNosPowerUp);
            Assert.Equal((1, 0), (refused, scene.nosPowerUpUseCount));
            Assert.Equal(0f, scene.LocalRacer!.GetController()!.NosGauge);
        });
    }

    [Fact]
    public void The_race_keys_drive_and_never_walk_or_press_the_screen_s_buttons()
    {
        using var d = RaceDevice.FreeRun();
        d.Frames(2);
        // Arrows and Space are steering and nitro here: the menu button they would reach stays unpressed.
        foreach (var key in new[] { Key.Right, Key.Space, Key.Up, Key.Space, Key.Left, Key.Space })
        {
            d.Press(key);
        }
        d.Frames(3);
        // A key that walked the screen would leave a widget highlighted, and the state shows that
        // the race still runs after the three presses of Space.
        Assert.Null(d.Run(() => d.App.Canvas.Highlighted));
        Assert.Equal(GameState.Started, d.Run(() => GameSceneManager.reference?.curGameState));
    }
}
