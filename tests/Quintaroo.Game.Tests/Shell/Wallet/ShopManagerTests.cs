/*
 * Pins down the wallet's stored keys, balances, prices, unlocks and upgrade levels. A test makes a
 * bare Device with a fresh profile and calls the static ShopManager inside d.Run, because
 * balances, tables and analytics belong to the running app. Results are then read back both
 * through ShopManager and straight from the preference stores, so a change of key or store fails
 * even when reading and writing still agree with each other. Only the test of the key spelling
 * runs without a device.
 */
using System.Collections.Immutable;
using Quintaroo.Content.Economy;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Wallet;

public sealed class ShopManagerTests
{
    /// <summary>
    /// Overrides the tables that the price and prize tests count on and leaves the rest at their
    /// defaults. The arguments become the list of nitro costs by use, so Tables(3, 5) charges 3 for
    /// index 0 and 5 for index 1.
    /// </summary>
    private static WalletTables Tables(params int[] nosCosts) =>
        WalletTables.Default with
        {
            LeagueIndexRatios = [10, 6, 4, 3, 2],
            NosPowerUpCosts = [.. nosCosts],
            UpgradePartPriceRatios = [1.5f, 1f, 1f, 1f, 1f, 1f, 1f, 0f],
            UpgradeLevelRatios = [2f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f],
        };

    [Fact]
    public void A_fresh_install_holds_the_starting_balances_under_the_stored_keys_of_the_protected_store()
    {
        using var d = new Device();
        d.Run(() =>
        {
            // Read before anything is written, so these are the balances a player starts with.
            Assert.Equal(14000, ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
            Assert.Equal(7, ShopManager.GetCurrencyBalance(VirtualCurrencyType.HC));
            Assert.Equal(0, ShopManager.GetCurrencyBalance(VirtualCurrencyType.KEY));
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 12345);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.KEY, -3); // stored as passed
        });
        // The restart makes the values below come from what was saved, not from memory.
        d.Restart();
        d.Run(() =>
        {
            Assert.Equal(12345, ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
            Assert.Equal(-3, ShopManager.GetCurrencyBalance(VirtualCurrencyType.KEY));
            // The misspelt key is the one that saves are stored under; correcting the spelling
            // would leave those balances unread.
            Assert.Equal(12345, d.App.ProtectedPrefs.GetInt("currecny_GC"));
            Assert.Equal(-3, d.App.ProtectedPrefs.GetInt("currecny_KEY"));
            Assert.False(d.App.Prefs.HasKey("currecny_GC"));
        });
    }

    [Fact]
    public void A_balance_that_changes_is_announced_once_with_its_new_value()
    {
        using var d = new Device();
        d.ExpectError("Don't set RM with this function.");
        var heard = new List<string>();
        d.Run(() =>
        {
            var values = PlayerValues.Current;
            // Watching does not report the current value: the 14000 coins of a fresh profile are
            // absent from what is heard.
            values.Coins.Watch(value => heard.Add($"GC {value}"));
            values.Keys.Watch(value => heard.Add($"KEY {value}"));
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 13700);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 13700); // unchanged
            // A fresh profile already reads as the default number of keys, so storing it for the
            // first time is no change and is not announced.
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.KEY, ShopManager.DefaultKeys);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.KEY, 2);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.RM, 5);
        });
        Assert.Equal(["GC 13700", "KEY 2"], heard);
    }

    [Fact]
    public void Rm_and_unknown_currencies_are_refused_with_their_messages()
    {
        using var d = new Device();
        d.ExpectError("Don't get RM with this function.");
        d.ExpectError("Don't set RM with this function.");
        // Matched as spelt, including the missing space after the number.
        d.ExpectError("Currncy 9don't exist");
        d.Run(() =>
        {
            // A refused read answers 0 and does not throw, so callers go on with an empty balance.
            Assert.Equal(0, ShopManager.GetCurrencyBalance(VirtualCurrencyType.RM));
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.RM, 5);
            Assert.Equal(0, ShopManager.GetCurrencyBalance((VirtualCurrencyType)9));
            ShopManager.SetCurrencyBalance((VirtualCurrencyType)9, 5);
            // The refused write must leave no key behind.
            Assert.False(d.App.ProtectedPrefs.HasKey("currecny_RM"));
        });
    }

    [Fact]
    public void Keys_are_spelt_as_stored_with_plain_decimal_numbers()
    {
        // The currency enters its key by name, so renaming an enum member would change where its
        // balance is stored.
        Assert.Equal("currecny_KEY", ShopManager.currencyString(VirtualCurrencyType.KEY));
        Assert.Equal("racer_58", ShopManager.racerUnlockedString(58));
        Assert.Equal("racer_can_8", ShopManager.racerCarUnlockedString(8));
        // Property types enter their keys as numbers, Rim as 5, R2 as 22 and MainColor as 1.
        // Renumbering the enum would make stored unlocks and choices point at other properties.
        Assert.Equal(
            "rpu_7_5_12",
            ShopManager.propertyUnlockedString(7, RacerPropertyType.Rim, 12)
        );
        Assert.Equal("rps_7_22", ShopManager.selectedPropertyString(7, RacerPropertyType.R2));
        Assert.Equal(
            "rpcs_7_1",
            ShopManager.selectedPropertyColorString(7, RacerPropertyType.MainColor)
        );
        Assert.Equal("ul_32_0", ShopManager.upgradeLevelString(32, 0));
        Assert.Equal("upl_32_6", ShopManager.plusLevelString(32, 6));
    }

    [Fact]
    public void Prizes_and_prices_come_from_the_tables()
    {
        using var d = new Device();
        d.Run(() =>
        {
            // Set before any price is asked for; the expected numbers hold for these ratios and
            // not for whatever the default tables contain.
            ShopManager.Tables = Tables(3);
            // With the other two arguments the same, the prize depends on the last one: 18 at 0
            // and 10 at 211.
            Assert.Equal(18, ShopManager.GetLeaguePrize(0, VirtualCurrencyType.HC, 0));
            Assert.Equal(10, ShopManager.GetLeaguePrize(0, VirtualCurrencyType.HC, 211));
            Assert.Equal(1200, ShopManager.GetLeaguePrize(1, VirtualCurrencyType.GC, 57));
            Assert.Equal(
                ShopManager.ClubPrizeArr[2] * 100,
                ShopManager.GetClubPrize(2, VirtualCurrencyType.GC)
            );
            Assert.Equal(2, ShopManager.GetVideoAdPrize());
            Assert.Equal(
                300,
                ShopManager.GetUpgradePrice(new FakeCar { RealHC_Price = 1005, Tier = 0 }, 0, 0)
            );
        });
    }

    [Fact]
    public void Nos_power_ups_reserve_platin_until_the_race_takes_them()
    {
        using var d = new Device();
        d.Run(() =>
        {
            ShopManager.Tables = Tables(3, 5);
            PlatinWallet.SetPlatin(7);

            Assert.True(ShopManager.HasEnoughDiamondForNosPowerUp(0));
            ShopManager.UseDiamondsForNosPowerUp(0);
            // Using a power-up only adds its cost of 3 to the reserve. Later checks subtract the
            // reserve from the balance, which itself stays at 7.
            Assert.Equal(3, ShopManager.NosPlatinReserved);
            Assert.False(ShopManager.HasEnoughDiamondForNosPowerUp(1)); // 7 - 3 < 5
            // Only two costs are set, so index 2 lies past the end and answers the last one, 5.
            Assert.Equal(5, ShopManager.GetNosPowerUpCost(2));
            Assert.Equal(7, PlatinWallet.Platin); // nothing charged on the device

            // Taking the uses returns their number and clears the reserve with it. The second call
            // therefore finds 0, and the full 7 covers a cost of 5 again.
            Assert.Equal(1, ShopManager.TakeNosUses());
            Assert.Equal(0, ShopManager.TakeNosUses());
            Assert.True(ShopManager.HasEnoughDiamondForNosPowerUp(1));

            // One power-up leaves one spending entry with its cost and index, even though the
            // balance on the device has not moved.
            var sink = Assert.Single(AnalyticsLog.Recent);
            Assert.Contains("\"flow\":\"Sink\"", sink, StringComparison.Ordinal);
            Assert.Contains(
                "\"currency\":\"Platin\",\"amount\":3,\"itemType\":\"OnlineRace\",\"itemId\":\"nos_powerup_0\"",
                sink,
                StringComparison.Ordinal
            );
        });
    }

    [Fact]
    public void A_power_up_that_costs_nothing_is_not_available_and_reserves_nothing()
    {
        using var d = new Device();
        d.Run(() =>
        {
            ShopManager.Tables = Tables(0);
            PlatinWallet.SetPlatin(100);
            // A cost of 0 means not on offer, not free: even 100 Platin does not make it
            // available.
            Assert.False(ShopManager.HasEnoughDiamondForNosPowerUp(0));
            ShopManager.UseDiamondsForNosPowerUp(0);
            // Using it anyway counts no use, so the race is given none.
            Assert.Equal(0, ShopManager.TakeNosUses());
            Assert.Empty(AnalyticsLog.Recent);
        });
    }

    [Fact]
    public void Default_and_free_items_unlock_once_and_leave_the_players_choice_alone()
    {
        using var d = new Device();
        // By index: 0 costs 4 and stays locked, 1 costs 2 but is the car's default, 2 is free, 3
        // is free but tied to a prize season and stays locked, and 4 is free with no season. That
        // gives false, true, true, false, true.
        var rims = new FolderNodeData
        {
            PropertyType = RacerPropertyType.Rim,
            Datas =
            [
                new LeafNodeData { RealHC_Price = 4 },
                new LeafNodeData { RealHC_Price = 2 },
                new LeafNodeData { RealHC_Price = 0 },
                new LeafNodeData { RealHC_Price = 0, SquidPrizeSeason = "1405-10" },
                new LeafNodeData { RealHC_Price = 0, SquidPrizeSeason = null },
            ],
        };
        // The loose leaf beside the rims has no property folder around it, and the walk through
        // the catalogue must get past it.
        var car = new FakeCar
        {
            RacerId = 19,
            MyFolderNodeData = new FolderNodeData
            {
                Datas = [rims, new LeafNodeData { RealHC_Price = 0 }],
            },
        };
        car.Defaults[RacerPropertyType.Rim] = 1;
        car.DefaultColors[RacerPropertyType.Rim] = 6;
        d.Run(() =>
        {
            ShopManager.UnlockDefaultAndFreeProperties([car]);
            bool[] unlocked =
            [
                .. Enumerable
                    .Range(0, 5)
                    .Select(k => ShopManager.IsPropertyUnlocked(19, RacerPropertyType.Rim, k)),
            ];
            Assert.Equal([false, true, true, false, true], unlocked);
            Assert.Equal(1, ShopManager.GetSelecetedProperty(19, RacerPropertyType.Rim));
            Assert.Equal(6, ShopManager.GetRacerPropertyColor(car, RacerPropertyType.Rim));
            // Item unlocks live in the plain preferences, unlike balances and cars, which are in
            // the protected ones.
            Assert.Equal(1, d.App.Prefs.GetInt("rpu_19_5_1"));

            ShopManager.SetSelectedProperty(19, RacerPropertyType.Rim, 2);
            ShopManager.SetRacerPropertyColor(19, RacerPropertyType.Rim, 3);
            // The second run stands for a later start of the game. It must not put the default rim
            // 1 and colour 6 back over the player's 2 and 3.
            ShopManager.UnlockDefaultAndFreeProperties([car]);
            Assert.Equal(2, ShopManager.GetSelecetedProperty(19, RacerPropertyType.Rim));
            Assert.Equal(3, ShopManager.GetRacerPropertyColor(car, RacerPropertyType.Rim));
        });
    }

    [Fact]
    public void Plus_levels_split_the_stored_total_and_count_paid_levels_once()
    {
        using var d = new Device();
        d.Run(() =>
        {
            // A single total is stored, and without a split the first four levels count as normal:
            // 6 gives 4 normal and 2 plus.
            ShopManager.SetUpgradeLevel(5, 2, 6);
            Assert.Equal(2, ShopManager.GetPlusLevel(5, 2)); // no split stored: what exceeds four
            Assert.Equal(4, ShopManager.GetNormalLevel(5, 2));

            // Raises the total from 6 to 7 and writes the split for the first time, as the 2
            // derived plus levels and the new one.
            ShopManager.AddLegacyPlusLevel(5, 2);
            Assert.Equal(7, ShopManager.GetUpgradeLevel(5, 2));
            Assert.Equal(3, d.App.ProtectedPrefs.GetInt("upl_5_2"));

            // Paid levels are compared with the 3 already counted. A paid count of 2 changes
            // nothing and answers false; 4 raises the plus level to 4 and leaves the total at 7,
            // so levels already held are not added again.
            Assert.False(ShopManager.CountPaidPlusLevels(5, 2, 2));
            Assert.True(ShopManager.CountPaidPlusLevels(5, 2, 4));
            Assert.Equal(
                (7, 4),
                (ShopManager.GetUpgradeLevel(5, 2), ShopManager.GetPlusLevel(5, 2))
            );

            // Only the split is forgotten. The total of 7 remains, so the plus level is derived
            // again as 7 - 4 = 3.
            ShopManager.ForgetPlusLevel(5, 2);
            Assert.False(d.App.ProtectedPrefs.HasKey("upl_5_2"));
            Assert.Equal(3, ShopManager.GetPlusLevel(5, 2));
        });
    }

    [Fact]
    public void One_time_flags_read_true_only_for_exactly_one()
    {
        using var d = new Device();
        d.Run(() =>
        {
            Assert.False(ShopManager.DidGetTelegramCoins);
            ShopManager.DidGetTelegramCoins = true;
            Assert.Equal(1, d.App.ProtectedPrefs.GetInt("telegramCoins"));
            // Flags are compared with 1 and not with "other than 0", so a stray 2 reads as not yet
            // given, for a car as for a gift.
            d.App.ProtectedPrefs.SetInt("instagramCoins", 2);
            Assert.False(ShopManager.DidGetInstagramCoins);
            d.App.ProtectedPrefs.SetInt("racer_4", 2);
            Assert.False(ShopManager.IsRacerUnlocked(4));
        });
    }

    [Fact]
    public void Gains_and_spends_go_to_the_analytics_file_of_the_profile_and_nothing_for_zero()
    {
        using var d = new Device();
        d.Run(() =>
        {
            // Amounts of zero or less are dropped, which is why the three calls leave a single
            // line in the file.
            SinkSourceHelper.Source(SinkSourceCurrencyType.Coin, 0, ItemType.Meta, "bonus_update");
            SinkSourceHelper.Sink(SinkSourceCurrencyType.Coin, -4, ItemType.Garage, "x");
            SinkSourceHelper.Source(
                SinkSourceCurrencyType.Coin,
                2000,
                ItemType.Meta,
                "bonus_update"
            );
        });
        // Read while the device is still open, so an entry must be on disk without waiting for the
        // app to close.
        var lines = File.ReadAllLines(Path.Combine(d.ProfileDirectory, AnalyticsLog.FileName));
        var line = Assert.Single(lines);
        // The match spans five neighbouring fields, so it also fixes their order within the line.
        Assert.Contains(
            "\"flow\":\"Source\",\"currency\":\"Coin\",\"amount\":2000,\"itemType\":\"Meta\",\"itemId\":\"bonus_update\"",
            line,
            StringComparison.Ordinal
        );
    }
}
