/*
 * Holds the fuel numbers that the plain state, refill and spend replies share. The refill and
 * spend replies derive from it and give their own members order 1, so those are written after
 * these, which keep the default order 0.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Fuel;

/// <summary>The player's fuel as the server holds it.</summary>
public class FuelStateWire : WireEnvelope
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
}
