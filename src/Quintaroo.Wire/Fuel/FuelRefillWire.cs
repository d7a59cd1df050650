using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Fuel;

/// <summary>The fuel state after a refill, and what it cost.</summary>
public sealed class FuelRefillWire : FuelStateWire
{
    [JsonPropertyName("charged_price")]
    [JsonPropertyOrder(1)]
    public int ChargedPrice { get; set; }

    /// <summary>The refill was settled before under this transaction id (the client does not read it).</summary>
    [JsonPropertyName("duplicate")]
    [JsonPropertyOrder(1)]
    public bool Duplicate { get; set; }
}
