/*
 * Drives LeaderboardService against a running server on loopback and checks the mapped replies.
 * Each test starts its own Online with a fresh data directory, and Online.Call starts a callback
 * method on the main thread and steps frames until its result is in. Reports meant to succeed
 * carry a session token from o.Player, which seeds the account first. The virtual clock starts on
 * 29 December 2026 at 09:00 UTC, and that instant decides the day and the month key 1405-10 in the
 * assertions.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>Every leaderboard operation against the real server, through the callback forms the game uses.</summary>
public sealed class LeaderboardOnlineTests
{
    [Fact]
    public async Task Every_board_operation_succeeds_against_the_server()
    {
        await using var o = await Online.StartAsync();
        var service = o.Service();

        var win = o.Call<WinResponse>(cb =>
            service.ReportWin("u1", "Ali", "race-1", o.Player("u1", "Ali"), cb)
        );
        Assert.True(win.Success, win.ToString());
        Assert.Equal(
            ("u1", "1405-10", false),
            (win.Data!.UserId, win.Data.Month, win.Data.Duplicate)
        );
        // Same player and same match id as before: the reply still carries data but is flagged as
        // a duplicate, and u1 stays at one win in the boards below.
        var again = o.Call<WinResponse>(cb =>
            service.ReportWin("u1", "Ali", "race-1", o.Player("u1", "Ali"), cb)
        );
        Assert.True(again.Data!.Duplicate);
        o.Call<WinResponse>(cb =>
            service.ReportWin("u2", "Reza", "race-2", o.Player("u2", "Reza"), cb)
        );
        o.Call<WinResponse>(cb => service.ReportWin("u2", "Reza", "race-3", o.Player("u2"), cb));

        var daily = o.Call<TopEntriesResponse>(cb => service.GetDailyTop(cb));
        // u2 leads with race-2 and race-3, two wins against one, because the repeated race-1 added
        // nothing.
        Assert.Equal(
            [(1, "u2", "Reza", 2, (string?)null), (2, "u1", "Ali", 1, null)],
            daily.Data!.Entries.Select(e => (e.Rank, e.UserId, e.Nickname, e.Wins, e.Username))
        );
        var me = o.Call<PlayerRankResponse>(cb => service.GetDailyMe("u1", cb));
        Assert.Equal(
            ("u1", "Ali", 1, (int?)2),
            (me.Data!.UserId, me.Data.Nickname, me.Data.Wins, me.Data.Rank)
        );
        // A player the board does not know still gets a reply object, with zero wins and null for
        // rank and nickname.
        var nobody = o.Call<PlayerRankResponse>(cb => service.GetDailyMe("u9", cb));
        Assert.Equal(
            (0, (int?)null, (string?)null),
            (nobody.Data!.Wins, nobody.Data.Rank, nobody.Data.Nickname)
        );

        var monthly = o.Call<MonthlyTopEntriesResponse>(cb => service.GetMonthlyTop(cb));
        Assert.Equal("1405-10", monthly.Data!.Month);
        Assert.Equal(["u2", "u1"], monthly.Data.Entries.Select(e => e.UserId));
        var monthlyMe = o.Call<MonthlyPlayerRankResponse>(cb => service.GetMonthlyMe("u2", cb));
        Assert.Equal(
            ("1405-10", 2, (int?)1),
            (monthlyMe.Data!.Month, monthlyMe.Data.Wins, monthlyMe.Data.Rank)
        );

        // This is the clock's current day, so history has to include the day still in progress.
        var today = o.Call<DailyHistoryResponse>(cb =>
            service.GetDailyHistory(new DateOnly(2026, 12, 29), cb)
        );
        Assert.Equal(("2026-12-29", 2), (today.Data!.Date, today.Data.Entries.Count));
        var yesterday = o.Call<DailyHistoryResponse>(cb =>
            service.GetDailyHistory(new DateOnly(2026, 12, 28), cb)
        );
        // A day without wins gives an empty list, not missing data.
        Assert.Empty(yesterday.Data!.Entries);
        var month = o.Call<MonthlyHistoryResponse>(cb => service.GetMonthlyHistory("1405-10", cb));
        Assert.Equal(("1405-10", 2), (month.Data!.Month, month.Data.Entries.Count));
    }

    [Fact]
    public async Task Both_forms_of_the_result_report_succeed_against_the_server()
    {
        await using var o = await Online.StartAsync();
        var service = o.Service();

        var plain = o.Call<MatchResultResponse>(cb =>
            service.ReportResult("u1", "Ali", "race-1", MatchOutcome.Win, o.Player("u1"), 0, cb)
        );
        Assert.True(plain.Success, plain.ToString());
        var r = plain.Data!;
        Assert.Equal(
            ("u1", "1405-10", 3, 1, false),
            (r.UserId, r.Month, r.Points, r.Factor, r.Duplicate)
        );
        // Compares by reference: without a booster the result holds the shared None instance, not
        // an equal copy.
        Assert.Same(BoosterState.None, r.Booster);
        // The mapping gives -1 for a field the reply leaves out, so the 0 for Platin is a value
        // the server sent.
        Assert.Equal((-1, 0), (r.NosCharged, r.Platin));

        var withNos = o.Call<MatchResultResponse>(cb =>
            service.ReportResult("u1", "Ali", "race-2", MatchOutcome.Draw, o.Player("u1"), 2, cb)
        );
        Assert.True(withNos.Success, withNos.ToString());
        Assert.Equal(1, withNos.Data!.Points);
        // The match id is the same but the count drops from 2 to 0, and the report is still a
        // duplicate, so that argument does not make it a new one.
        var resent = o.Call<MatchResultResponse>(cb =>
            service.ReportResult("u1", "Ali", "race-2", MatchOutcome.Draw, o.Player("u1"), 0, cb)
        );
        Assert.True(resent.Data!.Duplicate);
    }

    [Fact]
    public async Task A_refused_signature_is_an_api_error_with_the_servers_code_and_status()
    {
        await using var o = await Online.StartAsync();
        var wrongKey = o.Service(key: new string('0', 64));
        var result = o.Call<WinResponse>(cb => wrongKey.ReportWin("u1", "Ali", "race-1", cb));
        Assert.Equal(
            (ServiceErrorType.Api, "bad signature", (long?)401),
            (result.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
        // IsApiError is given the same server code that ErrorMessage carries.
        Assert.True(result.IsApiError("bad signature"));
        // Read back with the right key to show that the refused report left no row behind.
        Assert.Empty(o.Call<TopEntriesResponse>(cb => o.Service().GetDailyTop(cb)).Data!.Entries);
    }

    [Fact]
    public async Task Cancelling_after_the_reply_arrived_still_gives_cancelled()
    {
        await using var o = await Online.StartAsync();
        using var cancel = new CancellationTokenSource();
        ServiceResult<WinResponse>? result = null;
        // Online.Call would step frames until the callback ran, leaving nothing to cancel, so the
        // call is started by hand.
        o.Device.Run(() =>
            o.Service().ReportWin("u1", "Ali", "race-1", r => result = r, cancel.Token)
        );
        // Waits for the I/O to finish without stepping a frame: the reply is in, but its callback
        // has not run. Cancelling before this wait would test a request still under way instead.
        Assert.True(o.Device.App.PendingIo.WaitForIdle(TimeSpan.FromSeconds(20)));
        cancel.Cancel();
        o.Device.StepUntil(() => result is not null);
        // The HTTP status is null although a reply had arrived, so a cancelled result gives no
        // hint of whether the server acted.
        Assert.Equal(
            (ServiceErrorType.Cancelled, "Request was cancelled.", (long?)null),
            (result!.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
    }
}
