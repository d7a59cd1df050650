/*
 * Covers the results panel shown after a race, first its pure rules for time, headline and
 * rematch, then the live panel on a simulated device. The live tests start a free run, end it
 * through GetMessage or EndGame, and step past the scene's fadeDelay, before which the panel stays
 * hidden. Multiplayer results are reached by replacing the mode in scene.Setup, so no opponent or
 * server is needed. Buttons, texts and keyboard highlight are then checked as time goes on.
 */
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race.End;

public sealed class EndPanelTests
{
    /// <summary>
    /// Hundredths are cut off, not rounded: 83.456 ends in .45, and 59.999 stays at 0:59.99 instead
    /// of becoming 1:00.00. Minutes are unpadded and may pass one digit.
    /// </summary>
    [Theory]
    [InlineData(83.456f, "1:23.45")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(600f, "10:00.00")]
    [InlineData(0f, "0:00.00")]
    public void The_race_time_shows_minutes_seconds_and_hundredths(float seconds, string shown) =>
        Assert.Equal(shown, EndPanelRules.FormatTime(seconds));

    /// <summary>
    /// The number is the tutorial state, which decides the free mode's headline: 1 reads as a
    /// mission accomplished, 2 as plain free mode. A pair without a headline, such as a club race
    /// with a stage win, gives null.
    /// </summary>
    [Theory]
    [InlineData(
        GameMode.SingleMode_Stage,
        GameFinishType.Single_Stage_Win,
        2,
        RaceTexts.MissionAccomplished
    )]
    [InlineData(GameMode.SingleMode_Stage, GameFinishType.TimeFinished, 2, RaceTexts.MissionFailed)]
    [InlineData(
        GameMode.SingleMode_Free,
        GameFinishType.TimeFinished,
        1,
        RaceTexts.MissionAccomplished
    )]
    [InlineData(GameMode.SingleMode_Free, GameFinishType.TimeFinished, 2, RaceTexts.FreeMode)]
    [InlineData(
        GameMode.SingleMode_Quests,
        GameFinishType.TimeFinished,
        2,
        RaceTexts.EndSingleTimeFinished
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.TimeFinished,
        2,
        RaceTexts.EndMultiTimeFinished
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.Multi_YouDisconnected,
        2,
        RaceTexts.EndLose
    )]
    [InlineData(GameMode.MultiMode_Friendly, GameFinishType.Multi_PlayerLeft, 2, RaceTexts.EndWin)]
    [InlineData(GameMode.MultiMode_Club, GameFinishType.Single_Stage_Win, 2, null)]
    public void The_headline_follows_the_mode_and_the_outcome(
        GameMode mode,
        GameFinishType type,
        int tutorial,
        string? code
    ) => Assert.Equal(code, EndPanelRules.HeadlineCode(mode, type, tutorial));

    /// <summary>
    /// The two results are separate: withEnergy reports that energy is there even when the offer is
    /// refused for another reason. Without energy the platin must reach the cost, so 10 of 20 is
    /// refused and exactly 20 is accepted.
    /// </summary>
    [Theory]
    [InlineData(GameFinishType.Multi_Lose, 100, false, 0, 10, 20, false, false)]
    [InlineData(GameFinishType.Multi_Lose, 100, false, 0, 20, 20, true, false)]
    [InlineData(GameFinishType.Multi_Win, 100, false, 3, 0, 20, true, true)]
    [InlineData(GameFinishType.Multi_PlayerLeft, 100, false, 3, 0, 20, false, true)]
    [InlineData(GameFinishType.Multi_Win, 0, false, 3, 0, 20, false, true)]
    [InlineData(GameFinishType.Multi_Win, 100, true, 3, 0, 20, false, true)]
    public void A_league_rematch_needs_plays_left_no_prize_car_and_energy_or_enough_platin(
        GameFinishType type,
        int playsLeft,
        bool prizeCar,
        int energy,
        int platin,
        int cost,
        bool offered,
        bool withEnergy
    ) =>
        Assert.Equal(
            (offered, withEnergy),
            EndPanelRules.LeagueRematch(type, playsLeft, prizeCar, energy, platin, cost)
        );

    [Fact]
    public void A_free_run_s_results_show_after_the_fade_and_retry_starts_a_new_race()
    {
        using var d = FreeRun();
        var scene = d.Run(() => GameSceneManager.reference!);
        var panel = d.Find<EndPanel>()!;
        // Sends the time-out message by hand, so the test need not wait for the race clock.
        d.Run(() => scene.GetMessage(GameSceneManager.TimeFinished));
        d.Frame();
        Assert.False(panel.IsShown);
        // The extra 0.1 s puts the check safely past the fade and not on its edge.
        d.Step(scene.fadeDelay + 0.1);
        Assert.True(panel.IsShown);
        Assert.Equal("Free mode", panel.EndText!.Text);
        Assert.False(panel.RematchBtnObj!.Node.ActiveSelf);
        d.Tap(panel.RetryBtnObj!);
        Assert.Equal(GameState.Started, scene.curGameState);
        // The state changes with the tap, but the panel is checked a frame later, once it has had
        // a chance to follow.
        d.Frame();
        Assert.False(panel.IsShown);
    }

    /// <summary>
    /// The friendly case has no energy at all and must still offer the rematch, while the league
    /// case has 3 to spend.
    /// </summary>
    [Theory]
    [InlineData(GameMode.MultiMode_League, 3, "A rematch uses one energy.")]
    [InlineData(GameMode.MultiMode_Friendly, 0, "A rematch with a friend is free.")]
    public void The_rematch_note_says_what_a_rematch_costs_in_its_mode(
        GameMode mode,
        int energy,
        string note
    )
    {
        using var d = FreeRun();
        var scene = d.Run(() => GameSceneManager.reference!);
        var panel = d.Find<EndPanel>()!;
        d.Run(() =>
        {
            // Mode and energy are set before EndGame, so that the ending and its panel are worked
            // out for the mode under test.
            scene.Setup = scene.Setup with { Mode = mode };
            MainManager.Instance!.EnergyCounts = energy;
            scene.EndGame(GameFinishType.Multi_Lose, GameSceneManager.NoPing);
        });
        d.Step(scene.fadeDelay + 0.1);
        Assert.True(panel.RematchBtnObj!.Node.ActiveSelf);
        // The text counts only if the label was really drawn; a hidden or missing note gives null
        // and fails the comparison.
        Assert.Equal(
            note,
            d.Run(() =>
                panel.RematchTextObj!.GetComponent<Quintaroo.Engine.Widgets.Label>()
                    is { WasDrawn: true } label
                    ? label.Text
                    : null
            )
        );
    }

    [Fact]
    public void Nobody_asking_for_a_rematch_within_7_seconds_leaves_the_match_and_withdraws_it_without_a_word_of_a_leave()
    {
        using var d = FreeRun();
        var scene = d.Run(() => GameSceneManager.reference!);
        var panel = d.Find<EndPanel>()!;
        d.Run(() =>
        {
            // The free run's scene, told it is a league race (no server here to search on).
            scene.Setup = scene.Setup with
            {
                Mode = GameMode.MultiMode_League,
            };
            MainManager.Instance!.EnergyCounts = 3;
            scene.EndGame(GameFinishType.Multi_Lose, GameSceneManager.NoPing);
        });
        d.Step(scene.fadeDelay + 0.1);
        Assert.True(panel.IsShown);
        Assert.Equal("You lost", panel.EndText!.Text);
        Assert.True(panel.RematchBtnObj!.Node.ActiveSelf);
        Assert.True(panel.RematchTextObj!.ActiveSelf);
        // The seven seconds run from the end of the race, not from the panel's appearance. The
        // fade and 0.1 s have already passed, so this step brings the total to about 6.6 s, and
        // the next second carries it past the limit.
        d.Step(EndPanelRules.MaxRematchTimeout - scene.fadeDelay - 0.5);
        Assert.True(panel.RematchBtnObj.Node.ActiveSelf);
        Assert.Same(panel.RematchBtnObj, d.Run(() => d.App.Canvas.Highlighted));
        d.Step(1);
        Assert.False(panel.RematchBtnObj.Node.ActiveSelf);
        Assert.False(panel.RematchTimeSlider!.Node.ActiveSelf);
        // Nobody left: the opponent may still be on the results too.
        Assert.False(panel.PlayerLeftTextObj!.ActiveSelf);
        Assert.Equal("You lost", panel.EndText!.Text);
        // The highlight has to move on when its button is withdrawn, or the keyboard would be left
        // on something no longer shown.
        Assert.Same(panel.MenuBtnObj, d.Run(() => d.App.Canvas.Highlighted));
    }

    [Fact]
    public void The_first_tutorial_race_s_results_have_the_keyboard_on_the_next_step_and_Enter_takes_it()
    {
        // Uses the shared FreeRun because this class's own takes no arguments and could not set
        // the tutorial state.
        using var d = Quintaroo.Game.Tests.Race.RaceDevice.FreeRun(
            new GameSceneArgs(
                RacerId: Quintaroo.Game.Tests.Race.RaceDevice.FastCar,
                TutorialState: 0
            )
        );
        var scene = d.Run(() => GameSceneManager.reference!);
        var panel = d.Find<EndPanel>()!;
        d.Run(() => scene.GetMessage(GameSceneManager.TimeFinished));
        d.StepUntil(() => panel.IsShown, scene.fadeDelay + 1, "the results");
        Assert.True(panel.NextTutorialBtnObj!.Node.ActiveSelf);
        Assert.Same(panel.NextTutorialBtnObj, d.Run(() => d.App.Canvas.Highlighted));
        // Enter acts on the highlighted button, so this follows the same way as a keyboard player,
        // with no tap.
        d.Press(Quintaroo.Engine.Input.Key.Enter);
        d.StepUntil(() => d.App.Scenes.IsLoaded(MainScene.SceneName), 5, "the menu");
    }

    /// <summary>
    /// Loads racer 8's race and waits until the player may drive. While the scene is loading the
    /// reference is null, and comparing with true makes that count as not ready.
    /// </summary>
    private static Device FreeRun()
    {
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: 8)));
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the race to start");
        return d;
    }
}
