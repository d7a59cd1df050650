/*
 * Gives the plus level of one part of one car, as listed in StateWire.PaidPlus.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

public sealed class PaidPlusWire
{
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("part")]
    public int Part { get; set; }

    [JsonPropertyName("plus_level")]
    public int PlusLevel { get; set; }
}
