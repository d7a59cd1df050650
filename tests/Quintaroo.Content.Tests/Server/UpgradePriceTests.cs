/*
 * Pins upgrade prices in two steps: the arithmetic on plain numbers, then the overload that takes
 * a car id, which must find the same numbers in CarTable and WalletTables.
 */
using Quintaroo.Content.Cars;
using Quintaroo.Content.Economy;
using Quintaroo.Content.Server;
using Xunit;

namespace Quintaroo.Content.Tests.Server;

public sealed class UpgradePriceTests
{
    /// <summary>
    /// The divisor is 10, 12 and 14 for tiers 0, 1 and 2, in whole numbers: 999 / 12 is 83. A
    /// result under 1 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1005, 0, 1.5f, 2.0f, 300)] // base 1005 / 10 = 100
    [InlineData(1005, 2, 1.5f, 2.0f, 213)] // base 1005 / 14 = 71, 106.5 × 2
    [InlineData(999, 1, 1.1f, 1.3f, 118)] // 83 × 1.1 × 1.3 = 118.69, truncated
    [InlineData(9, 0, 5f, 5f, 1)] // base 0: never free
    [InlineData(1000, 0, 0f, 3f, 1)]
    public void Upgrade_price_divides_by_tier_then_truncates_the_factored_base_and_is_never_free(
        int realHcPrice,
        int tier,
        float part,
        float level,
        int price
    ) => Assert.Equal(price, EconomyRules.UpgradePrice(realHcPrice, tier, part, level));

    [Fact]
    public void A_cars_level_prices_come_from_its_table_entry_and_coins_pay_two_hundred_times_them()
    {
        var car = CarTable.Default.Find(19)!;
        var tables = WalletTables.Default;
        // Levels count from 1 but parts from 0: part 2 at level 3 reads index 2 of both ratio
        // lists.
        Assert.Equal(
            EconomyRules.UpgradePrice(
                car.RealHcPrice,
                car.Tier,
                tables.UpgradePartPriceRatios[2],
                tables.UpgradeLevelRatios[2]
            ),
            EconomyRules.UpgradePrice(19, 2, 3)
        );
        Assert.Equal(
            EconomyRules.UpgradePrice(19, 2, 3) * 200,
            EconomyRules.CoinUpgradePrice(19, 2, 3)
        );
        // An unknown part, level or car gives null, not an exception.
        Assert.Null(EconomyRules.UpgradePrice(19, 7, 1));
        Assert.Null(EconomyRules.UpgradePrice(19, 0, 9));
        Assert.Null(EconomyRules.CoinUpgradePrice(9999, 0, 1));
    }
}
