using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Fuel;

/// <summary>The fuel state after a spend report, and how many of its ids were applied and refused.</summary>
public sealed class FuelSpendWire : FuelStateWire
{
    [JsonPropertyName("applied")]
    [JsonPropertyOrder(1)]
    public int Applied { get; set; }

    [JsonPropertyName("rejected")]
    [JsonPropertyOrder(1)]
    public int Rejected { get; set; }
}
