/*
 * Receives the Platin balance reply from JSON; an omitted platin reads as 0.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

public sealed class PlatinBalanceWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }
}
