/*
 * Exercises the friendly room endpoints with real connections for the players who must be in a
 * match, while guests and guessers are mere user ids in a request. A test opens a match through
 * the player's socket, asks for a code with CreateAsync and tries codes with JoinAsync. The order
 * matters, since a code is given only to a caller who is already in the match named. Lifetimes and
 * limits come from the shared constants, and the clock is stepped past them instead of waited for.
 */
using System.Net;
using Quintaroo.Wire.Friendly;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Friendly rooms' codes: handed to a member of its own room's match, found by guests, guessed at a cost.</summary>
public sealed class FriendlyRoomTests
{
    /// <summary>
    /// The "N" format gives 32 lower-case hex digits without dashes. The shape matters: a short
    /// name or one with upper-case digits is refused as a bad match.
    /// </summary>
    private static string RoomName() =>
        FriendlyPaths.MatchNamePrefix + Guid.NewGuid().ToString("N");

    private static Task<Answer> CreateAsync(ServerFixture server, string userId, string match) =>
        server.PostAsync(
            FriendlyPaths.Create,
            $$"""{"user_id":"{{userId}}","match_id":"{{match}}"}"""
        );

    private static Task<Answer> JoinAsync(ServerFixture server, string userId, string code) =>
        server.PostAsync(FriendlyPaths.Join, $$"""{"user_id":"{{userId}}","code":"{{code}}"}""");

    [Fact]
    public async Task A_host_in_its_room_s_match_gets_a_five_digit_code_a_guest_gets_the_match_and_the_host_its_own_room()
    {
        await using var server = await ServerFixture.StartAsync();
        await using var host = await RealtimePlayer.ConnectAsync(server.BaseUrl);
        var room = RoomName();
        await host.Socket.CreateMatchAsync(room);

        var created = await CreateAsync(server, host.UserId, room);
        Assert.True(created.Ok, created.Text);
        var code = created["code"].GetString()!;
        // The first digit is not zero, so codes run from 10000 to 99999 and keep five digits even
        // when read as a number.
        Assert.Matches("^[1-9][0-9]{4}$", code);
        Assert.Equal(FriendlyPaths.CodeLifetimeSeconds, created["expires_in"].GetInt32());

        var joined = await JoinAsync(server, "guest-1", code);
        Assert.True(joined.Ok, joined.Text);
        Assert.Equal(room, joined["match_id"].GetString());
        // The host's own code is recognised and answered with an error of its own, not as an
        // unknown code.
        var own = await JoinAsync(server, host.UserId, code);
        Assert.Equal(FriendlyErrors.OwnRoom, own.Error);

        // A second room replaces the host's first code.
        var again = await CreateAsync(server, host.UserId, room);
        Assert.True(again.Ok);
        // The new code may happen to equal the old one. The old digits would then rightly open the
        // room, so the check is made only when they differ.
        if (again["code"].GetString() != code)
        {
            Assert.Equal(FriendlyErrors.NotFound, (await JoinAsync(server, "guest-1", code)).Error);
        }

        // Past its lifetime the code opens nothing.
        server.StepClock(TimeSpan.FromSeconds(FriendlyPaths.CodeLifetimeSeconds + 1));
        // The newer code is tried because it was live until the clock moved, so the refusal can
        // only come from its age and not from its having been replaced.
        var late = await JoinAsync(server, "guest-2", again["code"].GetString()!);
        Assert.Equal(FriendlyErrors.NotFound, late.Error);
        Assert.Equal(HttpStatusCode.NotFound, late.Status);
    }

    /// <summary>
    /// In the first case the name is well formed but another player is in the match. In the other
    /// three the caller is in the match, so the name alone is at fault: a wrong start, upper-case
    /// digits, too short.
    /// </summary>
    [Theory]
    [InlineData("fr-0123456789abcdef0123456789abcdef", false)]
    [InlineData("league-match", true)]
    [InlineData("fr-0123456789ABCDEF0123456789ABCDEF", true)]
    [InlineData("fr-short", true)]
    public async Task Only_a_friendly_room_s_match_the_caller_is_in_gets_a_code(
        string match,
        bool joinAsNamed
    )
    {
        await using var server = await ServerFixture.StartAsync();
        await using var someone = await RealtimePlayer.ConnectAsync(server.BaseUrl);
        await using var caller = await RealtimePlayer.ConnectAsync(server.BaseUrl);
        // Either the caller is in a match of that name that no room may have, or someone else is in the room.
        await (joinAsNamed ? caller : someone).Socket.CreateMatchAsync(match);
        var answer = await CreateAsync(server, caller.UserId, match);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(FriendlyErrors.BadMatch, answer.Error);
    }

    [Fact]
    public async Task Wrong_guesses_past_the_limit_are_told_busy_even_with_the_right_code_until_the_window_passes()
    {
        await using var server = await ServerFixture.StartAsync();
        await using var host = await RealtimePlayer.ConnectAsync(server.BaseUrl);
        var room = RoomName();
        await host.Socket.CreateMatchAsync(room);
        var code = (await CreateAsync(server, host.UserId, room))["code"].GetString()!;
        // Only one room exists here, so any code but its own is wrong: 10000 serves, or 10001
        // should the room have drawn 10000.
        var wrong = code == "10000" ? "10001" : "10000";
        for (var i = 0; i < FriendlyLimits.WrongGuessesPerUser; i++)
        {
            Assert.Equal(
                FriendlyErrors.NotFound,
                (await JoinAsync(server, "guesser", wrong)).Error
            );
        }
        // The right code is sent on purpose: a busy reply to it shows that a guesser over the
        // limit learns nothing about the code.
        var busy = await JoinAsync(server, "guesser", code);
        Assert.Equal(FriendlyErrors.Busy, busy.Error);
        Assert.Equal(HttpStatusCode.TooManyRequests, busy.Status);

        // A new user id from the same address still counts against the address.
        for (
            var i = 0;
            i < FriendlyLimits.WrongGuessesPerAddress - FriendlyLimits.WrongGuessesPerUser;
            i++
        )
        {
            // The first guesser already spent its share of the address's limit, so only the
            // difference is added, one guess to each new id.
            await JoinAsync(server, "guesser-" + i, wrong);
        }
        Assert.Equal(FriendlyErrors.Busy, (await JoinAsync(server, "fresh", code)).Error);

        // This relies on the guess window being shorter than the code's lifetime, otherwise the
        // code itself would have lapsed and the join would fail.
        server.StepClock(TimeSpan.FromSeconds(FriendlyLimits.GuessWindowSeconds + 1));
        Assert.True((await JoinAsync(server, "guesser", code)).Ok);
    }
}
