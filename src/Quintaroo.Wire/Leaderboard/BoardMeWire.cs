using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>A player's own standing on a daily or monthly board; rank 0 without wins.</summary>
public sealed class BoardMeWire : WireEnvelope
{
    [JsonPropertyName("date")]
    public string? Date { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("nickname")]
    public string? Nickname { get; set; }

    [JsonPropertyName("wins")]
    public int Wins { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }
}
