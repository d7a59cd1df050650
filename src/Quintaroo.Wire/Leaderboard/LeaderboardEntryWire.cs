/*
 * Forms one row of a daily or monthly board. BoardWire's array allows null rows, so a reader
 * checks each row before using it.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

public sealed class LeaderboardEntryWire
{
    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }
}
