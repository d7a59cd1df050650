using System.Net;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The server's clock stepped forward or back while it runs, as a clock set by hand or by time sync is.</summary>
public sealed class ClockStepTests
{
    private static readonly DateTimeOffset Evening = new(2026, 12, 29, 20, 0, 0, TimeSpan.Zero);

    /// <summary>One value as the server stored it, read from its database file.</summary>
    private static object? Stored(ServerFixture s, string sql)
    {
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False"
        );
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static async Task<string[]> DayBoardAsync(ServerFixture s, string day) =>
        (await s.GetAsync("/leaderboard/daily/history?date=" + day)).Rows();

    [Fact]
    public async Task A_day_ended_by_a_step_of_the_clock_is_paid_within_minutes()
    {
        await using var s = await ServerFixture.StartAsync(Evening);
        await s.WinAsync("a", "m1");
        await s.WinAsync("a", "m2");
        await s.WinAsync("b", "m3");

        s.StepClock(TimeSpan.FromHours(5)); // now past midnight, with four hours left on any timer
        s.Clock.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal(30, await s.PlatinOfAsync("a"));
        Assert.Equal(20, await s.PlatinOfAsync("b"));
    }

    [Fact]
    public async Task A_result_after_a_step_back_counts_in_the_first_day_not_yet_paid()
    {
        await using var s = await ServerFixture.StartAsync(Evening);
        await s.WinAsync("a", "m1");
        s.Clock.Advance(TimeSpan.FromHours(5)); // the 29th is paid
        Assert.Equal(30, await s.PlatinOfAsync("a"));

        s.StepClock(-TimeSpan.FromHours(2)); // back to the 29th, 23:00
        await s.WinAsync("b", "m2");
        s.SeedAccount("e");
        var result = await s.PostAsync(
            "/squid/result",
            $$"""{"user_id":"e","nickname":"E","match_id":"m3","result":"win","session_token":"{{ServerFixture.SessionOf("e")}}"}"""
        );
        Assert.True(result.Ok, result.Text);

        Assert.Equal(["a:1"], await DayBoardAsync(s, "2026-12-29"));
        // The race result's win counts on the boards as the win report's does, in the same open day.
        Assert.Equal(["b:1", "e:1"], await DayBoardAsync(s, "2026-12-30"));
        Assert.Equal("2026-12-30", Stored(s, "SELECT day FROM event_results WHERE user_id = 'e'"));

        s.Clock.Advance(TimeSpan.FromHours(26)); // past the 30th as the stepped clock counts
        Assert.Equal(30, await s.PlatinOfAsync("a"));
        Assert.Equal(30, await s.PlatinOfAsync("b"));
        Assert.Equal(20, await s.PlatinOfAsync("e"));
    }

    [Fact]
    public async Task A_captured_request_replayed_after_the_clock_went_forward_and_back_is_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("a");
        static string Sync(int xp) =>
            $$$"""{"player_id":"a","session_token":"{{{ServerFixture.SessionOf("a")}}}","snapshot":"{\"i\":{\"playerXP\":{{{xp}}}}}","reason":"auto","client_version":1}""";
        var (nonce, timestamp) = (ServerFixture.NewNonce(), s.Now);
        Assert.True((await s.PostAsync("/account/sync", Sync(1), nonce, timestamp)).Ok);

        s.StepClock(TimeSpan.FromHours(1));
        Assert.True((await s.PostAsync("/account/sync", Sync(2))).Ok);
        s.StepClock(-TimeSpan.FromHours(1));
        var replayed = await s.PostAsync("/account/sync", Sync(1), nonce, timestamp);

        Assert.Equal(
            (HttpStatusCode.Unauthorized, "stale timestamp"),
            (replayed.Status, replayed.Error)
        );
        Assert.Equal(
            """{"i":{"playerXP":2}}""",
            Stored(s, "SELECT snapshot FROM accounts WHERE player_id = 'a'")
        );
    }
}
