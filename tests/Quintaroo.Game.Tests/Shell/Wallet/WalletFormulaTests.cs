/*
 * Pins the wallet's arithmetic with literal inputs and results, calling static formulas directly
 * with no setup or shared state. The prize and cost tests fix what a ratio, entry or power-up
 * number yields in each currency tried. The split tests fix how an upgrade total divides into a
 * plus part and a normal part.
 */
using Quintaroo.Game.Shell.Wallet;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Wallet;

public sealed class WalletFormulaTests
{
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 18)]
    [InlineData(100, 13)]
    [InlineData(210, 11)]
    [InlineData(211, 10)]
    [InlineData(231, 10)]
    [InlineData(100000, 10)]
    [InlineData(-5, 18)] // never sent; counts as group 0 instead of the root of a negative number
    public void League_diamonds_fall_with_the_group_to_the_ratio_itself(int group, int diamonds)
    {
        // With ratio 10, the group moves the diamonds from 18 down to a floor of 10, while coins
        // stay at 2000.
        Assert.Equal(diamonds, WalletFormulas.LeaguePrize(10, VirtualCurrencyType.HC, group));
        Assert.Equal(2000, WalletFormulas.LeaguePrize(10, VirtualCurrencyType.GC, group));
        Assert.Equal(0, WalletFormulas.LeaguePrize(10, VirtualCurrencyType.KEY, group));
        Assert.Equal(0, WalletFormulas.LeaguePrize(10, VirtualCurrencyType.RM, group));
    }

    [Fact]
    public void Club_prize_is_a_hundred_coins_or_the_entry_in_diamonds()
    {
        Assert.Equal(700, WalletFormulas.ClubPrize(7, VirtualCurrencyType.GC));
        Assert.Equal(7, WalletFormulas.ClubPrize(7, VirtualCurrencyType.HC));
        Assert.Equal(0, WalletFormulas.ClubPrize(7, VirtualCurrencyType.KEY));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(50, 5)]
    public void Nos_cost_after_the_table_is_its_last_entry(int n, int cost) =>
        Assert.Equal(cost, WalletFormulas.NosPowerUpCost([3, 5], n));

    /// <summary>
    /// A null stored value falls back to the total minus four, so 6 gives 2 plus and 4 normal. The
    /// plus part is also capped by the total: 3 with 4 stored gives 3 and 0.
    /// </summary>
    [Theory]
    [InlineData(6, null, 2, 4)]
    [InlineData(6, 3, 3, 3)]
    [InlineData(3, 4, 3, 0)]
    [InlineData(9, 0, 4, 4)]
    [InlineData(0, null, 0, 0)]
    [InlineData(-2, 3, 0, 0)]
    [InlineData(4, null, 0, 4)]
    public void Plus_share_stays_between_what_exceeds_four_and_four(
        int total,
        int? stored,
        int plus,
        int normal
    )
    {
        Assert.Equal(plus, UpgradeSplit.Plus(total, stored));
        Assert.Equal(normal, UpgradeSplit.Normal(total, stored));
    }

    /// <summary>
    /// Paid levels are capped at four, and the total rises just far enough to hold them: total 2
    /// with 3 paid becomes 3, not 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 3, 3)]
    [InlineData(6, 2, 1, 6, 2)] // paid less than held: nothing moves
    [InlineData(8, 4, 7, 8, 4)]
    [InlineData(0, 0, 9, 4, 4)]
    public void Counting_paid_plus_raises_plus_and_total(
        int total,
        int plus,
        int paid,
        int newTotal,
        int newPlus
    )
    {
        UpgradeSplit.CountPaid(total, plus, paid, out var t, out var p);
        Assert.Equal((newTotal, newPlus), (t, p));
    }
}
