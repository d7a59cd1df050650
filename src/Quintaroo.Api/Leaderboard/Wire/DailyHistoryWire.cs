/*
 * Receives the daily history reply from JSON; date and entries stay null when the reply omits
 * them.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class DailyHistoryWire : WireEnvelope
{
    [JsonPropertyName("date")]
    public string? Date { get; set; }

    [JsonPropertyName("entries")]
    public LeaderboardEntryWire[]? Entries { get; set; }
}
