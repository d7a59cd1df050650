/*
 * Claims a won race for the daily and monthly boards. It has no result member, unlike the event's
 * request, because sending it is itself the claim.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class WinRequestWire
{
    [JsonPropertyName("user_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    [WireText(WireNames.NicknameLength, Required = true, Shown = true)]
    public string? Nickname { get; set; }

    /// <summary>
    /// A race has one win, so a claim for a match whose win is another player's is refused with
    /// RaceErrors.AlreadyCounted.
    /// </summary>
    [JsonPropertyName("match_id")]
    [WireText(WireNames.MatchIdLength, Required = true)]
    public string? MatchId { get; set; }

    /// <summary>The account's session token, which every write that names a player carries.</summary>
    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }
}
