namespace Quintaroo.Api.Fuel;

/// <summary>The fuel after a refill, and the price charged for it.</summary>
public sealed class FuelRefillResponse(
    int fuel,
    int max,
    int regenSeconds,
    int nextRegenIn,
    long serverTime,
    int refillPrice,
    int chargedPrice
) : FuelStateResponse(fuel, max, regenSeconds, nextRegenIn, serverTime, refillPrice)
{
    public int ChargedPrice { get; } = chargedPrice;
}
