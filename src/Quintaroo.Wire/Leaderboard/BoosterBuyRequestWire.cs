/*
 * Asks to buy one booster with Platin; the body carries no price, and names the player "player_id"
 * where the reply says "user_id".
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class BoosterBuyRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("booster_id")]
    [WireText(WireNames.KindLength, Required = true)]
    public string? BoosterId { get; set; }

    /// <summary>
    /// Names one purchase, so a resend under the same id can be told from a second purchase.
    /// </summary>
    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }
}
