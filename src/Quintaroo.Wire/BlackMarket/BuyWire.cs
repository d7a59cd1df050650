/*
 * Answers a purchase with what was granted, the offer itself and the player's holdings.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class BuyWire : WireEnvelope
{
    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("granted")]
    public GrantedWire? Granted { get; set; }

    [JsonPropertyName("item")]
    public ItemWire? Item { get; set; }

    /// <summary>
    /// Stays -1 when the reply leaves kits out, so test for that before using it as a count; Platin
    /// has no such mark and reads as 0.
    /// </summary>
    [JsonPropertyName("kits")]
    public int Kits { get; set; } = -1;

    [JsonPropertyName("owned_cars")]
    public int[]? OwnedCars { get; set; }
}
