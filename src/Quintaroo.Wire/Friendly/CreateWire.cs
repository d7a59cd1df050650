using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Friendly;

/// <summary>The room's code and how many seconds it stays good.</summary>
public sealed class CreateWire : WireEnvelope
{
    [JsonPropertyName("code")]
    public string? Code { get; set; }

    [JsonPropertyName("expires_in")]
    public int ExpiresIn { get; set; }
}
