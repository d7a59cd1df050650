/*
 * Receives a top list from JSON; entries stays null when omitted.
 */
using System.Text.Json.Serialization;
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard.Wire;

internal sealed class TopWire : WireEnvelope
{
    [JsonPropertyName("entries")]
    public LeaderboardEntryWire[]? Entries { get; set; }
}
