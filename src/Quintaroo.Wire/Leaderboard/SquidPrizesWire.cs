using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>The prize rows of the ended seasons, up to the season named by "through".</summary>
public sealed class SquidPrizesWire : WireEnvelope
{
    [JsonPropertyName("through")]
    public string? Through { get; set; }

    [JsonPropertyName("prizes")]
    public SquidPrizeWire?[]? Prizes { get; set; }
}
