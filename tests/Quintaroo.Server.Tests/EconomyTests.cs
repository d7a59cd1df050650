/*
 * Sends economy requests to a server started afresh in each test, with accounts and balances
 * seeded beforehand, and checks both the reply and the balance left behind. A write is recognised
 * by its transaction id, by its reason and key, or by the account itself, and a repeat must give
 * the first result without charging or paying again. A refusal must leave the balance as it was.
 * Tests that depend on time move the fixture's clock themselves, so fuel and weekly offers can be
 * checked to the second or the week.
 */
using System.Net;
using System.Text.Json;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Platin, fuel, the black market and upgrades, driven by literal JSON bodies.</summary>
public sealed class EconomyTests
{
    private static string Session(string user) => ServerFixture.SessionOf(user);

    /// <summary>
    /// The defaults make a rematch, which costs 5. The racer is a parameter because it counts as
    /// part of the request: the same id with another racer is a conflict.
    /// </summary>
    private static string Spend(string user, string txn, string item = "rematch", int racer = 5) =>
        $$"""{"player_id":"{{user}}","session_token":"{{Session(user)}}","txn_id":"{{txn}}","item":"{{item}}","racer_id":{{racer}},"type":3,"index":0}""";

    /// <summary>Every member of a reply but the duplicate flag, to compare a repeat with its first answer.</summary>
    private static string WithoutDuplicate(Answer answer) =>
        string.Join(
            ",",
            answer
                .Json.EnumerateObject()
                .Where(p => p.Name != "duplicate")
                .Select(p => p.Name + "=" + p.Value.GetRawText())
        );

    /// <summary>
    /// The number is what the write takes from the balance, so an earn is negative: stage 7 pays 2,
    /// and 10000 becomes 10002.
    /// </summary>
    [Theory]
    [InlineData("spend", 5)]
    [InlineData("booster", 10)]
    [InlineData("market", 0)] // this week's car: its price is read below
    [InlineData("refill", 0)]
    [InlineData("earn", -2)]
    public async Task A_write_repeated_under_one_id_applies_once_and_answers_duplicate_with_the_same_values(
        string write,
        int charged
    )
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 10000);
        // The first item is the offer on sale now. Its id and price are read from the server, so
        // the test does not depend on which car the week brings.
        var item = (await s.GetAsync("/blackmarket/state"))["items"][0];
        var itemId = item.GetProperty("id").GetInt32();
        if (write == "market")
        {
            charged = item.GetProperty("price").GetInt32();
        }
        var (path, body) = write switch
        {
            "spend" => ("/platin/spend", Spend("u1", "t1")),
            "booster" => (
                "/squid/booster/buy",
                $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","booster_id":"x2","txn_id":"t1"}"""
            ),
            "market" => (
                "/blackmarket/buy",
                $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","txn_id":"t1","item_id":{{itemId}}}"""
            ),
            "refill" => (
                "/fuel/refill",
                $$"""{"user_id":"u1","txn_id":"t1","free":true,"session_token":"{{Session("u1")}}"}"""
            ),
            _ => (
                "/platin/earn",
                $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","reason":"stage","key":7}"""
            ),
        };

        var first = await s.PostAsync(path, body);
        var again = await s.PostAsync(path, body);

        Assert.True(first.Ok, first.Text);
        Assert.True(again.Ok, again.Text);
        // The first reply may leave the flag out or send it as false, but the repeat must carry it
        // as true.
        Assert.False(first.Json.TryGetProperty("duplicate", out var d) && d.GetBoolean());
        Assert.True(again["duplicate"].GetBoolean());
        // Members are compared as raw JSON in the order sent, so the repeat must match the first
        // reply in order and number format as well as in value.
        Assert.Equal(WithoutDuplicate(first), WithoutDuplicate(again));
        Assert.Equal(10000 - charged, await s.PlatinOfAsync("u1"));
    }

    [Fact]
    public async Task One_transaction_id_for_something_else_is_refused_and_changes_nothing()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 100);
        Assert.True((await s.PostAsync("/platin/spend", Spend("u1", "t1"))).Ok);

        // Only the racer differs from the first request, 0 instead of 5. That is enough for the
        // server to see another purchase under a used id, and to answer with a conflict instead of
        // a duplicate.
        var other = await s.PostAsync("/platin/spend", Spend("u1", "t1", "rematch", 0));

        Assert.Equal((HttpStatusCode.Conflict, "bad txn_id"), (other.Status, other.Error));
        Assert.Equal(95, await s.PlatinOfAsync("u1"));
    }

    [Fact]
    public async Task Concurrent_spends_of_one_balance_never_take_it_below_zero_nor_charge_twice()
    {
        await using var s = await ServerFixture.StartAsync();
        // Enough for exactly 20 spends of 5, so of the 51 distinct ids at least 31 must be
        // refused.
        s.SeedPlatin("u1", 100);

        // 50 spends of 5 with their own ids, and 10 copies of one more, all at once on real threads.
        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, 60)
                .Select(i =>
                    Task.Run(() =>
                        s.PostAsync("/platin/spend", Spend("u1", i < 50 ? $"t{i}" : "same"))
                    )
                )
        );

        // A duplicate is OK but takes nothing, so it is left out of the count. If the shared id
        // gets through, it charges once and 19 others charge beside it, which is still 20.
        var charged = answers.Count(a =>
            a.Ok && !(a.Json.TryGetProperty("duplicate", out var d) && d.GetBoolean())
        );
        Assert.Equal(20, charged);
        // Lack of Platin is the one refusal allowed. A spend that failed because of contention
        // between the requests would show up here.
        Assert.All(
            answers.Where(a => !a.Ok),
            a => Assert.Equal((HttpStatusCode.Conflict, "insufficient_platin"), (a.Status, a.Error))
        );
        Assert.Equal(0, await s.PlatinOfAsync("u1"));
        // The balance in each accepted reply is checked too, because a dip below zero in the
        // middle of the burst would not show in the final balance.
        Assert.All(answers.Where(a => a.Ok), a => Assert.True(a["platin"].GetInt32() >= 0));
    }

    [Fact]
    public async Task The_black_market_never_sells_more_than_its_stock_and_one_a_player()
    {
        await using var s = await ServerFixture.StartAsync();
        var itemId = (await s.GetAsync("/blackmarket/state"))["items"]
            [0]
            .GetProperty("id")
            .GetInt32();
        // Each player buys once and can afford it, so neither the limit of one a player nor the
        // balance can stop a purchase. What remains is the stock of 50 against 60 buyers.
        for (var i = 0; i < 60; i++)
        {
            s.SeedPlatin($"p{i}", 2000);
        }
        string Buy(string user, string txn) =>
            $$"""{"player_id":"{{user}}","session_token":"{{Session(user)}}","txn_id":"{{txn}}","item_id":{{itemId}}}""";

        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, 60)
                .Select(i => Task.Run(() => s.PostAsync("/blackmarket/buy", Buy($"p{i}", "t1"))))
        );
        // WhenAll returns the answers in the order of the tasks, so the index of an accepted
        // answer is also the number of its player.
        var buyer = $"p{Array.FindIndex(answers, a => a.Ok)}";
        // A new transaction id makes this a second purchase; with t1 again it would be answered as
        // a repeat of the first.
        var twice = await s.PostAsync("/blackmarket/buy", Buy(buyer, "t2"));

        Assert.Equal(50, answers.Count(a => a.Ok));
        Assert.All(answers.Where(a => !a.Ok), a => Assert.Equal("sold_out", a.Error));
        var item = (await s.GetAsync("/blackmarket/state?user_id=" + buyer))["items"][0];
        Assert.Equal(
            (0, 50),
            (item.GetProperty("stock_left").GetInt32(), item.GetProperty("stock_total").GetInt32())
        );
        Assert.Equal(1, item.GetProperty("my_bought").GetInt32());
        // The stock is also empty by now, so this answer shows that ownership is reported ahead of
        // sold_out. A change in the order of those checks would break this line.
        Assert.Equal("already_owned", twice.Error);
    }

    [Fact]
    public async Task A_buy_of_next_weeks_offer_is_not_started_and_of_last_weeks_ended()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 10000);
        var items = (await s.GetAsync("/blackmarket/state"))["items"];
        // The third item is the offer that opens next week, while the first is on sale now.
        var next = items[2].GetProperty("id").GetInt32();
        var now = items[0].GetProperty("id").GetInt32();
        string Buy(string txn, int id) =>
            $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","txn_id":"{{txn}}","item_id":{{id}}}""";

        Assert.Equal("not_started", (await s.PostAsync("/blackmarket/buy", Buy("a", next))).Error);
        // One week closes the current offer and opens the next. The ids were read before the step
        // and must still name the same offers after it.
        s.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal("ended", (await s.PostAsync("/blackmarket/buy", Buy("b", now))).Error);
        Assert.True((await s.PostAsync("/blackmarket/buy", Buy("c", next))).Ok);
        // An id that belongs to no offer gets its own word, apart from those for an offer that is
        // early or late.
        Assert.Equal("unknown_item", (await s.PostAsync("/blackmarket/buy", Buy("d", 7))).Error);
    }

    [Fact]
    public async Task Fuel_regenerates_by_the_servers_clock_across_a_restart()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // The id a is sent twice in one batch and counts once: three units leave the full tank of
        // 10, and the repeat is not reported as rejected.
        var spent = await s.PostAsync(
            "/fuel/spend",
            """{"user_id":"u1","txn_ids":["a","b","c","a"],"session_token":"session-u1"}"""
        );
        Assert.Equal(
            (7, 3, 0, 600),
            (
                spent["fuel"].GetInt32(),
                spent["applied"].GetInt32(),
                spent["rejected"].GetInt32(),
                spent["next_regen_in"].GetInt32()
            )
        );

        await s.StopServerAsync();
        // The server is down while the clock moves, so the fuel can only come back from times kept
        // in storage. 1250 seconds are two full periods of 600 and 50 more: the tank goes from 7
        // to 9, and the next unit is 550 seconds away.
        s.Clock.Advance(TimeSpan.FromSeconds(1250));
        await s.StartServerAsync();

        var state = await s.GetAsync("/fuel/state?user_id=u1");
        Assert.Equal(
            (9, 10, 550, 20, s.Now),
            (
                state["fuel"].GetInt32(),
                state["max"].GetInt32(),
                state["next_regen_in"].GetInt32(),
                state["refill_price"].GetInt32(),
                state["server_time"].GetInt64()
            )
        );
        // An id spent before the restart is still known. It is reported as applied, so the client
        // can drop it, but the fuel stays at 9.
        var resent = await s.PostAsync(
            "/fuel/spend",
            """{"user_id":"u1","txn_ids":["c"],"session_token":"session-u1"}"""
        );
        Assert.Equal((9, 1), (resent["fuel"].GetInt32(), resent["applied"].GetInt32()));
    }

    [Fact]
    public async Task An_empty_tank_rejects_spends_and_the_one_free_refill_fills_it_once()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // Two more ids than the tank holds, so one batch is split into 10 applied and 2 rejected
        // instead of being refused as a whole.
        var ids = string.Join(",", Enumerable.Range(0, 12).Select(i => $"\"s{i}\""));
        var spent = await s.PostAsync(
            "/fuel/spend",
            $$"""{"user_id":"u1","txn_ids":[{{ids}}],"session_token":"session-u1"}"""
        );
        Assert.Equal(
            (0, 10, 2),
            (spent["fuel"].GetInt32(), spent["applied"].GetInt32(), spent["rejected"].GetInt32())
        );

        var free = await s.PostAsync(
            "/fuel/refill",
            """{"user_id":"u1","txn_id":"r1","free":true,"session_token":"session-u1"}"""
        );
        // The new id makes this a second refill and not a repeat of the first, which would have
        // been answered as a duplicate.
        var second = await s.PostAsync(
            "/fuel/refill",
            """{"user_id":"u1","txn_id":"r2","free":true,"session_token":"session-u1"}"""
        );
        // This route does not sell fuel. A refill for Platin goes through /platin/spend with the
        // item fuel, as the next test does.
        var paid = await s.PostAsync(
            "/fuel/refill",
            """{"user_id":"u1","txn_id":"r3","free":false,"session_token":"session-u1"}"""
        );

        Assert.Equal((10, 0), (free["fuel"].GetInt32(), free["charged_price"].GetInt32()));
        Assert.Equal("free refill used", second.Error);
        Assert.Equal("paid refill needs platin", paid.Error);
        // An empty list of ids is a malformed request, not a spend of nothing that succeeds.
        Assert.Equal(
            HttpStatusCode.BadRequest,
            (
                await s.PostAsync(
                    "/fuel/spend",
                    """{"user_id":"u1","txn_ids":[],"session_token":"session-u1"}"""
                )
            ).Status
        );
    }

    [Fact]
    public async Task A_fuel_spend_of_platin_refills_the_tank_and_answers_its_state()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 30);
        await s.PostAsync(
            "/fuel/spend",
            """{"user_id":"u1","txn_ids":["a","b"],"session_token":"session-u1"}"""
        );

        var refill = await s.PostAsync("/platin/spend", Spend("u1", "t1", "fuel", 0));

        // The refill costs 20 of the 30 Platin and takes the tank from 8 to 10. The reply's fuel
        // member is an object holding the tank's state, so the level is read one step further in.
        Assert.Equal(
            (20, 10, 10),
            (
                refill["cost"].GetInt32(),
                refill["platin"].GetInt32(),
                refill["fuel"].GetProperty("fuel").GetInt32()
            )
        );
        Assert.False(refill.Json.TryGetProperty("fuel", out _) is false);
    }

    [Fact]
    public async Task Upgrades_migrate_once_then_go_one_level_at_a_time_with_coins_only_to_level_four()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 1000);
        s.SeedAccount("u2");
        string Buy(string user, string txn, int part, int level, string currency) =>
            $$"""{"player_id":"{{user}}","session_token":"{{Session(user)}}","txn_id":"{{txn}}","racer_id":19,"part":{{part}},"level":{{level}},"currency":"{{currency}}"}""";
        string Migrate(string levels) =>
            $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","levels":[{{levels}}]}""";

        // u2 has an account but has sent no migration, so even the first level for coins is
        // refused.
        Assert.Equal(
            "not_migrated",
            (await s.PostAsync("/upgrade/buy", Buy("u2", "a", 0, 1, "gc"))).Error
        );
        // The row for racer 9999 is dropped without failing the request: the reply lists just the
        // two parts of racer 19, at levels 3 and 8.
        var first = await s.PostAsync(
            "/upgrade/migrate",
            Migrate(
                """{"racer_id":19,"part":0,"normal":3,"plus":0},{"racer_id":19,"part":1,"normal":8,"plus":3},{"racer_id":9999,"part":0,"normal":2,"plus":0}"""
            )
        );
        // The second migration claims level 6 for part 0. It must be answered with the stored
        // level 3, or a client could raise its upgrades by migrating again.
        var again = await s.PostAsync(
            "/upgrade/migrate",
            Migrate("""{"racer_id":19,"part":0,"normal":6,"plus":0}""")
        );

        Assert.False(first["duplicate"].GetBoolean());
        Assert.True(again["duplicate"].GetBoolean());
        string Levels(Answer a) =>
            string.Join(
                " ",
                a["upgrades"]
                    .EnumerateArray()
                    .Select(u => $"{u.GetProperty("part")}:{u.GetProperty("level")}")
            );
        Assert.Equal("0:3 1:8", Levels(first));
        Assert.Equal("0:3 1:8", Levels(again));

        // The part stands at 3, so 5 skips a level. It is refused even in the currency that level
        // five takes.
        var skip = await s.PostAsync("/upgrade/buy", Buy("u1", "b", 0, 5, "platin"));
        var four = await s.PostAsync("/upgrade/buy", Buy("u1", "c", 0, 4, "gc"));
        // Level five is the next one now, so the currency is the one thing wrong. Coins past level
        // four get the same word as gold, which is no currency at all.
        var coinsFive = await s.PostAsync("/upgrade/buy", Buy("u1", "d", 0, 5, "gc"));
        var platinFive = await s.PostAsync("/upgrade/buy", Buy("u1", "e", 0, 5, "platin"));
        var odd = await s.PostAsync("/upgrade/buy", Buy("u1", "f", 0, 6, "gold"));

        Assert.Equal("wrong_level", skip.Error);
        Assert.True(four.Ok, four.Text);
        Assert.Equal((4, "gc"), (four["level"].GetInt32(), four["currency"].GetString()));
        Assert.Equal("bad currency", coinsFive.Error);
        Assert.True(platinFive.Ok, platinFive.Text);
        // The price is taken from the reply and checked against the catalogue further down, so the
        // test holds no price of its own.
        var price = platinFive["cost"].GetInt32();
        Assert.True(price > 0);
        Assert.Equal(1000 - price, platinFive["platin"].GetInt32());
        Assert.Equal("bad currency", odd.Error);
        var state = await s.GetAsync("/blackmarket/state?user_id=u1");
        Assert.True(state["upgrades_migrated"].GetBoolean());
        // The first entry of the costs is the price of the first level above four, so it must
        // equal what level five was just charged.
        Assert.Equal(
            price,
            state["plus_costs"]
                .EnumerateArray()
                .First(c => c.GetProperty("racer_id").GetInt32() == 19)
                .GetProperty("costs")[0]
                .GetInt32()
        );
        // Level five counts as four normal levels and one paid plus level. The levels brought in
        // by migration are not what this entry for part 0 counts.
        Assert.Contains(
            state["paid_plus"].EnumerateArray(),
            p =>
                p.GetProperty("part").GetInt32() == 0 && p.GetProperty("plus_level").GetInt32() == 1
        );
    }

    [Fact]
    public async Task Old_diamonds_convert_once_for_each_account_and_up_to_a_hundred()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        string Convert(int hc) =>
            $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","hc":{{hc}}}""";

        // The request has no transaction id, since the account itself is the key. Of the 250
        // reported, 100 are converted, one Platin for each diamond.
        var first = await s.PostAsync("/platin/convert_hc", Convert(250));
        var again = await s.PostAsync("/platin/convert_hc", Convert(40));

        Assert.Equal(
            (250, 100, 100, 0, false),
            (
                first["hc_reported"].GetInt32(),
                first["hc_converted"].GetInt32(),
                first["granted"].GetInt32(),
                first["platin_before"].GetInt32(),
                first["duplicate"].GetBoolean()
            )
        );
        // The repeat reports 40 but is answered with the first grant of 100, and the balance does
        // not move.
        Assert.Equal((100, true), (again["granted"].GetInt32(), again["duplicate"].GetBoolean()));
        Assert.Equal(100, await s.PlatinOfAsync("u1"));
    }

    /// <summary>
    /// Each total is what the account holds after all its keys. In the stage row the second 7 is a
    /// repeat and adds nothing, so 2 + 3 makes 5.
    /// </summary>
    public static TheoryData<string, int[], int> Earns =>
        new()
        {
            // reason, keys earned one after another, Platin in all
            // stages 7 and 11 pay 2 and 3, the first an Other prize (nothing), past the career nothing
            { "stage", [7, 11, 7, 1, 9999, -1], 5 },
            { "daily_reward", [0, 6, 7], 6 },
            { "quest_cycle", [1, 2, 3, 4, 5], 15 },
            { "screenshot", [1, 2], 5 },
            { "daily_task", [20261229], 0 },
        };

    [Theory]
    [MemberData(nameof(Earns))]
    public async Task An_earn_pays_what_content_says_for_its_reason_and_key(
        string reason,
        int[] keys,
        int total
    )
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        Answer? last = null;
        foreach (var key in keys)
        {
            last = await s.PostAsync(
                "/platin/earn",
                $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","reason":"{{reason}}","key":{{key}}}"""
            );
            // A key that pays nothing, such as stage 9999 or -1, is still answered with ok, so
            // what it was worth shows only in the balance.
            Assert.True(last.Ok, last.Text);
        }
        Assert.Equal(total, await s.PlatinOfAsync("u1"));
        if (reason == "quest_cycle")
        {
            // The last reply is the one for the fifth key, by which point the cap has been
            // reached.
            Assert.True(last!["capped"].GetBoolean());
        }
    }

    [Fact]
    public async Task A_daily_task_pays_for_a_day_of_twenty_races()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        string Earn() =>
            $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","reason":"daily_task","key":20261229}""";
        // Each round asks for the prize before it reports a race, so the last round asks with 19
        // races done and still gets 0. These early requests must not use up the key, or the one
        // after the loop could not pay.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(0, (await s.PostAsync("/platin/earn", Earn()))["granted"].GetInt32());
            // The races are reported as losses with separate match ids: taking part is what
            // counts, not winning.
            await s.PostAsync(
                "/squid/result",
                $$"""{"user_id":"u1","nickname":"n","match_id":"m{{i}}","result":"loss","session_token":"{{Session("u1")}}"}"""
            );
        }
        Assert.Equal(10, (await s.PostAsync("/platin/earn", Earn()))["granted"].GetInt32());
        Assert.True((await s.PostAsync("/platin/earn", Earn()))["duplicate"].GetBoolean());
    }

    /// <summary>
    /// Each row holds a body, the status and the error word. The account has 50 Platin, which does
    /// not cover car 38. The last row has a bad session as well as no transaction id, and the
    /// answer names the id, so the body's shape is checked ahead of the session.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refusals =>
        new()
        {
            { Spend("u1", "t1", "yacht", 0), HttpStatusCode.BadRequest, "unknown_item" },
            { Spend("u1", "t1", "car", 9999), HttpStatusCode.BadRequest, "unknown_car" },
            { Spend("u1", "t1", "car", 38), HttpStatusCode.Conflict, "insufficient_platin" },
            { Spend("nobody", "t1"), HttpStatusCode.NotFound, "unknown_account" },
            { SkipStage(-1), HttpStatusCode.BadRequest, "unknown_stage" },
            { SkipStage(150), HttpStatusCode.BadRequest, "unknown_stage" },
            {
                """{"player_id":"u1","session_token":"stale","txn_id":"t1","item":"look"}""",
                HttpStatusCode.Unauthorized,
                "logged_out"
            },
            {
                """{"player_id":"u1","session_token":"x","item":"look"}""",
                HttpStatusCode.BadRequest,
                "missing txn_id"
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_spend_answers_its_word_and_charges_nothing(
        string body,
        HttpStatusCode status,
        string error
    )
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 50);
        var answer = await s.PostAsync("/platin/spend", body);
        Assert.Equal((status, error), (answer.Status, answer.Error));
        Assert.Equal(50, await s.PlatinOfAsync("u1"));
    }

    private static string SkipStage(int index, string txn = "t1") =>
        $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","txn_id":"{{txn}}","item":"skip_stage","index":{{index}}}""";

    [Fact]
    public async Task A_skipped_stage_costs_a_fifth_of_the_stages_before_it_plus_three()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 100);
        var costs = new List<int>();
        // The cost is the index divided by five, rounded down, plus three: 4 gives 0 + 3 and 149
        // gives 29 + 3 = 32. The five costs add up to 47. Each purchase needs its own transaction
        // id, or the server would see a conflict.
        foreach (var (index, i) in new[] { 0, 4, 5, 10, 149 }.Select((x, i) => (x, i)))
        {
            var answer = await s.PostAsync("/platin/spend", SkipStage(index, "t" + i));
            Assert.True(answer.Ok, answer.Text);
            costs.Add(answer["cost"].GetInt32());
        }
        Assert.Equal([3, 3, 4, 5, 32], costs);
        Assert.Equal(100 - 47, await s.PlatinOfAsync("u1"));
    }

    [Fact]
    public async Task A_car_bought_with_platin_is_owned_and_not_sold_twice()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 200);
        var bought = await s.PostAsync("/platin/spend", Spend("u1", "t1", "car", 19));
        // The 140 Platin left would pay for the car again and the id is new, so the refusal can
        // only come from owning it.
        var twice = await s.PostAsync("/platin/spend", Spend("u1", "t2", "car", 19));

        Assert.Equal((60, 140), (bought["cost"].GetInt32(), bought["platin"].GetInt32()));
        Assert.Equal("already_owned", twice.Error);
        var owned = (await s.GetAsync("/blackmarket/state?user_id=u1"))["owned_cars"];
        Assert.Equal([19], owned.EnumerateArray().Select(e => e.GetInt32()));
        _ = JsonSerializer.Serialize(owned);
    }

    [Theory]
    [InlineData(58)] // the event's prize car
    [InlineData(25)] // sold only in the black market
    [InlineData(35)] // unlocked by the career
    public async Task A_car_not_sold_for_platin_cannot_be_bought_with_it(int racerId)
    {
        await using var s = await ServerFixture.StartAsync();
        // The balance is large so that a refusal cannot be put down to the price.
        s.SeedPlatin("u1", 10000);
        var refused = await s.PostAsync("/platin/spend", Spend("u1", "t1", "car", racerId));

        Assert.Equal((HttpStatusCode.BadRequest, "not_for_sale"), (refused.Status, refused.Error));
        Assert.Equal(10000, await s.PlatinOfAsync("u1"));
        // The refusal must not hand over the car either, so the list of owned cars is read as well
        // as the balance.
        var owned = (await s.GetAsync("/blackmarket/state?user_id=u1"))["owned_cars"];
        Assert.Empty(owned.EnumerateArray());
    }

    private static string Look(int racer, int type, int index, string txn = "t1") =>
        $$"""{"player_id":"u1","session_token":"{{Session("u1")}}","txn_id":"{{txn}}","item":"look","racer_id":{{racer}},"type":{{type}},"index":{{index}}}""";

    // A look costs the Platin the garage shows for it, from the catalogue and the car's price; what is not
    // sold for Platin (coins only, free, an event's prize, no such slot or item) is refused and costs nothing.
    [Fact]
    public async Task A_look_is_charged_the_catalogue_price_and_one_not_sold_for_platin_is_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 1000);
        var car = Quintaroo.Content.Cars.CarTable.Default.Find(32)!;
        // The expected price comes from the content library and the car's own price, so a change
        // to the catalogue moves both sides of the comparison together.
        var expected = Quintaroo.Content.Customisation.CustomisationPrices.Auto(
            11,
            12,
            car.RealHcPrice
        );
        var rim = await s.PostAsync("/platin/spend", Look(32, 5, 11));
        Assert.Equal(
            (expected.Platin, 1000 - expected.Platin),
            (rim["cost"].GetInt32(), rim["platin"].GetInt32())
        );

        // Each look gets a transaction id made from its type and index. Sharing one id would risk
        // a conflict answer that hides the reason being tested.
        foreach (
            var (type, index, error) in new[]
            {
                (5, 1, "not_for_sale"), // the first third of the rims: coins only
                (8, 0, "not_for_sale"), // the empty spoiler is free
                (20, 3, "not_for_sale"), // horns are sold for coins only
                (5, 12, "not_for_sale"),
                (0, 0, "not_for_sale"),
                (23, 1, "not_for_sale"),
            }
        )
        {
            var refused = await s.PostAsync(
                "/platin/spend",
                Look(32, type, index, $"t{type}-{index}")
            );
            Assert.Equal((HttpStatusCode.BadRequest, error), (refused.Status, refused.Error));
        }
        var prize = await s.PostAsync("/platin/spend", Look(58, 3, 43, "prize"));
        // An item that exists but is not sold and a car that does not exist get different words,
        // and both cost nothing.
        Assert.Equal("not_for_sale", prize.Error);
        var unknown = await s.PostAsync("/platin/spend", Look(9999, 5, 11, "nocar"));
        Assert.Equal("unknown_car", unknown.Error);
        Assert.Equal(1000 - expected.Platin, await s.PlatinOfAsync("u1"));
    }

    [Fact]
    public async Task A_busy_database_answers_busy_retry_and_leaves_nothing_half_written()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 50);
        // Set ahead of the restart so that the new server runs with it. A short wait keeps the
        // test quick, as the spend below has to wait it out in full.
        s.BusyTimeout = TimeSpan.FromSeconds(1); // the least SQLite waits
        await s.RestartAsync();
        using (
            var other = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False"
            )
        )
        {
            other.Open();
            // An immediate transaction takes SQLite's write lock at once. A deferred one would
            // hold no lock until its first write, and the spend would go through.
            using var hold = other.BeginTransaction(deferred: false); // another process writing

            var busy = await s.PostAsync("/platin/spend", Spend("u1", "t1"));

            Assert.Equal(
                (HttpStatusCode.ServiceUnavailable, "busy, retry"),
                (busy.Status, busy.Error)
            );
        }
        // The lock is gone by now, because leaving the block disposed the transaction, which was
        // never committed.
        Assert.Equal(50, await s.PlatinOfAsync("u1"));
        // The same id is sent again and is not a duplicate, so the busy attempt left no trace of
        // it. The spend is charged now, 50 to 45.
        var retried = await s.PostAsync("/platin/spend", Spend("u1", "t1"));
        Assert.Equal(
            (true, false, 45),
            (retried.Ok, retried["duplicate"].GetBoolean(), retried["platin"].GetInt32())
        );
    }
}
