using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>An event table: the season's top or a past season ("month"), yesterday's ("date"), or the full ranking with the player's own standing ("me").</summary>
public sealed class SquidBoardWire : WireEnvelope
{
    [JsonPropertyName("date")]
    public string? Date { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("entries")]
    public SquidEntryWire?[]? Entries { get; set; }

    [JsonPropertyName("me")]
    public SquidMeWire? Me { get; set; }
}
