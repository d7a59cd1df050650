using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Versions;

/// <summary>
/// The versions and configuration document: version bounds, the season, the server's time, the league's tier
/// rules, the boosters on sale and the league prizes. Its member names are the ones the online gate reads,
/// capitals and all.
/// </summary>
public sealed class VersionsWire : WireEnvelope
{
    [JsonPropertyName("minVersion")]
    public int MinVersion { get; set; }

    [JsonPropertyName("maxVersion")]
    public int MaxVersion { get; set; }

    [JsonPropertyName("season")]
    public string? Season { get; set; }

    [JsonPropertyName("month")]
    public string? Month { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    [JsonPropertyName("ActiveTiers")]
    public int ActiveTiers { get; set; }

    [JsonPropertyName("FairPlayTierGap")]
    public int FairPlayTierGap { get; set; } = -1;

    [JsonPropertyName("boosters")]
    public List<VersionsBoosterWire>? Boosters { get; set; }

    [JsonPropertyName("league_prizes")]
    public VersionsLeaguePrizesWire? LeaguePrizes { get; set; }
}

public sealed class VersionsBoosterWire
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("price")]
    public int Price { get; set; }

    [JsonPropertyName("factor")]
    public int Factor { get; set; }

    [JsonPropertyName("games")]
    public int Games { get; set; }
}

/// <summary>Platin for the first ranks of a day and of a month; days and seasons before the first ones pay nothing.</summary>
public sealed class VersionsLeaguePrizesWire
{
    [JsonPropertyName("daily")]
    public List<int>? Daily { get; set; }

    [JsonPropertyName("monthly")]
    public List<int>? Monthly { get; set; }

    [JsonPropertyName("first_day")]
    public string? FirstDay { get; set; }

    [JsonPropertyName("first_season")]
    public string? FirstSeason { get; set; }
}
