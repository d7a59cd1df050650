/*
 * Holds fuel, regeneration and refill price as fixed values. Nothing here counts down, so they age
 * from the moment the server answers.
 */
namespace Quintaroo.Api.Leaderboard;

/// <summary>The fuel state that a Platin-paid refill answers with.</summary>
public sealed class PlatinFuelState(
    int fuel,
    int max,
    int regenSeconds,
    int nextRegenIn,
    int refillPrice,
    long serverTime
)
{
    public int Fuel { get; } = fuel;

    public int Max { get; } = max;

    public int RegenSeconds { get; } = regenSeconds;

    public int NextRegenIn { get; } = nextRegenIn;

    public int RefillPrice { get; } = refillPrice;

    public long ServerTime { get; } = serverTime;
}
