using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>A score booster as the event's home sends it.</summary>
public sealed class BoosterStateWire
{
    [JsonPropertyName("factor")]
    public int Factor { get; set; }

    [JsonPropertyName("games_left")]
    public int GamesLeft { get; set; }

    [JsonPropertyName("games_total")]
    public int GamesTotal { get; set; }
}
