/*
 * Receives the monthly history reply from JSON; month and entries stay null when the reply omits
 * them.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class MonthlyHistoryWire : WireEnvelope
{
    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("entries")]
    public LeaderboardEntryWire[]? Entries { get; set; }
}
