/*
 * Asks for a new nickname for a player, under a session token and a transaction id; RenameWire is
 * the reply.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class RenameRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? SessionToken { get; set; }

    /// <summary>Checked by the account rules, which answer "bad_nickname".</summary>
    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    /// <summary>
    /// Send the same id again when retrying: a rename already settled under it is not charged
    /// twice.
    /// </summary>
    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }
}
