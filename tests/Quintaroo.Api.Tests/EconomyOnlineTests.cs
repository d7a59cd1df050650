/*
 * Runs the leaderboard, fuel and black-market clients against a started server and follows a
 * player through whole sequences of calls. Each test starts its own server, obtains a session
 * token from o.Player and passes its calls through o.Call, which hands back the result the
 * callback received. The steps depend on each other: balances, stock and upgrade levels left by
 * one call are what the next one expects. Refusals are told apart by the server's error codes.
 */
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Wire.BlackMarket;
using Quintaroo.Wire.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>The event, Platin, fuel and black-market clients against the real server, as the game calls them.</summary>
public sealed class EconomyOnlineTests
{
    [Fact]
    public async Task The_platin_wallet_converts_earns_spends_and_reports_its_refusals()
    {
        await using var o = await Online.StartAsync();
        var service = o.Service();
        var token = o.Player("u1");

        // A new player has a balance of 0, and the later sums start from that.
        var empty = o.Call<PlatinBalanceResponse>(cb => service.GetPlatinBalance("u1", cb));
        Assert.Equal(("u1", 0), (empty.Data!.UserId, empty.Data.Platin));
        var converted = o.Call<HcConversionResponse>(cb => service.ConvertHc("u1", token, 250, cb));
        Assert.True(converted.Success, converted.ToString());
        // 250 HC are reported but 100 Platin granted, so the grant is not simply the amount asked
        // for. The balance is now 100.
        Assert.Equal(
            (250, 100, 100, "", false),
            (
                converted.Data!.HcReported,
                converted.Data.Granted,
                converted.Data.Platin,
                converted.Data.HeldStatus,
                converted.Data.Duplicate
            )
        );
        var earned = o.Call<PlatinEarnResponse>(cb =>
            service.EarnPlatin("u1", token, PlatinEarnReason.Stage, 7, cb)
        );
        // Earning adds 2 and gives 102. The numeric key 7 comes back as the text "7".
        Assert.Equal(
            ("stage", "7", 2, 102),
            (earned.Data!.Reason, earned.Data.Key, earned.Data.Granted, earned.Data.Platin)
        );

        var refill = o.Call<PlatinSpendResponse>(cb =>
            service.SpendPlatin("u1", token, PlatinItem.FuelRefill(), "txn-1", cb)
        );
        // The refill costs 20, taking the balance from 102 to 82, and its reply carries the new
        // fuel count as well.
        Assert.Equal(
            ("fuel", 20, 82, false),
            (refill.Data!.Item, refill.Data.Cost, refill.Data.Platin, refill.Data.Duplicate)
        );
        Assert.Equal(10, refill.Data.Fuel!.Fuel);
        var skip = o.Call<PlatinSpendResponse>(cb =>
            service.SpendPlatin("u1", token, PlatinItem.Rematch(), "txn-2", cb)
        );
        // Purchases other than fuel carry no fuel state, so callers must be ready for null.
        Assert.Null(skip.Data!.Fuel);
        // The same transaction id is sent again, as a client would after losing a reply. The
        // balance of 77 is 82 less a single charge of 5, so the repeat was recognised and not
        // charged.
        var resent = o.Call<PlatinSpendResponse>(cb =>
            service.SpendPlatin("u1", token, PlatinItem.Rematch(), "txn-2", cb)
        );
        Assert.Equal((true, 77), (resent.Data!.Duplicate, resent.Data.Platin));

        // The wallet holds 77 at this point, less than this car costs. The new transaction id
        // matters, since a used one would be answered as a duplicate.
        var poor = o.Call<PlatinSpendResponse>(cb =>
            service.SpendPlatin("u1", token, PlatinItem.Car(38), "txn-3", cb)
        );
        Assert.True(poor.IsApiError(SquidErrors.InsufficientPlatin), poor.ToString());
        var stale = o.Call<PlatinSpendResponse>(cb =>
            service.SpendPlatin("u1", "old-token", PlatinItem.Rematch(), "txn-4", cb)
        );
        Assert.True(stale.IsApiError(SquidErrors.LoggedOut), stale.ToString());
        // An unknown player gets a different code from a known one with an old token, so a client
        // can tell the two apart.
        var stranger = o.Call<PlatinEarnResponse>(cb =>
            service.EarnPlatin("nobody", "t", PlatinEarnReason.Screenshot, 0, cb)
        );
        Assert.True(stranger.IsApiError(SquidErrors.UnknownAccount), stranger.ToString());
    }

    [Fact]
    public async Task The_event_reads_and_the_booster_purchase_succeed_against_the_server()
    {
        await using var o = await Online.StartAsync();
        var service = o.Service();
        var token = o.Player("u1", "Ali");
        // The player starts with no Platin, so the booster could not be bought without this
        // conversion.
        o.Call<HcConversionResponse>(cb => service.ConvertHc("u1", token, 30, cb));

        var booster = o.Call<BoosterPurchaseResponse>(cb =>
            service.BuyBooster("u1", token, "x2", "txn-1", cb)
        );
        // The purchase starts the booster at factor 2 with 5 games and leaves 20 Platin.
        Assert.Equal(
            ("x2", 20, 2, 5),
            (
                booster.Data!.BoosterId,
                booster.Data.Platin,
                booster.Data.Booster.Factor,
                booster.Data.Booster.GamesLeft
            )
        );
        var unknown = o.Call<BoosterPurchaseResponse>(cb =>
            service.BuyBooster("u1", token, "x7", "txn-2", cb)
        );
        Assert.True(unknown.IsApiError(SquidErrors.UnknownBooster), unknown.ToString());
        o.Call<MatchResultResponse>(cb =>
            service.ReportResult("u1", "Ali", "race-1", MatchOutcome.Win, token, 0, cb)
        );

        var home = o.Call<SquidHomeResponse>(cb => service.GetSquidHome("u1", cb));
        Assert.True(home.Success, home.ToString());
        // The win reported above used one boosted game, 5 down to 4, and gave 6 points under
        // factor 2. The fixed month here and the date expected for yesterday hold only while the
        // server's clock stands on a matching day.
        Assert.Equal(
            ("1405-10", 6, (int?)1, 2, 4, 20),
            (
                home.Data!.Month,
                home.Data.MyPoints,
                home.Data.MyRank,
                home.Data.Booster.Factor,
                home.Data.Booster.GamesLeft,
                home.Data.Platin
            )
        );
        Assert.Equal(
            ("u1", "Ali", 6),
            (home.Data.Today[0].UserId, home.Data.Today[0].Nickname, home.Data.Today[0].Points)
        );
        // The strict comparison needs a day that is not the season's last, when both would end
        // together.
        Assert.True(
            home.Data.DayEndsInSeconds > 0
                && home.Data.SeasonEndsInSeconds > home.Data.DayEndsInSeconds
        );

        // With an empty user the ranking has no "me", so points are 0 and the rank is null
        // although u1 has already scored.
        var ranking = o.Call<SquidRankingResponse>(cb => service.GetSquidRanking("", cb));
        Assert.Equal(
            ("1405-10", 0, (int?)null),
            (ranking.Data!.Month, ranking.Data.MyPoints, ranking.Data.MyRank)
        );
        var top = o.Call<SquidTopResponse>(cb => service.GetSquidTop(cb));
        Assert.Equal("1405-10", top.Data!.Month);
        var history = o.Call<SquidHistoryResponse>(cb => service.GetSquidHistory("1405-09", cb));
        Assert.Empty(history.Data!.Entries);
        var yesterday = o.Call<SquidYesterdayResponse>(cb => service.GetSquidYesterday(cb));
        Assert.Equal("2026-12-28", yesterday.Data!.Date);
        var prizes = o.Call<SquidPrizesResponse>(cb => service.GetSquidPrizes(cb));
        // An empty Through goes with an empty prize list.
        Assert.Equal(("", 0), (prizes.Data!.Through, prizes.Data.Prizes.Count));
    }

    [Fact]
    public async Task The_fuel_client_reads_spends_and_refills_against_the_server()
    {
        await using var o = await Online.StartAsync();
        var fuel = o.Fuel();
        var token = o.Player("u1");
        // The forms with the session token, awaited on the main thread as the callback forms are.
        ServiceResult<T> Await<T>(Func<Task<ServiceResult<T>>> call) =>
            o.Call<T>(cb =>
            {
                // The awaited result is handed to the callback that o.Call supplies. Failures must
                // come back as a ServiceResult, because an exception inside this async void body
                // would skip cb and have no task to carry it.
                async void Deliver() => cb(await call());
                Deliver();
            });

        var state = o.Call<FuelStateResponse>(cb => fuel.GetState("u1", cb));
        Assert.True(state.Success, state.ToString());
        // NextRegenIn is 0 because the tank is full at 10 of 10, so nothing is regenerating.
        Assert.Equal(
            (10, 10, 600, 0, 20),
            (
                state.Data!.Fuel,
                state.Data.Max,
                state.Data.RegenSeconds,
                state.Data.NextRegenIn,
                state.Data.RefillPrice
            )
        );
        var spent = Await(() => fuel.SpendAsync("u1", ["a", "b"], token));
        Assert.True(spent.Success, spent.ToString());
        // Two ids use two units, 10 down to 8, and with the tank no longer full the whole 600
        // second wait begins.
        Assert.Equal(
            (8, 2, 0, 600),
            (spent.Data!.Fuel, spent.Data.Applied, spent.Data.Rejected, spent.Data.NextRegenIn)
        );
        var refill = Await(() => fuel.RefillAsync("u1", "r1", true, token));
        // A free refill fills the tank and charges 0, whatever price the state gave.
        Assert.Equal((10, 0), (refill.Data!.Fuel, refill.Data.ChargedPrice));
        var paid = Await(() => fuel.RefillAsync("u1", "r2", false, token));
        Assert.Equal((ServiceErrorType.Api, (long?)409), (paid.ErrorType, paid.HttpStatusCode));
        // This callback form is given no session token, and the server answers as if the player
        // were logged out; the forms used above pass the token.
        var unsigned = o.Call<FuelSpendResponse>(cb => fuel.Spend("u1", ["c"], cb));
        Assert.True(unsigned.IsApiError(SquidErrors.LoggedOut), unsigned.ToString());
    }

    [Fact]
    public async Task The_black_market_client_reads_buys_and_upgrades_against_the_server()
    {
        await using var o = await Online.StartAsync();
        var market = o.Market();
        var token = o.Player("u1");

        // The state can be read without a user, in which case the upgrades count as not migrated.
        var anonymous = o.Call<BlackMarketState>(cb => market.GetState("", cb));
        Assert.Equal(4, anonymous.Data!.Items.Count);
        Assert.False(anonymous.Data.UpgradesMigrated);
        var offer = anonymous.Data.Items[0];
        Assert.Equal(
            ("car", 50, 50, 1, false),
            (offer.Type, offer.StockTotal, offer.StockLeft, offer.MaxPerPlayer, offer.IsSoldOut)
        );
        // Both sides read index 2 * 4 + 7 - 5 = 10 of car 19's prices, one directly and one
        // through the lookup.
        Assert.Equal(
            EconomyPrice(anonymous.Data, 19, 2, 7),
            anonymous.Data.PlatinUpgradeCost(19, 2, 7)
        );

        var poor = o.Call<BlackMarketBuyResponse>(cb =>
            market.Buy("u1", token, "txn-1", offer.Id, cb)
        );
        Assert.True(poor.IsApiError(BlackMarketErrors.InsufficientPlatin), poor.ToString());
        // Upgrades cannot be bought until the player's existing levels have been reported through
        // MigrateUpgrades, so this order of calls is required.
        var early = o.Call<UpgradeBuyResponse>(cb =>
            market.BuyUpgrade("u1", token, "txn-2", 19, 0, 1, UpgradeCurrency.Coins, cb)
        );
        Assert.True(early.IsApiError(BlackMarketErrors.NotMigrated), early.ToString());

        var migrated = o.Call<UpgradeMigrateResponse>(cb =>
            market.MigrateUpgrades("u1", token, [new ReportedUpgrade(19, 0, 2, 0)], cb)
        );
        // The reported level 2 is taken over, and the purchases below build on it.
        Assert.Equal([new CarUpgradeLevel(19, 0, 2)], migrated.Data!.Upgrades);
        var next = o.Call<UpgradeBuyResponse>(cb =>
            market.BuyUpgrade("u1", token, "txn-3", 19, 0, 3, UpgradeCurrency.Coins, cb)
        );
        // Level 3 follows the migrated level 2 and is accepted. The coin currency is "gc" on the
        // wire.
        Assert.Equal((3, "gc", false), (next.Data!.Level, next.Data.Currency, next.Data.Duplicate));
        // The part is at level 3, so 5 would skip 4; levels have to be bought one after another.
        var skipped = o.Call<UpgradeBuyResponse>(cb =>
            market.BuyUpgrade("u1", token, "txn-4", 19, 0, 5, UpgradeCurrency.Coins, cb)
        );
        Assert.True(skipped.IsApiError(BlackMarketErrors.WrongLevel), skipped.ToString());
        var mine = o.Call<BlackMarketState>(cb => market.GetState("u1", cb));
        Assert.True(mine.Data!.UpgradesMigrated);
        // The level is still 3, so the refused purchase changed nothing.
        Assert.Equal([new CarUpgradeLevel(19, 0, 3)], mine.Data.Upgrades);
    }

    [Fact]
    public async Task A_black_market_car_and_a_platin_upgrade_level_are_bought_once()
    {
        await using var o = await Online.StartAsync();
        var market = o.Market();
        // The player starts with 10,000 Platin, enough for the car and the upgrade, and the
        // expected balances are worked out from that sum.
        var token = o.Player("u1", 10_000);
        var offer = o.Call<BlackMarketState>(cb => market.GetState("u1", cb)).Data!.Items[0];

        var bought = o.Call<BlackMarketBuyResponse>(cb =>
            market.Buy("u1", token, "txn-1", offer.Id, cb)
        );
        // The repeat uses the same transaction id. The offer allows one per player, so without the
        // duplicate check it would run into the limit.
        var again = o.Call<BlackMarketBuyResponse>(cb =>
            market.Buy("u1", token, "txn-1", offer.Id, cb)
        );

        Assert.True(bought.Success, bought.ToString());
        Assert.Equal(
            ("car", offer.Ref, 1, 10_000 - offer.Price, false),
            (
                bought.Data!.Granted.Type,
                bought.Data.Granted.Ref,
                bought.Data.Granted.Amount,
                bought.Data.Platin,
                bought.Data.Duplicate
            )
        );
        // The reply carries the offer as it stands after the purchase: stock 50 less 1, and one
        // bought against a limit of one.
        Assert.Equal(
            (49, 1, true),
            (
                bought.Data.Item!.StockLeft,
                bought.Data.Item.MyBought,
                bought.Data.Item.IsLimitReached
            )
        );
        // An offer's Ref is text while owned cars are numbers, so the car's number is parsed
        // without regard to the machine's culture.
        Assert.Equal(
            [int.Parse(offer.Ref, System.Globalization.CultureInfo.InvariantCulture)],
            bought.Data.OwnedCars
        );
        Assert.True(again.Data!.Duplicate);

        // Reporting level 4 makes 5 the next level to buy, and 5 is the lowest level that has a
        // Platin price.
        o.Call<UpgradeMigrateResponse>(cb =>
            market.MigrateUpgrades("u1", token, [new ReportedUpgrade(19, 1, 4, 0)], cb)
        );
        // This state must be read after the car is bought and before the upgrade, since its
        // balance and price are what the upgrade's reply is measured against.
        var state = o.Call<BlackMarketState>(cb => market.GetState("u1", cb)).Data!;
        var plus = o.Call<UpgradeBuyResponse>(cb =>
            market.BuyUpgrade("u1", token, "txn-2", 19, 1, 5, UpgradeCurrency.Platin, cb)
        );
        Assert.True(plus.Success, plus.ToString());
        Assert.Equal(
            (
                5,
                state.PlatinUpgradeCost(19, 1, 5),
                state.Platin - state.PlatinUpgradeCost(19, 1, 5)
            ),
            (plus.Data!.Level, plus.Data.Cost, plus.Data.Platin)
        );
        var after = o.Call<BlackMarketState>(cb => market.GetState("u1", cb)).Data!;
        // Paid levels are counted from the first one above 4, so level 5 is listed as 1.
        Assert.Contains(new PaidPlusLevel(19, 1, 1), after.PaidPlus);
    }

    /// <summary>The price the table holds at its documented index, read without the lookup under test.</summary>
    private static int EconomyPrice(BlackMarketState state, int racer, int part, int level) =>
        state.PlatinCosts[racer][part * 4 + level - 5];
}
