/*
 * Serves both the enter-game and the reward-game call, so the path, not the body, says which one
 * is meant.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

/// <summary>Entering or being rewarded for one game.</summary>
public sealed class GameCoinsRequestWire
{
    [WireText(WireNames.UserIdLength, Required = true)]
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [WireText(WireNames.TokenLength)]
    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    /// <summary>
    /// Shares the match id's length limit.
    /// </summary>
    [WireText(WireNames.MatchIdLength, Required = true)]
    [JsonPropertyName("game_id")]
    public string? GameId { get; set; }

    /// <summary>
    /// The realtime user id, optional here although NakamaRequestWire requires it.
    /// </summary>
    [WireText(WireNames.UserIdLength)]
    [JsonPropertyName("nakama_id")]
    public string? NakamaId { get; set; }
}
