/*
 * Checks that the first three of a finished day or month get their platin once, whether the period
 * ends while the server runs or while it is off. FourPlayersWinAsync sets up the ranking, the
 * clock is moved past the end of the period, and BalancesAsync reads what was paid. Restarts and
 * direct calls of PayFinishedPeriods then show that nothing is paid twice.
 */
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class LeaguePrizeTests
{
    /// <summary>
    /// Gives a 3 wins, b 2, and c and d 1 each. c wins before d, so c takes the third prize and d
    /// gets nothing; swapping the last two lines would swap them.
    /// </summary>
    private static async Task FourPlayersWinAsync(ServerFixture s)
    {
        await s.WinAsync("a", "m1");
        await s.WinAsync("a", "m2");
        await s.WinAsync("a", "m3");
        await s.WinAsync("b", "m4");
        await s.WinAsync("b", "m5");
        await s.WinAsync("c", "m6");
        await s.WinAsync("d", "m7");
    }

    private static async Task<int[]> BalancesAsync(ServerFixture s) =>
        [
            await s.PlatinOfAsync("a"),
            await s.PlatinOfAsync("b"),
            await s.PlatinOfAsync("c"),
            await s.PlatinOfAsync("d"),
        ];

    [Fact]
    public async Task A_finished_day_pays_its_first_three_once_across_a_restart()
    {
        await using var s = await ServerFixture.StartAsync(
            new DateTimeOffset(2026, 12, 29, 20, 0, 0, TimeSpan.Zero)
        );
        await FourPlayersWinAsync(s);
        // Nothing is paid while the day is still running.
        Assert.Equal(new[] { 0, 0, 0, 0 }, await BalancesAsync(s));

        s.Clock.Advance(TimeSpan.FromHours(5)); // past midnight: the server's own timer pays
        Assert.Equal(new[] { 30, 20, 10, 0 }, await BalancesAsync(s));

        await s.RestartAsync();
        Assert.Equal(0, s.Server!.PayFinishedPeriods());
        // Another day ends, this time without wins, and the balances must stay as they were.
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new[] { 30, 20, 10, 0 }, await BalancesAsync(s));
    }

    [Fact]
    public async Task A_server_that_was_off_at_midnight_pays_when_it_starts()
    {
        await using var s = await ServerFixture.StartAsync(
            new DateTimeOffset(2026, 12, 29, 20, 0, 0, TimeSpan.Zero)
        );
        await FourPlayersWinAsync(s);
        await s.StopServerAsync();
        s.Clock.Advance(TimeSpan.FromDays(2));
        await s.StartServerAsync();
        Assert.Equal(new[] { 30, 20, 10, 0 }, await BalancesAsync(s));
        Assert.Equal(0, s.Server!.PayFinishedPeriods());
    }

    [Fact]
    public async Task A_finished_persian_month_pays_its_first_three_once()
    {
        // Last day of Azar 1405 in Tehran; Dey begins at 20:30 UTC.
        var start = new DateTimeOffset(2026, 12, 21, 12, 0, 0, TimeSpan.Zero);
        await using var s = await ServerFixture.StartAsync(start, "Asia/Tehran");
        await FourPlayersWinAsync(s);
        // From 12:00 to 22:00 UTC the clock crosses 20:30, which ends the day and the month at
        // once. First place gets 30 for the day and 300 for the month, so 330.
        s.Clock.Advance(TimeSpan.FromHours(10));
        // The day's and the month's prizes together.
        Assert.Equal(new[] { 330, 220, 110, 0 }, await BalancesAsync(s));
        await s.StopServerAsync();
        // Forty days reach past the end of Dey too, so an empty month also finishes while the
        // server is off.
        s.Clock.Advance(TimeSpan.FromDays(40));
        await s.StartServerAsync();
        Assert.Equal(new[] { 330, 220, 110, 0 }, await BalancesAsync(s));
    }

    [Fact]
    public async Task A_day_without_wins_pays_nothing()
    {
        await using var s = await ServerFixture.StartAsync();
        s.Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(0, s.Server!.PayFinishedPeriods());
        Assert.Equal(0, await s.PlatinOfAsync("a"));
    }
}
