/*
 * Asks for Platin to be granted for a reason and a key. No amount is sent; the reply says how much
 * was granted.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class PlatinEarnRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("reason")]
    [WireText(WireNames.KindLength, Required = true)]
    public string? Reason { get; set; }

    /// <summary>
    /// Compare it with the reply's Key only after converting one of them, since that one is a
    /// string.
    /// </summary>
    [JsonPropertyName("key")]
    public int Key { get; set; }
}
