using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Account;

public sealed class GarageLookWire
{
    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("item")]
    public int Item { get; set; }

    [JsonPropertyName("color")]
    public int Color { get; set; }
}
