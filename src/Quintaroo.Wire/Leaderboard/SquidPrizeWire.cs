using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>One prize row: a season's place and who took it.</summary>
public sealed class SquidPrizeWire
{
    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }
}
