/*
 * Forms the JSON body of a match result without NOS uses; the outcome goes out as text under
 * "result".
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class ResultRequestWire
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("match_id")]
    public string? MatchId { get; set; }

    [JsonPropertyName("result")]
    public string? Result { get; set; }
}
