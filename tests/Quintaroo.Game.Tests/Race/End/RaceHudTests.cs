/*
 * Checks what the race's HUD shows while driving. The first three tests call DistanceDigits and
 * OpponentLabels with plain values, and only the label one needs a device, because it looks up a
 * text. The last two load a race on a simulated Device, move it on by frames or seconds, and read
 * the HUD's objects back, going through d.Run where live scene state is touched. The countdown
 * test finds its buttons by node name through the Button helper.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race.End;

public sealed class RaceHudTests
{
    /// <summary>
    /// Whole rounds down, not towards zero: 250.9 gives 250, but -0.5 gives -1 and so shows "-" and
    /// "1". Leading zeros are null, while a zero after a shown digit stays: 305 keeps its "0" tens
    /// and 40 has no hundreds. Only the last three digits are kept, so 1234 shows as 234.
    /// </summary>
    [Theory]
    [InlineData(250.9f, "+", "2", "5", "0")]
    [InlineData(5.5f, "+", null, null, "5")]
    [InlineData(-0.5f, "-", null, null, "1")]
    [InlineData(1234f, "+", "2", "3", "4")]
    [InlineData(-305f, "-", "3", "0", "5")]
    [InlineData(40f, "+", null, "4", "0")]
    public void The_lead_shows_a_sign_and_only_the_digits_that_count(
        float distance,
        string sign,
        string? hundreds,
        string? tens,
        string ones
    ) =>
        Assert.Equal(
            new DistanceDigits(sign, hundreds, tens, ones),
            DistanceDigits.Of(DistanceDigits.Whole(distance))
        );

    /// <summary>
    /// The share is capped at the full width: 1.7 gives 496 and 0.5 gives 248. A negative lead
    /// fills the red side by its size, so -0.25 gives 124 and blue stays at 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 1.7f, 0f, 496f)]
    [InlineData(30f, 0.5f, 0f, 248f)]
    [InlineData(-30f, -0.25f, 124f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-90f, -3f, 496f, 0f)]
    public void The_bar_fills_the_leader_s_colour_up_to_its_full_width(
        float distance,
        float percent,
        float red,
        float blue
    ) => Assert.Equal((red, blue), DistanceDigits.BarWidths(distance, percent, 496f));

    /// <summary>
    /// "-1" counts as unset once the spaces around it are trimmed, and so do null and blank text.
    /// The match is on the whole text, which is why "-12" comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("-1", null, null)]
    [InlineData(" -1 ", "-1", null)]
    [InlineData("", "", null)]
    [InlineData("   ", null, null)]
    [InlineData(null, "  ", null)]
    [InlineData("Ali", "ali1405", "ali1405")]
    [InlineData("-12", "-12", "-12")]
    public void An_unset_name_shows_as_the_opponent_and_an_unset_username_not_at_all(
        string? name,
        string? username,
        string? shownUsername
    )
    {
        using var d = new Device();
        var (neutral, shown) = d.Run(() =>
            (RaceTexts.Get(RaceTexts.UnnamedOpponent), OpponentLabels.Name(name))
        );
        Assert.NotEqual("", neutral.Trim());
        // The names that should come through are listed here, so a new row with another real name
        // has to be added to this condition too.
        Assert.Equal(name is "Ali" or "-12" ? name : neutral, shown);
        Assert.Equal(shownUsername, OpponentLabels.Username(username));
    }

    [Fact]
    public void The_countdown_covers_the_controls_until_its_one_has_passed_and_keys_press_the_buttons()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: 8)));
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            5,
            "the race to start"
        );
        var scene = d.Run(() => GameSceneManager.reference!);
        var hud = d.Find<RaceHud>()!;
        var brake = Button(d, "Brake");
        var seen = new List<int>();
        var start = d.Clock.GetUtcNow();
        d.Frame();
        while (!scene.CanControl)
        {
            Assert.True(hud.ControlOverlayObj!.ActiveSelf);
            Assert.Throws<DeviceException>(() => d.Tap(brake));
            // A number is noted only when it changes, so the list holds the order of the count and
            // not how many frames each number stood.
            if (seen.Count == 0 || seen[^1] != scene.Countdown)
            {
                seen.Add(scene.Countdown);
            }
            d.Frame();
        }
        Assert.Equal([3, 2, 1], seen);
        // A free run has no opponent: no lead bar, no name.
        Assert.False(hud.DistanceParentObj!.ActiveSelf);
        Assert.False(hud.OpponentNameParent!.ActiveSelf);
        // Three counts of one second each, with a few frames of slack for the one in which control
        // is handed over.
        Assert.InRange((d.Clock.GetUtcNow() - start).TotalSeconds, 2.95, 3.1);
        // The overlay is checked one frame after CanControl turns true, which gives the HUD a
        // frame to follow the scene.
        d.Frame();
        Assert.False(hud.ControlOverlayObj!.ActiveSelf);
        d.Tap(brake);
        // The arrow key presses the same button the pointer does.
        var gas = Button(d, "Gas");
        d.App.Input.Enqueue(InputEvent.KeyDown(Key.Up));
        // A queued key reaches the button only as frames run, so the press and the release each
        // get two.
        d.Frames(2);
        Assert.True(gas.IsShownPressed);
        d.App.Input.Enqueue(InputEvent.KeyUp(Key.Up));
        d.Frames(2);
        Assert.False(gas.IsShownPressed);
    }

    [Fact]
    public void The_clock_shows_whole_seconds_rounded_down_and_the_speed_three_digits_each_its_ones()
    {
        using var d = RaceDevice.FreeRun();
        var hud = d.Find<RaceHud>()!;
        d.Run(() =>
        {
            var scene = GameSceneManager.reference!;
            // The car no longer sets the shown speed; the race begins again with 71 s.
            scene.LocalRacer!.GetController()!.Enabled = false;
            scene.Single_FreeMode_GameDuration = 71;
            scene.SetGameState(GameState.Started);
            scene.SetSpeed(1234);
        });
        // The clock stands through the countdown and runs from its end.
        d.StepUntil(() => GameSceneManager.reference!.CanControl, 5, "the countdown to end");
        // 71 s is 1:11. After another 0.7 s, 70.3 s are left, which rounds down to 1:10. The speed
        // of 1234 keeps its last three digits, "234".
        Assert.Equal("11", d.Run(() => hud.ClockSeconds!.Text));
        d.Step(0.7);
        Assert.Equal(
            ("1", "10", "234"),
            d.Run(() => (hud.ClockMinutes!.Text, hud.ClockSeconds!.Text, hud.Speed!.Text))
        );
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// fails here and not later in the test.
    /// </summary>
    private static TouchBtn Button(Device d, string name) =>
        d.Run(() =>
        {
            var all = new List<TouchBtn>();
            d.App.Scenes.FindAll(all);
            return all.Single(b => b.Node.Name == name);
        });
}
