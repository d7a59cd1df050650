using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>
/// A league board, daily or monthly, current or past: the day ("date") or the month it covers, and its rows.
/// </summary>
public sealed class BoardWire : WireEnvelope
{
    [JsonPropertyName("date")]
    public string? Date { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("entries")]
    public LeaderboardEntryWire?[]? Entries { get; set; }
}
