using System.Net;
using Nakama;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Wins and event points count only from the players of a race the matchmaker formed, once a race.</summary>
public sealed class RaceResultTests
{
    /// <summary>A matched race: its host (the greater user id) and its guest, each in the match.</summary>
    private sealed record Race(RealtimePlayer Host, RealtimePlayer Guest, IMatch Match);

    private static async Task<Race> MatchedAsync(ServerFixture s)
    {
        var a = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        var b = await RealtimePlayer.ConnectAsync(s.BaseUrl);
        await a.SearchAsync("real", 1000);
        await b.SearchAsync("real", 1000);
        var match = await a.Socket.JoinMatchAsync(await a.NextMatchedAsync());
        await b.Socket.JoinMatchAsync(await b.NextMatchedAsync());
        await a.NextPresenceAsync();
        s.SeedAccount(a.UserId);
        s.SeedAccount(b.UserId);
        return string.CompareOrdinal(a.UserId, b.UserId) > 0
            ? new Race(a, b, match)
            : new Race(b, a, match);
    }

    /// <summary>A race message, as the race protocol sends it, once the other player has it: the relay has counted it.</summary>
    private static async Task SendAsync(Race race, RealtimePlayer from, long opCode)
    {
        var to = from == race.Host ? race.Guest : race.Host;
        await from.Socket.SendMatchStateAsync(race.Match.Id, opCode, "");
        Assert.Equal(opCode, (await to.NextStateAsync()).OpCode);
    }

    /// <summary>The host's start message.</summary>
    private static Task StartRaceAsync(Race race) => SendAsync(race, race.Host, 10);

    /// <summary>Both players ask for a rematch, then the host starts it.</summary>
    private static async Task RematchAsync(Race race)
    {
        await SendAsync(race, race.Host, 13);
        await SendAsync(race, race.Guest, 13);
        await StartRaceAsync(race);
    }

    private static Task<Answer> WinAsync(ServerFixture s, string userId, string matchId) =>
        s.PostAsync(
            "/leaderboard/win",
            $$"""{"user_id":"{{userId}}","nickname":"N","match_id":"{{matchId}}","session_token":"{{ServerFixture.SessionOf(userId)}}"}"""
        );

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

        var early = await WinAsync(s, host.UserId, race.Match.Id);
        Assert.Equal(HttpStatusCode.Conflict, early.Status);
        Assert.Equal("race_not_started", early.Error);

        await StartRaceAsync(race);
        var won = await WinAsync(s, host.UserId, race.Match.Id);
        Assert.True(won.Ok);
        Assert.False(won["duplicate"].GetBoolean());
        Assert.True((await WinAsync(s, host.UserId, race.Match.Id))["duplicate"].GetBoolean());
        Assert.Equal(
            HttpStatusCode.Conflict,
            (await WinAsync(s, guest.UserId, race.Match.Id)).Status
        );

        await RematchAsync(race);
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
        Assert.Equal(
            "race_not_started",
            (await ResultAsync(s, guest.UserId, race.Match.Id, "win")).Error
        );

        // The host's starts, however many, begin one race until it has a result.
        await StartRaceAsync(race);
        await StartRaceAsync(race);
        Assert.False(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );
        Assert.False(
            (await ResultAsync(s, guest.UserId, race.Match.Id, "loss"))["duplicate"].GetBoolean()
        );

        // With the result in, a start without both asks, or with one player's asks alone, is still that race.
        await StartRaceAsync(race);
        await SendAsync(race, guest, 13);
        await SendAsync(race, guest, 13);
        await StartRaceAsync(race);
        await SendAsync(race, guest, 10);
        Assert.True(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );

        // Both ask: the host's next start is a new race.
        await SendAsync(race, host, 13);
        await StartRaceAsync(race);
        Assert.False(
            (await ResultAsync(s, host.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );
    }

    [Fact]
    public async Task A_host_left_alone_in_the_match_starts_no_race()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var host = race.Host;
        await using var guest = race.Guest;
        await guest.Socket.LeaveMatchAsync(race.Match.Id);
        await host.NextPresenceAsync();

        await host.Socket.SendMatchStateAsync(race.Match.Id, 10, "");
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
        const string outsider = "0b0b0b0b-0000-4000-8000-000000000000";
        s.SeedAccount(outsider);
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

        var win = await ResultAsync(s, a.UserId, race.Match.Id, "win");
        var loss = await ResultAsync(s, b.UserId, race.Match.Id, "loss");
        Assert.Equal(3, win["points"].GetInt32());
        Assert.False(loss["duplicate"].GetBoolean());
        Assert.True(
            (await ResultAsync(s, a.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );

        await RematchAsync(race);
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
        Assert.Equal(
            0,
            (await ResultAsync(s, host.UserId, race.Match.Id, "loss"))["points"].GetInt32()
        );
        var home = await s.GetAsync($"/squid/home?user_id={host.UserId}");
        Assert.Equal(0, home["me"].GetProperty("points").GetInt32());
    }
}
