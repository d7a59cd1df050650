/*
 * Read-only outcome of an upgrade migration; the constructor checks nothing and keeps the list
 * reference it is given, so later changes to that list would show through Upgrades.
 */
namespace Quintaroo.Api.BlackMarket;

public sealed class UpgradeMigrateResponse(
    bool duplicate,
    IReadOnlyList<CarUpgradeLevel> upgrades,
    int kitsConverted,
    int platinCredited,
    int platin,
    int kits,
    long serverTime
)
{
    public bool Duplicate { get; } = duplicate;

    public IReadOnlyList<CarUpgradeLevel> Upgrades { get; } = upgrades;

    public int KitsConverted { get; } = kitsConverted;

    public int PlatinCredited { get; } = platinCredited;

    public int Platin { get; } = platin;

    public int Kits { get; } = kits;

    public long ServerTime { get; } = serverTime;
}
