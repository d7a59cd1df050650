/*
 * Asks to buy one black-market offer, named by its id, under a transaction id; BuyWire is the
 * reply.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class BuyRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    /// <summary>
    /// Not marked required, unlike the token of the account requests.
    /// </summary>
    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }

    [JsonPropertyName("item_id")]
    public int ItemId { get; set; }
}
