/*
 * Runs matchmaking searches from simulated devices against a server that a test starts for itself,
 * and checks tickets, time-outs, cancelling and reconnecting. A test connects its devices first,
 * then subscribes with Watch, then searches, because a matched message raised before the
 * subscription would be missed. Next takes the queued messages in the order they came. Time-outs
 * are measured on the device's own clock, which moves as the test steps it. The last test needs no
 * server and reads the pool choice from the preferences.
 */
using System.Threading.Channels;
using Nakama;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

public sealed class MatchmakingTests
{
    /// <summary>Matched messages a device's socket receives, in order.</summary>
    private static Channel<IMatchmakerMatched> Watch(Device d)
    {
        // Unbounded, so TryWrite in the socket's handler neither blocks nor drops a message, and
        // one that comes before the test asks for it waits here. The handler hangs on the socket
        // the device has now, so the device must be connected already.
        var matched = Channel.CreateUnbounded<IMatchmakerMatched>();
        RealtimeOnline.Connection(d).Socket!.ReceivedMatchmakerMatched += m =>
            matched.Writer.TryWrite(m);
        return matched;
    }

    private static Task<IMatchmakerMatched> Next(Device d, Channel<IMatchmakerMatched> matched) =>
        RealtimeOnline.Arrival(d, matched.Reader.ReadAsync().AsTask());

    private static async Task<Device> ConnectedAsync(RealtimeOnline online)
    {
        var (d, _) = online.AddDevice();
        await RealtimeOnline.Call(d, c => c.Connect());
        return d;
    }

    [Fact]
    public async Task A_connection_counts_an_envelope_read_once_its_socket_s_handlers_have_seen_it_and_agrees_with_the_server()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = await ConnectedAsync(online);
        var b = await ConnectedAsync(online);
        var connectionB = RealtimeOnline.Connection(b);
        // Continuations run asynchronously so that the test does not resume inside TrySetResult,
        // on the handler's own call stack, and hold up the counting it wants to observe.
        var countInHandler = new TaskCompletionSource<long>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        // The handler reads the count while the matched message is still being handed out, so that
        // message is not in it yet.
        connectionB.Socket!.ReceivedMatchmakerMatched += _ =>
            countInHandler.TrySetResult(connectionB.EnvelopesReceived);

        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        await RealtimeOnline.Call(b, c => c.FindMatchByEloScore(1000, 2));
        var during = await countInHandler.Task.WaitAsync(RealtimeOnline.Patience);

        // Everything the server queued, answers and pushes, is read and counted, the matched message last.
        bool Agrees(Device d)
        {
            var connection = RealtimeOnline.Connection(d);
            var userId = d.Run(() => connection.Session!.UserId);
            return online.Server!.RealtimeTrafficOf(userId).Queued == connection.EnvelopesReceived;
        }
        // Queueing and reading go on outside this thread, so the two counts may differ for a
        // moment; polling lets them settle.
        Assert.True(
            SpinWait.SpinUntil(() => Agrees(a) && Agrees(b), RealtimeOnline.Patience),
            "the counts never agreed"
        );
        // The matched message is the one envelope missing from the count taken in the handler,
        // hence exactly one more.
        Assert.Equal(during + 1, connectionB.EnvelopesReceived);
    }

    [Fact]
    public async Task Two_searches_are_matched_with_the_game_s_ticket_and_joining_ends_the_search()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = await ConnectedAsync(online);
        var b = await ConnectedAsync(online);
        var matchedA = Watch(a);
        var matchedB = Watch(b);

        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        Assert.True(RealtimeOnline.Connection(a).IsMatchmaking);
        await RealtimeOnline.Call(b, c => c.FindMatchByEloScore(1050, 2));
        var foundA = await Next(a, matchedA);
        await Next(b, matchedB);

        // Users holds the searching player as well, so the own id is filtered out; Single fails
        // unless exactly one other is left.
        var opponent = foundA.Users.Single(u =>
            u.Presence.UserId != RealtimeOnline.Connection(a).Session!.UserId
        );
        // 1050 is the score b searched with, 50 away from a's. The values after it were not passed
        // by the test; the connection adds them to the ticket.
        Assert.Equal(1050, opponent.NumericProperties["elo"]);
        Assert.Equal(0, opponent.NumericProperties["top_speed"]);
        Assert.Equal(-1, opponent.NumericProperties["tier"]);
        Assert.Equal(0, opponent.NumericProperties["sp"]);
        Assert.Equal(NakamaConnection.PoolReal, opponent.StringProperties["pool"]);
        Assert.Equal(NakamaConnection.ModeRace2P, opponent.StringProperties["mode"]);

        await RealtimeOnline.Call(a, c => c.JoinMatchedAsync(foundA));
        var connection = RealtimeOnline.Connection(a);
        Assert.False(connection.IsMatchmaking);
        Assert.False(connection.isSearching);
        Assert.Equal(RealtimeOnline.Connection(b).Session!.UserId, connection.Opp!.id);
        Assert.NotNull(connection.Match);

        var timedOut = 0;
        a.Run(() => connection.MatchmakingTimedOut += () => timedOut++);
        // Goes past the 120 seconds a search may last, to show that joining stopped its timer.
        a.Step(125);
        Assert.Equal(0, timedOut);

        // A new search while still in the match leaves it first; leaving with no match does nothing.
        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        Assert.Null(connection.Match);
        Assert.Null(connection.Opp);
        Assert.True(connection.IsMatchmaking);
        await RealtimeOnline.Call(a, c => c.CancelMatchmaking());
        await RealtimeOnline.Call(a, c => c.LeaveMatch());
    }

    [Fact]
    public async Task A_search_times_out_after_120_seconds_of_game_time_and_removes_its_ticket()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = await ConnectedAsync(online);
        var connection = RealtimeOnline.Connection(a);
        var timedOut = 0;
        a.Run(() => connection.MatchmakingTimedOut += () => timedOut++);

        // Taken before the search begins, so the measured span cannot come out shorter than the
        // search's own. The 0.2 seconds above 120 leave room for stepping in whole frames, and the
        // 130 below merely bounds the wait.
        var start = a.Clock.GetUtcNow();
        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        a.StepUntil(() => timedOut > 0, 130, "the time-out");
        Assert.InRange((a.Clock.GetUtcNow() - start).TotalSeconds, 120, 120.2);
        Assert.False(connection.IsMatchmaking);
        Assert.False(connection.isSearching);

        // The ticket is gone from the server too: a newcomer is not matched with it.
        var b = await ConnectedAsync(online);
        var c = await ConnectedAsync(online);
        var matchedB = Watch(b);
        await RealtimeOnline.Call(b, x => x.FindMatchByEloScore(1000, 2));
        await RealtimeOnline.Call(c, x => x.FindMatchByEloScore(1000, 2));
        // The abandoned ticket had the same score, so b could have been paired with it; finding c
        // as the opponent shows it was gone.
        var found = await Next(b, matchedB);
        Assert.Equal(
            RealtimeOnline.Connection(c).Session!.UserId,
            found
                .Users.Single(u =>
                    u.Presence.UserId != RealtimeOnline.Connection(b).Session!.UserId
                )
                .Presence.UserId
        );
    }

    [Fact]
    public async Task A_cancelled_search_is_not_matched_and_a_new_one_replaces_an_open_ticket()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = await ConnectedAsync(online);
        var b = await ConnectedAsync(online);
        var matchedA = Watch(a);
        var connection = RealtimeOnline.Connection(a);

        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        var first = connection.currentMatchmakingTicket;
        // Searches again without cancelling, so the connection has to swap the open ticket for a
        // new one itself.
        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        Assert.NotEqual(first, connection.currentMatchmakingTicket);
        await RealtimeOnline.Call(a, c => c.CancelMatchmaking());
        Assert.False(connection.IsMatchmaking);

        await RealtimeOnline.Call(b, c => c.FindMatchByEloScore(1000, 2));
        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        var matched = await Next(a, matchedA);
        // Watching began before the first search, so a match on either earlier ticket would be
        // read here first and fail the comparison.
        Assert.Equal(connection.currentMatchmakingTicket, matched.Ticket);
    }

    [Fact]
    public async Task A_search_interrupted_by_a_lost_socket_is_resubmitted_on_reconnect_and_keeps_its_time_out()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (a, proxy) = online.AddDevice();
        await RealtimeOnline.Call(a, c => c.Connect());
        var connection = RealtimeOnline.Connection(a);
        var timedOut = 0;
        a.Run(() => connection.MatchmakingTimedOut += () => timedOut++);

        var start = a.Clock.GetUtcNow();
        await RealtimeOnline.Call(a, c => c.FindMatchByEloScore(1000, 2));
        var first = connection.currentMatchmakingTicket;
        // Obtained before the reset, so that the close cannot slip by unobserved.
        var closed = RealtimeOnline.ClosedAsync(connection.Socket!);
        proxy.ResetOpen();
        await RealtimeOnline.Arrival(a, closed);
        // These 30 seconds pass with the socket gone and still count towards the time-out.
        a.Step(30);
        a.App.SetPaused(true);
        a.App.SetPaused(false);
        // A ticket that was merely cleared would also differ from the first, so the wait asks for
        // a connected socket and a running search too.
        a.StepUntil(
            () =>
                connection.IsSocketConnected()
                && connection.IsMatchmaking
                && connection.currentMatchmakingTicket != first,
            10,
            "the resubmitted ticket"
        );
        Assert.True(connection.isSearching);

        // Counted from the first submission: after the 30 seconds above at most 90 remain. A timer
        // restarted by the resubmission would end at 150 or later and miss the range.
        a.StepUntil(() => timedOut > 0, 130, "the time-out");
        Assert.InRange((a.Clock.GetUtcNow() - start).TotalSeconds, 120, 120.2);
    }

    [Fact]
    public async Task A_search_without_a_socket_fails_at_once()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (a, _) = online.AddDevice();
        // Connect was not called, so there is no socket. The failure has to arrive through the
        // returned task; an exception thrown directly would escape here, before ThrowsAsync could
        // catch it.
        var search = a.Run(() => RealtimeOnline.Connection(a).FindMatchByEloScore(1000, 2));
        await Assert.ThrowsAsync<InvalidOperationException>(() => search);
        Assert.False(RealtimeOnline.Connection(a).isSearching);
    }

    [Theory]
    [InlineData(null, "real")]
    [InlineData("test", "test")]
    [InlineData("real", "real")]
    [InlineData("TEST", "real")]
    [InlineData("Real", "real")]
    [InlineData("other", "real")]
    public void Only_the_exact_pool_words_are_honoured(string? stored, string pool)
    {
        // A null row leaves the preference unset. The match is case-sensitive, so "TEST" falls
        // back to "real" just as an unknown word does.
        using var d = new Device();
        d.Run(() =>
        {
            if (stored is not null)
            {
                d.App.Prefs.SetString(NakamaConnection.PoolOverridePrefName, stored);
            }
            Assert.Equal(pool, NakamaConnection.MatchmakingPool);
        });
    }
}
