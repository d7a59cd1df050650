namespace Quintaroo.Api.Fuel;

/// <summary>The fuel after a spend report, and how many of the reported ids the server applied and refused.</summary>
public sealed class FuelSpendResponse(
    int fuel,
    int max,
    int regenSeconds,
    int nextRegenIn,
    long serverTime,
    int refillPrice,
    int applied,
    int rejected
) : FuelStateResponse(fuel, max, regenSeconds, nextRegenIn, serverTime, refillPrice)
{
    public int Applied { get; } = applied;

    public int Rejected { get; } = rejected;
}
