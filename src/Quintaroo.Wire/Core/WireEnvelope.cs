using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Core;

/// <summary>
/// The two members every reply of the API carries ahead of its own. Every reply record extends it; the server
/// writes the same records the clients read.
/// </summary>
public class WireEnvelope
{
    [JsonPropertyName("ok")]
    [JsonPropertyOrder(-2)]
    public bool Ok { get; set; }

    [JsonPropertyName("error")]
    [JsonPropertyOrder(-1)]
    public string? Error { get; set; }
}
