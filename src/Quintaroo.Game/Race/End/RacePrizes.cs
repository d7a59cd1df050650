using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Race.End;

/// <summary>What one race pays and moves, worked out from its mode and outcome before anything is credited.</summary>
public sealed record RacePrizes
{
    /// <summary>Levels gained for each car overtaken, in every mode that pays.</summary>
    public const float LevelPerOvertake = 0.003f;

    /// <summary>The second tutorial race pays the new player's starting coins.</summary>
    public const int TutorialOvertakePrize = 1000;

    public const int TutorialMatchPrize = 13000;

    public int OvertakePrize { get; init; }

    public int MatchPrize { get; init; }

    public int Total => OvertakePrize + MatchPrize;

    /// <summary>Added to the player's level through the XP rule.</summary>
    public float Level { get; init; }

    public int LeagueXp { get; init; }

    /// <summary>The Elo actual score; none when the rating does not move.</summary>
    public double? EloScore { get; init; }

    /// <summary>What goes to the result report; none when the race is not reported.</summary>
    public MatchOutcome? Reported { get; init; }

    public bool IsWin { get; init; }

    /// <summary>Which sound ends the race: 1 the win sound, −1 the loss sound, 0 none.</summary>
    public int Sound { get; init; }

    public ItemType SourceItem { get; init; }

    public string SourceId { get; init; } = "";

    /// <summary>Friendly rooms count wins and losses per scene instead of paying.</summary>
    public int FriendlyWin { get; init; }

    public int FriendlyLoss { get; init; }

    /// <summary>True in the modes that fill the results screen's prize line.</summary>
    public bool ShowsPrizes { get; init; }

    public static bool IsWinType(GameFinishType type) =>
        type is GameFinishType.Multi_Win or GameFinishType.Multi_PlayerLeft;

    public static bool IsLossType(GameFinishType type) =>
        type is GameFinishType.Multi_Lose or GameFinishType.Multi_YouDisconnected;

    /// <summary>
    /// The prizes of a race. <paramref name="stagePrize"/> is what a won career stage pays; <paramref name="doubled"/>
    /// is the special competition or a fair-play car, which pays a won online race twice. <paramref name="stageNumber"/>
    /// is the career stage raced, counted from 1, which names the prize's source.
    /// </summary>
    public static RacePrizes For(
        GameMode mode,
        GameFinishType type,
        int overtakes,
        int tutorialState,
        int stagePrize = 0,
        bool doubled = false,
        int stageNumber = 0
    )
    {
        var level = overtakes * LevelPerOvertake;
        var quarter = (int)Math.Ceiling(overtakes * 0.25);
        switch (mode)
        {
            case GameMode.SingleMode_Stage:
                var won = type == GameFinishType.Single_Stage_Win;
                return new RacePrizes
                {
                    Level = level,
                    OvertakePrize = quarter,
                    MatchPrize = won ? stagePrize : 0,
                    Sound = won ? 1 : 0,
                    SourceItem = ItemType.OfflineStage,
                    SourceId = "reward_stage_" + stageNumber,
                    ShowsPrizes = true,
                };
            case GameMode.SingleMode_Quests:
                return new RacePrizes
                {
                    Level = level,
                    OvertakePrize = quarter,
                    SourceItem = ItemType.OfflineMission,
                    SourceId = "reward_overtake",
                    ShowsPrizes = true,
                };
            case GameMode.SingleMode_Free:
                return tutorialState switch
                {
                    0 => new RacePrizes
                    {
                        Level = level,
                        Sound = 1,
                        ShowsPrizes = true,
                    },
                    1 => new RacePrizes
                    {
                        Level = level,
                        Sound = 1,
                        OvertakePrize = TutorialOvertakePrize,
                        MatchPrize = TutorialMatchPrize,
                        SourceItem = ItemType.Init,
                        SourceId = "first_login",
                        ShowsPrizes = true,
                    },
                    _ => new RacePrizes
                    {
                        Level = level,
                        OvertakePrize = quarter,
                        SourceItem = ItemType.OfflineFreeDrive,
                        SourceId = "reward_overtake",
                        ShowsPrizes = true,
                    },
                };
            case GameMode.MultiMode_League:
            case GameMode.MultiMode_Club:
                return Online(type, overtakes, level, doubled);
            case GameMode.MultiMode_Friendly:
                return new RacePrizes
                {
                    FriendlyWin = IsWinType(type) ? 1 : 0,
                    FriendlyLoss = IsLossType(type) ? 1 : 0,
                    Sound =
                        IsWinType(type) ? 1
                        : IsLossType(type) ? -1
                        : 0,
                };
            default:
                return new RacePrizes();
        }
    }

    private static RacePrizes Online(GameFinishType type, int overtakes, float level, bool doubled)
    {
        var prizes = new RacePrizes
        {
            OvertakePrize = (int)Math.Ceiling(overtakes / 3.0),
            Level = level,
            SourceItem = ItemType.OnlineRace,
            ShowsPrizes = true,
        };
        if (type == GameFinishType.TimeFinished)
        {
            return prizes with
            {
                Level = level + 1f,
                LeagueXp = 10,
                EloScore = 0.5,
                MatchPrize = 100,
                Reported = MatchOutcome.Draw,
                SourceId = "reward_race_draw",
            };
        }
        if (IsWinType(type))
        {
            return prizes with
            {
                Level = level + 2f,
                LeagueXp = 50,
                EloScore = 1.0,
                MatchPrize = doubled ? 1000 : 500,
                Reported = MatchOutcome.Win,
                IsWin = true,
                Sound = 1,
                SourceId = "reward_race_win",
            };
        }
        if (IsLossType(type))
        {
            return prizes with
            {
                Level = level + 0.5f,
                EloScore = 0.0,
                MatchPrize = 40,
                Reported = MatchOutcome.Loss,
                Sound = -1,
                SourceId = "reward_race_lose",
            };
        }
        return prizes with { SourceId = "reward_race_none" };
    }
}
