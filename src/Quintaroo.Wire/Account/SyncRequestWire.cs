/*
 * Uploads the device's account snapshot under a player id and session token; SyncWire answers with
 * the hash of what was stored.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class SyncRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(AccountLimits.SecretLength, Required = true)]
    public string? SessionToken { get; set; }

    /// <summary>Stored as sent; the request's own size limit bounds it.</summary>
    [JsonPropertyName("snapshot")]
    [WireText(int.MaxValue, Required = true)]
    public string? Snapshot { get; set; }

    /// <summary>
    /// Optional; the limit of 32 equals WireNames.KindLength, which covers short words such as this
    /// one.
    /// </summary>
    [JsonPropertyName("reason")]
    [WireText(32)]
    public string? Reason { get; set; }

    [JsonPropertyName("client_version")]
    public int ClientVersion { get; set; }
}
