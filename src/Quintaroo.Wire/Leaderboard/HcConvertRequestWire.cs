/*
 * Carries the conversion endpoint's request: the player, the session token and one integer. Unlike
 * the spend and booster requests, it has no transaction id.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class HcConvertRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("hc")]
    public int Hc { get; set; }
}
