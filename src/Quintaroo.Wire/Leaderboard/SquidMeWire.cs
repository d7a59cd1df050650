using System.Text.Json.Serialization;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>The player's own standing in the event; rank 0 without points.</summary>
public sealed class SquidMeWire
{
    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }
}
