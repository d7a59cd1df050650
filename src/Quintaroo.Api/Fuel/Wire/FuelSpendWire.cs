using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Fuel.Wire;

/// <summary>The fuel state after a spend report, and how many of its ids were applied and refused.</summary>
public sealed class FuelSpendWire : WireEnvelope
{
    [JsonPropertyName("fuel")]
    public int Fuel { get; set; }

    [JsonPropertyName("max")]
    public int Max { get; set; }

    [JsonPropertyName("regen_seconds")]
    public int RegenSeconds { get; set; }

    [JsonPropertyName("next_regen_in")]
    public int NextRegenIn { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    [JsonPropertyName("refill_price")]
    public int RefillPrice { get; set; }

    [JsonPropertyName("applied")]
    public int Applied { get; set; }

    [JsonPropertyName("rejected")]
    public int Rejected { get; set; }
}
