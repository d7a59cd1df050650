/*
 * Follows tickets through the matchmaker as the game's client library sees them, from search to
 * matched message, join and leave. The tests connect several RealtimePlayers to one ServerFixture
 * and read what each is told with NextMatchedAsync and NextPresenceAsync. Those events are
 * consumed in order, so one that is expected has to be awaited before the next can be checked. The
 * accepted rating gap depends on how long a ticket has waited, which the tests control through the
 * fixture's clock.
 */
using System.Net.WebSockets;
using Nakama;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The matchmaker, through the client library: what the game sends, what each player is told.</summary>
public sealed class MatchmakerTests
{
    [Fact]
    public async Task Two_searches_of_one_pool_are_matched_and_only_those_two_may_join()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var other = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var intruder = await RealtimePlayer.ConnectAsync(s.BaseUrl);

        // Filed first and with a's exact rating, so the pool alone keeps this ticket from being
        // paired with a.
        var waiting = await other.SearchAsync("test", 1000);
        var ticketA = await a.SearchAsync("real", 1000);
        // 40 from a, which is within the 100 accepted at once, so no time has to pass.
        await b.SearchAsync("real", 1040);
        var matchedA = await a.NextMatchedAsync();
        var matchedB = await b.NextMatchedAsync();

        Assert.Equal(ticketA.Ticket, matchedA.Ticket);
        // A shared token is what leads both players into the same match when they join.
        Assert.Equal(matchedA.Token, matchedB.Token);
        Assert.Equal(a.UserId, matchedA.Self.Presence.UserId);
        var opponent = Assert.Single(matchedA.Users, u => u.Presence.UserId != a.UserId);
        Assert.Equal(b.UserId, opponent.Presence.UserId);
        Assert.Equal(1040, opponent.NumericProperties["elo"]);
        Assert.Equal(210, opponent.NumericProperties["top_speed"]);
        Assert.Equal("race2p", opponent.StringProperties["mode"]);
        Assert.Equal("real", opponent.StringProperties["pool"]);

        var matchA = await a.Socket.JoinMatchAsync(matchedA);
        var matchB = await b.Socket.JoinMatchAsync(matchedB);
        Assert.Equal(matchA.Id, matchB.Id);
        // b joins second, so a is already present in the join reply, while a learns of b through a
        // presence event.
        Assert.Equal(a.UserId, Assert.Single(matchB.Presences).UserId);
        Assert.Equal(b.UserId, Assert.Single((await a.NextPresenceAsync()).Joins).UserId);

        // The intruder is refused by match id and again with a's own matched message. Knowing
        // either is not enough; the match admits only the users it was formed for.
        await Assert.ThrowsAsync<WebSocketException>(() =>
            intruder.Socket.JoinMatchAsync(matchA.Id)
        );
        await Assert.ThrowsAsync<WebSocketException>(() =>
            intruder.Socket.JoinMatchAsync(matchedA)
        );

        // b leaves while a is still inside, since a can only be told of a leave while it is in the
        // match.
        await b.Socket.LeaveMatchAsync(matchB.Id);
        Assert.Equal(b.UserId, Assert.Single((await a.NextPresenceAsync()).Leaves).UserId);
        await a.Socket.LeaveMatchAsync(matchA.Id);

        // The other pool's ticket is still open: removing it succeeds, and it was never matched.
        await other.Socket.RemoveMatchmakerAsync(waiting);
        Assert.True(other.WasNeverMatched);
        // The second removal fails because the first one really took the ticket away.
        await Assert.ThrowsAsync<WebSocketException>(() =>
            other.Socket.RemoveMatchmakerAsync(waiting)
        );
    }

    [Fact]
    public async Task The_rating_gap_accepted_widens_while_a_ticket_waits()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var c = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var d = await RealtimePlayer.ConnectAsync(s.BaseUrl);

        // 250 apart: more than the 100 accepted at once and the 200 after one second.
        await a.SearchAsync("real", 1000);
        await b.SearchAsync("real", 1250);
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        // 200 from the one-second-old ticket: accepted now, so it takes that ticket before the other.
        await c.SearchAsync("real", 1200);
        Assert.Equal(c.UserId, Opponent(a, await a.NextMatchedAsync()));
        Assert.Equal(a.UserId, Opponent(c, await c.NextMatchedAsync()));

        // b has now waited two seconds, by which time the gap it accepts must have reached the 250
        // between it and d.
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        await d.SearchAsync("real", 1000);
        Assert.Equal(d.UserId, Opponent(b, await b.NextMatchedAsync()));
    }

    [Fact]
    public async Task A_closed_socket_loses_its_ticket()
    {
        await using var s = await ServerFixture.StartAsync();
        // Not bound to a using, because the test closes this socket itself.
        var gone = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var c = await RealtimePlayer.ConnectAsync(s.BaseUrl);

        // c watches gone's presence in a room, to know when the server has seen the socket close.
        var room = await c.Socket.CreateMatchAsync("room-77777");
        await gone.Socket.JoinMatchAsync(room.Id);
        // Takes gone's join off the queue, so that the next presence event c reads is the leave.
        await c.NextPresenceAsync();
        await gone.SearchAsync("real", 1000);
        await gone.Socket.CloseAsync();
        Assert.Equal(gone.UserId, Assert.Single((await c.NextPresenceAsync()).Leaves).UserId);
        // Had gone's older ticket survived, b would have been paired with it here and c would have
        // been left waiting.
        await b.SearchAsync("real", 1000);
        await c.SearchAsync("real", 1000);

        Assert.Equal(c.UserId, Opponent(b, await b.NextMatchedAsync()));
    }

    /// <summary>
    /// In turn: a term without its sign followed by a bare plus, a field outside properties, and a
    /// bound that is not a number.
    /// </summary>
    [Theory]
    [InlineData("properties.pool:real +")]
    [InlineData("+label.pool:real")]
    [InlineData("+properties.elo:>=abc")]
    public async Task A_query_of_another_form_is_refused_and_the_socket_stays(string query)
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await Assert.ThrowsAsync<WebSocketException>(() =>
            a.Socket.AddMatchmakerAsync(query, 2, 2)
        );
        Assert.NotNull(await a.SearchAsync("real", 1000));
    }

    private static string Opponent(RealtimePlayer self, IMatchmakerMatched matched) =>
        Assert.Single(matched.Users, u => u.Presence.UserId != self.UserId).Presence.UserId;
}
