/*
 * Checks what a finished race pays and records: first RacePrizes.For as a plain calculation, then
 * whole endings in a running scene. EndGame settles rating and league XP at once, while coins
 * arrive after fadeDelay, and a later outcome for the same race must change nothing. Race loads
 * the scene, Coins and EndSound read the effects, and balances are compared with one taken
 * earlier. A last test follows the search screen's sound through a pause, using Loudest to measure
 * the mixed output.
 */
using Quintaroo.Api.Leaderboard;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.PiggyBank;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.End;
using Quintaroo.Game.Race.Guide;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race.End;

public sealed class RaceEndTests
{
    /// <summary>
    /// League overtakes pay one coin for two, rounded down: 7 give 3 and 5 give 2. Doubling turns
    /// the win's 500 into 1000 but leaves the overtake prize at 3 and the disconnect's 40 as it is.
    /// Tutorial state 1 pays a fixed 1000 and 13000 whatever the overtakes, and state 0 pays
    /// nothing. A null outcome means there is nothing to report.
    /// </summary>
    [Theory]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.Multi_Win,
        7,
        2,
        false,
        3,
        500,
        50,
        MatchOutcome.Win
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.Multi_Win,
        7,
        2,
        true,
        3,
        1000,
        50,
        MatchOutcome.Win
    )]
    [InlineData(
        GameMode.MultiMode_Club,
        GameFinishType.Multi_PlayerLeft,
        0,
        2,
        false,
        0,
        500,
        50,
        MatchOutcome.Win
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.TimeFinished,
        3,
        2,
        false,
        1,
        100,
        10,
        MatchOutcome.Draw
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.Multi_YouDisconnected,
        4,
        2,
        true,
        2,
        40,
        0,
        MatchOutcome.Loss
    )]
    [InlineData(
        GameMode.MultiMode_League,
        GameFinishType.Single_Stage_Win,
        4,
        2,
        false,
        2,
        0,
        0,
        null
    )]
    [InlineData(
        GameMode.SingleMode_Quests,
        GameFinishType.TimeFinished,
        5,
        2,
        false,
        2,
        0,
        0,
        null
    )]
    [InlineData(GameMode.SingleMode_Free, GameFinishType.TimeFinished, 5, 2, false, 2, 0, 0, null)]
    [InlineData(
        GameMode.SingleMode_Free,
        GameFinishType.TimeFinished,
        5,
        1,
        false,
        1000,
        13000,
        0,
        null
    )]
    [InlineData(GameMode.SingleMode_Free, GameFinishType.TimeFinished, 5, 0, false, 0, 0, 0, null)]
    [InlineData(GameMode.MultiMode_Friendly, GameFinishType.Multi_Win, 9, 2, false, 0, 0, 0, null)]
    public void A_race_pays_by_its_mode_and_outcome(
        GameMode mode,
        GameFinishType type,
        int overtakes,
        int tutorial,
        bool doubled,
        int overtakePrize,
        int matchPrize,
        int leagueXp,
        MatchOutcome? reported
    )
    {
        var prizes = RacePrizes.For(mode, type, overtakes, tutorial, doubled: doubled);
        Assert.Equal(
            (overtakePrize, matchPrize, leagueXp, reported),
            (prizes.OvertakePrize, prizes.MatchPrize, prizes.LeagueXp, prizes.Reported)
        );
    }

    [Fact]
    public void A_friendly_room_counts_a_lost_connection_as_a_loss_and_pays_nothing()
    {
        var lost = RacePrizes.For(
            GameMode.MultiMode_Friendly,
            GameFinishType.Multi_YouDisconnected,
            3,
            2
        );
        // A null EloScore keeps friendly races out of the rating, although the win and loss
        // counters still move.
        Assert.Equal(
            (0, 1, false, null),
            (lost.FriendlyWin, lost.FriendlyLoss, lost.ShowsPrizes, lost.EloScore)
        );
        // A draw adds to neither counter.
        var draw = RacePrizes.For(GameMode.MultiMode_Friendly, GameFinishType.TimeFinished, 3, 2);
        Assert.Equal((0, 0), (draw.FriendlyWin, draw.FriendlyLoss));
    }

    [Fact]
    public void The_second_tutorial_free_run_ends_as_a_win_after_its_minute_and_pays_its_coins_once_after_the_fade()
    {
        using var d = Race(new GameSceneArgs(RacerId: 8, TutorialState: 1));
        var scene = d.Run(() => GameSceneManager.reference!);
        var before = Coins(d);
        // Stops one second short of the limit, where no outcome may exist yet; the wait below then
        // covers the last second with one to spare.
        d.Step(TutorialManager.SecondTotalSeconds - 1);
        Assert.Null(scene.FinishType);
        d.StepUntil(
            () => scene.curGameState == GameState.WaitForFinish,
            2,
            "the tutorial's minute to run out"
        );
        // The clock ran out, yet in this tutorial state the outcome is a stage win and not
        // TimeFinished.
        Assert.Equal(GameFinishType.Single_Stage_Win, scene.FinishType);
        // The outcome is already fixed in WaitForFinish, but the coins must wait for Finished.
        Assert.Equal(before, Coins(d));
        d.Step(scene.fadeDelay + 0.1);
        Assert.Equal(GameState.Finished, scene.curGameState);
        // The 14000 is the overtake prize of 1000 plus the match prize of 13000.
        Assert.Equal(before + 14000, Coins(d));
        Assert.True(d.Run(() => PiggyBankManager.Service!.State.Balance) > 0);
        // A late second outcome of the same race changes nothing.
        d.Run(() => scene.GetMessage(GameSceneManager.TimeFinished));
        d.Run(() => scene.EndGame(GameFinishType.Multi_Win, GameSceneManager.NoPing));
        // Gives a second payout time to appear before the balance is read again.
        d.Step(3);
        Assert.Equal(before + 14000, Coins(d));
    }

    [Fact]
    public void A_league_win_moves_rating_and_league_xp_at_once_and_pays_after_the_fade_against_its_own_rating_without_a_match_to_report()
    {
        // A race scene without a server to search on: the free run's scene, told it is a league race.
        using var d = Race(new GameSceneArgs(RacerId: 8));
        var scene = d.Run(() => GameSceneManager.reference!);
        d.Run(() =>
        {
            // The mode, rating and overtakes have to be in place before EndGame, which works from
            // them.
            scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_League };
            d.App.Prefs.SetInt(GameSceneManager.EloScoreKey, 1200);
            for (var i = 0; i < 7; i++)
            {
                scene.AddOvertakeCounter();
            }
        });
        var before = Coins(d);
        d.Run(() => scene.EndGame(GameFinishType.Multi_Win, GameSceneManager.NoPing));
        // A gain of 16 is what an even match gives, which shows that the missing opponent was
        // rated like the player at 1200.
        Assert.Equal(1216, d.Run(() => d.App.Prefs.GetInt(GameSceneManager.EloScoreKey)));
        Assert.Equal(50, d.Run(() => d.App.Prefs.GetInt(GameSceneManager.PlayerXpKey)));
        Assert.Contains(d.App.Log.History, e => e.Message.StartsWith("ReportResult skipped (Win)"));
        // The race counts towards today's daily tasks, once.
        Assert.Equal(1, d.Run(() => DailyTaskManager.Count));
        Assert.Equal(before, Coins(d));
        d.Step(scene.fadeDelay + 0.1);
        // 500 for the win plus 3 for the seven overtakes, as half of 7 is rounded down.
        Assert.Equal(before + 503, Coins(d));
        Assert.Equal((RaceSounds.Win.Path, true), EndSound(d, scene));
        // Rematch: the next race's end pays its own prizes, once, and sounds the loss alone.
        d.Run(() => scene.SetGameState(GameState.Started));
        d.Run(() => scene.EndGame(GameFinishType.Multi_Lose, GameSceneManager.NoPing));
        // The first outcome stands: this win must change neither the sound nor the prize.
        d.Run(() => scene.EndGame(GameFinishType.Multi_Win, GameSceneManager.NoPing));
        Assert.Equal((RaceSounds.Lose.Path, true), EndSound(d, scene));
        d.Step(scene.fadeDelay + 0.1);
        // Just 40 is added for the loss; a leftover of the first race's seven overtakes would have
        // made it 43.
        Assert.Equal(before + 503 + 40, Coins(d));
        Assert.Equal(2, d.Run(() => DailyTaskManager.Count));
    }

    /// <summary>
    /// Returns the clip's name and whether it is playing; a missing source or clip gives null and
    /// false instead of an exception.
    /// </summary>
    private static (string?, bool) EndSound(Device d, GameSceneManager scene) =>
        d.Run(() => (scene.EndAudio?.Clip?.Name, scene.EndAudio?.IsPlaying ?? false));

    [Fact]
    public void The_search_screen_s_waiting_sound_plays_through_the_pause_and_stops_with_the_screen()
    {
        using var d = Race(new GameSceneArgs(RacerId: 8));
        var scene = d.Run(() => GameSceneManager.reference!);
        var panel = d.Find<SearchPanel>()!;
        d.Run(() =>
        {
            // Setting the state by hand opens the search screen without starting a search.
            scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_League };
            scene.SetGameState(GameState.WaitForPlayers);
        });
        Assert.True(panel.IsShown);
        var audio = panel.MatchMakingAudio!;
        Assert.Equal(RaceSounds.MatchMaking.Path, audio.Clip?.Name);
        d.App.SetPaused(true);
        d.Frames(2);
        // IsPlaying alone could stay true for a sound that is held, so the mixed output is
        // measured as well.
        Assert.True(Loudest(d) > 0.01f, "the waiting sound is silent during the pause");
        Assert.True(d.Run(() => audio.IsPlaying));
        d.App.SetPaused(false);
        d.Run(() => scene.SetGameState(GameState.Started));
        Assert.False(panel.IsShown);
        Assert.False(d.Run(() => audio.IsPlaying));
    }

    // What the speakers get from the next tenth of a second; paused sounds give nothing.
    private static float Loudest(Device d)
    {
        // Two channels for a tenth of a second: at a rate of 48000, for example, that is 9600
        // values.
        var block = new float[2 * AudioMixer.SampleRate / 10];
        d.App.Audio.Mix(block);
        // The peak is taken on absolute values, so a negative swing counts as much as a positive
        // one.
        return block.Max(MathF.Abs);
    }

    /// <summary>A race scene loaded and past its first frames.</summary>
    internal static Device Race(GameSceneArgs args)
    {
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, args));
        // Waits for the scene to exist, not for the player to have control, so a caller that needs
        // driving must wait further itself.
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
        d.Frames(2);
        return d;
    }

    /// <summary>
    /// Reads the GC balance as it stands; tests compare it with an earlier reading, so the starting
    /// amount does not matter.
    /// </summary>
    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
}
