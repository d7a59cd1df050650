/*
 * Receives a player's standing from JSON.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class MeWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    /// <summary>
    /// A plain int, so a reply without a rank reads as 0, the same as a rank sent as 0.
    /// </summary>
    [JsonPropertyName("rank")]
    public int Rank { get; set; }
}
