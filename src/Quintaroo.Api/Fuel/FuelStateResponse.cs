namespace Quintaroo.Api.Fuel;

/// <summary>The player's fuel as the server holds it; the economy also builds one from a Platin refill's reply.</summary>
public class FuelStateResponse(
    int fuel,
    int max,
    int regenSeconds,
    int nextRegenIn,
    long serverTime,
    int refillPrice
)
{
    public int Fuel { get; } = fuel;

    /// <summary>The tank size.</summary>
    public int Max { get; } = max;

    /// <summary>Seconds for one unit to regenerate.</summary>
    public int RegenSeconds { get; } = regenSeconds;

    /// <summary>Seconds until the next unit.</summary>
    public int NextRegenIn { get; } = nextRegenIn;

    /// <summary>The server's time in Unix seconds.</summary>
    public long ServerTime { get; } = serverTime;

    public int RefillPrice { get; } = refillPrice;
}
