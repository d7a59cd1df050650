/*
 * Checks the realtime server from outside: tests start their own ServerFixture, connect users to
 * it, and assert on what the other users are pushed. Pushed messages wait in per-player queues,
 * one for presences, one for states and one for errors, so a test must take the joins it caused
 * before it can read a later leave with a plain NextPresenceAsync. NextFrom and NextLeave instead
 * skip what they are not looking for. JoinedRawAsync serves the cases where the exact JSON text
 * matters, and FloodUntilDroppedAsync those where the server must end the connection. Where
 * allowances matter, time passes only when a test advances s.Clock.
 */
using System.Net.WebSockets;
using System.Text;
using Nakama;
using Quintaroo.Wire.Realtime;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Named matches and the relay of match data, through the client library.</summary>
public sealed class RelayTests
{
    /// <summary>
    /// Fills a room to its limit of four, then frees one place and fills it again. The steps depend
    /// on each other: the join events are consumed as they come, so the leave is the next event for
    /// the three who stay.
    /// </summary>
    [Fact]
    public async Task A_named_match_takes_four_announces_joins_and_leaves_and_refuses_a_fifth()
    {
        await using var s = await ServerFixture.StartAsync();
        var players = new List<RealtimePlayer>();
        for (var i = 0; i < 5; i++)
        {
            // No device id is passed, so a random one is made and the five players are five
            // different users.
            players.Add(await RealtimePlayer.ConnectAsync(s.BaseUrl));
        }
        try
        {
            var first = await players[0].Socket.CreateMatchAsync("room-48213");
            // The presences in the reply leave out the user itself, which is reported as Self, so
            // the creator of an empty room sees none.
            Assert.Empty(first.Presences);
            Assert.Equal(players[0].UserId, first.Self.UserId);
            for (var i = 1; i < 4; i++)
            {
                // By name the first time, by id after: both meet in the same match.
                var match =
                    i == 1
                        ? await players[i].Socket.CreateMatchAsync("room-48213")
                        : await players[i].Socket.JoinMatchAsync(first.Id);
                Assert.Equal(first.Id, match.Id);
                // The joiner is told of those already there: for i = 2 that is players 0 and 1,
                // hence a count of 2.
                Assert.Equal(i, match.Presences.Count());
                // Taking this event from the earlier members also empties their queues for the
                // leave check further down. The joiner gets no event for itself, which is why j
                // stops before i.
                for (var j = 0; j < i; j++)
                {
                    var joined = await players[j].NextPresenceAsync();
                    Assert.Equal(players[i].UserId, Assert.Single(joined.Joins).UserId);
                }
            }
            // The request is answered with an error, which the client library raises as a
            // WebSocketException on the awaited call.
            await Assert.ThrowsAsync<WebSocketException>(() =>
                players[4].Socket.CreateMatchAsync("room-48213")
            );

            await players[2].Socket.LeaveMatchAsync(first.Id);
            foreach (var stayed in new[] { players[0], players[1], players[3] })
            {
                var left = await stayed.NextPresenceAsync();
                Assert.Equal(players[2].UserId, Assert.Single(left.Leaves).UserId);
                Assert.Empty(left.Joins);
            }
            // The player refused above now gets in, which shows that the leave freed a place and
            // that the refusal did not cost the player its socket.
            Assert.Equal(first.Id, (await players[4].Socket.JoinMatchAsync(first.Id)).Id);
        }
        finally
        {
            // The players live in a list, so no await using covers them; the finally closes them
            // when an assertion fails too, and before the server is disposed.
            foreach (var player in players)
            {
                await player.DisposeAsync();
            }
        }
    }

    [Fact]
    public async Task Match_data_is_relayed_in_order_with_the_sender_stamped_and_over_16_KiB_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-11111");
        await b.Socket.JoinMatchAsync(match.Id);

        for (var i = 0; i < 50; i++)
        {
            await a.Socket.SendMatchStateAsync(match.Id, 1, Encoding.UTF8.GetBytes("state " + i));
        }
        // 16 * 1024 = 16,384 bytes is the largest size still relayed. The last byte is not zero,
        // so a payload cut short or padded with zeros would not compare equal.
        var largest = new byte[16 * 1024];
        largest[^1] = 7;
        await a.Socket.SendMatchStateAsync(match.Id, 22, largest);
        // At 17,408 bytes this one is over the limit. The send itself does not fail; the refusal
        // comes back later as an error on the sender's socket.
        await a.Socket.SendMatchStateAsync(match.Id, 22, new byte[17 * 1024]);
        await a.Socket.SendMatchStateAsync(match.Id, 2, "after");

        for (var i = 0; i < 50; i++)
        {
            var state = await b.NextStateAsync();
            Assert.Equal(match.Id, state.MatchId);
            Assert.Equal(1, state.OpCode);
            Assert.Equal("state " + i, Encoding.UTF8.GetString(state.State));
            Assert.Equal(a.UserId, state.UserPresence.UserId);
        }
        Assert.Equal(largest, (await b.NextStateAsync()).State);
        Assert.Contains("16 KiB", (await a.NextErrorAsync()).Message);
        // Read straight after the largest state, so this also proves that the oversized one was
        // never relayed and that the sender remained in the match.
        Assert.Equal("after", Encoding.UTF8.GetString((await b.NextStateAsync()).State));
    }

    /// <summary>A raw socket, speaking the protocol's JSON by hand, joined to a named match the player made.</summary>
    private static async Task<(ClientWebSocket Raw, ISession Session, IMatch Match)> JoinedRawAsync(
        ServerFixture s,
        RealtimePlayer maker,
        string name
    )
    {
        // The caller owns the returned socket and must dispose it. The maker's queue keeps the
        // join event of the raw user, which does not disturb callers that read only states.
        var match = await maker.Socket.CreateMatchAsync(name);
        var (raw, session) = await RawSocket.ConnectAsync(s.BaseUrl);
        // The answer to this join is awaited and thrown away. That way the user is a member before
        // the caller sends data, and the next message read from the socket is not the join's
        // reply.
        await RawSocket.SendAsync(
            raw,
            "{\"cid\":\"1\",\"match_join\":{\"match_id\":\"" + match.Id + "\"}}"
        );
        (await RawSocket.ReceiveAsync(raw)).Dispose();
        return (raw, session, match);
    }

    [Fact]
    public async Task Match_data_written_with_escapes_reaches_the_others_as_the_same_bytes()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var (raw, session, match) = await JoinedRawAsync(s, b, "room-12121");
        using var _ = raw;

        // "+/8=" and "//8=" as a JSON writer may escape them, and plain, in one order.
        byte[][] sent =
        [
            [0xfb, 0xff],
            [0xff, 0xff],
            [0xfb, 0xff],
        ];
        foreach (var data in new[] { "\\u002B\\/8=", "\\/\\/8=", "+/8=" })
        {
            await RawSocket.SendAsync(
                raw,
                "{\"match_data_send\":{\"match_id\":\""
                    + match.Id
                    + "\",\"op_code\":\"3\",\"data\":\""
                    + data
                    + "\"}}"
            );
        }
        // The escaped first and the plain third must give the same two bytes: + is 62, / is 63 and
        // 8 is 60, so the bits 111110 111111 1111 make fb ff. The different one between them would
        // expose a swapped order.
        foreach (var expected in sent)
        {
            var state = await b.NextStateAsync();
            Assert.Equal(expected, state.State);
            Assert.Equal(3, state.OpCode);
            Assert.Equal(session.UserId, state.UserPresence.UserId);
        }
    }

    [Fact]
    public async Task An_op_code_is_read_as_a_number_or_a_string_of_digits_and_anything_else_is_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var (raw, _, match) = await JoinedRawAsync(s, b, "room-13131");
        using var socket = raw;

        (string Member, long? Relayed, string? Refusal)[] cases =
        [
            ("\"op_code\":7,", 7, null),
            ("\"op_code\":\"-7\",", -7, null),
            ("\"op_code\":\"\\u0037\",", 7, null),
            ("", 0, null),
            ("\"op_code\":\"9223372036854775807\",", long.MaxValue, null),
            ("\"op_code\":1.5,", null, "Bad op code."),
            ("\"op_code\":\"x\",", null, "Bad op code."),
            ("\"op_code\":\"9223372036854775808\",", null, "Bad op code."),
            ("\"op_code\":null,", null, "Bad op code."),
            ("\"op_code\":true,", null, "A field has the wrong type."),
        ];
        // The cases mark the borders: a missing op code counts as 0 while an explicit null is
        // refused, and 9223372036854775807 is the largest long, so one more no longer fits. A case
        // is settled before the next is sent, so an answer cannot be taken for another case's.
        foreach (var (member, relayed, refusal) in cases)
        {
            // The member text brings its own trailing comma, so the empty case still leaves valid
            // JSON with match_id followed by data.
            await RawSocket.SendAsync(
                raw,
                "{\"cid\":\"2\",\"match_data_send\":{\"match_id\":\""
                    + match.Id
                    + "\","
                    + member
                    + "\"data\":\"YQ==\"}}"
            );
            // The pattern matches any value that is not null, 0 included, so the missing op code
            // is checked as relayed.
            if (relayed is { } opCode)
            {
                Assert.Equal(opCode, (await b.NextStateAsync()).OpCode);
            }
            else
            {
                // This must be the first message since the join. The relayed cases ran before the
                // refused ones, so an echo of the sender's own data would turn up here and have no
                // error property.
                using var error = await RawSocket.ReceiveAsync(raw);
                Assert.Equal(
                    refusal,
                    error.RootElement.GetProperty("error").GetProperty("message").GetString()
                );
            }
        }
    }

    [Fact]
    public async Task The_sender_cannot_be_forged_and_only_members_may_send()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var outsider = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-22222");
        await b.Socket.JoinMatchAsync(match.Id);

        await outsider.Socket.SendMatchStateAsync(match.Id, 1, "not a member");
        // Waiting for the error first means the server has already dealt with the outsider's
        // message when b sends. Had it been relayed, a would read "not a member" before "from b".
        Assert.NotNull(await outsider.NextErrorAsync());
        await b.Socket.SendMatchStateAsync(match.Id, 1, "from b");
        var state = await a.NextStateAsync();
        Assert.Equal("from b", Encoding.UTF8.GetString(state.State));
        Assert.Equal(b.UserId, state.UserPresence.UserId);
        Assert.Equal(b.Session.Username, state.UserPresence.Username);
    }

    [Fact]
    public async Task A_socket_closed_mid_match_leaves_it()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-33333");
        await b.Socket.JoinMatchAsync(match.Id);
        // Takes b's join out of the queue, so that the next event is the leave.
        await a.NextPresenceAsync();

        // No leave request is sent; closing the socket alone must make the server announce the
        // departure.
        await b.Socket.CloseAsync();
        var left = await a.NextPresenceAsync();
        Assert.Equal(b.UserId, Assert.Single(left.Leaves).UserId);
    }

    [Fact]
    public async Task A_flooding_client_is_dropped_while_two_others_keep_exchanging_at_10_Hz()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var flooder = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-44444");
        await b.Socket.JoinMatchAsync(match.Id);
        await flooder.Socket.JoinMatchAsync(match.Id);
        // Two joins for a, from b and the flooder, and one for b, which came in before the
        // flooder.
        await a.NextPresenceAsync();
        await a.NextPresenceAsync();
        await b.NextPresenceAsync();

        var state = new byte[17];
        // Runs beside the exchange below. Sending on a socket that is being dropped may throw, so
        // exceptions are swallowed here and the drop is judged by Closed afterwards; the cap of
        // 2000 ends the loop if no drop comes.
        var flood = Task.Run(async () =>
        {
            try
            {
                for (var i = 0; i < 2000 && !flooder.Closed.IsCompleted; i++)
                {
                    await flooder.Socket.SendMatchStateAsync(match.Id, 1, state);
                }
            }
            catch (Exception) { }
        });
        for (var step = 0; step < 30; step++)
        {
            // 100 ms a step is the 10 Hz, and 30 steps make 3 seconds on the test's clock without
            // waiting for them. The helpers below skip the flooder's states, which arrive mixed in
            // with these.
            s.Clock.Advance(TimeSpan.FromMilliseconds(100));
            await a.Socket.SendMatchStateAsync(match.Id, 2, "a" + step);
            await b.Socket.SendMatchStateAsync(match.Id, 2, "b" + step);
            Assert.Equal("b" + step, await NextTextFrom(a, b.UserId));
            Assert.Equal("a" + step, await NextTextFrom(b, a.UserId));
        }
        await flood;
        await flooder.Closed.WaitAsync(RealtimePlayer.Patience);
        var left = await NextLeave(a);
        Assert.Equal(flooder.UserId, left);
    }

    [Fact]
    public async Task A_flooder_that_reconnects_keeps_its_spent_allowance()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var flooder = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-45454");

        // The clock stands still, so nothing of the allowance comes back between the sockets.
        await FloodUntilDroppedAsync(flooder, match.Id);
        var first = s.Server!.RealtimeTrafficOf(flooder.UserId).MatchDataHandled;
        // With no time passing, the burst is the most that can be handled. The lower bound of 1
        // makes sure that the flood reached the match at all.
        Assert.InRange(first, 1, RealtimeWire.MessageBurst);
        // The allowance belongs to the user and not to the socket, so while it is spent even a new
        // connection fails.
        await Assert.ThrowsAnyAsync<Exception>(() => flooder.ReconnectAsync());

        // A second gives back a second's allowance, and no more for being a new socket.
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        var again = await flooder.ReconnectAsync();
        await FloodUntilDroppedAsync(again, match.Id);
        // The count runs on across the user's sockets, so the first flood is subtracted to leave
        // what the second one got through.
        var second = s.Server!.RealtimeTrafficOf(flooder.UserId).MatchDataHandled - first;
        Assert.InRange(second, 1, (long)RealtimeWire.MessagesPerSecond);

        // The room's owner saw every one of them leave, and is still served.
        Assert.Equal(flooder.UserId, await NextLeave(a));
        // One leave per dropped socket; the flooder's joins in between are skipped by NextLeave.
        Assert.Equal(flooder.UserId, await NextLeave(a));
        Assert.NotNull(await a.Socket.CreateMatchAsync("room-45455"));
    }

    /// <summary>Joins the match and sends states into it until the server drops the socket.</summary>
    private static async Task FloodUntilDroppedAsync(RealtimePlayer flooder, string matchId)
    {
        await flooder.Socket.JoinMatchAsync(matchId);
        var state = new byte[17];
        try
        {
            // The cap keeps a server that never drops the socket from looping the test forever;
            // the wait after the loop then fails with a timeout.
            for (var i = 0; i < 10_000 && !flooder.Closed.IsCompleted; i++)
            {
                await flooder.Socket.SendMatchStateAsync(matchId, 1, state);
            }
        }
        catch (Exception) { }
        await flooder.Closed.WaitAsync(RealtimePlayer.Patience);
    }

    [Fact]
    public async Task A_member_that_does_not_read_is_dropped_and_the_others_get_everything()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await using var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var match = await a.Socket.CreateMatchAsync("room-66666");
        await b.Socket.JoinMatchAsync(match.Id);
        await a.NextPresenceAsync();

        // A member that joins and then never reads what it is sent.
        var (silent, session) = await RawSocket.ConnectAsync(s.BaseUrl);
        using var _ = silent;
        await RawSocket.SendAsync(
            silent,
            "{\"cid\":\"1\",\"match_join\":{\"match_id\":\"" + match.Id + "\"}}"
        );
        // Besides checking who joined, this waits until the silent user is a member, so that it is
        // sent the payloads from the first one on.
        Assert.Equal(session.UserId, Assert.Single((await a.NextPresenceAsync()).Joins).UserId);

        // Enough to fill every buffer between the server and the silent member, and then its queue.
        var payload = new byte[16 * 1024];
        // 1500 payloads of 16 KiB are about 23 MiB, sent in 30 batches of 50.
        const int Count = 1500;
        const int Batch = 50;
        for (var start = 0; start < Count; start += Batch)
        {
            // A second per batch renews the sender's allowance, so that a is not itself dropped
            // for flooding.
            s.Clock.Advance(TimeSpan.FromSeconds(1));
            for (var i = start; i < start + Batch; i++)
            {
                // The running number goes into the first four bytes, where the reader below checks
                // it; a lost, doubled or swapped state would show as a wrong number.
                BitConverter.TryWriteBytes(payload, i);
                await a.Socket.SendMatchStateAsync(match.Id, 3, payload);
            }
            // The member that reads gets each batch whole and in order while the silent one falls behind.
            for (var i = start; i < start + Batch; i++)
            {
                Assert.Equal(i, BitConverter.ToInt32((await NextFrom(b, a.UserId)).State));
            }
        }
        Assert.Equal(session.UserId, await NextLeave(a));
    }

    [Fact]
    public async Task What_the_game_does_not_use_is_refused_and_the_socket_stays()
    {
        await using var s = await ServerFixture.StartAsync();
        await using var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        // Refusals to a chat join, an RPC and an unknown match id surface as exceptions on the
        // calls. The match created last shows that the same socket still works after all three.
        await Assert.ThrowsAsync<WebSocketException>(() =>
            a.Socket.JoinChatAsync("lobby", ChannelType.Room)
        );
        await Assert.ThrowsAsync<WebSocketException>(() => a.Socket.RpcAsync("anything"));
        await Assert.ThrowsAsync<WebSocketException>(() =>
            a.Socket.JoinMatchAsync("no-such-match.")
        );
        Assert.NotNull(await a.Socket.CreateMatchAsync("room-55555"));
    }

    [Fact]
    public async Task A_socket_needs_a_valid_session()
    {
        await using var s = await ServerFixture.StartAsync();
        var client = RealtimePlayer.ClientOf(s.BaseUrl);
        var session = await client.AuthenticateDeviceAsync(
            "device-" + Guid.NewGuid().ToString("N")
        );
        // A character in the middle of the signature: the last one of base64url can carry unused bits.
        var token = session.AuthToken;
        // Points at the tenth character of the signature. It becomes A, or B if it was A already,
        // so the token is sure to differ while its header and payload stay readable for
        // Session.Restore.
        var at = token.LastIndexOf('.') + 10;
        var forged = Session.Restore(
            token[..at] + (token[at] == 'A' ? 'B' : 'A') + token[(at + 1)..]
        );
        var socket = Nakama.Socket.From(client);
        await Assert.ThrowsAnyAsync<Exception>(() => socket.ConnectAsync(forged, false, 10));
        Assert.False(socket.IsConnected);
    }

    /// <summary>The next state a player receives from the given sender, skipping others' floods.</summary>
    private static async Task<IMatchState> NextFrom(RealtimePlayer receiver, string senderId)
    {
        // Skipped states are taken off the queue and are gone for later reads. Patience limits
        // each single wait and not the whole loop, so the call times out only once nothing arrives
        // at all.
        while (true)
        {
            var state = await receiver.NextStateAsync();
            if (state.UserPresence.UserId == senderId)
            {
                return state;
            }
        }
    }

    private static async Task<string> NextTextFrom(RealtimePlayer receiver, string senderId) =>
        Encoding.UTF8.GetString((await NextFrom(receiver, senderId)).State);

    private static async Task<string> NextLeave(RealtimePlayer receiver)
    {
        // Events that only carry joins are consumed and skipped. Single makes the test fail if one
        // event reports several users leaving, so callers can count leaves one by one.
        while (true)
        {
            var presence = await receiver.NextPresenceAsync();
            if (presence.Leaves.Any())
            {
                return presence.Leaves.Single().UserId;
            }
        }
    }
}
