using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>The fuel state after a spend that refilled the tank; "fuel" -1 when absent.</summary>
public sealed class PlatinSpendFuelWire
{
    [JsonPropertyName("fuel")]
    public int Fuel { get; set; } = -1;

    [JsonPropertyName("max")]
    public int Max { get; set; }

    [JsonPropertyName("regen_seconds")]
    public int RegenSeconds { get; set; }

    [JsonPropertyName("next_regen_in")]
    public int NextRegenIn { get; set; }

    [JsonPropertyName("refill_price")]
    public int RefillPrice { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
