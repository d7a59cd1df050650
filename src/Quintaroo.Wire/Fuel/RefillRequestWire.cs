/*
 * Asks the fuel endpoint for one refill for a player, under a transaction id.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Fuel;

public sealed class RefillRequestWire
{
    [JsonPropertyName("user_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? UserId { get; set; }

    /// <summary>
    /// The reply's duplicate flag means a refill was settled before under the same id, so a resend
    /// keeps its id.
    /// </summary>
    [JsonPropertyName("txn_id")]
    [WireText(WireNames.TxnIdLength, Required = true)]
    public string? TxnId { get; set; }

    /// <summary>
    /// False, also when absent, asks for a paid refill, which belongs to the Platin spend and is
    /// refused here with FuelErrors.PaidRefillRefused.
    /// </summary>
    [JsonPropertyName("free")]
    public bool Free { get; set; }

    /// <summary>The account's session token, which every write that names a player carries.</summary>
    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }
}
