using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class RenameWire : WireEnvelope
{
    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; } = -1;

    [JsonPropertyName("price")]
    public int Price { get; set; }

    /// <summary>The rename was settled before under this transaction id; nothing was charged again.</summary>
    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }
}
