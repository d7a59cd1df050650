using System.Text.Json.Serialization;

namespace Quintaroo.Api.Core;

/// <summary>The two members every reply of the maker's API carries beside its own.</summary>
internal class WireEnvelope
{
    [JsonPropertyName("ok")]
    public bool Ok { get; set; }

    [JsonPropertyName("error")]
    public string? Error { get; set; }
}
