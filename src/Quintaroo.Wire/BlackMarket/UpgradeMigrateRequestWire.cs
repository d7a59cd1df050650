/*
 * Sends the levels the device holds for the server to take over; no transaction id goes with them.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class UpgradeMigrateRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    /// <summary>
    /// The array or an entry in it may be null.
    /// </summary>
    [JsonPropertyName("levels")]
    public ReportedLevelWire?[]? Levels { get; set; }
}
