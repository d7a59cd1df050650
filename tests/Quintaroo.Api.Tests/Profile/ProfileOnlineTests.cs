/*
 * Drives the profile client through HTTP calls to a server started afresh for each test, and
 * checks the replies and the coin balances that follow. A test starts an Online environment,
 * builds one ProfileApi on its device with Start, takes a session for each user from o.Player, and
 * sends its requests through Call. Call turns the client's pair of callbacks into a return value
 * by stepping the device until one of them fires, so those requests run one after another. Their
 * order matters, because balances and stored profiles carry over from one call to the next within
 * a test.
 */
using Quintaroo.Api.Profile;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Wire.Profile;
using Xunit;

namespace Quintaroo.Api.Tests.Profile;

/// <summary>The profile client against the real server on loopback.</summary>
public sealed class ProfileOnlineTests
{
    /// <summary>
    /// The node and its component are created inside Device.Run, as the calls into the client are
    /// later. The address and the signing key both come from the Online setup, so client and server
    /// agree on them.
    /// </summary>
    private static ProfileApi Start(Online o) =>
        o.Device.Run(() =>
            new Node("Profile").AddComponent(
                new ProfileApi { BaseUrl = o.Server.BaseUrl, HmacSecret = Online.Key }
            )
        );

    /// <summary>Runs a call and steps until one of its callbacks has answered.</summary>
    private static (T? Ok, string? Error) Call<T>(
        Online o,
        Action<Action<T>, Action<string?>> start
    )
        where T : class
    {
        T? ok = null;
        string? error = null;
        // Kept apart from the two results because the error callback may pass null; testing ok and
        // error alone would then wait for a reply that has already come.
        var answered = false;
        o.Device.Run(() =>
            start(
                r =>
                {
                    ok = r;
                    answered = true;
                },
                e =>
                {
                    error = e;
                    answered = true;
                }
            )
        );
        // The call above only starts the request, and the reply arrives while the device is
        // stepped. Returning earlier would hand back two nulls.
        o.Device.StepUntil(() => answered, 20, "the reply");
        return (ok, error);
    }

    [Fact]
    public async Task A_bio_with_a_line_feed_and_quotes_round_trips_through_the_server()
    {
        await using var o = await Online.StartAsync();
        var api = Start(o);
        var u1 = o.Player("u1");
        // Persian letters, quotes, a line feed, a backslash and a tab together exercise both the
        // JSON escaping and the UTF-8 encoding, on the way in and on the way out.
        const string bio = "خط اول \"نقل\"\nline two \\ end\t!";

        var set = Call<MutateResponse>(
            o,
            (ok, err) => api.SetBio("u1", u1, "u1", bio, false, ok, err)
        );
        Assert.Null(set.Error);
        // The false passed to SetBio makes this edit free: delta 0, balance still at the starting
        // coins. The name change in the last test passes true and pays 10.
        Assert.Equal((0, ProfileRules.StartCoins), (set.Ok!.Delta, set.Ok.Balance));

        // A separate read shows that the text was stored, not just echoed in the reply to the
        // write.
        var read = Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) => api.GetProfile("u1", ok, err)
        );
        Assert.Equal(bio, read.Ok!.Profile!.Bio);
        Assert.Equal("u1", read.Ok.Profile.UserId);
    }

    [Fact]
    public async Task Coins_move_through_the_ledger_and_never_go_below_zero()
    {
        await using var o = await Online.StartAsync();
        var api = Start(o);
        var u1 = o.Player("u1");

        var enter = Call<MutateResponse>(
            o,
            (ok, err) => api.EnterGame("u1", u1, "g1", "u1", ok, err)
        );
        // The player starts with 100 coins, and the entry fee of 10 leaves 90.
        Assert.Equal((-10, 90, "g1"), (enter.Ok!.Delta, enter.Ok.Balance, enter.Ok.GameId));
        var again = Call<MutateResponse>(
            o,
            (ok, err) => api.EnterGame("u1", u1, "g1", "u1", ok, err)
        );
        // Entering the same game twice charges once: the balance stays at 90 instead of falling to
        // 80.
        Assert.Equal(90, again.Ok!.Balance);
        var reward = Call<MutateResponse>(
            o,
            (ok, err) => api.RewardGame("u1", u1, "g1", "u1", ok, err)
        );
        // The reward adds 20 to the 90 left after the single fee, which gives 110.
        Assert.Equal((20, 110), (reward.Ok!.Delta, reward.Ok.Balance));
        // This player never entered g2, so there is nothing to reward. The refusal must leave the
        // 110 coins alone, since the count of refills below depends on them.
        var notEntered = Call<MutateResponse>(
            o,
            (ok, err) => api.RewardGame("u1", u1, "g2", "u1", ok, err)
        );
        Assert.NotNull(notEntered.Error);

        // 110 coins pay for eleven ticket refills; the twelfth is refused and changes nothing.
        for (var i = 0; i < 11; i++)
        {
            Assert.Null(
                Call<MutateResponse>(o, (ok, err) => api.FillTickets("u1", u1, ok, err)).Error
            );
        }
        var broke = Call<MutateResponse>(o, (ok, err) => api.FillTickets("u1", u1, ok, err));
        Assert.NotNull(broke.Error);
        // Another player's session writes nothing here.
        var other = o.Player("u2");
        Assert.NotNull(
            Call<MutateResponse>(o, (ok, err) => api.WatchAd("u1", other, ok, err)).Error
        );
        // 110 less eleven refills at 10 each is 0. Reading it last covers both refused calls
        // above: neither the twelfth refill nor the foreign session moved the balance.
        var balance = Call<BalanceResponse>(o, (ok, err) => api.GetBalance("u1", ok, err));
        Assert.Equal(("u1", 0), (balance.Ok!.UserId, balance.Ok.Balance));
    }

    [Fact]
    public async Task Profiles_are_stored_updated_and_listed_by_their_latest_heartbeat()
    {
        await using var o = await Online.StartAsync();
        var api = Start(o);
        var (u1, u2, u3) = (o.Player("u1"), o.Player("u2"), o.Player("u3"));
        var upsert = Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) => api.UpsertProfile("u1", u1, "Ali", null, 1, 8, 20, 1, [4, 2], ok, err)
        );
        // Interests come back in the order they were sent, 4 before 2, not sorted.
        Assert.Equal([4, 2], upsert.Ok!.Interests!);
        Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) =>
                api.UpsertProfile("u2", u2, "Sara", "http://pic", 2, 8, 22, 1, null, ok, err)
        );
        // The 0 just before the interests, where the other two users pass 1, keeps this user out
        // of the recent list checked below.
        Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) => api.UpsertProfile("u3", u3, "Hidden", null, 1, 8, 30, 0, null, ok, err)
        );
        // Only the age is given. The name and gender asserted next must keep their stored values,
        // so leaving out an argument does not clear its field.
        var update = Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) => api.UpdateProfile("u1", u1, ok, err, age: 21)
        );
        Assert.Equal(
            ("Ali", 21, 1),
            (update.Ok!.Profile!.DisplayName, update.Ok.Profile.Age, update.Ok.Profile.Gender)
        );
        var paid = Call<MutateResponse>(
            o,
            (ok, err) => api.SetDisplayName("u1", u1, "u1", "Ali2", true, ok, err)
        );
        Assert.Equal((-10, 90), (paid.Ok!.Delta, paid.Ok.Balance));

        // SetBeat takes no callback, so Call cannot wait for it. Stepping the device gives the
        // heartbeat time to reach the server before the list is read.
        o.Device.Run(() => api.SetBeat("u1", u1));
        o.Device.Step(2);
        var recent = Call<RecentUsersResponse>(o, (ok, err) => api.GetRecentUsers(8, 0, ok, err));
        // Ali2 was first saved before Sara but leads the list thanks to the later heartbeat, and
        // appears under the new name.
        Assert.Equal(["Ali2", "Sara"], recent.Ok!.Users!.Select(u => u.Profile!.DisplayName));
        // The second argument filters by gender: 0 lets both genders through, while 2 keeps only
        // Sara, who was stored with 2.
        var women = Call<RecentUsersResponse>(o, (ok, err) => api.GetRecentUsers(8, 2, ok, err));
        Assert.Equal(["u2"], women.Ok!.Users!.Select(u => u.Profile!.UserId));

        var interests = Call<InterestsOnlyResponse>(
            o,
            (ok, err) => api.GetInterests("u1", ok, err)
        );
        // The two interests from the first upsert survive the age update and the name change.
        Assert.Equal(2, interests.Ok!.Count);
        var nobody = Call<ProfileWithInterestsResponse>(
            o,
            (ok, err) => api.GetProfile("nobody", ok, err)
        );
        Assert.NotNull(nobody.Error);
    }
}
