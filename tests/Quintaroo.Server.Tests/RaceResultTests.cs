/*
 * Checks how the server decides who won a race, and that it counts the outcome once. MatchedAsync
 * has two players paired and joined, SendAsync and StepAsync send race messages through the match,
 * and WinAsync and ResultAsync then claim the outcome over HTTP, on the boards or in the event.
 * The server judges a claim by the messages it has seen, so a test must know that a message was
 * handled before it claims. One match can hold several races, one after another, all under the
 * same match id.
 */
using System.Net;
using Nakama;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Wins and event points count only from the players of a race the matchmaker formed, once a race.</summary>
public sealed class RaceResultTests
{
    /// <summary>A matched race: its host (the greater user id) and its guest, each in the match.</summary>
    private sealed record Race(RealtimePlayer Host, RealtimePlayer Guest, IMatch Match);

    /// <summary>
    /// Leaves both players inside one match with no race started. The caller takes over both
    /// connections and must dispose of them.
    /// </summary>
    private static async Task<Race> MatchedAsync(ServerFixture s)
    {
        var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await a.SearchAsync("real", 1000);
        await b.SearchAsync("real", 1000);
        var match = await a.Socket.JoinMatchAsync(await a.NextMatchedAsync());
        await b.Socket.JoinMatchAsync(await b.NextMatchedAsync());
        // Waits for b's join to reach a. This also takes it off the queue, so the next presence
        // event a reads will be a leave.
        await a.NextPresenceAsync();
        // The user ids are known only once connected, and the claims need accounts and sessions
        // under those ids.
        s.SeedAccount(a.UserId);
        s.SeedAccount(b.UserId);
        // An ordinal comparison, independent of culture: an id starting with "b" is greater than
        // one starting with "a" and becomes the host. The match object is a's, but its id serves
        // both.
        return string.CompareOrdinal(a.UserId, b.UserId) > 0
            ? new Race(a, b, match)
            : new Race(b, a, match);
    }

    /// <summary>A race message, as the race protocol sends it, once the other player has it: the relay has counted it.</summary>
    private static async Task SendAsync(Race race, RealtimePlayer from, long opCode)
    {
        // Needs a receiver still in the match. Once the other player has left, no state would
        // arrive, and the wait below would fail.
        var to = from == race.Host ? race.Guest : race.Host;
        await from.Socket.SendMatchStateAsync(race.Match.Id, opCode, "");
        Assert.Equal(opCode, (await to.NextStateAsync()).OpCode);
    }

    /// <summary>
    /// The host's verdicts: 11 gives the win to the host and 12 to the guest, while 14 ends the
    /// race with no winner. The same codes from the guest decide nothing.
    /// </summary>
    private const long HostWon = 11;
    private const long HostLost = 12;
    private const long TimeOver = 14;

    /// <summary>The host's start message.</summary>
    private static Task StartRaceAsync(Race race) => SendAsync(race, race.Host, 10);

    /// <summary>Both players ask for a rematch, then the host starts it.</summary>
    private static async Task RematchAsync(Race race)
    {
        // Each ask is seen to arrive before the next message goes out, so the start cannot
        // overtake them.
        await SendAsync(race, race.Host, 13);
        await SendAsync(race, race.Guest, 13);
        await StartRaceAsync(race);
    }

    /// <summary>
    /// Claims on the boards with the user's own valid session, so a refusal comes from the race
    /// rules and not from the session check.
    /// </summary>
    private static Task<Answer> WinAsync(ServerFixture s, string userId, string matchId) =>
        s.PostAsync(
            "/leaderboard/win",
            $$"""{"user_id":"{{userId}}","nickname":"N","match_id":"{{matchId}}","session_token":"{{ServerFixture.SessionOf(userId)}}"}"""
        );

    /// <summary>
    /// Claims in the event, where a result may be a win, a loss or a draw, again with the user's
    /// own session.
    /// </summary>
    private static Task<Answer> ResultAsync(
        ServerFixture s,
        string userId,
        string matchId,
        string result
    ) =>
        s.PostAsync(
            "/squid/result",
            $$"""{"user_id":"{{userId}}","nickname":"N","match_id":"{{matchId}}","result":"{{result}}","session_token":"{{ServerFixture.SessionOf(userId)}}"}"""
        );

    [Fact]
    public async Task A_race_has_one_counted_win_and_a_rematch_in_the_same_match_is_a_new_race()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;

        // Being in the match is not enough: without the host's start there is no race to win.
        var early = await WinAsync(s, host.UserId, race.Match.Id);
        Assert.Equal(HttpStatusCode.Conflict, early.Status);
        Assert.Equal("race_not_started", early.Error);

        await StartRaceAsync(race);
        await SendAsync(race, race.Host, HostWon);
        var won = await WinAsync(s, host.UserId, race.Match.Id);
        Assert.True(won.Ok);
        Assert.False(won["duplicate"].GetBoolean());
        // The winner repeating the claim is told it is a duplicate, while the loser's claim below
        // is refused with a conflict.
        Assert.True((await WinAsync(s, host.UserId, race.Match.Id))["duplicate"].GetBoolean());
        Assert.Equal(
            HttpStatusCode.Conflict,
            (await WinAsync(s, guest.UserId, race.Match.Id)).Status
        );

        await RematchAsync(race);
        // This time the guest wins. The match id is unchanged, so a claim that is no duplicate
        // shows that the server tells the two races apart.
        await SendAsync(race, race.Host, HostLost);
        var rematch = await WinAsync(s, guest.UserId, race.Match.Id);
        Assert.True(rematch.Ok);
        Assert.False(rematch["duplicate"].GetBoolean());
    }

    [Fact]
    public async Task Only_the_host_s_start_begins_a_race_and_only_once_the_last_has_a_result_and_both_asked_again()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;

        // The guest's start begins nothing.
        await SendAsync(race, guest, 10);
        // The guest's message did reach the host, so it was relayed like any other, yet it opened
        // no race.
        Assert.Equal(
            "race_not_started",
            (await ResultAsync(s, guest.UserId, race.Match.Id, "win")).Error
        );

        // The host's starts, however many, begin one race until it has a result.
        await StartRaceAsync(race);
        await StartRaceAsync(race);
        await SendAsync(race, race.Host, HostWon);
        Assert.False(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );
        // Duplicates are judged by player: the host's result is already in, and the guest's first
        // one still counts.
        Assert.False(
            (await ResultAsync(s, guest.UserId, race.Match.Id, "loss"))["duplicate"].GetBoolean()
        );

        // With the result in, a start without both asks, or with one player's asks alone, is still that race.
        await StartRaceAsync(race);
        // Two asks from the guest must not pass for one from each player.
        await SendAsync(race, guest, 13);
        await SendAsync(race, guest, 13);
        await StartRaceAsync(race);
        await SendAsync(race, guest, 10);
        // Still a duplicate, so none of the starts above opened a second race.
        Assert.True(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );

        // Both ask: the host's next start is a new race.
        await SendAsync(race, host, 13);
        // The guest's earlier asks still stand, although a start came after them, so the host's
        // single ask completes the pair.
        await StartRaceAsync(race);
        await SendAsync(race, race.Host, HostWon);
        Assert.False(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );
    }

    /// <summary>
    /// Steps of a race after the host's start: "H" or "G" and an opcode is a message of the host or the guest
    /// ("+" gives it a payload), "leave" a match leave and "close" a closed socket; "restart" restarts the server.
    /// </summary>
    private static async Task StepAsync(ServerFixture s, Race race, string step)
    {
        if (step == "restart")
        {
            // The server stops under both players: neither of them left.
            await s.RestartAsync();
            return;
        }
        // The first character names the sender and the rest is the action. "H12+" comes from the
        // host and leaves "12+", which is sent below as opcode 12 with the payload "x".
        var (from, to) = step[0] == 'H' ? (race.Host, race.Guest) : (race.Guest, race.Host);
        switch (step[1..])
        {
            case "leave":
                await from.Socket.LeaveMatchAsync(race.Match.Id);
                // The other player hearing of the departure shows that the server has processed
                // it. The close case waits for the same sign.
                await to.NextPresenceAsync();
                return;
            case "close":
                await from.Socket.CloseAsync();
                await to.NextPresenceAsync();
                return;
        }
        // Read before sending, so the wait below can see the count rise. Waiting for the other
        // player, as SendAsync does, would fail in "Gleave H12", where nobody is left to receive
        // the message.
        var handled = s.Server!.RealtimeTrafficOf(from.UserId).MatchDataHandled;
        var op = long.Parse(
            step[1..].TrimEnd('+'),
            System.Globalization.CultureInfo.InvariantCulture
        );
        await from.Socket.SendMatchStateAsync(race.Match.Id, op, step.EndsWith('+') ? "x" : "");
        // SpinUntil gives false when the time runs out, so an unhandled message fails with the
        // name of its step.
        Assert.True(
            SpinWait.SpinUntil(
                () => s.Server!.RealtimeTrafficOf(from.UserId).MatchDataHandled > handled,
                RealtimePlayer.Patience
            ),
            "the server never handled " + step
        );
    }

    /// <summary>
    /// Whose the race's win is, as the race's messages give it: the host's decision, first word standing, or the
    /// other player's leave before one. The guest claims first, on the event, then the host, on the boards.
    /// </summary>
    [Theory]
    [InlineData("", "race_not_won", "race_not_won")]
    [InlineData("G11 G12", "race_not_won", "race_not_won")]
    [InlineData("H11", null, "already counted")]
    [InlineData("H12", "already counted", null)]
    [InlineData("H12+ H14", "race_not_won", "race_not_won")]
    [InlineData("H14 Gleave", "race_not_won", "race_not_won")]
    [InlineData("H12 H11 Hleave", "already counted", null)]
    [InlineData("Gleave H12", null, "already counted")]
    [InlineData("Gclose", null, "already counted")]
    [InlineData("Hclose", "already counted", null)]
    [InlineData("restart", "race_not_won", "race_not_won")]
    public async Task A_race_s_win_is_the_player_s_its_messages_give_it_to(
        string steps,
        string? hostRefusal,
        string? guestRefusal
    )
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;
        await StartRaceAsync(race);
        // Dropping empty entries turns the empty string into no steps at all, which is the case of
        // a race that is started and nothing more.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            await StepAsync(s, race, step);
        }

        // The guest claims first in every row, yet after "H11" it is told "already counted". The
        // host's message settles the winner, not the order of the claims. "H12+ H14" gives no
        // winner, so a verdict with a payload is not taken as one, and in "H12 H11 Hleave" the
        // first verdict stands.
        var guestClaim = await ResultAsync(s, guest.UserId, race.Match.Id, "win");
        var hostClaim = await WinAsync(s, host.UserId, race.Match.Id);
        // Error is null for an accepted claim, so a null in the row means that this player's win
        // counts.
        Assert.Equal((hostRefusal, guestRefusal), (hostClaim.Error, guestClaim.Error));
        Assert.Equal((hostRefusal is null, guestRefusal is null), (hostClaim.Ok, guestClaim.Ok));
        Assert.Equal(
            hostRefusal is null ? HttpStatusCode.OK : HttpStatusCode.Conflict,
            hostClaim.Status
        );
    }

    [Fact]
    public async Task A_host_left_alone_in_the_match_starts_no_race()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;
        // The guest leaves before the start, so the race would have a single player.
        await guest.Socket.LeaveMatchAsync(race.Match.Id);
        await host.NextPresenceAsync();

        // Sent directly because SendAsync waits for the other player to receive the message, and
        // nobody else is in the match.
        await host.Socket.SendMatchStateAsync(race.Match.Id, 10, "");
        // This is the host's first message, so a count of exactly one means that the start was
        // handled before the claim is made.
        Assert.True(
            SpinWait.SpinUntil(
                () => s.Server!.RealtimeTrafficOf(host.UserId).MatchDataHandled == 1,
                RealtimePlayer.Patience
            ),
            "the server never handled the start"
        );
        Assert.Equal("race_not_started", (await WinAsync(s, host.UserId, race.Match.Id)).Error);
    }

    [Fact]
    public async Task A_made_up_match_or_an_outsider_counts_nothing()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var a = race.Host;
        await using var b = race.Guest;
        await StartRaceAsync(race);
        // A user with an account and a session of its own, so that only its absence from the match
        // can be the ground for refusal.
        const string outsider = "0b0b0b0b-0000-4000-8000-000000000000";
        s.SeedAccount(outsider);
        // A real match that the host is in, but created by name and not formed by the matchmaker.
        var named = await a.Socket.CreateMatchAsync("room-12121");

        foreach (
            var (user, match) in new[]
            {
                (outsider, race.Match.Id),
                (a.UserId, "made-up"),
                (a.UserId, named.Id),
            }
        )
        {
            // All three get the same answer on the boards and in the event: 403 with not_in_match,
            // where a player of the race would get a conflict.
            var win = await WinAsync(s, user, match);
            Assert.Equal(HttpStatusCode.Forbidden, win.Status);
            Assert.Equal("not_in_match", win.Error);
            Assert.Equal("not_in_match", (await ResultAsync(s, user, match, "win")).Error);
        }
    }

    [Fact]
    public async Task Each_player_s_event_result_counts_once_a_race()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var a = race.Host;
        await using var b = race.Guest;
        await StartRaceAsync(race);
        await SendAsync(race, race.Host, HostWon);

        var win = await ResultAsync(s, a.UserId, race.Match.Id, "win");
        var loss = await ResultAsync(s, b.UserId, race.Match.Id, "loss");
        Assert.Equal(3, win["points"].GetInt32());
        // The host's win does not use up the guest's result, since results are kept for each
        // player of the race.
        Assert.False(loss["duplicate"].GetBoolean());
        Assert.True(
            (await ResultAsync(s, a.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );

        await RematchAsync(race);
        // A draw after an earlier win is accepted as a first result, because the rematch made it a
        // new race.
        Assert.False(
            (await ResultAsync(s, a.UserId, race.Match.Id, "draw"))["duplicate"].GetBoolean()
        );
    }

    /// <summary>The second win of one race, in whichever table its first was counted.</summary>
    [Theory]
    [InlineData("event", "event")]
    [InlineData("board", "event")]
    [InlineData("event", "board")]
    public async Task Of_one_race_s_two_wins_the_second_is_refused_on_the_boards_and_in_the_event_alike(
        string first,
        string second
    )
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;
        await StartRaceAsync(race);
        // The host's verdict gives the race to the guest, so the guest's claim should count and
        // the host's should not.
        await SendAsync(race, race.Host, HostLost);
        // Picks the table by name, so one test body covers every pairing. With "board" and
        // "event", the guest claims on the boards and the host then claims in the event.
        Task<Answer> Win(string where, string userId) =>
            where == "event"
                ? ResultAsync(s, userId, race.Match.Id, "win")
                : WinAsync(s, userId, race.Match.Id);

        Assert.True((await Win(first, guest.UserId)).Ok);
        var refused = await Win(second, host.UserId);
        Assert.Equal(HttpStatusCode.Conflict, refused.Status);
        Assert.Equal("already counted", refused.Error);
        // The holder's own win counts in the other table too; a loss of the other player still counts.
        Assert.True((await Win(first == "event" ? "board" : "event", guest.UserId)).Ok);
        // The host's loss is accepted for 0 points after its win was refused, so the refusal did
        // not use up its one result for this race.
        Assert.Equal(
            0,
            (await ResultAsync(s, host.UserId, race.Match.Id, "loss"))["points"].GetInt32()
        );
        // Read back from the event's own page, to show that the refused win left no points behind.
        var home = await s.GetAsync($"/squid/home?user_id={host.UserId}");
        Assert.Equal(0, home["me"].GetProperty("points").GetInt32());
    }
}
