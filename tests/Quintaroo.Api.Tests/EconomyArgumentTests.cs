/*
 * Checks the argument rules and the outgoing requests of the leaderboard, fuel and black-market
 * services without a server. One theory walks a table of bad calls, expecting a given message and
 * an untouched transport. Two further tests let calls through to the fake transport and compare
 * what it recorded: first the URLs of reads made without a key, then the exact JSON bodies of
 * calls that change something. The replies to those calls are ignored, so only the recorded
 * requests matter there.
 */
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>The event, Platin, fuel and black-market operations refuse bad arguments in order, sending nothing.</summary>
public sealed class EconomyArgumentTests
{
    /// <summary>
    /// Any non-empty key gets past the key check, so rows using it fail on the argument they are
    /// about.
    /// </summary>
    private const string Key = "k";

    /// <summary>
    /// A row is the call's name, the key given to the three services and the expected message. Rows
    /// with several faults pin the order of the checks. convert:player has an empty player, hc of
    /// -1 and no key, and the player is named; marketBuy:key+item has an empty key and item 0, and
    /// the key is named, so a market purchase checks its key before the item's range.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals =>
        new()
        {
            { "squidHistory:month", Key, "shamsiYearMonth is required." },
            { "squidHome:user", Key, "userId is required." },
            { "booster:player", Key, "playerId is required." },
            { "booster:token", Key, "sessionToken is required." },
            { "booster:id", Key, "boosterId is required." },
            { "booster:txn", Key, "txnId is required." },
            { "booster:key", "", "LeaderboardConfig.HmacSecret is required to buy a booster." },
            { "balance:user", Key, "userId is required." },
            { "convert:player", null, "playerId is required." },
            { "convert:token", Key, "sessionToken is required." },
            { "convert:hc", Key, "hc must not be negative." },
            { "convert:key", null, "LeaderboardConfig.HmacSecret is required to convert HC." },
            { "earn:reason", Key, "reason is required." },
            { "earn:key", "", "LeaderboardConfig.HmacSecret is required to collect a prize." },
            { "spend:item", Key, "item is required." },
            { "spend:txn", Key, "txnId is required." },
            { "spend:key", null, "LeaderboardConfig.HmacSecret is required to spend Platin." },
            { "fuelState:user", Key, "userId is required." },
            { "fuelSpend:user+ids", Key, "userId is required." },
            { "fuelSpend:ids", Key, "txnIds must contain at least one id." },
            { "fuelSpend:51", Key, "txnIds exceeds the server's batch limit of 50." },
            { "fuelSpend:key", "", "FuelConfig.HmacSecret is required to report a spend." },
            { "fuelRefill:txn", Key, "txnId is required." },
            { "fuelRefill:key", null, "FuelConfig.HmacSecret is required to refill." },
            { "marketBuy:txn+player", Key, "txnId is required." },
            { "marketBuy:item", Key, "itemId must be positive." },
            {
                "marketBuy:key+item",
                "",
                "BlackMarketConfig.HmacSecret is required for signed calls."
            },
            { "upgrade:level0", Key, "racerId, part and level are out of range." },
            { "upgrade:level9", Key, "racerId, part and level are out of range." },
            { "upgrade:part", Key, "racerId, part and level are out of range." },
            { "upgrade:car", Key, "racerId, part and level are out of range." },
            { "upgrade:currency", Key, "currency is required." },
            { "migrate:token", Key, "sessionToken is required." },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_argument_fails_with_its_message_and_sends_nothing(
        string call,
        string? key,
        string message
    )
    {
        var web = new FakeWeb();
        // The three services share one transport, so a single look at its Sent list covers
        // whichever of them the row calls.
        var board = new LeaderboardService(new LeaderboardConfig("http://server", key, 15), web);
        var fuel = new FuelService(new FuelConfig("http://server", key, 15), web);
        var market = new BlackMarketService(new BlackMarketConfig("http://server", key, 15), web);
        // The array holds 51 ids, t0 to t50, one more than a batch may carry. The fuelSpend:key
        // row slices off the first 50, which passes the size check and so reaches the key check;
        // together the two rows fix the limit at exactly 50.
        string[] fifty = [.. Enumerable.Range(0, 51).Select(i => "t" + i)];
        static Task<string?> Fail<T>(Task<ServiceResult<T>> task) => Refused.MessageOf(task);
        // Several arms sit on a boundary. convert:key sends hc 0 and is stopped by the key, so
        // zero is a valid amount. The upgrade arms refuse levels 0 and 9, part -1 and car 0, while
        // upgrade:currency uses level 8 and part 0 and gets as far as the currency check.
        // fuelSpend:ids passes null, which is refused with the same message as an empty list would
        // deserve: at least one id is needed.
        var got = call switch
        {
            "squidHistory:month" => await Fail(board.GetSquidHistoryAsync("")),
            "squidHome:user" => await Fail(board.GetSquidHomeAsync(null!)),
            "booster:player" => await Fail(board.BuyBoosterAsync("", "", "", "")),
            "booster:token" => await Fail(board.BuyBoosterAsync("p", "", "x2", "t")),
            "booster:id" => await Fail(board.BuyBoosterAsync("p", "s", "", "")),
            "booster:txn" => await Fail(board.BuyBoosterAsync("p", "s", "x2", "")),
            "booster:key" => await Fail(board.BuyBoosterAsync("p", "s", "x2", "t")),
            "balance:user" => await Fail(board.GetPlatinBalanceAsync("")),
            "convert:player" => await Fail(board.ConvertHcAsync("", "s", -1)),
            "convert:token" => await Fail(board.ConvertHcAsync("p", null!, 1)),
            "convert:hc" => await Fail(board.ConvertHcAsync("p", "s", -1)),
            "convert:key" => await Fail(board.ConvertHcAsync("p", "s", 0)),
            "earn:reason" => await Fail(board.EarnPlatinAsync("p", "s", "", 0)),
            "earn:key" => await Fail(board.EarnPlatinAsync("p", "s", "stage", 0)),
            "spend:item" => await Fail(board.SpendPlatinAsync("p", "s", default, "t")),
            "spend:txn" => await Fail(board.SpendPlatinAsync("p", "s", PlatinItem.SkipQuest(), "")),
            "spend:key" => await Fail(board.SpendPlatinAsync("p", "s", PlatinItem.Nos(2), "t")),
            "fuelState:user" => await Fail(fuel.GetStateAsync("")),
            "fuelSpend:user+ids" => await Fail(fuel.SpendAsync("", [])),
            "fuelSpend:ids" => await Fail(fuel.SpendAsync("u", null!)),
            "fuelSpend:51" => await Fail(fuel.SpendAsync("u", fifty)),
            "fuelSpend:key" => await Fail(fuel.SpendAsync("u", fifty[..50])),
            "fuelRefill:txn" => await Fail(fuel.RefillAsync("u", "", true)),
            "fuelRefill:key" => await Fail(fuel.RefillAsync("u", "t", false)),
            "marketBuy:txn+player" => await Fail(market.BuyAsync("", "", "", 1)),
            "marketBuy:item" => await Fail(market.BuyAsync("p", "s", "t", 0)),
            "marketBuy:key+item" => await Fail(market.BuyAsync("p", "s", "t", 0)),
            "upgrade:level0" => await Fail(market.BuyUpgradeAsync("p", "s", "t", 1, 0, 0, "gc")),
            "upgrade:level9" => await Fail(market.BuyUpgradeAsync("p", "s", "t", 1, 0, 9, "gc")),
            "upgrade:part" => await Fail(market.BuyUpgradeAsync("p", "s", "t", 1, -1, 1, "gc")),
            "upgrade:car" => await Fail(market.BuyUpgradeAsync("p", "s", "t", 0, 0, 1, "gc")),
            "upgrade:currency" => await Fail(market.BuyUpgradeAsync("p", "s", "t", 1, 0, 8, "")),
            "migrate:token" => await Fail(market.MigrateUpgradesAsync("p", "", null)),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };
        Assert.Equal(message, got);
        // A refusal must happen before the transport is touched, so that a bad call costs no
        // request and changes nothing on the server.
        Assert.Empty(web.Sent);
    }

    [Fact]
    public async Task The_unsigned_reads_need_no_key_and_escape_their_query()
    {
        var web = new FakeWeb();
        // The trailing slashes must be gone from the recorded URL, or the path would start with
        // several of them.
        var fuel = new FuelService(new FuelConfig("http://server///", null, 15), web);
        var market = new BlackMarketService(new BlackMarketConfig("http://server", "", 15), web);
        var board = new LeaderboardService(new LeaderboardConfig("http://server", null, 15), web);

        // The space and the ampersand must be escaped: a raw & would end user_id after "a b" and
        // start a second parameter.
        await fuel.GetStateAsync("a b&c");
        // An empty user leaves the whole query out instead of sending user_id with no value; the
        // ranking read below does the same for null.
        await market.GetStateAsync("");
        await market.GetStateAsync("u/1");
        await board.GetSquidRankingAsync(null);
        await board.GetSquidRankingAsync("u1");
        await fuel.SpendAsync("u", ["x"]); // refused: no key

        // Six calls are made but five URLs are expected, in call order, so the list also proves
        // that the spend without a key sent nothing.
        Assert.Equal(
            [
                "http://server/fuel/state?user_id=a%20b%26c",
                "http://server/blackmarket/state",
                "http://server/blackmarket/state?user_id=u%2F1",
                "http://server/squid/ranking",
                "http://server/squid/ranking?user_id=u1",
            ],
            web.Sent.Select(r => r.Url)
        );
    }

    [Fact]
    public async Task Request_bodies_are_the_records_members_in_order()
    {
        var web = new FakeWeb();
        var fuel = new FuelService(new FuelConfig("http://server", Key, 15), web);
        var market = new BlackMarketService(new BlackMarketConfig("http://server", Key, 15), web);
        var board = new LeaderboardService(new LeaderboardConfig("http://server", Key, 15), web);

        // These services need a key, because a fuel spend or refill, for example, is refused
        // without one and would leave no body to compare.
        await fuel.SpendAsync("u1", ["a1", "b2"]);
        await fuel.RefillAsync("u1", "c3", false);
        await board.SpendPlatinAsync("p", "s", PlatinItem.Look(12, 3, 1), "t");
        await board.EarnPlatinAsync("p", "s", PlatinEarnReason.QuestCycle, 7);
        // A null list of levels must go out as an empty array, not as null or a missing member.
        await market.MigrateUpgradesAsync("p", "s", null);
        await market.BuyUpgradeAsync("p", "s", "t", 19, 2, 5, UpgradeCurrency.Platin);

        // The bodies are compared as whole strings, so a renamed, added or reordered member fails
        // the test. The order is that of the body and not of the method's parameters:
        // SpendPlatinAsync takes the item before the transaction id, yet txn_id is written ahead
        // of item. Look(12, 3, 1) shows how an item spreads into racer_id 12, type 3 and index 1.
        Assert.Equal(
            [
                """{"user_id":"u1","txn_ids":["a1","b2"]}""",
                """{"user_id":"u1","txn_id":"c3","free":false}""",
                """{"player_id":"p","session_token":"s","txn_id":"t","item":"look","racer_id":12,"type":3,"index":1}""",
                """{"player_id":"p","session_token":"s","reason":"quest_cycle","key":7}""",
                """{"player_id":"p","session_token":"s","levels":[]}""",
                """{"player_id":"p","session_token":"s","txn_id":"t","racer_id":19,"part":2,"level":5,"currency":"platin"}""",
            ],
            Enumerable.Range(0, web.Sent.Count).Select(web.BodyOf)
        );
    }
}
