/*
 * Sends leaderboard calls through a proxy in front of a real server and checks what the caller
 * gets when the link breaks, slows, loses a reply or recovers. Each test starts its own Online,
 * then calls ThroughProxy and builds the service on the proxy's BaseUrl, because the service's
 * default address leads straight to the server. Elapsed time is read from the device's virtual
 * clock, so a 15 second timeout costs no such wait in real time.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>
/// The real server behind a proxy that fails on purpose: each failure of the network reaches the caller as the
/// result the client core promises, after as much virtual time as the failure takes.
/// </summary>
public sealed class FailingNetworkTests
{
    /// <summary>
    /// The 15 second rows match the timeout that Online.Service puts in the config, so the two have
    /// to change together.
    /// </summary>
    public static TheoryData<string, string?, double> Failures =>
        new()
        {
            // condition, the message (null: the request's own text), virtual seconds until the result
            { "cut", null, 0 },
            { "reset while stalled", null, 0 },
            { "stall", "Request timeout", 15 },
            { "delay past the timeout", "Request timeout", 15 },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failing_network_reaches_the_client_as_a_network_failure(
        string condition,
        string? message,
        double seconds
    )
    {
        await using var o = await Online.StartAsync();
        var proxy = o.ThroughProxy();
        var service = o.Service(baseUrl: proxy.BaseUrl);
        switch (condition)
        {
            case "cut":
                proxy.Cut();
                break;
            case "delay past the timeout":
                proxy.Delay(TimeSpan.FromSeconds(20));
                break;
            // Serves both "stall" and "reset while stalled"; a new condition without its own case
            // would stall as well.
            default:
                proxy.Stall();
                break;
        }
        ServiceResult<TopEntriesResponse>? result = null;
        var start = o.Device.Clock.GetUtcNow();
        // Started by hand because Online.Call steps until the result is in, which leaves no moment
        // to reset the connection midway.
        o.Device.Run(() => service.GetDailyTop(r => result = r));
        if (condition == "reset while stalled")
        {
            // ResetOpen needs a held request to break. The start time is already taken, so this
            // wait counts towards the half second allowed below.
            o.Device.StepUntil(() => proxy.Held == 1, 1, "the request to be held");
            proxy.ResetOpen();
        }
        o.Device.StepUntil(() => result is not null, seconds + 1, "the result");

        var took = (o.Device.Clock.GetUtcNow() - start).TotalSeconds;
        Assert.InRange(took, seconds, seconds + 0.5);
        Assert.Equal(
            (ServiceErrorType.Network, (long?)null),
            (result!.ErrorType, result.HttpStatusCode)
        );
        // A null message stands for text that comes from the request itself, so only its presence
        // is checked.
        if (message is null)
        {
            Assert.False(string.IsNullOrEmpty(result.ErrorMessage));
        }
        else
        {
            Assert.Equal(message, result.ErrorMessage);
        }
    }

    [Fact]
    public async Task A_delay_under_the_timeout_arrives_late_but_whole()
    {
        await using var o = await Online.StartAsync();
        var proxy = o.ThroughProxy();
        var service = o.Service(baseUrl: proxy.BaseUrl);
        // Reported before the delay is set, so the board already has a row whose content can be
        // checked in the late reply.
        o.Call<WinResponse>(cb =>
            service.ReportWin("u1", "علی", "race-1", o.Player("u1", "علی"), cb)
        );
        proxy.Delay(TimeSpan.FromSeconds(2));

        ServiceResult<TopEntriesResponse>? result = null;
        o.Device.Run(() => service.GetDailyTop(r => result = r));
        // Two seconds there and two back.
        o.Device.Step(3.9);
        // At 3.9 of the 4 seconds nothing may have arrived; the next step allows up to 4.9.
        Assert.Null(result);
        o.Device.StepUntil(() => result is not null, 1, "the delayed reply");

        Assert.True(result!.Success, result.ToString());
        Assert.Equal("علی", Assert.Single(result.Data!.Entries).Nickname);
    }

    [Fact]
    public async Task A_lost_reply_leaves_the_win_counted_once_and_a_resend_is_a_duplicate()
    {
        await using var o = await Online.StartAsync();
        var proxy = o.ThroughProxy();
        var service = o.Service(baseUrl: proxy.BaseUrl);
        proxy.LoseReplies();

        var lost = o.Call<WinResponse>(cb =>
            service.ReportWin("u1", "Ali", "race-1", o.Player("u1"), cb)
        );
        Assert.Equal(
            (ServiceErrorType.Network, (long?)null),
            (lost.ErrorType, lost.HttpStatusCode)
        );

        proxy.Heal();
        // Sends the same match id again. Duplicate shows that the server had stored the first
        // report although its reply was lost.
        var resent = o.Call<WinResponse>(cb =>
            service.ReportWin("u1", "Ali", "race-1", o.Player("u1"), cb)
        );
        Assert.True(resent.Success, resent.ToString());
        Assert.True(resent.Data!.Duplicate);
        var top = o.Call<TopEntriesResponse>(cb => service.GetDailyTop(cb));
        Assert.Equal(1, Assert.Single(top.Data!.Entries).Wins);
    }

    [Fact]
    public async Task A_healed_cut_carries_requests_again()
    {
        await using var o = await Online.StartAsync();
        var proxy = o.ThroughProxy();
        var service = o.Service(baseUrl: proxy.BaseUrl);
        // Proves the route works before the cut, so the failure that follows comes from the cut
        // alone.
        Assert.True(o.Call<TopEntriesResponse>(cb => service.GetDailyTop(cb)).Success);

        proxy.Cut();
        Assert.Equal(
            ServiceErrorType.Network,
            o.Call<TopEntriesResponse>(cb => service.GetDailyTop(cb)).ErrorType
        );
        proxy.Heal();
        Assert.True(o.Call<TopEntriesResponse>(cb => service.GetDailyTop(cb)).Success);
    }
}
