/*
 * Pins the piggy bank's rules that need no storage: what a configuration accepts, and the
 * arithmetic for shares, deposits, collecting and tier changes. Bad tiers are refused with an
 * exception, while shares and ratios out of range are quietly clamped. The calculations are static
 * calls on PiggyBankMath, so each row is a complete example.
 */
using Quintaroo.Game.Economy.PiggyBank;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.PiggyBank;

public sealed class PiggyBankRulesTests
{
    /// <summary>
    /// Numbers the skus by position: Tiers(5000, 4000) gives sku0 with 5000 and sku1 with 4000.
    /// </summary>
    private static PiggyBankTier[] Tiers(params int[] capacities) =>
        [.. capacities.Select((c, i) => new PiggyBankTier(c, "sku" + i))];

    [Fact]
    public void Tier_capacities_may_repeat_but_never_fall()
    {
        // The null key and salt are replaced by the default key and an empty string.
        var equal = new PiggyBankConfig(Tiers(5000, 15000, 15000), 0.2f, 1f, true, null, null);
        Assert.Equal(3, equal.Tiers.Count);
        Assert.Equal(PiggyBankConfig.DefaultStorageKey, equal.StorageKey);
        Assert.Equal("", equal.ChecksumSalt);

        var falling = Assert.Throws<ArgumentException>(() =>
            new PiggyBankConfig(Tiers(5000, 4000), 0.2f, 1f, true, "k", "s")
        );
        Assert.Equal("tiers", falling.ParamName);
        Assert.StartsWith(
            "Tier capacities must ascend; tier 1 holds less than tier 0.",
            falling.Message
        );
    }

    [Fact]
    public void Bad_tiers_are_refused_at_construction()
    {
        Assert.StartsWith(
            "PiggyBankConfig needs at least one tier.",
            Assert
                .Throws<ArgumentException>(() => new PiggyBankConfig([], 0, 0, true, "", ""))
                .Message
        );
        Assert.StartsWith(
            "Tier 1 is null.",
            Assert
                .Throws<ArgumentException>(() =>
                    new PiggyBankConfig([new PiggyBankTier(1, "a"), null!], 0, 0, true, "", "")
                )
                .Message
        );
        Assert.Equal(
            "capacity",
            Assert.Throws<ArgumentOutOfRangeException>(() => new PiggyBankTier(0, "a")).ParamName
        );
        Assert.Equal(
            "sku",
            Assert.Throws<ArgumentException>(() => new PiggyBankTier(1, "")).ParamName
        );
        Assert.Equal(
            "config",
            Assert.Throws<ArgumentNullException>(() => new PiggyBankService(null!)).ParamName
        );
    }

    /// <summary>
    /// The value goes in both as the deposit share and as the collect ratio. NaN needs care because
    /// comparisons with it are false, so a plain range check would let it through; it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(3f, 1f)]
    public void Shares_and_ratios_are_clamped_to_zero_to_one(float given, float kept)
    {
        var config = new PiggyBankConfig(Tiers(10), given, given, false, null, null);
        Assert.Equal(kept, config.DepositPercent);
        Assert.Equal(kept, config.MinCollectRatio);
    }

    /// <summary>
    /// 14 * 0.2 = 2.8 gives 2 coins and 4 * 0.2 = 0.8 gives none. The int.MaxValue row guards
    /// against overflow, since the nearest float is 2147483648, one more than an int holds.
    /// </summary>
    [Theory]
    [InlineData(14, 0.2f, 2)]
    [InlineData(4, 0.2f, 0)]
    [InlineData(0, 0.2f, 0)]
    [InlineData(-10, 0.2f, 0)]
    [InlineData(100, 0f, 0)]
    [InlineData(100, -1f, 0)]
    [InlineData(int.MaxValue, 1f, int.MaxValue)]
    public void Deposit_share_is_floored(int earned, float percent, int expected) =>
        Assert.Equal(expected, PiggyBankMath.DepositAmountFor(earned, percent));

    /// <summary>
    /// With 90 of 100 held there is room for 10, so 30 splits into 10 accepted and 20 overflow. A
    /// negative balance counts as 0, and an amount of zero or less adds nothing and reports no
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 30, 30, 30, 0)]
    [InlineData(90, 100, 30, 100, 10, 20)]
    [InlineData(100, 100, 30, 100, 0, 30)]
    [InlineData(-5, 100, 30, 30, 30, 0)]
    [InlineData(10, 100, 0, 10, 0, 0)]
    [InlineData(10, 100, -4, 10, 0, 0)]
    public void A_deposit_fills_the_room_and_reports_the_rest(
        int balance,
        int capacity,
        int amount,
        int newBalance,
        int accepted,
        int overflow
    ) =>
        Assert.Equal(
            (newBalance, accepted, overflow),
            PiggyBankMath.ApplyDeposit(balance, capacity, amount)
        );

    /// <summary>
    /// At ratio 0.5 a capacity of 15000 opens at 7500. Ratio 0 still needs at least one coin, and a
    /// capacity of 0 cannot be collected.
    /// </summary>
    [Theory]
    [InlineData(4999, 5000, 1f, false)]
    [InlineData(5000, 5000, 1f, true)]
    [InlineData(7499, 15000, 0.5f, false)]
    [InlineData(7500, 15000, 0.5f, true)]
    [InlineData(1, 15000, 0f, true)]
    [InlineData(0, 15000, 0f, false)]
    [InlineData(10, 0, 0f, false)]
    public void Collect_opens_from_the_ratio_rounded_up(
        int balance,
        int capacity,
        float ratio,
        bool expected
    ) => Assert.Equal(expected, PiggyBankMath.CanCollect(balance, capacity, ratio));

    /// <summary>
    /// Looping means staying in the last tier, so index 2 of 3 remains 2; without it the index
    /// returns to 0. A negative index counts as 0 and moves on to 1, and an empty tier list gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 1)]
    [InlineData(2, 3, true, 2)]
    [InlineData(2, 3, false, 0)]
    [InlineData(9, 3, false, 0)]
    [InlineData(-4, 3, false, 1)]
    [InlineData(0, 0, true, 0)]
    public void The_next_tier_loops_or_restarts(int tier, int count, bool loop, int expected) =>
        Assert.Equal(expected, PiggyBankMath.NextTierIndex(tier, count, loop));
}
