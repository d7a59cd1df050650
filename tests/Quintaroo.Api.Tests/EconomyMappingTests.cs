/*
 * Feeds hand-written JSON replies to the services and checks the objects that come out, mostly for
 * members that are missing, empty, null or out of range. Read wraps the common path: it builds a
 * fake transport with the reply, runs the call, insists on success and returns the data. Board and
 * Market build the services for it. The tests mainly fix the default that stands in for an absent
 * value and the rows that are dropped while mapping.
 */
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>How the event, Platin, fuel and black-market replies map, edge cases of the wire included.</summary>
public sealed class EconomyMappingTests
{
    /// <summary>
    /// The call receives the transport as a parameter because the service has to be built around
    /// the reply prepared here. A failed result stops the test with its own text, so callers may
    /// use the data without a check.
    /// </summary>
    private static async Task<T> Read<T>(string json, Func<FakeWeb, Task<ServiceResult<T>>> call)
    {
        var result = await call(FakeWeb.Replying(json));
        Assert.True(result.Success, result.ToString());
        return result.Data!;
    }

    private static LeaderboardService Board(FakeWeb web) =>
        new(new LeaderboardConfig("http://server", "k", 15), web);

    private static BlackMarketService Market(FakeWeb web) =>
        new(new BlackMarketConfig("http://server", "k", 15), web);

    /// <summary>
    /// Rank 4 with 0 points reads as no rank, and factor 3 with no games left reads as factor 1.
    /// The last row shows the reverse: factor 1 with 3 games left is kept as sent.
    /// </summary>
    [Theory]
    [InlineData("""{"ok":true}""", 0, null, 1, 0)]
    [InlineData(
        """{"ok":true,"me":{"points":0,"rank":4},"booster":{"factor":3,"games_left":0}}""",
        0,
        null,
        1,
        0
    )]
    [InlineData(
        """{"ok":true,"me":{"points":15,"rank":4},"booster":{"factor":1,"games_left":3}}""",
        15,
        4,
        1,
        3
    )]
    public async Task A_home_reply_gives_a_rank_only_with_points_and_no_booster_without_games(
        string json,
        int points,
        int? rank,
        int factor,
        int gamesLeft
    )
    {
        var home = await Read(json, web => Board(web).GetSquidHomeAsync("u"));
        Assert.Equal(
            (points, rank, factor, gamesLeft),
            (home.MyPoints, home.MyRank, home.Booster.Factor, home.Booster.GamesLeft)
        );
        Assert.Equal(("", 0, 0), (home.SettledDay, home.SeasonTop.Count, home.Today.Count));
        if (gamesLeft == 0)
        {
            // Same asks for the shared None instance itself, so a new object with equal values
            // would not do.
            Assert.Same(BoosterState.None, home.Booster);
        }
    }

    [Fact]
    public async Task Prize_rows_without_a_month_or_a_user_are_dropped()
    {
        // Five rows go in and two come out: the second has an empty user, the third is null and
        // the fourth has no month. The survivors keep their order.
        var prizes = await Read(
            """{"ok":true,"prizes":[{"month":"1403-07","rank":1,"user_id":"a"},{"month":"1403-07","rank":2,"user_id":""},null,{"rank":3,"user_id":"c"},{"month":"1403-08","rank":1,"user_id":"d"}]}""",
            web => Board(web).GetSquidPrizesAsync()
        );
        Assert.Equal("", prizes.Through);
        Assert.Equal(
            ["1403-07:a", "1403-08:d"],
            prizes.Prizes.Select(p => $"{p.Month}:{p.UserId}")
        );
    }

    /// <summary>
    /// A fuel object without a count is treated like a missing one, so an absent count cannot be
    /// mistaken for an empty tank; a real 0 is kept.
    /// </summary>
    [Theory]
    [InlineData("""{"ok":true,"item":"fuel"}""", null)]
    [InlineData("""{"ok":true,"fuel":{"max":10}}""", null)]
    [InlineData("""{"ok":true,"fuel":{"fuel":-1}}""", null)]
    [InlineData("""{"ok":true,"fuel":{"fuel":0,"max":10}}""", 0)]
    public async Task A_spend_carries_fuel_only_when_its_count_is_zero_or_more(
        string json,
        int? fuel
    )
    {
        var spend = await Read(
            json,
            web => Board(web).SpendPlatinAsync("p", "s", PlatinItem.FuelRefill(), "t")
        );
        Assert.Equal(fuel, spend.Fuel?.Fuel);
    }

    [Fact]
    public async Task A_booster_purchase_with_no_games_left_reads_as_no_booster_and_a_conversion_without_status_as_empty()
    {
        var bought = await Read(
            """{"ok":true,"booster_id":"x3","platin":7,"active_factor":3,"booster_games_left":0}""",
            web => Board(web).BuyBoosterAsync("p", "s", "x3", "t")
        );
        var converted = await Read(
            """{"ok":true,"granted":5}""",
            web => Board(web).ConvertHcAsync("p", "s", 0)
        );
        // The key comes back as text although it was sent as a number, and a missing reason stays
        // empty and is not filled in from the request.
        var earned = await Read(
            """{"ok":true,"key":"7","capped":true}""",
            web => Board(web).EarnPlatinAsync("p", "s", "quest_cycle", 7)
        );

        Assert.Same(BoosterState.None, bought.Booster);
        Assert.Equal(("", 5), (converted.HeldStatus, converted.Granted));
        Assert.Equal(("7", true, ""), (earned.Key, earned.Capped, earned.Reason));
    }

    [Theory]
    [InlineData(5, 0, 0, "car 5")]
    [InlineData(12, 3, 0, "look 12 3/0")]
    [InlineData(0, 0, 7, "skip_stage 0/7")]
    public void A_platin_items_text_key_names_its_kind_car_and_place(
        int racer,
        int type,
        int index,
        string text
    )
    {
        // Attribute arguments must be constants, so a row cannot hold a PlatinItem; the car number
        // picks the factory method instead.
        var item =
            racer == 5 ? PlatinItem.Car(5)
            : racer == 12 ? PlatinItem.Look(12, type, index)
            : PlatinItem.SkipStage(index);
        // A car of 0 is written when a place follows it, as in "skip_stage 0/7", but fuel, with
        // neither car nor place, is its bare name.
        Assert.Equal(text, item.ToString());
        Assert.Equal("nos 0/2", PlatinItem.Nos(2).ToString());
        Assert.Equal("fuel", PlatinItem.FuelRefill().ToString());
    }

    [Fact]
    public async Task A_black_market_state_skips_empty_offers_reads_missing_lists_as_empty_and_keeps_the_later_price_list()
    {
        // The offer with id 0 is dropped. Car 4 appears twice, first with one price and then with
        // 28, and the later list wins; car 5 has no list at all.
        var state = await Read(
            """{"ok":true,"server_time":9,"items":[{"id":0,"type":"car"},{"id":3,"ref":"21","stock_left":0,"max_per_player":0}],"plus_costs":[{"racer_id":4,"costs":[1]},{"racer_id":4,"costs":[0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27]},{"racer_id":5}]}""",
            web => Market(web).GetStateAsync("")
        );
        var offer = Assert.Single(state.Items);
        // A limit of 0 counts as reached even though the reply mentions no purchase by the player.
        Assert.Equal(
            (3, "", "21", true, true),
            (offer.Id, offer.Type, offer.Ref, offer.IsSoldOut, offer.IsLimitReached)
        );
        Assert.Empty(state.OwnedCars);
        Assert.Empty(state.PaidPlus);
        Assert.Empty(state.Upgrades);
        // A price sits at part * 4 + level - 5: part 2, level 7 gives index 10, and part 6, level
        // 8 gives 27, the last one. Part 7 would need index 28 and gets -1. Level 4 of part 2
        // would land on index 7, a price of another part, so levels outside 5 to 8 are refused
        // before the lookup. Cars 5 and 6 have no prices and also give -1.
        Assert.Equal(
            [10, 27, -1, -1, -1, -1, -1, -1],
            new[]
            {
                state.PlatinUpgradeCost(4, 2, 7),
                state.PlatinUpgradeCost(4, 6, 8),
                state.PlatinUpgradeCost(4, 7, 5),
                state.PlatinUpgradeCost(4, 2, 4),
                state.PlatinUpgradeCost(4, 2, 9),
                state.PlatinUpgradeCost(4, -1, 5),
                state.PlatinUpgradeCost(5, 0, 5),
                state.PlatinUpgradeCost(6, 0, 5),
            }
        );
    }

    [Fact]
    public async Task A_black_market_buy_without_kits_granted_or_item_reads_their_defaults()
    {
        var buy = await Read(
            """{"ok":true,"platin":4}""",
            web => Market(web).BuyAsync("p", "s", "t", 1)
        );
        // Missing kits read as -1, which keeps "not told" apart from a real count of 0, while a
        // missing grant becomes an empty object and not null.
        Assert.Equal(
            (-1, "", "", 0, true, 0),
            (
                buy.Kits,
                buy.Granted.Type,
                buy.Granted.Ref,
                buy.Granted.Amount,
                buy.Item is null,
                buy.OwnedCars.Count
            )
        );
    }

    [Fact]
    public async Task A_fuel_state_without_a_refill_price_reads_zero_and_a_refusal_keeps_its_status()
    {
        var state = await Read(
            """{"ok":true,"fuel":3,"max":10}""",
            web => new FuelService(new FuelConfig("http://s", "k", 15), web).GetStateAsync("u")
        );
        var refused = await new FuelService(
            new FuelConfig("http://s", "k", 15),
            FakeWeb.Replying("""{"ok":false,"error":"x"}""", 409)
        ).RefillAsync("u", "t", true);

        Assert.Equal((3, 0), (state.Fuel, state.RefillPrice));
        // The server's own error text and the HTTP status both survive; the cast makes the tuple's
        // type match the nullable status.
        Assert.Equal(
            (ServiceErrorType.Api, "x", (long?)409),
            (refused.ErrorType, refused.ErrorMessage, refused.HttpStatusCode)
        );
    }
}
