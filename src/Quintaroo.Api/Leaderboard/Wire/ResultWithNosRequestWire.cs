/*
 * Forms the JSON body of a match result that also reports NOS uses, adding the session token and
 * the count to the members that identify the match and its outcome.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class ResultWithNosRequestWire
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("match_id")]
    public string? MatchId { get; set; }

    [JsonPropertyName("result")]
    public string? Result { get; set; }

    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [JsonPropertyName("nos_uses")]
    public int NosUses { get; set; }
}
