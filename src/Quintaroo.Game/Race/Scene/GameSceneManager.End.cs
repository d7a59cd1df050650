using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Engine.Audio;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.PiggyBank;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Race.End;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Race.Scene;

public sealed partial class GameSceneManager
{
    public const string EloScoreKey = "eloScore";
    public const string PlayerXpKey = MainManager.PlayerXpKey;
    public const int DefaultElo = NakamaConnection.DefaultElo;

    /// <summary>The ping passed when there is none to show.</summary>
    public const int NoPing = -2;

    /// <summary>How the current race ended; none while it runs.</summary>
    public GameFinishType? FinishType { get; private set; }

    /// <summary>The ping the race ended with, or one of the silence markers.</summary>
    public int FinishPingTime { get; private set; }

    /// <summary>What the race that ended last pays; the results screen shows it.</summary>
    public RacePrizes? LastPrizes { get; private set; }

    /// <summary>Wins and losses of the friendly room, counted over the rematches of one scene.</summary>
    public int FriendlyWinCount { get; private set; }

    public int FriendlyLoseCount { get; private set; }

    /// <summary>The seconds raced, taken at the race's end.</summary>
    public float myGameTime { get; private set; }

    /// <summary>The sounds of a won and of a lost race.</summary>
    public AudioClip? WinAudio { get; set; }

    public AudioClip? LoseAudio { get; set; }

    /// <summary>Plays the race's end sound; made with the first one.</summary>
    public AudioSource? EndAudio { get; private set; }

    /// <summary>Raised once a race's end has worked out its prizes, before the fade.</summary>
    public event Action<GameFinishType, RacePrizes>? RaceEnded;

    /// <summary>
    /// The player leaves the race for the menu (Esc). An online race under way is lost by the leave, as a race is
    /// that the player walks away from: the loss is paid, the rating moves and the result is reported before the
    /// match is left, and the opponent sees the leave.
    /// </summary>
    public void LeaveRace()
    {
        ForfeitIfRacing();
        EndGameMaybeGoToMainScene(true);
    }

    // Closing the game during an online race is the same forfeit; the match is left so the opponent hears of it
    // at once rather than when the socket drops.
    protected override void OnApplicationQuit()
    {
        if (ForfeitIfRacing())
        {
            _ = CleanupNakamaMatch(null);
        }
    }

    private bool ForfeitIfRacing()
    {
        if (!IsOnlineMode || curGameState != GameState.Started)
        {
            return false;
        }
        App.Log.Info("[MM] left the race while it ran: lost by the leave.");
        EndGame(GameFinishType.Multi_YouDisconnected, NoPing);
        return true;
    }

    /// <summary>Ends the race once with its outcome; a second outcome of the same race is ignored.</summary>
    public void EndGame(GameFinishType finishType, int pingTime)
    {
        if (didOnce)
        {
            return;
        }
        didOnce = true;
        FinishType = finishType;
        FinishPingTime = pingTime;
        myGameTime = GetGameTime();
        var manager = MainManager.Instance;
        var (stagePrize, stageNumber) =
            App.Scenes.FindFirst<ICareerRaceEnd>()?.OnRaceEnd(Setup.Mode, finishType) ?? (0, 0);
        var prizes = RacePrizes.For(
            Setup.Mode,
            finishType,
            overTakeCount,
            Setup.TutorialState,
            stagePrize,
            stageNumber: stageNumber,
            doubled: IsDoubledPrize(Setup.Mode)
        );
        manager?.AddXp(prizes.Level);
        if (Setup.Mode is GameMode.MultiMode_League or GameMode.MultiMode_Club)
        {
            MoveRating(prizes, manager);
        }
        FriendlyWinCount += prizes.FriendlyWin;
        FriendlyLoseCount += prizes.FriendlyLoss;
        if (Setup.Mode == GameMode.MultiMode_Friendly)
        {
            App.Log.Info(
                $"[Friendly] race ended: {finishType} (won {FriendlyWinCount}, lost {FriendlyLoseCount})"
            );
        }
        LastPrizes = prizes;
        PlayEndSound(prizes.Sound);
        if (prizes.ShowsPrizes)
        {
            SinkSourceHelper.Source(
                SinkSourceCurrencyType.Coin,
                prizes.Total,
                prizes.SourceItem,
                prizes.SourceId
            );
            CreditAfterFade(manager, prizes.Total);
        }
        ReportRaceEndProgress(prizes);
        RaceEnded?.Invoke(finishType, prizes);
        SetGameState(GameState.WaitForFinish);
    }

    private void MoveRating(RacePrizes prizes, MainManager? manager)
    {
        var prefs = App.Prefs;
        if (prizes.IsWin && manager is not null)
        {
            manager.WinCount += 1;
        }
        if (prizes.EloScore is { } score)
        {
            var rating = prefs.GetInt(EloScoreKey, DefaultElo);
            var opponent = OpponentRating(rating);
            var change = EloRatingHelper.GetRatingChange(rating, opponent, score);
            // League XP only for a race the hub let earn it (a car of the player's level).
            if (Setup.Mode != GameMode.MultiMode_League || Leagues.Hub.LeagueNewPanel.getXP)
            {
                var xp = prefs.GetInt(PlayerXpKey, 0) + prizes.LeagueXp;
                prefs.SetInt(PlayerXpKey, xp);
                PlayerValues.Current.Xp.Value = xp;
            }
            var updated = rating + change;
            App.Log.Info(
                "elo "
                    + updated
                    + " ("
                    + (change >= 0 ? "+" : "")
                    + change
                    + " vs opponent "
                    + opponent
                    + ")"
            );
            prefs.SetInt(EloScoreKey, updated);
        }
        if (manager is not null)
        {
            manager.LeagueClubMultiPlayTimeRemainCount -= 1;
            manager.MultiPlayCounter += 1;
        }
        // A league race that ended with a result counts towards today's daily tasks.
        if (Setup.Mode == GameMode.MultiMode_League && prizes.Reported is not null)
        {
            DailyTaskManager.RegisterCompletedLeagueGame();
        }
        if (prizes.Reported is { } outcome)
        {
            ReportResult(outcome);
        }
        OnLeagueRaceCounted();
    }

    private void PlayEndSound(int sound)
    {
        var clip =
            sound > 0 ? WinAudio
            : sound < 0 ? LoseAudio
            : null;
        if (clip is null)
        {
            return;
        }
        EndAudio ??= Node.AddComponent(new AudioSource());
        EndAudio.Stop();
        EndAudio.Clip = clip;
        EndAudio.Play();
    }

    // The opponent's rating from its initial state, or the player's own when it sent none.
    private int OpponentRating(int own) => opponentElo > 0 ? opponentElo : own;

    // The coins arrive with the results screen, after the fade. The wait runs on the persistent manager, so a
    // player who leaves the scene during the fade still gets them, once.
    private void CreditAfterFade(MainManager? manager, int coins)
    {
        if (manager is null || coins <= 0)
        {
            return;
        }
        manager.WaitThenDo(
            fadeDelay,
            () =>
            {
                manager.TryAddCurrency(coins, VirtualCurrencyType.GC);
                PiggyBankManager.OnCoinsEarned(coins);
            }
        );
    }

    /// <summary>Reports the outcome of an online race; the reply updates the season, the booster and the Platin balance.</summary>
    public void ReportResult(MatchOutcome outcome)
    {
        ReportLoanCarRace(outcome);
        var connection = NakamaConnection.Instance;
        var userId = connection?.Session?.UserId;
        var matchId = connection?.Match?.Id;
        var service = MainManager.Instance?.leaderboard;
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(matchId) || service is null)
        {
            App.Log.Warning("ReportResult skipped (" + outcome + "): no Nakama session or match.");
            return;
        }
        var nosUses = 0;
        string? token = null;
        if (AccountManager.TryGetCredentials(out _, out var sessionToken))
        {
            token = sessionToken;
            nosUses = ShopManager.TakeNosUses();
        }
        var nickname = App.Prefs.GetString(AccountManager.NicknameKey, "Name");
        // The reply may come after the scene is gone: it touches only the App's stores.
        var log = App.Log;
        service.ReportResult(
            userId,
            nickname,
            matchId,
            outcome,
            token,
            nosUses,
            result => ApplyReport(log, result)
        );
    }

    private static void ApplyReport(
        Engine.Logging.Log log,
        ServiceResult<MatchResultResponse> result
    )
    {
        if (!result.Success || result.Data is not { } reply)
        {
            log.Warning("ReportResult failed (" + result.ErrorType + "): " + result.ErrorMessage);
            return;
        }
        log.Info(
            "ReportResult counted: "
                + reply.Points
                + " points"
                + (reply.Duplicate ? " (already counted)" : "")
        );
        MonthlyLeagueHelper.CheckLeagueStatus(reply.Month);
        SquidGameStore.SetBooster(reply.Booster);
        if (reply.Platin >= 0)
        {
            PlatinWallet.SetPlatin(reply.Platin);
        }
    }
}
