using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Friendly;

/// <summary>The host's registration of the realtime match it has just made, for a code.</summary>
public sealed class CreateRequestWire
{
    [JsonPropertyName("user_id")]
    [JsonPropertyOrder(0)]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? UserId { get; set; }

    [JsonPropertyName("match_id")]
    [JsonPropertyOrder(1)]
    [WireText(WireNames.MatchIdLength, Required = true)]
    public string? MatchId { get; set; }
}
