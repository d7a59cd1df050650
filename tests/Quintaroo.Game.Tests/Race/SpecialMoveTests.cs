/*
 * Plays the cars' special moves in a real race and checks when a press is accepted. Two gates work
 * in turn: SpecialMoveButton counts the uses of a race and refuses presses before the start, after
 * a crash or when none are left, while the move itself only refuses to play again inside its
 * cooldown. The tests press by key, by tapping the widget or by calling Press, then compare the
 * button's Uses with what the move is playing. The last two follow the smoke move's particles to
 * their end.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Special;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class SpecialMoveTests
{
    /// <summary>
    /// Racer id of a car that carries an AnimatorSpecialMove; the one below carries a
    /// SmokeSpecialMove. Move&lt;T&gt; has to be asked for the matching type.
    /// </summary>
    private const int JumpingCar = 22;
    private const int SmokingCar = 4;

    /// <summary>
    /// The button is a component on the scene manager's node, so this works only once the race
    /// scene is loaded.
    /// </summary>
    private static SpecialMoveButton Button(Device d) =>
        d.Run(() => GameSceneManager.reference!.GetComponent<SpecialMoveButton>()!);

    /// <summary>
    /// The null-forgiving operator hides a missing component: with the wrong type for the car, the
    /// null shows up only where the result is first used.
    /// </summary>
    private static T Move<T>(Device d)
        where T : SpecialMove => d.Run(() => Car(d).GetComponent<T>()!);

    [Fact]
    public void The_move_key_makes_the_car_jump_once_a_race_and_a_move_is_refused_inside_its_cooldown()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: JumpingCar));
        var move = Move<AnimatorSpecialMove>(d);
        Assert.Same(move, d.Run(() => Car(d).Racer!.GetSpecialMove()));
        var body = d.Run(() => Car(d).Racer!.MainParentTr!.FindChild("Move")!);
        d.Press(Key.X);
        d.Step(0.5);
        Assert.Equal("Jump", move.MoveAnimator!.Playing);
        // Half a second in, the car is in the air. The jump moves the "Move" node in local space,
        // so the height does not depend on where the car is on the road.
        Assert.True(body.LocalPosition.Y > 1f, $"only {body.LocalPosition.Y} up");
        Assert.Equal(1, Button(d).Uses);
        // Within its 1.5 s the move refuses to play again; after it, the race's one use is spent.
        d.Step(0.5);
        Assert.False(d.Run(move.Play));
        // 1.6 s have now passed since the press, just beyond the 1.5 s, and the body is back at
        // rest height.
        d.Step(0.6);
        Assert.Equal(0f, body.LocalPosition.Y, 3);
        Assert.False(d.Run(() => Button(d).Press()));
        Assert.True(d.Run(move.Play)); // the move itself is ready again (the preview button's way)
    }

    [Fact]
    public void The_move_s_button_flashes_on_a_press_that_plays_and_not_on_a_refused_one()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: JumpingCar));
        var button = Button(d);
        var widget = button.Widget!;
        Assert.True(
            d.Run(() => widget.Node.ActiveInHierarchy),
            "a car with a move shows its button"
        );
        d.Tap(widget);
        d.Frames(1);
        // The flash is read after the tap and one more frame, once the press has been handled.
        var flash = button.PressEffect.Instance!;
        Assert.Equal(1, button.Uses);
        Assert.True(d.Run(() => flash.Node.ActiveInHierarchy));
        // The flash is a sibling of the button at the same position and the last child of their
        // parent. It is not a child of the button, which is itself hidden once its use is spent.
        Assert.Same(widget.Node.Parent, flash.Node.Parent);
        Assert.Equal(widget.Node.Parent!.Children.Count - 1, flash.Node.SiblingIndex);
        Assert.Equal(widget.Position, flash.Position);
        // Gone after its short run, on the unscaled clock even with the game's time stopped.
        d.Run(() => d.App.Time.TimeScale = 0f);
        d.Step(0.5);
        d.Run(() => d.App.Time.TimeScale = 1f);
        Assert.False(d.Run(() => flash.Node.ActiveInHierarchy));
        // The race's one use spent, the button is gone; a refused press shows no flash, nor does a hidden button.
        Assert.False(d.Run(() => widget.Node.ActiveSelf));
        Assert.False(d.Run(() => button.Press()));
        d.Frames(1);
        Assert.False(d.Run(() => flash.Node.ActiveInHierarchy));
        Assert.False(d.Run(() => button.PressEffect.Play(widget)));
    }

    [Fact]
    public void The_move_s_button_shows_the_uses_left_while_there_are_some_and_a_new_race_brings_them_back()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: JumpingCar));
        var button = Button(d);
        var widget = button.Widget!;
        // A move with two uses a race, so the count is seen going down.
        const int uses = 2;
        // The limit is changed on the live move, so Refresh has to follow for the button to show
        // the new count.
        d.Run(() =>
        {
            Move<AnimatorSpecialMove>(d).MaxUsesPerGame = uses;
            button.Refresh();
        });
        // Traced: the text reads "2", a tap, then "1", a tap, and after the loop no use is left
        // and the button is hidden.
        for (var left = uses; left > 0; left--)
        {
            Assert.True(d.Run(() => widget.Node.ActiveSelf));
            Assert.Equal(left.ToString(CultureInfo.InvariantCulture), button.UsesText!.Text);
            d.Tap(widget);
            // The next play waits for the last one to end.
            d.Step(2);
        }
        Assert.Equal(0, d.Run(() => button.UsesLeft));
        Assert.False(d.Run(() => widget.Node.ActiveSelf));
        // Setting the state to Started again begins a new race in the same scene. The uses are
        // reset, but the changed limit of 2 stays with the move.
        d.Run(() => GameSceneManager.reference!.SetGameState(GameState.Started));
        Assert.True(d.Run(() => widget.Node.ActiveSelf));
        Assert.Equal(uses.ToString(CultureInfo.InvariantCulture), button.UsesText!.Text);
    }

    [Fact]
    public void A_move_pressed_during_the_countdown_is_refused()
    {
        using var d = new Device(setup: Quintaroo.Game.Scenes.GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                Quintaroo.Game.Scenes.GameScene.SceneName,
                new GameSceneArgs(RacerId: JumpingCar)
            )
        );
        // The state turns to Started before the player gets control. The gap between the two is
        // the countdown, and the scene is loaded by hand here so that the test can stop inside it.
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            10,
            "the race to start"
        );
        Assert.False(d.Run(() => GameSceneManager.reference!.CanControl));
        var button = Button(d);
        d.Tap(button.Widget!);
        d.Frames(1);
        // A refused tap must not cost the race's only use, or the tap after the countdown would
        // fail as well.
        Assert.Equal(0, button.Uses);
        Assert.Null(Move<AnimatorSpecialMove>(d).MoveAnimator!.Playing);

        d.StepUntil(() => GameSceneManager.reference!.CanControl, 10, "the countdown to end");
        d.Tap(button.Widget!);
        d.Frames(1);
        Assert.Equal(1, button.Uses);
    }

    [Fact]
    public void A_car_without_a_move_hides_the_move_s_button()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: 0));
        Assert.Null(d.Run(() => Car(d).GetComponent<SpecialMove>()));
        // Asked again, a car without a move still answers none.
        var racer = d.Run(() => GameSceneManager.reference!.LocalRacer!);
        Assert.Null(d.Run(racer.GetSpecialMove));
        Assert.Null(d.Run(racer.GetSpecialMove));
        Assert.False(d.Run(() => Button(d).Widget!.Node.ActiveInHierarchy));
    }

    [Fact]
    public void A_crashed_car_s_move_is_refused()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: JumpingCar));
        var car = Car(d);
        // A box tagged as traffic, put right on the car, counts as a collision; the two frames
        // after it let the crash be noticed.
        d.Run(() =>
        {
            var n = new Node("Obstacle") { Tag = RacerController.TrafficTag };
            n.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            n.Position = car.Racer!.MainParentTr!.Position;
        });
        d.Frames(2);
        Assert.True(car.isCrashed);
        Assert.False(d.Run(() => Button(d).Press()));
        Assert.Null(Move<AnimatorSpecialMove>(d).MoveAnimator!.Playing);
        Assert.Equal(0, Button(d).Uses);
    }

    [Fact]
    public void The_exhaust_smoke_follows_the_car_for_its_time_then_goes_when_its_last_puff_has()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: SmokingCar));
        var move = Move<SmokeSpecialMove>(d);
        Hold(d, Key.W);
        d.Step(1);
        Assert.True(d.Run(() => Button(d).Press()));
        var smoke = move.LastSmoke!;
        d.Step(2);
        Assert.True(smoke.isEmitting);
        // The emitter sits on the smoke's own node, and its Z is compared with the exhaust's to
        // one decimal place while the car is moving.
        var emitter = d.Run(() => smoke.GetComponent<Engine.Rendering.ParticleEmitter>()!);
        Assert.True(emitter.Particles.Length > 20);
        Assert.Equal(move.ExhaustPosTr!.Position.Z, emitter.Node.Position.Z, 1);
        // 4.1 s after the press the 4 s of emitting are over, but puffs are still in the air:
        // isEmitting ends first, IsAlive only with the last puff.
        d.Step(2.1);
        Assert.False(smoke.isEmitting);
        Assert.True(smoke.IsAlive);
        d.Step(3);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_smoke_whose_exhaust_goes_stops_at_once()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: SmokingCar));
        var move = Move<SmokeSpecialMove>(d);
        d.Run(() => move.Play());
        var smoke = move.LastSmoke!;
        d.Step(0.5);
        // Only the exhaust node is destroyed, not the smoke. Emission has to stop within two
        // frames instead of running on from a point that no longer exists.
        d.Run(() => move.ExhaustPosTr!.Destroy());
        d.Frames(2);
        Assert.False(smoke.isEmitting);
        // Its sound runs out with the emit time (4 s from the start), its last puff soon after.
        d.Step(3);
        Assert.True(smoke.IsAlive);
        d.Step(2);
        Assert.False(smoke.IsAlive);
    }
}
