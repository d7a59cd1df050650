/*
 * Plays races against a server with an adjustable clock and checks the event's tables, prizes,
 * boosters and charges. Races posted to /squid/result collect points for the current day; once the
 * clock has moved on, PayFinishedPeriods turns finished days into season cups and ended seasons
 * into prize rows. A test must therefore play, advance the clock and pay, in that order, before it
 * reads a settled table. Each test has its own server and seeds the accounts or balances it needs.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The ranking event's tables: days by points, seasons by cups, the prize rows of ended seasons.</summary>
public sealed class EventBoardTests
{
    /// <summary>
    /// With $$ only double braces interpolate, so single braces are literal JSON. Values are
    /// inserted without escaping and must need none. The nickname is the upper-cased user id.
    /// </summary>
    private static string Result(string user, string match, string result) =>
        $$"""{"user_id":"{{user}}","nickname":"{{user.ToUpperInvariant()}}","match_id":"{{match}}","result":"{{result}}","session_token":"{{ServerFixture.SessionOf(user)}}"}""";

    /// <summary>
    /// Flattens a table to "user:points/first_places" in the order received, so one string
    /// comparison checks ranking and values together. In season tables the points member holds
    /// cups.
    /// </summary>
    private static string Table(Answer answer, string member = "entries") =>
        string.Join(
            " ",
            answer[member]
                .EnumerateArray()
                .Select(e =>
                    $"{e.GetProperty("user_id").GetString()}:{e.GetProperty("points").GetInt32()}/{e.GetProperty("first_places").GetInt32()}"
                )
        );

    /// <summary>
    /// Posts the races in the given order. Match ids are the day label plus a counter from 0, such
    /// as d1-0 and d1-1, so each call in a test needs its own label to keep ids distinct. A user
    /// may appear several times, so SeedAccount runs again for the same user.
    /// </summary>
    private static async Task PlayDayAsync(
        ServerFixture s,
        string day,
        params (string User, string Result)[] races
    )
    {
        var n = 0;
        foreach (var (user, result) in races)
        {
            s.SeedAccount(user);
            var answer = await s.PostAsync("/squid/result", Result(user, $"{day}-{n++}", result));
            Assert.True(answer.Ok, answer.Text);
        }
    }

    [Fact]
    public async Task A_finished_day_gives_its_first_three_cups_once_and_the_season_ranks_by_cups()
    {
        await using var s = await ServerFixture.StartAsync();
        await PlayDayAsync(
            s,
            "d1",
            ("u1", "win"),
            ("u1", "win"),
            ("u2", "win"),
            ("u3", "draw"),
            ("u4", "loss")
        );

        var today = await s.GetAsync("/squid/home?user_id=u2");
        // A win gives 3 points and a draw 1, so two wins make 6. The loss leaves u4 at 0 and out
        // of the table.
        Assert.Equal("u1:6/0 u2:3/0 u3:1/0", Table(today));
        Assert.Equal(
            (3, 2),
            (
                today["me"].GetProperty("points").GetInt32(),
                today["me"].GetProperty("rank").GetInt32()
            )
        );
        // No day has been settled yet, hence the empty string. The clock starts 15 hours, or
        // 54,000 seconds, before the day ends.
        Assert.Equal(
            ("", 15 * 3600),
            (today["settled_day"].GetString(), today["day_ends_in"].GetInt32())
        );

        s.Clock.Advance(TimeSpan.FromDays(1));
        s.Server!.PayFinishedPeriods();
        // Paying again must change nothing; a second payout would double the cups of the first
        // day.
        s.Server.PayFinishedPeriods();
        await PlayDayAsync(s, "d2", ("u3", "win"), ("u3", "win"), ("u3", "win"));
        s.Clock.Advance(TimeSpan.FromDays(1));
        s.Server.PayFinishedPeriods();

        var ranking = await s.GetAsync("/squid/ranking?user_id=u3");
        // Daily places give 4, 2 and 1 cups. On the first day u1, u2 and u3 take them in that
        // order; on the second u3 wins alone, reaching 1 + 4 = 5 and passing u1.
        Assert.Equal("u3:5/1 u1:4/1 u2:2/0", Table(ranking));
        Assert.Equal(
            (5, 1),
            (
                ranking["me"].GetProperty("points").GetInt32(),
                ranking["me"].GetProperty("rank").GetInt32()
            )
        );
        Assert.Equal("u3:5/1 u1:4/1 u2:2/0", Table(await s.GetAsync("/leaderboard/squid/top")));
        var yesterday = await s.GetAsync("/squid/yesterday");
        Assert.Equal(("2026-12-30", "u3:9/0"), (yesterday["date"].GetString(), Table(yesterday)));
        var home = await s.GetAsync("/squid/home?user_id=u4");
        Assert.Equal(
            ("2026-12-30", 0),
            (home["settled_day"].GetString(), home["me"].GetProperty("points").GetInt32())
        );
        Assert.Equal("u3:5/1 u1:4/1 u2:2/0", Table(home, "season_top"));
        // Without a user_id the answer leaves "me" out altogether.
        Assert.False((await s.GetAsync("/squid/ranking")).Json.TryGetProperty("me", out _));
    }

    [Fact]
    public async Task An_ended_seasons_first_three_are_its_prize_rows()
    {
        await using var s = await ServerFixture.StartAsync();
        Assert.Equal("", (await s.GetAsync("/squid/prizes"))["through"].GetString());
        // Day points are u1 3, u4 3, u3 2 and u2 1. The tie puts u1 ahead of u4, and u2 in fourth
        // place earns no cup, which leaves exactly three season entries.
        await PlayDayAsync(
            s,
            "d1",
            ("u1", "win"),
            ("u2", "draw"),
            ("u3", "draw"),
            ("u3", "draw"),
            ("u4", "win")
        );
        s.Clock.Advance(TimeSpan.FromDays(40)); // into the next Persian month
        s.Server!.PayFinishedPeriods();

        var prizes = await s.GetAsync("/squid/prizes");
        var history = await s.GetAsync("/leaderboard/squid/history?month=1405-10");

        // This was an empty string before any season ended and now names the last month whose
        // prizes are settled.
        Assert.Equal("1405-10", prizes["through"].GetString());
        Assert.Equal(
            "1405-10:1:u1 1405-10:2:u4 1405-10:3:u3",
            string.Join(
                " ",
                prizes["prizes"]
                    .EnumerateArray()
                    .Select(p =>
                        $"{p.GetProperty("month").GetString()}:{p.GetProperty("rank").GetInt32()}:{p.GetProperty("user_id").GetString()}"
                    )
            )
        );
        Assert.Equal("u1:4/1 u4:2/0 u3:1/0", Table(history));
        Assert.Equal(
            HttpStatusCode.BadRequest,
            (await s.GetAsync("/leaderboard/squid/history?month=14051")).Status
        );
    }

    [Fact]
    public async Task A_bought_booster_multiplies_five_races_and_an_unknown_one_is_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 25);
        string Buy(string booster, string txn) =>
            $$"""{"player_id":"u1","session_token":"{{ServerFixture.SessionOf("u1")}}","booster_id":"{{booster}}","txn_id":"{{txn}}"}""";

        // Order matters: x3 costs 20 of the 25 platin, leaving 5. The unknown booster is refused,
        // and the second x3 then fails for lack of platin. The race comes last, so it shows that
        // the first purchase is still active.
        var bought = await s.PostAsync("/squid/booster/buy", Buy("x3", "t1"));
        var unknown = await s.PostAsync("/squid/booster/buy", Buy("x9", "t2"));
        var poor = await s.PostAsync("/squid/booster/buy", Buy("x3", "t3"));
        var race = await s.PostAsync("/squid/result", Result("u1", "m1", "win"));

        Assert.Equal(
            (3, 5, 5, 5),
            (
                bought["active_factor"].GetInt32(),
                bought["booster_games_left"].GetInt32(),
                bought["booster_games_total"].GetInt32(),
                bought["platin"].GetInt32()
            )
        );
        Assert.Equal(
            (HttpStatusCode.BadRequest, "unknown_booster"),
            (unknown.Status, unknown.Error)
        );
        Assert.Equal("insufficient_platin", poor.Error);
        // A win's 3 points times the factor 3 make 9, and the race uses up one of the five boosted
        // games.
        Assert.Equal((9, 4), (race["points"].GetInt32(), race["booster_games_left"].GetInt32()));
        var home = await s.GetAsync("/squid/home?user_id=u1");
        Assert.Equal(
            (3, 4, 5),
            (
                home["booster"].GetProperty("factor").GetInt32(),
                home["booster"].GetProperty("games_left").GetInt32(),
                home["platin"].GetInt32()
            )
        );
    }

    [Fact]
    public async Task A_race_with_nos_uses_charges_them_as_far_as_the_balance_goes()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", 10);
        string Nos(string match, int uses) =>
            $$"""{"user_id":"u1","nickname":"U1","match_id":"{{match}}","result":"win","session_token":"{{ServerFixture.SessionOf("u1")}}","nos_uses":{{uses}}}""";

        // After 3 and 5 are paid from 10, the remaining 2 cannot cover the third use at 8. That
        // use goes uncharged and the race is still accepted.
        var first = await s.PostAsync("/squid/result", Nos("m1", 3)); // 3 + 5 of 3 + 5 + 8
        // The same match id again is reported as a duplicate, and the balance stays at 2.
        var again = await s.PostAsync("/squid/result", Nos("m1", 3));

        Assert.Equal((8, 2), (first["nos_charged"].GetInt32(), first["platin"].GetInt32()));
        Assert.True(again["duplicate"].GetBoolean());
        Assert.Equal(2, again["platin"].GetInt32());
    }
}
