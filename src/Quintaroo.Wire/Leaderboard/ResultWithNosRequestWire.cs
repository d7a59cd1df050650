/*
 * Reports a player's race result to the event together with the nos uses, which ResultWire answers
 * with "nos_charged".
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class ResultWithNosRequestWire
{
    [JsonPropertyName("user_id")]
    [WireText(WireNames.UserIdLength, Required = true)]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    [WireText(WireNames.NicknameLength, Required = true, Shown = true)]
    public string? Nickname { get; set; }

    /// <summary>
    /// A match the matchmaker did not form, or the caller did not play in, is refused with
    /// RaceErrors.NotInMatch.
    /// </summary>
    [JsonPropertyName("match_id")]
    [WireText(WireNames.MatchIdLength, Required = true)]
    public string? MatchId { get; set; }

    /// <summary>
    /// The limit is a literal 8, not a shared WireNames length, so a longer result word needs this
    /// number raised.
    /// </summary>
    [JsonPropertyName("result")]
    [WireText(8, Required = true)]
    public string? Result { get; set; }

    [JsonPropertyName("session_token")]
    [WireText(WireNames.TokenLength)]
    public string? SessionToken { get; set; }

    [JsonPropertyName("nos_uses")]
    public int NosUses { get; set; }
}
