/*
 * Answers a claimed win with the month and season but no win count; a player's count and rank come
 * in BoardMeWire.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

public sealed class WinWire : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("season")]
    public string? Season { get; set; }

    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }
}
