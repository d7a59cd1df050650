/*
 * Forms the JSON body that reports a win, naming the player and the match.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class WinRequestWire
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("match_id")]
    public string? MatchId { get; set; }
}
