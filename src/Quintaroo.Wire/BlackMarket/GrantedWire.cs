/*
 * Names granted goods by the same type, ref and amount members that ItemWire uses.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.BlackMarket;

public sealed class GrantedWire
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("ref")]
    public string? Ref { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
