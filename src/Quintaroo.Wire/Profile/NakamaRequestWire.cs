using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

/// <summary>The explore list's login and heartbeat, by realtime user id (the player's own id).</summary>
public sealed class NakamaRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("nakama_id")]
    public string? NakamaId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }
}
