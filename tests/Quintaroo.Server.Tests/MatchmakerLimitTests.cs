/*
 * Checks the bounds the server sets on matchmaker tickets: how large one may be, how many a user
 * may hold and how fast they may be added. The tests start a ServerFixture and talk to it through
 * RealtimePlayer, or through a raw socket where the message has to be written by hand. GameQuery,
 * GameStrings and GameNumbers make up a valid ticket, which the refusal cases push past one limit
 * at a time. Waiting and refilling are driven by advancing the fixture's clock, not by sleeping.
 * The load test fills the honest players' own pool and then checks that a pair and a plain GET
 * still get through.
 */
using System.Globalization;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Nakama;
using Quintaroo.Testing;
using Quintaroo.Wire.Realtime;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>What one user may ask of the matchmaker, and that many users asking the most leave the rest served.</summary>
public sealed class MatchmakerLimitTests
{
    [Theory]
    [InlineData("too many terms")]
    [InlineData("too many string properties")]
    [InlineData("too many numeric properties")]
    [InlineData("a long property name")]
    [InlineData("a long property value")]
    [InlineData("a long query value")]
    [InlineData("an infinite number in the query")]
    public async Task A_ticket_beyond_the_limits_is_refused_and_the_socket_stays(string what)
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        // The ticket starts out valid, and the case then breaks one limit, so a refusal can only
        // come from that limit.
        var query = GameQuery;
        var strings = GameStrings();
        var numbers = GameNumbers(1000);
        switch (what)
        {
            case "too many terms":
                query = LargestQuery(MatchmakerLimits.QueryTerms + 1);
                break;
            case "too many string properties":
                // The target is for the whole map, so the two game properties count towards it and
                // the ticket ends up exactly one over.
                Fill(strings, MatchmakerLimits.PropertiesOfEachKind + 1, i => "x");
                break;
            case "too many numeric properties":
                Fill(numbers, MatchmakerLimits.PropertiesOfEachKind + 1, i => i);
                break;
            case "a long property name":
                strings[new string('n', MatchmakerLimits.PropertyNameLength + 1)] = "x";
                break;
            case "a long property value":
                // Overwrites an existing property, so the number of properties stays within its
                // own limit.
                strings["pool"] = new string('v', MatchmakerLimits.PropertyValueLength + 1);
                break;
            case "a long query value":
                // The length limit on values holds for a value asked for in the query too, not
                // just for a property the ticket carries.
                query =
                    GameQuery
                    + " +properties.pool:"
                    + new string('v', MatchmakerLimits.PropertyValueLength + 1);
                break;
            default:
                // A double ends near 1.8e308, so 1e400 reads as infinity. The query is plain text,
                // which lets the number reach the server as written.
                query = GameQuery + " +properties.elo:<1e400";
                break;
        }
        // The client turns the server's error reply into this exception, so catching it alone does
        // not show whether the connection lived on.
        await Assert.ThrowsAsync<WebSocketException>(() =>
            a.Socket.AddMatchmakerAsync(query, 2, 2, strings, numbers)
        );
        // An ordinary ticket on the same socket shows that the refusal neither closed the
        // connection nor blocked the user.
        Assert.NotNull(await a.SearchAsync("real", 1000));
    }

    [Fact]
    public async Task The_largest_ticket_the_limits_allow_is_taken()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        // The counterpart of the refusals: a server that turned down too much would pass those
        // cases but fail here.
        var ticket = HostileTicket.Largest(0);
        Assert.NotNull(
            await a.Socket.AddMatchmakerAsync(ticket.Query, 2, 2, ticket.Strings, ticket.Numbers)
        );
    }

    [Fact]
    public async Task A_rating_of_1e400_is_refused_with_an_error_envelope_and_takes_nobody_s_ticket()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        // A double cannot hold 1e400, so the client's typed properties cannot carry it. The JSON
        // has to be sent as text.
        using var raw = (await RawSocket.ConnectAsync(s.BaseUrl)).Socket;

        await RawSocket.SendAsync(
            raw,
            """{"cid":"7","matchmaker_add":{"query":"+properties.pool:real +properties.mode:race2p","min_count":2,"max_count":2,"string_properties":{"pool":"real","mode":"race2p"},"numeric_properties":{"elo":1e400}}}"""
        );
        using (var reply = await RawSocket.ReceiveAsync(raw))
        {
            // The reply repeats the cid of the request, which ties the error to this message and
            // not to some other traffic.
            Assert.Equal("7", reply.RootElement.GetProperty("cid").GetString());
            Assert.Equal(3, reply.RootElement.GetProperty("error").GetProperty("code").GetInt32());
        }

        // Had it been taken, after 10 seconds it would have been paired with the first honest ticket.
        await a.SearchAsync("real", 1000);
        s.Clock.Advance(TimeSpan.FromSeconds(11));
        // Only a's ticket has aged by now. b files after the clock moves, so b is the newcomer
        // that picks among the waiting tickets.
        await b.SearchAsync("real", 1000);
        Assert.Equal(b.UserId, Opponent(a, await a.NextMatchedAsync()));
        Assert.Equal(a.UserId, Opponent(b, await b.NextMatchedAsync()));
        // Checked last, so the socket must have outlived both the refusal and the matching that
        // followed.
        Assert.Equal(WebSocketState.Open, raw.State);
    }

    [Fact]
    public async Task A_user_holds_three_tickets_at_most()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var tickets = new List<IMatchmakerTicket>();
        for (var i = 0; i < MatchmakerLimits.TicketsPerUser; i++)
        {
            // The tickets share a pool and a rating, so the test also depends on a user's own
            // tickets not being paired with one another: a pair would free places and let the
            // fourth in.
            tickets.Add(await a.SearchAsync("test", 1000));
        }
        await Assert.ThrowsAsync<WebSocketException>(() => a.SearchAsync("test", 1000));
        // Removing one ticket makes room for one. The clock stands still throughout, so the adds
        // made here must also fit within AddBurst.
        await a.Socket.RemoveMatchmakerAsync(tickets[0]);
        Assert.NotNull(await a.SearchAsync("test", 1000));
    }

    [Fact]
    public async Task Tickets_added_faster_than_the_allowance_are_refused_until_it_refills()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        for (var i = 0; i < MatchmakerLimits.AddBurst; i++)
        {
            // Removing the ticket at once keeps the user below TicketsPerUser, which leaves the
            // rate as the only limit that can refuse the next add.
            await a.Socket.RemoveMatchmakerAsync(await a.SearchAsync("test", 1000));
        }
        await Assert.ThrowsAsync<WebSocketException>(() => a.SearchAsync("test", 1000));
        // One divided by the rate is the time one add takes to refill: at 0.5 a second it would be
        // 2 seconds.
        s.Clock.Advance(TimeSpan.FromSeconds(1 / MatchmakerLimits.AddsPerSecond));
        Assert.NotNull(await a.SearchAsync("test", 1000));
    }

    /// <summary>
    /// 400 users with three of the largest tickets each, all in the honest players' pool and each costing the
    /// most to compare (every term but the last matches another's), that match nobody. Before the matchmaker
    /// was bounded, each ticket compared every pair under one lock on the threads that serve HTTP too.
    /// </summary>
    [Fact]
    public async Task An_honest_pair_is_matched_and_a_GET_answered_while_400_users_hold_the_largest_tickets()
    {
        const int Hostile = 400;
        await using var s = await ServerFixture.StartAsync();
        var hostile = new List<RealtimePlayer>();
        try
        {
            // Connecting 50 at a time takes eight rounds and spares the test machine 400
            // handshakes at once.
            foreach (var batch in Enumerable.Range(0, Hostile).Chunk(50))
            {
                hostile.AddRange(
                    await Task.WhenAll(batch.Select(_ => RealtimePlayer.ConnectAsync(s.BaseUrl)))
                );
            }
            // The users file side by side, but a single user awaits one ticket before sending the
            // next. The time limit makes a stuck server fail the test instead of hanging it.
            await Task.WhenAll(
                    hostile.Select(
                        async (p, n) =>
                        {
                            for (var i = 0; i < MatchmakerLimits.TicketsPerUser; i++)
                            {
                                // Gives every ticket its own number: with three a user, ticket 1
                                // of user 2 is 2 * 3 + 1 = 7, and the numbers run from 0 to 1,199.
                                var ticket = HostileTicket.Largest(
                                    n * MatchmakerLimits.TicketsPerUser + i
                                );
                                await p.Socket.AddMatchmakerAsync(
                                    ticket.Query,
                                    2,
                                    2,
                                    ticket.Strings,
                                    ticket.Numbers
                                );
                            }
                        }
                    )
                )
                .WaitAsync(TimeSpan.FromSeconds(60));

            // The honest pair connects only after the hostile tickets are filed, so its search has
            // to get past all of them.
            await using (var a = await RealtimePlayer.ConnectAsync(s.BaseUrl))
            await using (var b = await RealtimePlayer.ConnectAsync(s.BaseUrl))
            {
                await a.SearchAsync("real", 1000);
                // 50 apart is within the gap accepted at once, so the pair needs no clock advance.
                await b.SearchAsync("real", 1050);
                // What is asserted is that they are paired and answered at all: how fast is the bench's to
                // measure, and a loaded test machine files 1,200 tickets slowly.
                Assert.Equal(b.UserId, Opponent(a, await a.NextMatchedAsync(UnderLoad)));
                Assert.Equal(a.UserId, Opponent(b, await b.NextMatchedAsync(UnderLoad)));
                Assert.Equal(
                    HttpStatusCode.OK,
                    (await s.GetAsync("/").WaitAsync(UnderLoad)).Status
                );
            }
            // Had hostile tickets been paired with each other, they would have left the pool and
            // the load would have been lighter than intended.
            Assert.All(hostile, p => Assert.True(p.WasNeverMatched));
        }
        finally
        {
            // Runs when an assertion fails too, so the sockets do not outlive the test. The checks
            // below rely on these users being gone.
            await Task.WhenAll(hostile.Select(p => p.DisposeAsync().AsTask()));
        }

        // Once they have gone, the server is there at once.
        Assert.Equal(
            HttpStatusCode.OK,
            (await s.GetAsync("/").WaitAsync(RealtimePlayer.Patience)).Status
        );
        // A fresh pair in the same pool, now held to the ordinary waiting time, shows that
        // matching has recovered as well as HTTP.
        await using var c = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var d = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await c.SearchAsync("real", 1000);
        await d.SearchAsync("real", 1000);
        Assert.Equal(d.UserId, Opponent(c, await c.NextMatchedAsync()));
    }

    /// <summary>
    /// A ceiling that tells slow from stuck; it is no measure of how fast the server should be.
    /// </summary>
    private static readonly TimeSpan UnderLoad = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Both terms are required, so they must agree with GameStrings, or two game tickets would not
    /// accept each other.
    /// </summary>
    private const string GameQuery = "+properties.pool:real +properties.mode:race2p";

    private static Dictionary<string, string> GameStrings() =>
        new() { ["pool"] = "real", ["mode"] = "race2p" };

    private static Dictionary<string, double> GameNumbers(double elo) =>
        new()
        {
            ["elo"] = elo,
            ["top_speed"] = 210,
            ["tier"] = 3,
            ["sp"] = 0,
        };

    /// <summary>
    /// Adds p0, p1 and so on until the map holds count entries, including those it had. From two
    /// entries to a target of five it adds p0, p1 and p2. A map already that large is left alone.
    /// </summary>
    private static void Fill<T>(Dictionary<string, T> map, int count, Func<int, T> value)
    {
        for (var i = 0; map.Count < count; i++)
        {
            map["p" + i.ToString(CultureInfo.InvariantCulture)] = value(i);
        }
    }

    /// <summary>A query of this many terms of the longest kind the limits allow.</summary>
    private static string LargestQuery(int terms) =>
        string.Join(
            ' ',
            Enumerable
                .Range(0, terms)
                .Select(i =>
                    $"+properties.{HostileTicket.Name(i, 'n')}:{new string('v', MatchmakerLimits.PropertyValueLength)}"
                )
        );

    /// <summary>
    /// Fails unless the match lists exactly one user besides self, so it checks the size of the
    /// match as well as returning the other id.
    /// </summary>
    private static string Opponent(RealtimePlayer self, IMatchmakerMatched matched) =>
        Assert.Single(matched.Users, u => u.Presence.UserId != self.UserId).Presence.UserId;
}
