/*
 * Checks the daily and monthly win boards through their HTTP endpoints, with the wins coming from
 * /leaderboard/win or from /squid/result. Both routes feed the same boards, so a race must count
 * once whichever reports it, in what order or how many at a time. The order in which a test sends
 * its wins is part of its data, because ties go to the player who got there first. Days and months
 * follow the server's clock and time zone, which the tests set and move by hand.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class LeagueBoardTests
{
    [Fact]
    public async Task A_win_reported_twice_for_one_race_counts_once()
    {
        await using var s = await ServerFixture.StartAsync();
        var first = await s.WinAsync("u1", "race-1");
        var again = await s.WinAsync("u1", "race-1");
        s.SeedAccount("u2");
        // Another player claims a race whose win is already taken. That is a conflict and not a
        // duplicate, since a duplicate is the same player reporting again.
        var rival = await s.PostAsync(
            "/leaderboard/win",
            """{"user_id":"u2","nickname":"Reza","match_id":"race-1","session_token":"session-u2"}"""
        );

        Assert.False(first["duplicate"].GetBoolean());
        Assert.True(again["duplicate"].GetBoolean());
        Assert.Equal(HttpStatusCode.Conflict, rival.Status);
        Assert.Equal("already counted", rival.Error);
        Assert.Equal(["u1:1"], (await s.GetAsync("/leaderboard/daily/top")).Rows());
        Assert.Equal(["u1:1"], (await s.GetAsync("/leaderboard/monthly/top")).Rows());
        // A player without a win still gets an answer, with 0 wins, instead of an error.
        var me = await s.GetAsync("/leaderboard/daily/me?user_id=u2");
        Assert.Equal(0, me["wins"].GetInt32());
    }

    /// <summary>
    /// Seeds the account on each call, also for a user seen before, so callers need no setup of
    /// their own. The seeded name is the user id in upper case.
    /// </summary>
    private static Task<Answer> ResultAsync(
        ServerFixture s,
        string userId,
        string race,
        string result
    )
    {
        s.SeedAccount(userId, userId.ToUpperInvariant());
        return s.PostAsync(
            "/squid/result",
            $$"""{"user_id":"{{userId}}","nickname":"N","match_id":"{{race}}","result":"{{result}}","session_token":"{{ServerFixture.SessionOf(userId)}}"}"""
        );
    }

    [Fact]
    public async Task The_race_result_counts_its_win_on_the_boards_once_whichever_report_comes_first()
    {
        await using var s = await ServerFixture.StartAsync();
        // The race end's result alone: the winner's row, the loser none.
        Assert.True((await ResultAsync(s, "u1", "race-1", "win")).Ok);
        Assert.True((await ResultAsync(s, "u2", "race-1", "loss")).Ok);
        Assert.True((await ResultAsync(s, "u1", "race-1", "win"))["duplicate"].GetBoolean());
        Assert.True((await s.WinAsync("u1", "race-1"))["duplicate"].GetBoolean());
        // The win report first, then the result: still one win.
        Assert.False((await s.WinAsync("u2", "race-2"))["duplicate"].GetBoolean());
        // Only success is checked here. That the result added no second win shows in the board
        // below, where u2 stays at 1.
        Assert.True((await ResultAsync(s, "u2", "race-2", "win")).Ok);
        // A draw counts no win.
        Assert.True((await ResultAsync(s, "u1", "race-3", "draw")).Ok);

        // Both have one win, u1 from race-1 and u2 from race-2. The earlier win stands first,
        // which is why u2 has rank 2 below.
        Assert.Equal(["u1:1", "u2:1"], (await s.GetAsync("/leaderboard/daily/top")).Rows());
        Assert.Equal(["u1:1", "u2:1"], (await s.GetAsync("/leaderboard/monthly/top")).Rows());
        var me = await s.GetAsync("/leaderboard/monthly/me?user_id=u2");
        Assert.Equal((1, 2), (me["wins"].GetInt32(), me["rank"].GetInt32()));
    }

    [Fact]
    public async Task Reports_of_one_race_sent_at_once_count_once()
    {
        await using var s = await ServerFixture.StartAsync();
        // The sixteen reports are started without waiting for one another, so they can overlap in
        // the server.
        var answers = await Task.WhenAll(
            Enumerable.Range(0, 16).Select(_ => s.WinAsync("u1", "race-1"))
        );
        // Exactly one answer may be the counted one: none or two would both fail.
        Assert.Single(answers, a => !a["duplicate"].GetBoolean());
        Assert.Equal(["u1:1"], (await s.GetAsync("/leaderboard/daily/top")).Rows());
    }

    [Fact]
    public async Task Boards_rank_by_wins_and_the_earlier_to_reach_a_count_first()
    {
        await using var s = await ServerFixture.StartAsync();
        // The counts grow as b 1, a 1, c 1, c 2, a 2. Ordering ties by name or by first win would
        // put a before c, so the data tells these rules apart.
        await s.WinAsync("b", "m1");
        await s.WinAsync("a", "m2");
        await s.WinAsync("c", "m3");
        await s.WinAsync("c", "m4");
        await s.WinAsync("a", "m5");

        var top = await s.GetAsync("/leaderboard/daily/top");
        // c and a both have 2; c reached 2 first. b has 1.
        Assert.Equal(["c:2", "a:2", "b:1"], top.Rows());
        // Ranks run on through a tie: c and a have 2 wins each but hold ranks 1 and 2, not a
        // shared one.
        Assert.Equal(
            [1, 2, 3],
            top["entries"].EnumerateArray().Select(e => e.GetProperty("rank").GetInt32())
        );
        Assert.Equal("A", top["entries"][1].GetProperty("nickname").GetString());
        Assert.Equal("2026-12-29", top["date"].GetString());

        var me = await s.GetAsync("/leaderboard/daily/me?user_id=a");
        Assert.Equal(
            (2, 2, "A"),
            (me["wins"].GetInt32(), me["rank"].GetInt32(), me["nickname"].GetString())
        );
        // b is third here as well, and the month is the Persian one that holds 29 December 2026.
        var monthly = await s.GetAsync("/leaderboard/monthly/me?user_id=b");
        Assert.Equal(
            (1, 3, "1405-10"),
            (monthly["wins"].GetInt32(), monthly["rank"].GetInt32(), monthly["month"].GetString())
        );
    }

    [Fact]
    public async Task The_top_lists_a_hundred()
    {
        await using var s = await ServerFixture.StartAsync();
        // One player more than the board shows, p000 to p100, each with a single win.
        for (var i = 0; i < 101; i++)
        {
            await s.WinAsync($"p{i:D3}", $"m{i}");
        }
        // The second win lifts the last player to the top. Behind it come p000 to p098, which
        // makes 100 rows, and p099 falls off.
        await s.WinAsync("p100", "extra");
        var rows = (await s.GetAsync("/leaderboard/daily/top")).Rows();
        Assert.Equal(100, rows.Length);
        Assert.Equal("p100:2", rows[0]);
        Assert.Equal("p098:1", rows[^1]);
    }

    [Fact]
    public async Task Yesterday_is_kept_as_history_while_today_starts_empty()
    {
        await using var s = await ServerFixture.StartAsync();
        await s.WinAsync("u1", "m1");
        s.Clock.Advance(TimeSpan.FromDays(1));

        Assert.Empty((await s.GetAsync("/leaderboard/daily/top")).Rows());
        // The date asked for is the day on which the clock started, now one day back.
        var history = await s.GetAsync("/leaderboard/daily/history?date=2026-12-29");
        Assert.Equal(["u1:1"], history.Rows());
        Assert.Equal("2026-12-29", history["date"].GetString());
    }

    [Fact]
    public async Task The_monthly_board_turns_on_the_persian_month_not_the_gregorian_one()
    {
        // 2026-12-21 23:30 in Tehran is the last half hour of Azar 1405.
        var start = new DateTimeOffset(2026, 12, 21, 20, 0, 0, TimeSpan.Zero);
        // The zone decides the month: 20:00 UTC is 23:30 in Tehran, so one hour is enough to cross
        // into the next day there.
        await using var s = await ServerFixture.StartAsync(start, "Asia/Tehran");
        var before = await s.WinAsync("u1", "m1");
        Assert.Equal("1405-09", before["month"].GetString());
        Assert.Equal("1405-09", before["season"].GetString());

        s.Clock.Advance(TimeSpan.FromHours(1)); // 00:30 on 1 Dey 1405
        var turned = await s.GetAsync("/leaderboard/monthly/top");
        Assert.Equal("1405-10", turned["month"].GetString());
        Assert.Empty(turned.Rows());
        Assert.Equal(
            ["u1:1"],
            (await s.GetAsync("/leaderboard/monthly/history?month=1405-09")).Rows()
        );

        // 31 December and 1 January fall in the same Persian month, Dey.
        s.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 31, 19, 0, 0, TimeSpan.Zero));
        // 19:00 UTC is 22:30 in Tehran, still 31 December. The next win falls on 1 January, and
        // the single row with 2 wins shows that the Gregorian new year did not split the count.
        await s.WinAsync("u2", "m2");
        s.Clock.SetUtcNow(new DateTimeOffset(2027, 1, 1, 9, 0, 0, TimeSpan.Zero));
        await s.WinAsync("u2", "m3");
        Assert.Equal(["u2:2"], (await s.GetAsync("/leaderboard/monthly/top")).Rows());
    }
}
