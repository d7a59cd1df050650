/*
 * Answers a booster purchase with the Platin balance and the booster's state. The factor and game
 * counts lie flat here under longer names, while the event's home nests them in a
 * BoosterStateWire.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class BoosterBuyWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("booster_id")]
    public string? BoosterId { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    [JsonPropertyName("active_factor")]
    public int ActiveFactor { get; set; }

    [JsonPropertyName("booster_games_left")]
    public int BoosterGamesLeft { get; set; }

    [JsonPropertyName("booster_games_total")]
    public int BoosterGamesTotal { get; set; }
}
