/*
 * Serves as the row of SquidBoardWire as well as of the home's day and season tables, so a change
 * here reaches them all. It carries points and first places where a leaderboard row carries wins.
 */
using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>One row of an event table.</summary>
public sealed class SquidEntryWire
{
    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("first_places")]
    public int FirstPlaces { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }
}
