/*
 * Answers an upgrade purchase, repeating the car, part, level and currency beside the cost and the
 * Platin balance.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class UpgradeBuyWire : WireEnvelope
{
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("part")]
    public int Part { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("currency")]
    public string? Currency { get; set; }

    [JsonPropertyName("cost")]
    public int Cost { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    /// <summary>
    /// A plain int, so a reply without it reads as a balance of 0; check ok before taking it over.
    /// </summary>
    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
