using System.Collections.Immutable;
using Quintaroo.Content.Server;

namespace Quintaroo.Game.Economy.DailyReward;

/// <summary>What a step of the daily reward pays.</summary>
public enum DailyRewardType
{
    Coin = 0,

    /// <summary>A Platin prize, whose amount the server settles.</summary>
    Diamond = 1,

    /// <summary>A car.</summary>
    Racer = 2,
}

/// <summary>
/// One step of the daily reward: the coins for a coin step, the number shown for a Platin step, the car's id for
/// a car step, whose short name is shown.
/// </summary>
public sealed record DailyRewardData(
    DailyRewardType MyType,
    int RewardValue,
    string RacerShortName = ""
);

/// <summary>The ladder the player climbs, one step a day.</summary>
public static class DailyRewardLadder
{
    /// <summary>The car of the last step.</summary>
    public const int PrizeRacerId = 3;

    /// <summary>
    /// Seven steps; a Platin step shows what the server pays for that step, so the number drawn is the number
    /// paid.
    /// </summary>
    public static ImmutableArray<DailyRewardData> Default { get; } =
    [
        new(DailyRewardType.Coin, 500),
        new(DailyRewardType.Coin, 1000),
        new(DailyRewardType.Diamond, EconomyRules.DailyRewardPrizes[2]),
        new(DailyRewardType.Coin, 2000),
        new(DailyRewardType.Coin, 3000),
        new(DailyRewardType.Diamond, EconomyRules.DailyRewardPrizes[5]),
        new(DailyRewardType.Racer, PrizeRacerId, "Dune Runner"),
    ];
}
