/*
 * Gathers the offers, the balances, the owned cars and the upgrade records into one reply; the
 * arrays and the entries of the record arrays may be null.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.BlackMarket;

/// <summary>The black market and the player's upgrades as the server holds them.</summary>
public sealed class StateWire : WireEnvelope
{
    [JsonPropertyName("server_time")]
    public long ServerTime { get; set; }

    [JsonPropertyName("items")]
    public ItemWire?[]? Items { get; set; }

    [JsonPropertyName("platin")]
    public int Platin { get; set; }

    [JsonPropertyName("kits")]
    public int Kits { get; set; }

    [JsonPropertyName("owned_cars")]
    public int[]? OwnedCars { get; set; }

    /// <summary>
    /// One entry a car, four prices a part: with parts counted from 0, level 6 of part 1 is at 1 *
    /// 4 + (6 - 5) = 5.
    /// </summary>
    [JsonPropertyName("plus_costs")]
    public PlusCostWire?[]? PlusCosts { get; set; }

    [JsonPropertyName("paid_plus")]
    public PaidPlusWire?[]? PaidPlus { get; set; }

    [JsonPropertyName("upgrades")]
    public UpgradeLevelWire?[]? Upgrades { get; set; }

    [JsonPropertyName("upgrades_migrated")]
    public bool UpgradesMigrated { get; set; }
}
