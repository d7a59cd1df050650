using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account.Wire;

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
