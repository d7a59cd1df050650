namespace Quintaroo.Api.BlackMarket;

/// <summary>
/// The black market and the player's upgrades as the server holds them. The garage builds changed copies
/// (an offer replaced after a purchase, the upgrades after a migration) through the constructor.
/// </summary>
public sealed class BlackMarketState(
    long serverTime,
    IReadOnlyList<BlackMarketItem> items,
    int platin,
    int kits,
    IReadOnlyList<int> ownedCars,
    IReadOnlyDictionary<int, IReadOnlyList<int>> platinCosts,
    IReadOnlyList<PaidPlusLevel> paidPlus,
    IReadOnlyList<CarUpgradeLevel> upgrades,
    bool upgradesMigrated
)
{
    /// <summary>The first upgrade level paid in Platin.</summary>
    public const int FirstPlatinLevel = 5;

    public const int MaxLevel = 8;

    /// <summary>Levels with a Platin price, for each part: 5 to 8.</summary>
    public const int PlatinLevels = 4;

    public long ServerTime { get; } = serverTime;

    public IReadOnlyList<BlackMarketItem> Items { get; } = items;

    public int Platin { get; } = platin;

    public int Kits { get; } = kits;

    public IReadOnlyList<int> OwnedCars { get; } = ownedCars;

    /// <summary>Per car, the Platin prices of levels 5 to 8 of every part: part p, level l at p × 4 + (l − 5).</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<int>> PlatinCosts { get; } = platinCosts;

    public IReadOnlyList<PaidPlusLevel> PaidPlus { get; } = paidPlus;

    public IReadOnlyList<CarUpgradeLevel> Upgrades { get; } = upgrades;

    public bool UpgradesMigrated { get; } = upgradesMigrated;

    /// <summary>The Platin price of raising a part to this level, or −1 when the table has none.</summary>
    public int PlatinUpgradeCost(int racerId, int part, int level)
    {
        if (
            PlatinCosts is null
            || !PlatinCosts.TryGetValue(racerId, out var costs)
            || costs is null
        )
        {
            return -1;
        }
        if (part < 0 || level < FirstPlatinLevel || level > MaxLevel)
        {
            return -1;
        }
        var index = part * PlatinLevels + (level - FirstPlatinLevel);
        return index < costs.Count ? costs[index] : -1;
    }
}
