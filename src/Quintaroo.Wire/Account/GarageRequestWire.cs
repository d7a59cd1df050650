/*
 * Asks for a garage by player id alone; the request has no session token.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Account;

public sealed class GarageRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }
}
