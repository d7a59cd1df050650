/*
 * Holds a part's level as one number, where ReportedLevelWire splits it into normal and plus.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

public sealed class UpgradeLevelWire
{
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("part")]
    public int Part { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }
}
