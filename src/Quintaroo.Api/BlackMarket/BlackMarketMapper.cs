/*
 * Converts the parsed state, purchase, upgrade and migration replies for BlackMarketService.
 * ToState and ToBuyResponse share ToItem, and ToState and ToUpgradeMigrateResponse share ToLevels,
 * so offers and upgrade rows follow the same rules wherever they appear. Bad list entries are
 * dropped one by one and do not fail the reply, and the response methods give a model for any
 * reply object they receive.
 */
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Api.BlackMarket;

/// <summary>Turns the black-market replies into models; missing keys and arrays read as empty, never null.</summary>
internal static class BlackMarketMapper
{
    /// <summary>
    /// One shared empty array stands in wherever a reply has no owned cars.
    /// </summary>
    private static readonly int[] NoCars = [];

    public static BlackMarketState ToState(StateWire wire)
    {
        var items = new List<BlackMarketItem>(wire.Items?.Length ?? 0);
        foreach (var entry in wire.Items ?? [])
        {
            // Entries refused by ToItem are skipped, so the result can be shorter than the reply's
            // array; the order of the rest is kept.
            if (ToItem(entry) is { } item)
            {
                items.Add(item);
            }
        }
        var paid = new List<PaidPlusLevel>(wire.PaidPlus?.Length ?? 0);
        foreach (var entry in wire.PaidPlus ?? [])
        {
            if (entry is not null)
            {
                paid.Add(new PaidPlusLevel(entry.RacerId, entry.Part, entry.PlusLevel));
            }
        }
        var costs = new Dictionary<int, IReadOnlyList<int>>();
        foreach (var entry in wire.PlusCosts ?? [])
        {
            // Rows without costs are left out, so a lookup for that racer can miss. The indexer
            // lets a later row win: two rows for racer 3 leave only the second, where Add would
            // throw. The cost list is the wire object itself, not a copy.
            if (entry?.Costs is not null)
            {
                costs[entry.RacerId] = entry.Costs;
            }
        }
        return new BlackMarketState(
            wire.ServerTime,
            items,
            wire.Platin,
            wire.Kits,
            wire.OwnedCars ?? NoCars,
            costs,
            paid,
            ToLevels(wire.Upgrades),
            wire.UpgradesMigrated
        );
    }

    /// <summary>No item for a missing entry or one whose id is 0.</summary>
    public static BlackMarketItem? ToItem(ItemWire? wire) =>
        wire is null || wire.Id == 0
            ? null
            : new BlackMarketItem(
                wire.Id,
                wire.Type ?? "",
                wire.Ref ?? "",
                wire.Amount,
                wire.Price,
                wire.StockTotal,
                wire.StockLeft,
                wire.MaxPerPlayer,
                wire.MyBought,
                wire.AnnounceAt,
                wire.StartAt,
                wire.EndAt
            );

    /// <summary>
    /// Null rows are dropped and a null array gives an empty list; racer, part and level values are
    /// not range-checked.
    /// </summary>
    public static IReadOnlyList<CarUpgradeLevel> ToLevels(UpgradeLevelWire?[]? rows)
    {
        var levels = new List<CarUpgradeLevel>(rows?.Length ?? 0);
        foreach (var row in rows ?? [])
        {
            if (row is not null)
            {
                levels.Add(new CarUpgradeLevel(row.RacerId, row.Part, row.Level));
            }
        }
        return levels;
    }

    /// <summary>
    /// A missing grant becomes an item with empty texts and amount 0, which keeps Granted non-null.
    /// Item can be null, as ToItem decides.
    /// </summary>
    public static BlackMarketBuyResponse ToBuyResponse(BuyWire wire) =>
        new(
            wire.Duplicate,
            wire.ServerTime,
            wire.Platin,
            new GrantedItem(
                wire.Granted?.Type ?? "",
                wire.Granted?.Ref ?? "",
                wire.Granted?.Amount ?? 0
            ),
            ToItem(wire.Item),
            wire.Kits,
            wire.OwnedCars ?? NoCars
        );

    public static UpgradeBuyResponse ToUpgradeBuyResponse(UpgradeBuyWire wire) =>
        new(
            wire.RacerId,
            wire.Part,
            wire.Level,
            wire.Currency ?? "",
            wire.Cost,
            wire.Duplicate,
            wire.Platin,
            wire.ServerTime
        );

    public static UpgradeMigrateResponse ToUpgradeMigrateResponse(UpgradeMigrateWire wire) =>
        new(
            wire.Duplicate,
            ToLevels(wire.Upgrades),
            wire.KitsConverted,
            wire.PlatinCredited,
            wire.Platin,
            wire.Kits,
            wire.ServerTime
        );
}
