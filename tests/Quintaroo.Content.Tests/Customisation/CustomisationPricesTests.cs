using System.Collections.Immutable;
using Quintaroo.Content.Customisation;
using Xunit;

namespace Quintaroo.Content.Tests.Customisation;

public sealed class CustomisationPricesTests
{
    // Ten items on a car of diamond price 1000: the first third for coins, the middle for either, the last
    // third for Platin. Item 6 is 49, not 50: (2 × 0.01 + 0.03) × 1000 is 49.99999 in 32-bit floats.
    [Theory]
    [InlineData(0, 0, 6000)]
    [InlineData(1, 0, 6600)]
    [InlineData(2, 0, 7200)]
    [InlineData(3, 0, 8000)]
    [InlineData(4, 43, 8600)]
    [InlineData(5, 46, 9200)]
    [InlineData(6, 49, 9800)]
    [InlineData(7, 53, 0)]
    [InlineData(8, 56, 0)]
    [InlineData(9, 60, 0)]
    public void Ten_auto_priced_items_cost_coins_then_either_then_platin(
        int index,
        int platin,
        int coins
    ) => Assert.Equal(new LookPrice(platin, coins), CustomisationPrices.Auto(index, 10, 1000));

    // Other folder sizes and car prices: thirds of a folder of n items end at (n − 1) ÷ 3 and twice that.
    [Theory]
    [InlineData(0, 12, 1195, 0, 7000)] // 0.03 × 1195 = 35.85
    [InlineData(3, 12, 1195, 0, 9000)] // 3 ÷ 3.667 × 0.01 + 0.03 = 0.0382 → 45.6
    [InlineData(4, 12, 1195, 48, 9600)] // past the first third
    [InlineData(8, 12, 1195, 61, 0)] // past twice 3.667
    [InlineData(1, 2, 1000, 60, 0)] // two items: the second is in the last third
    [InlineData(1, 3, 1000, 44, 8800)] // three: the middle one sells for either, 44.99999 in 32 bits
    [InlineData(0, 1, 1000, 0, 6000)] // one item: priced as a first
    [InlineData(42, 43, 105, 6, 0)] // the last livery of a cheap car
    public void Auto_prices_follow_the_thirds_of_any_folder(
        int index,
        int count,
        int carPrice,
        int platin,
        int coins
    ) =>
        Assert.Equal(
            new LookPrice(platin, coins),
            CustomisationPrices.Auto(index, count, carPrice)
        );

    // (factor × 0.03 + 0.03) × car price, truncated; factor 2 is 89.99999 in 32-bit floats.
    [Theory]
    [InlineData(1f, true, true, 60, 12000)]
    [InlineData(2f, true, false, 0, 17800)]
    [InlineData(2f, false, true, 89, 0)]
    [InlineData(1.5f, true, true, 74, 14800)]
    [InlineData(0.5f, true, false, 0, 8800)]
    public void Hand_prices_multiply_the_car_by_the_item_factor_in_the_currencies_allowed(
        float factor,
        bool coins,
        bool platin,
        int platinPrice,
        int coinPrice
    ) =>
        Assert.Equal(
            new LookPrice(platinPrice, coinPrice),
            CustomisationPrices.Manual(factor, coins, platin, 1000)
        );

    [Fact]
    public void An_event_prize_and_an_index_outside_the_folder_are_never_for_sale()
    {
        CatalogueElement Item(string season) =>
            new(CatalogueElementKind.Texture, "k", 0f, 1f, season, true);
        ImmutableArray<CatalogueElement> items =
        [
            Item(""),
            Item(""),
            Item(""),
            Item(""),
            Item("1405-10"),
        ];
        foreach (var auto in new[] { true, false })
        {
            var folder = new CatalogueFolder("Vinyl", items, 0, auto);
            Assert.Equal(LookPrice.None, CustomisationPrices.Of(folder, 4, 1000));
            Assert.Equal(LookPrice.None, CustomisationPrices.Of(folder, 5, 1000));
            Assert.Equal(LookPrice.None, CustomisationPrices.Of(folder, -1, 1000));
            Assert.True(CustomisationPrices.Of(folder, 3, 1000).IsForSale);
        }
    }
}
