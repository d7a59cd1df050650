/*
 * JSON shape of a purchase reply, with the ok and error members inherited from WireEnvelope.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.BlackMarket.Wire;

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
    /// Starts at -1 so that a reply without "kits" differs from one reporting 0; a missing "platin"
    /// reads as 0.
    /// </summary>
    [JsonPropertyName("kits")]
    public int Kits { get; set; } = -1;

    [JsonPropertyName("owned_cars")]
    public int[]? OwnedCars { get; set; }
}
