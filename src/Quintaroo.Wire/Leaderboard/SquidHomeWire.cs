/*
 * Brings two tables, the player's standing, the booster and the Platin balance in one reply. The
 * nested objects and arrays are null when the JSON lacks them, and single rows may be null too.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Leaderboard;

/// <summary>The event's home: today's table, the season's leaders, the player's standing, booster and Platin.</summary>
public sealed class SquidHomeWire : WireEnvelope
{
    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    /// <summary>
    /// A remaining time, like SeasonEndsIn, not an end time: it holds for the moment of the reply,
    /// so a countdown subtracts what has passed since.
    /// </summary>
    [JsonPropertyName("day_ends_in")]
    public int DayEndsIn { get; set; }

    [JsonPropertyName("season_ends_in")]
    public int SeasonEndsIn { get; set; }

    [JsonPropertyName("entries")]
    public SquidEntryWire?[]? Entries { get; set; }

    [JsonPropertyName("me")]
    public SquidMeWire? Me { get; set; }

    [JsonPropertyName("season_top")]
    public SquidEntryWire?[]? SeasonTop { get; set; }

    [JsonPropertyName("booster")]
    public BoosterStateWire? Booster { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("settled_day")]
    public string? SettledDay { get; set; }
}
