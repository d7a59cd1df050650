/*
 * Answers a balance query with the player's Platin; an absent "platin" reads as 0.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class PlatinBalanceWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }
}
