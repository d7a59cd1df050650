/*
 * Answers the migration with the resulting levels, the kits converted, the Platin credited and
 * both balances.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

public sealed class UpgradeMigrateWire : WireEnvelope
{
    [JsonPropertyName("duplicate")]
    public bool Duplicate { get; set; }

    [JsonPropertyName("upgrades")]
    public UpgradeLevelWire?[]? Upgrades { get; set; }

    [JsonPropertyName("kits_converted")]
    public int KitsConverted { get; set; }

    [JsonPropertyName("platin_credited")]
    public int PlatinCredited { get; set; }

    /// <summary>
    /// The balance, as distinct from platin_credited, which is the amount added; do not sum the
    /// two.
    /// </summary>
    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("kits")]
    public int Kits { get; set; }

    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }
}
