namespace Quintaroo.Content.Server;

/// <summary>Points and boosters of the monthly ranking event.</summary>
public static class EventRules
{
    public const int WinPoints = 3;

    public const int DrawPoints = 1;

    public const int LossPoints = 0;

    /// <summary>Races a bought booster lasts.</summary>
    public const int BoosterGames = 5;

    /// <summary>Cups for a day's first three.</summary>
    public static IReadOnlyList<int> DailyCups { get; } = [4, 2, 1];

    /// <summary>The boosters on sale: id, points factor and Platin price.</summary>
    public static IReadOnlyList<BoosterOffer> Boosters { get; } =
    [new("x2", 2, 10), new("x3", 3, 20), new("x5", 5, 40)];
}
