using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

/// <summary>One part's level as the device holds it, split into its normal and plus shares.</summary>
public sealed class ReportedLevelWire
{
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("part")]
    public int Part { get; set; }

    [JsonPropertyName("normal")]
    public int Normal { get; set; }

    [JsonPropertyName("plus")]
    public int Plus { get; set; }
}
