/*
 * Pairs a car's id with its looks; the list and its entries may be null.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Account;

public sealed class GarageCarWire
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("looks")]
    public List<GarageLookWire?>? Looks { get; set; }
}
