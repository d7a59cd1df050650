/*
 * Answers a race result sent to the event with the points and their factor, the booster's state,
 * and the nos charge with the Platin balance.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class ResultWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("season")]
    public string? Season { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("factor")]
    public int Factor { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    [JsonPropertyName("active_factor")]
    public int ActiveFactor { get; set; }

    [JsonPropertyName("booster_games_left")]
    public int BoosterGamesLeft { get; set; }

    [JsonPropertyName("booster_games_total")]
    public int BoosterGamesTotal { get; set; }

    /// <summary>
    /// Starts at -1 because the deserializer leaves the initial value when the name is absent; a
    /// charge of 0 thus stays distinct from no charge reported.
    /// </summary>
    [JsonPropertyName("nos_charged")]
    public int NosCharged { get; set; } = -1;

    /// <summary>
    /// Also -1 when absent, since 0 is a possible balance; test for it before showing the number.
    /// </summary>
    [JsonPropertyName("platin")]
    public int Platin { get; set; } = -1;
}
