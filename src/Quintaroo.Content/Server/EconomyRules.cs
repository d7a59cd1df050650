using System.Collections.Immutable;
using Quintaroo.Content.Career;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Content.Economy;

namespace Quintaroo.Content.Server;

/// <summary>
/// The Platin economy as the server settles it and the game shows it: spend prices, earn amounts, the
/// conversion of old diamonds, fuel, upgrade prices and the black-market cars. Prices never come from a request.
/// </summary>
public static class EconomyRules
{
    // Item kinds a Platin spend names; wire words.
    public const string CarItem = "car";
    public const string LookItem = "look";
    public const string SkipStageItem = "skip_stage";
    public const string SkipQuestItem = "skip_quest";
    public const string RematchItem = "rematch";
    public const string FuelItem = "fuel";
    public const string NosItem = "nos";

    public const int SkipQuestPrice = 2;

    /// <summary>Diamonds are worth one Platin each; a car costs its diamond price.</summary>
    public const int PlatinPerDiamond = 1;

    /// <summary>Old diamonds convert once for each account, one for one, up to this many.</summary>
    public const int ConversionCap = 100;

    // Earns: reasons are wire words.
    public const int QuestCyclePrize = 5;
    public const int QuestCyclesPerDay = 3;
    public const int ScreenshotPrize = 5;
    public const int DailyTaskPrize = 10;
    public const int DailyTaskRaces = 20;

    /// <summary>
    /// The Platin a skip of career stage <paramref name="stageIndex"/> costs: it is skipped once every stage
    /// before it is won, so the price is the career's for that many stages won. None for a stage the career
    /// does not have. (A stage's prize, claimed as "stage" with its index, is the career table's.)
    /// </summary>
    public static int? SkipStagePrice(int stageIndex) =>
        CareerTable.Default.Find(stageIndex) is null ? null : CareerTable.SkipPrice(stageIndex);

    /// <summary>Platin of daily reward n (its key, 0-based); a key past the table pays nothing.</summary>
    public static ImmutableArray<int> DailyRewardPrizes { get; } = [1, 1, 2, 2, 3, 3, 5];

    // Fuel.
    public const int FuelTank = 10;
    public const int FuelRegenSeconds = 600;
    public const int FuelRefillPrice = 20;

    /// <summary>Upgrade levels 1 to 4 are paid in coins; 5 to 8 in Platin.</summary>
    public const int LastCoinLevel = 4;

    public const int MaxUpgradeLevel = 8;

    /// <summary>Coins are this many times the diamond price of the same thing.</summary>
    public const int CoinsPerDiamond = 200;

    // Black market.
    public const int BlackMarketOnSale = 2;
    public const int BlackMarketStock = 50;
    public const int BlackMarketPerPlayer = 1;

    /// <summary>The cars the black market rotates through, a week each, two at a time, with their Platin price.</summary>
    public static ImmutableArray<(int RacerId, int Price)> BlackMarketCars { get; } =
    [(21, 700), (25, 1100), (30, 1500), (37, 2500), (39, 3400), (8, 4000)];

    /// <summary>
    /// A car's Platin price, or null when it is not sold for Platin: an unknown car, and one that is only won or
    /// unlocked (the event's prize car, a black-market car, a career car).
    /// </summary>
    public static int? CarPrice(int racerId) =>
        CarTable.Default.Find(racerId) is { HasHc: true } car
            ? car.RealHcPrice * PlatinPerDiamond
            : null;

    /// <summary>
    /// The diamond price of raising a part of a car of the table to <paramref name="level"/> (1 to 8), by
    /// <see cref="UpgradePrice(int, int, float, float)"/> with the designers' factors. Null for an unknown car or part.
    /// </summary>
    public static int? UpgradePrice(int racerId, int part, int level)
    {
        var tables = WalletTables.Default;
        if (
            CarTable.Default.Find(racerId) is not { } car
            || part < 0
            || part >= WalletTables.UpgradableParts
            || level < 1
            || level > MaxUpgradeLevel
        )
        {
            return null;
        }
        return UpgradePrice(
            car.RealHcPrice,
            car.Tier,
            tables.UpgradePartPriceRatios[part],
            tables.UpgradeLevelRatios[level - 1]
        );
    }

    /// <summary>
    /// The one upgrade price formula, which the garage shows and the server charges: the car's diamond price over
    /// (tier × 2 + 10) in whole-number division, times the part's and the level's factors, truncated; at least 1,
    /// so that no level is given away. Coins pay <see cref="CoinsPerDiamond"/> times this.
    /// </summary>
    public static int UpgradePrice(int realHcPrice, int tier, float partRatio, float levelRatio)
    {
        var basePrice = realHcPrice / (tier * 2 + 10);
        return Math.Max(1, (int)(levelRatio * (partRatio * basePrice)));
    }

    /// <summary>The coin price of a level of a car of the table, or null for an unknown car, part or level.</summary>
    public static int? CoinUpgradePrice(int racerId, int part, int level) =>
        UpgradePrice(racerId, part, level) * CoinsPerDiamond;

    /// <summary>A car's Platin prices of levels 5 to 8 of every part, four a part, part-major.</summary>
    public static int[] PlatinUpgradeCosts(int racerId)
    {
        var costs = new int[WalletTables.UpgradableParts * (MaxUpgradeLevel - LastCoinLevel)];
        for (var part = 0; part < WalletTables.UpgradableParts; part++)
        {
            for (var level = LastCoinLevel + 1; level <= MaxUpgradeLevel; level++)
            {
                costs[part * (MaxUpgradeLevel - LastCoinLevel) + level - LastCoinLevel - 1] =
                    UpgradePrice(racerId, part, level) ?? 0;
            }
        }
        return costs;
    }

    /// <summary>The Platin cost of the n-th NOS power-up of a race (0-based); past the table, its last entry.</summary>
    public static int NosCost(int n)
    {
        var costs = WalletTables.Default.NosPowerUpCosts;
        return costs[Math.Clamp(n, 0, costs.Length - 1)];
    }

    /// <summary>
    /// The Platin price of item <paramref name="index"/> of customisation slot <paramref name="type"/> of a car,
    /// as the garage shows it; null when the car, the slot or the item is unknown, or the item is not sold for
    /// Platin (free, coins only, or an event's prize).
    /// </summary>
    public static int? LookPrice(int racerId, int type, int index)
    {
        var slots = CustomisationCatalogue.SlotNames;
        if (CarTable.Default.Find(racerId) is not { } car || type <= 0 || type >= slots.Length)
        {
            return null;
        }
        var folder = CustomisationCatalogue.Default.ForCar(racerId, 0).Find(slots[type]);
        var price = folder is null
            ? 0
            : CustomisationPrices.Of(folder, index, car.RealHcPrice).Platin;
        return price > 0 && folder!.Elements[index].Price > 0 ? price : null;
    }
}
