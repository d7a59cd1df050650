/*
 * Carries the body of a garage lookup: one required player id, without session token.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account.Wire;

public sealed class GarageRequestWire
{
    [JsonPropertyName("player_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? PlayerId { get; set; }
}
