using System.Net;
using Nakama;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Wins and event points count only from the players of a race the matchmaker formed, once a race.</summary>
public sealed class RaceResultTests
{
    private sealed record Race(RealtimePlayer A, RealtimePlayer B, IMatch Match);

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
        return new Race(a, b, match);
    }

    /// <summary>The host's start message, as the race protocol sends it; the relay counts it.</summary>
    private static async Task StartRaceAsync(Race race)
    {
        await race.A.Socket.SendMatchStateAsync(race.Match.Id, 10, "start");
        await race.B.NextStateAsync();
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
        await using var a = race.A;
        await using var b = race.B;

        var early = await WinAsync(s, a.UserId, race.Match.Id);
        Assert.Equal(HttpStatusCode.Conflict, early.Status);
        Assert.Equal("race_not_started", early.Error);

        await StartRaceAsync(race);
        var won = await WinAsync(s, a.UserId, race.Match.Id);
        Assert.True(won.Ok);
        Assert.False(won["duplicate"].GetBoolean());
        Assert.True((await WinAsync(s, a.UserId, race.Match.Id))["duplicate"].GetBoolean());
        Assert.Equal(HttpStatusCode.Conflict, (await WinAsync(s, b.UserId, race.Match.Id)).Status);

        await StartRaceAsync(race);
        var rematch = await WinAsync(s, b.UserId, race.Match.Id);
        Assert.True(rematch.Ok);
        Assert.False(rematch["duplicate"].GetBoolean());
    }

    [Fact]
    public async Task A_made_up_match_or_an_outsider_counts_nothing()
    {
        await using var s = await ServerFixture.StartAsync(matchedRacesOnly: true);
        var race = await MatchedAsync(s);
        await using var a = race.A;
        await using var b = race.B;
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
        await using var a = race.A;
        await using var b = race.B;
        await StartRaceAsync(race);

        var win = await ResultAsync(s, a.UserId, race.Match.Id, "win");
        var loss = await ResultAsync(s, b.UserId, race.Match.Id, "loss");
        Assert.Equal(3, win["points"].GetInt32());
        Assert.False(loss["duplicate"].GetBoolean());
        Assert.True(
            (await ResultAsync(s, a.UserId, race.Match.Id, "win"))["duplicate"].GetBoolean()
        );

        await StartRaceAsync(race);
        Assert.False(
            (await ResultAsync(s, a.UserId, race.Match.Id, "draw"))["duplicate"].GetBoolean()
        );
    }
}
