/*
 * Read-only outcome of an upgrade purchase, filled once through the constructor, which checks
 * nothing; several neighbouring parameters are ints, so swapped arguments would still compile.
 */
namespace Quintaroo.Api.BlackMarket;

public sealed class UpgradeBuyResponse(
    int racerId,
    int part,
    int level,
    string currency,
    int cost,
    bool duplicate,
    int platin,
    long serverTime
)
{
    public int RacerId { get; } = racerId;

    public int Part { get; } = part;

    /// <summary>The level now held.</summary>
    public int Level { get; } = level;

    public string Currency { get; } = currency;

    public int Cost { get; } = cost;

    public bool Duplicate { get; } = duplicate;

    public int Platin { get; } = platin;

    public long ServerTime { get; } = serverTime;
}
