/*
 * Answers a Platin spend with the item, its cost and the balance.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class PlatinSpendWire : WireEnvelope
{
    [JsonPropertyName("item")]
    public string? Item { get; set; }

    [JsonPropertyName("cost")]
    public int Cost { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    /// <summary>
    /// An object here, though FuelStateWire uses the same JSON name for a number; null when the
    /// reply brings no fuel state.
    /// </summary>
    [JsonPropertyName("fuel")]
    public PlatinSpendFuelWire? Fuel { get; set; }
}
