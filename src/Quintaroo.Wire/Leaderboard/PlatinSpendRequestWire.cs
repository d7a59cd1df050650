/*
 * Asks to spend Platin on one item. The body carries no price; the reply returns it as "cost".
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class PlatinSpendRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    /// <summary>
    /// Names one spend, so a resend under the same id can be told from a second purchase.
    /// </summary>
    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }

    [JsonPropertyName("item")]
    [WireText(WireNames.KindLength, Required = true)]
    public string? Item { get; set; }

    /// <summary>
    /// RacerId, Type and Index stay 0 when not set, which cannot be told from a chosen 0.
    /// </summary>
    [JsonPropertyName("racer_id")]
    public int RacerId { get; set; }

    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("index")]
    public int Index { get; set; }
}
