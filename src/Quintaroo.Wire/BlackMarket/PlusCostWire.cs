using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

/// <summary>A car's Platin prices of upgrade levels 5 to 8, four a part, part-major.</summary>
public sealed class PlusCostWire
{
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("costs")]
    public int[]? Costs { get; set; }
}
