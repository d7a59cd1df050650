/*
 * Runs short free races on a simulated device and checks what the scene does around the driving:
 * the fade to the results and back, the clock and its beeps, the music, the power-up button, the
 * online hint, and pause or focus changes. Most tests start from ShortRun, which sets the race's
 * length and waits until the car can be controlled; ToldOnline builds on it to make the scene act
 * as an online race. Scene states are followed from Started through WaitForFinish to Finished,
 * with time stepped on the virtual clock.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

/// <summary>What the race scene does around a race: the fade to the results, the online hint, music, sounds, focus.</summary>
public sealed class RaceSceneTests
{
    // A free run that lasts a few seconds, once the countdown is over.
    private static Device ShortRun(int seconds, int tutorialState = GameSceneArgs.TutorialDone)
    {
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(RacerId: RaceDevice.FastCar, TutorialState: tutorialState)
            )
        );
        // Waits only for the scene object, because the length has to be set on it before the
        // countdown is waited out.
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
        d.Run(() =>
        {
            var scene = GameSceneManager.reference!;
            scene.Single_FreeMode_GameDuration = seconds;
            // A race that began before the duration was set begins again with it.
            if (scene.curGameState == GameState.Started)
            {
                scene.SetGameState(GameState.Started);
            }
        });
        d.StepUntil(() => Scene(d).CanControl, 10, "the countdown to end");
        return d;
    }

    private static GameSceneManager Scene(Device d) => d.Run(() => GameSceneManager.reference!);

    /// <summary>
    /// Runs from 0, a clear screen, to 1, a fully covered one.
    /// </summary>
    private static float Cover(Device d) => d.Run(() => Scene(d).TransitionScreenAnimator!.Cover01);

    private static MusicManager Music(Device d) => d.Run(() => MusicManager.Instance!);

    [Fact]
    public void The_end_of_a_race_darkens_the_screen_the_results_come_up_over_it_and_a_retry_clears_it()
    {
        using var d = ShortRun(4);
        var scene = Scene(d);
        Assert.Equal(0f, Cover(d));
        Assert.False(d.App.Audio.Paused);
        RaceDevice.Hold(d, Key.Up);
        d.StepUntil(
            () => scene.curGameState == GameState.WaitForFinish,
            10,
            "the clock to run out"
        );

        // Half way through the fade the screen is partly covered, the results not up yet.
        d.Step(0.5);
        // Half a second into the fade the cover should be near 0.5; the wide band leaves room for
        // frame steps and easing.
        Assert.InRange(Cover(d), 0.3f, 0.7f);
        var end = d.Find<EndPanel>()!;
        Assert.False(end.IsShown);
        d.Step(0.6);
        Assert.Equal(1f, Cover(d));
        Assert.Equal(GameState.WaitForFinish, scene.curGameState);
        // The steps of 0.5 and 0.6 have used 1.1 seconds of fadeDelay, so this runs the rest of it
        // plus 0.05 to land just past the change to Finished.
        d.Step(scene.fadeDelay - 1.1 + 0.05);
        Assert.Equal(GameState.Finished, scene.curGameState);
        Assert.True(end.IsShown);
        Assert.Equal(1f, Cover(d));
        // The race's sounds stop under the results; the end's own sound plays through.
        Assert.True(d.App.Audio.Paused);
        // The end sound has to ignore the pause, since the audio as a whole is paused by now.
        Assert.True(d.Run(() => scene.EndAudio!.IgnorePause));

        // A minimised window coming back to the results keeps the race's sounds held.
        d.App.SetPaused(true);
        d.App.SetPaused(false);
        Assert.True(d.App.Audio.Paused);

        // The retried race's results fill the level bar from the level it begins at.
        d.Run(() => MainManager.Instance!.PlayerLevel = 3.4f);
        d.Tap(end.RetryBtnObj!);
        Assert.Equal(GameState.Started, scene.curGameState);
        Assert.Equal(3.4f, d.Run(() => Quintaroo.Game.Shell.Components.LevelUpMenu.LastShownLevel));
        Assert.False(d.App.Audio.Paused);
        d.Step(0.6);
        Assert.Equal(0f, Cover(d));
        // Besides being clear, the cover's node must be switched off once the fade is done.
        Assert.False(d.Run(() => scene.TransitionScreenAnimator!.Cover!.Node.ActiveSelf));
    }

    [Fact]
    public void The_race_clock_stands_at_the_race_s_length_through_the_countdown_and_runs_from_its_end()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(
                    RacerId: RaceDevice.FastCar,
                    TutorialState: GameSceneArgs.TutorialDone
                )
            )
        );
        var hud = new Func<RaceHud?>(() => d.App.Scenes.FindFirst<RaceHud>());
        // Joins the countdown and the clock into one text, such as "3 1:30", so that both are
        // compared at the same moment. With an empty countdown the text begins with a space.
        string Shown() =>
            d.Run(() =>
                hud()!.Countdown!.Text
                + " "
                + hud()!.ClockMinutes!.Text
                + ":"
                + hud()!.ClockSeconds!.Text
            );
        d.StepUntil(() => hud()?.Countdown?.Text == "3", 5, "the countdown's 3");
        var length = d.Run(() => Scene(d).Single_FreeMode_GameDuration);
        // Builds the expected clock text with unpadded minutes and two-digit seconds: a length of
        // 65 gives "1:05".
        var full =
            (length / 60).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ":"
            + (length % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("3 " + full, Shown());
        d.StepUntil(() => hud()!.Countdown!.Text == "1", 3, "the countdown's 1");
        // Still inside the countdown's last second, so the clock must not have moved yet.
        d.Step(0.9);
        Assert.Equal("1 " + full, Shown());
        d.StepUntil(() => Scene(d).CanControl, 1, "the countdown to end");
        Assert.Equal(length, d.Run(() => Scene(d).gameRemainTime), 0.05);
        // Slightly more than one second, so that the whole seconds shown must change as well as
        // the remaining time.
        d.Step(1.05);
        Assert.Equal(length - 1.05, d.Run(() => Scene(d).gameRemainTime), 0.05);
        // This is the text that would show if the countdown had gone but the clock still stood at
        // its full length.
        Assert.NotEqual(" " + full, Shown());
    }

    [Fact]
    public void The_clock_beeps_as_it_passes_each_of_its_last_ten_seconds_the_last_one_long()
    {
        // Fifteen seconds are more than the ten that beep, so the handler is in place before the
        // first beep is due.
        using var d = ShortRun(15);
        var scene = Scene(d);
        var beeps = new List<(float Remain, bool Long, bool Heard)>();
        // The handler reads the clock and the sound source while the event is raised; a look after
        // the race would find neither as it was at the beep.
        d.Run(() =>
            scene.Beeped += last =>
                beeps.Add(
                    (
                        scene.gameRemainTime,
                        last,
                        (last ? scene.LongBeepAudio : scene.BeepAudio)!.IsPlaying
                    )
                )
        );
        d.StepUntil(
            () => scene.curGameState == GameState.WaitForFinish,
            20,
            "the clock to run out"
        );
        Assert.Equal(10, beeps.Count);
        for (var i = 0; i < beeps.Count; i++)
        {
            // Beep 0 must come with 9 to 10 seconds left and beep 9 with 0 to 1 left, which also
            // proves that they come in order, one a second.
            Assert.InRange(beeps[i].Remain, 9 - i, 10 - i);
            Assert.Equal(i == 9, beeps[i].Long);
            Assert.True(beeps[i].Heard);
        }
    }

    [Fact]
    public void The_race_music_starts_with_the_race_once_and_a_rematch_keeps_it_playing()
    {
        using var d = ShortRun(3);
        var music = Music(d);
        var scene = Scene(d);
        Assert.True(d.Run(() => music.MusicAudioSource!.IsPlaying));
        // IsPlaying alone could not tell music that went on from music that was started again, so
        // the count of starts is compared across the rematch.
        var starts = d.Run(() => music.startCount);
        d.StepUntil(() => scene.curGameState == GameState.Finished, 10, "the results");
        // The opponent's rematch start, as the socket hands it over, leaves the music as it plays.
        d.Run(() => scene.GetMessage(GameSceneManager.StartGame));
        Assert.Equal(GameState.Started, scene.curGameState);
        d.Frames(2);
        Assert.Equal(starts, d.Run(() => music.startCount));
        Assert.True(d.Run(() => music.MusicAudioSource!.IsPlaying));
    }

    [Fact]
    public void The_tutorial_s_free_runs_play_no_race_music_and_hide_the_nos_power_up()
    {
        // Any other test here that uses ShortRun takes its default, TutorialDone; state 1 puts
        // this run inside the tutorial.
        using var d = ShortRun(30, tutorialState: 1);
        var music = Music(d);
        Assert.False(d.Run(() => music.MusicAudioSource!.IsPlaying));
        Assert.False(d.Run(() => Scene(d).NosPowerUpParentObj!.ActiveSelf));
    }

    [Fact]
    public void A_race_start_nudges_the_nos_power_up_and_a_press_that_cannot_be_paid_shakes_it()
    {
        using var d = ShortRun(30);
        var scene = Scene(d);
        var animator = d.Run(() => scene.nosPowerUpInfoAnimator!);
        // ShortRun returns after the countdown, so the race is started again to catch the nudge at
        // its beginning.
        d.Run(() => scene.SetGameState(GameState.Started));
        Assert.Equal(GameSceneManager.NosInfoAnim, d.Run(() => animator.Playing));
        d.Step(1);
        Assert.Null(d.Run(() => animator.Playing));
        // Offline the Platin balance is unknown, so no power-up can be paid.
        Assert.True(d.Run(() => scene.NosPowerUpNoDiamondObj!.ActiveSelf));
        d.Tap(d.Run(() => scene.NosPowerUpParentObj!.GetComponent<Engine.Widgets.Button>()!));
        Assert.Equal(GameSceneManager.NosPowerUpNoDiamond, d.Run(() => animator.Playing));
        // The refused press plays the shake but must not count as a use.
        Assert.Equal(0, scene.nosPowerUpUseCount);
    }

    // The free run's scene told it is an online race; with no opponent, the silence check is switched off.
    private static Device ToldOnline(GameMode mode, bool scores)
    {
        // Only the Mode of Setup is replaced, and this happens after the scene has loaded as a
        // free run. The remaining count of 5 or 0 decides whether a league or club race scores, as
        // both are set to be in their time.
        var d = ShortRun(30);
        d.Run(() =>
        {
            var scene = Scene(d);
            scene.Setup = scene.Setup with { Mode = mode };
            d.App.Scenes.FindFirst<MyNetworkManager>()!.Enabled = false;
            var manager = MainManager.Instance!;
            manager.LeagueClubMultiPlayTimeRemainCount = scores ? 5 : 0;
            manager.IsLeagueTime = true;
            manager.IsClubTime = true;
        });
        return d;
    }

    /// <summary>
    /// A friendly race is hinted even without scores, a league race only while it scores, and a
    /// free run not even then.
    /// </summary>
    [Theory]
    [InlineData(GameMode.MultiMode_Friendly, false, true)]
    [InlineData(GameMode.MultiMode_League, true, true)]
    [InlineData(GameMode.MultiMode_Club, true, true)]
    [InlineData(GameMode.MultiMode_League, false, false)]
    [InlineData(GameMode.SingleMode_Free, true, false)]
    public void The_online_hint_shows_for_ten_seconds_in_the_first_three_online_races_only(
        GameMode mode,
        bool scores,
        bool hinted
    )
    {
        using var d = ToldOnline(mode, scores);
        var scene = Scene(d);
        // Goes one race past the limit of three, so the fourth shows that the hint stays away.
        for (var race = 1; race <= 4; race++)
        {
            d.Run(() => scene.SetGameState(GameState.Started));
            d.Frame();
            Assert.Equal(hinted && race <= 3, d.Run(() => scene.MultiRaceInfoShown));
            d.Step(GameSceneManager.MultiRaceInfoSeconds + 0.1);
            Assert.False(d.Run(() => scene.MultiRaceInfoShown));
            // Ends the race and waits out the fade, so that the next round starts from a finished
            // race rather than from a running one.
            d.Run(() => scene.EndGame(GameFinishType.Multi_Lose, GameSceneManager.NoPing));
            d.Step(scene.fadeDelay + 0.1);
        }
        // The stored count stops at 3 although four races were run, and stays at its default of 0
        // where no hint was due.
        Assert.Equal(
            hinted ? 3 : 0,
            d.Run(() => d.App.Prefs.GetInt(GameSceneManager.MultiRaceInfoShowCountKey))
        );
    }

    [Fact]
    public void In_a_single_race_a_pause_or_a_lost_focus_changes_nothing()
    {
        using var d = ShortRun(30);
        var scene = Scene(d);
        // Pauses and resumes with no frame between, then keeps the focus away for two frames, so
        // both kinds of interruption are tried in one run.
        d.App.SetPaused(true);
        d.App.SetPaused(false);
        d.SetFocused(false);
        d.Frames(2);
        Assert.False(d.Run(() => scene.GamePaused || scene.GameFocusLost));
        d.SetFocused(true);
        // One more second of play gives a delayed reaction time to show before the state, finish
        // type and disconnect flag are checked.
        d.Step(1);
        Assert.Equal(GameState.Started, scene.curGameState);
        Assert.Null(scene.FinishType);
        Assert.False(d.Run(() => MainManager.Instance!.ReturnFromGameDisconnected));
    }
}
