/*
 * Exercises the account client, with the leaderboard and fuel clients beside it, against a real
 * server that each test starts for itself with Online.StartAsync. Client calls go through Await,
 * which steps the headless game's frames until the answer is there, so they run strictly one after
 * another. RegisterAsync first makes a realtime device login and then registers with its token,
 * giving most tests their player. From there the tests follow one session at a time: a restore or
 * a login elsewhere replaces it, and later calls with the old token must fail. Tests that need
 * time to pass move the device's clock instead of waiting.
 */
using Quintaroo.Api.Account;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Wire.Account;
using Xunit;

namespace Quintaroo.Api.Tests.Account;

/// <summary>The account client against the real server on loopback.</summary>
public sealed class AccountOnlineTests
{
    [Fact]
    public async Task Register_then_resolve_from_the_same_fingerprint_restores_with_a_new_session()
    {
        await using var o = await Online.StartAsync();
        var service = o.Accounts();
        // The realtime token is kept because it is tried again below, after the restore has
        // replaced the device key it was issued for.
        var (fingerprint, created, nakamaToken) = await o.RegisterAsync(
            "Ali",
            """{"v":1,"cv":100}"""
        );

        Assert.Equal(RegisterStatus.Created, created.Status);
        var grant = created.Grant;
        // The generated password has ten lower-case letters or digits. It appears both in the
        // reply and in its grant, and the two must agree.
        Assert.Matches("^[a-z0-9]{10}$", created.Password!);
        Assert.Equal(created.Password, grant.Password);
        Assert.Equal(("Ali", """{"v":1,"cv":100}"""), (grant.Nickname, grant.SnapshotJson));
        Assert.Equal(36, grant.PlayerId.Length);

        // The fingerprint alone identifies the device here; neither password nor session is sent.
        var resolved = o.Await(() => service.ResolveAsync(fingerprint));
        Assert.True(resolved.Data!.Found, resolved.ToString());
        var restored = resolved.Data.Grant!;
        Assert.Equal((grant.PlayerId, grant.Username), (restored.PlayerId, restored.Username));
        Assert.Equal(grant.SnapshotJson, restored.SnapshotJson);
        // The password is handed out at creation; a restore leaves it empty while replacing both
        // the session token and the device key.
        Assert.Equal("", restored.Password);
        Assert.NotEqual(grant.SessionToken, restored.SessionToken);
        Assert.NotEqual(grant.NakamaDeviceKey, restored.NakamaDeviceKey);

        // The session the registration handed out ended with the restore.
        var old = o.Await(() => service.GetStatusAsync(grant.PlayerId, grant.SessionToken, true));
        Assert.Equal(AccountSessionState.LoggedOut, old.Data!.State);
        var now = o.Await(() =>
            service.GetStatusAsync(restored.PlayerId, restored.SessionToken, true)
        );
        // The password stays empty even though the call asks for it with true. The rename price of
        // 20 is what the rename test further down is charged.
        Assert.Equal(
            (AccountSessionState.Ok, "", 20),
            (now.Data!.State, now.Data.Password, now.Data.RenamePrice)
        );

        // The realtime identity follows: the new key logs in as the player, the old one no longer does.
        Assert.Equal(grant.PlayerId, (await o.DeviceLoginAsync(restored.NakamaDeviceKey)).UserId);
        // The login helper asks the server to create unknown devices, so the old key does not
        // fail: it logs in as a different user. That is why the ids are compared instead of
        // expecting an error.
        Assert.NotEqual(grant.PlayerId, (await o.DeviceLoginAsync(grant.NakamaDeviceKey)).UserId);
        // This token was valid at registration, but after the restore it must no longer open the
        // account, not even together with its own old device key.
        var oldLogin = o.Await(() =>
            service.RegisterAsync(nakamaToken, grant.NakamaDeviceKey, "fp-other", "Ali", null)
        );
        Assert.True(oldLogin.IsApiError(AccountErrors.InvalidNakamaToken), oldLogin.ToString());

        // An unknown fingerprint is a successful call with Found false, not an API error.
        var unknown = o.Await(() => service.ResolveAsync("fp-nobody"));
        Assert.Equal((true, false), (unknown.Success, unknown.Data!.Found));
    }

    [Fact]
    public async Task Registration_refuses_a_bad_token_a_taken_identity_and_a_missing_nickname()
    {
        await using var o = await Online.StartAsync();
        var service = o.Accounts();
        var bad = o.Await(() =>
            service.RegisterAsync("not-a-token", "device-key-x-0123456789", "fp-x", "Ali", null)
        );
        Assert.True(bad.IsApiError(AccountErrors.InvalidNakamaToken), bad.ToString());

        var (token, _) = await o.DeviceLoginAsync("device-key-y-0123456789");
        // Empty, blank, and a name holding the right-to-left override character U+202E: all three
        // count as no nickname at registration.
        foreach (var nickname in new[] { "", "   ", "a\u202Eb" })
        {
            var none = o.Await(() =>
                service.RegisterAsync(token, "device-key-y-0123456789", "fp-y", nickname, null)
            );
            Assert.True(none.IsApiError(AccountErrors.NicknameRequired), none.ToString());
        }
        // The same token, key and fingerprint now succeed with a real name, and the status is
        // Created, so the refusals above left no account behind.
        var first = o.Await(() =>
            service.RegisterAsync(token, "device-key-y-0123456789", "fp-y", "Sara", null)
        );
        Assert.Equal(RegisterStatus.Created, first.Data!.Status);
        // The identity now belongs to fp-y, so the same token and key from another fingerprint are
        // refused.
        var elsewhere = o.Await(() =>
            service.RegisterAsync(token, "device-key-y-0123456789", "fp-z", "Sara", null)
        );
        Assert.True(elsewhere.IsApiError(AccountErrors.AccountTaken), elsewhere.ToString());
        // Repeating the registration from its own fingerprint restores the account. The empty
        // nickname refused above is accepted here because no new account is made, and no password
        // is returned.
        var again = o.Await(() =>
            service.RegisterAsync(token, "device-key-y-0123456789", "fp-y", "", null)
        );
        Assert.Equal(RegisterStatus.Restored, again.Data!.Status);
        Assert.Null(again.Data.Password);
    }

    [Fact]
    public async Task A_login_from_a_second_profile_moves_the_account_and_ends_the_first_session()
    {
        await using var o = await Online.StartAsync();
        var service = o.Accounts();
        // The first fingerprint is kept to check at the end that it no longer leads to the
        // account.
        var (fingerprint, created, _) = await o.RegisterAsync("Ali", """{"v":1}""");
        var first = created.Grant;

        // The password is compared in lower case.
        var login = o.Await(() =>
            service.LoginAsync(
                first.Username.ToUpperInvariant(),
                created.Password!.ToUpperInvariant(),
                "fp-second"
            )
        );
        Assert.True(login.Success, login.ToString());
        var second = login.Data!;
        // The login returns the same player and the stored snapshot, but not the password the
        // caller has just typed.
        Assert.Equal(
            (first.PlayerId, """{"v":1}""", ""),
            (second.PlayerId, second.SnapshotJson, second.Password)
        );

        // A status call reports the ended session as a state inside a successful answer, whereas
        // the sync below fails with the LoggedOut error. Callers have to handle both forms.
        var status = o.Await(() =>
            service.GetStatusAsync(first.PlayerId, first.SessionToken, false)
        );
        Assert.Equal(AccountSessionState.LoggedOut, status.Data!.State);
        var sync = o.Await(() =>
            service.SyncAsync(
                first.PlayerId,
                first.SessionToken,
                """{"v":1,"x":1}""",
                SyncReason.Auto
            )
        );
        Assert.True(sync.IsApiError(AccountErrors.LoggedOut), sync.ToString());
        // The account belongs to one fingerprint at a time: the login moved it to fp-second, so
        // the first one now finds nothing.
        Assert.False(o.Await(() => service.ResolveAsync(fingerprint)).Data!.Found);
        Assert.Equal(
            first.PlayerId,
            o.Await(() => service.ResolveAsync("fp-second")).Data!.Grant!.PlayerId
        );
    }

    [Fact]
    public async Task The_sixth_wrong_password_within_the_lock_time_is_locked_even_when_right()
    {
        await using var o = await Online.StartAsync();
        var service = o.Accounts();
        var (_, created, _) = await o.RegisterAsync("Ali");
        var username = created.Grant.Username;

        // Five wrong tries are each answered as bad credentials; the lock shows from the sixth try
        // on.
        for (var i = 0; i < 5; i++)
        {
            var wrong = o.Await(() => service.LoginAsync(username, "wrong-" + i, "fp-2"));
            Assert.True(wrong.IsApiError(AccountErrors.BadCredentials), wrong.ToString());
        }
        // The password is right this time, so the refusal can only come from the lock.
        var right = o.Await(() => service.LoginAsync(username, created.Password!, "fp-2"));
        Assert.True(right.IsApiError(AccountErrors.Locked), right.ToString());

        // The same fingerprint is not locked for another username, so the lock follows the account
        // name. An unknown name gets the same answer as a wrong password, which does not reveal
        // whether the account exists.
        var unknown = o.Await(() => service.LoginAsync("nosuchname", "whatever", "fp-2"));
        Assert.True(unknown.IsApiError(AccountErrors.BadCredentials), unknown.ToString());

        // Exactly 15 minutes are enough: the lock has ended at that moment, not just after it.
        o.Device.Clock.Advance(TimeSpan.FromMinutes(15));
        var later = o.Await(() => service.LoginAsync(username, created.Password!, "fp-2"));
        Assert.True(later.Success, later.ToString());
    }

    [Fact]
    public async Task A_sync_stores_the_snapshot_and_a_client_older_than_its_writer_must_update()
    {
        await using var o = await Online.StartAsync();
        var (fingerprint, created, _) = await o.RegisterAsync("Ali", """{"v":1}""");
        var grant = created.Grant;
        // The player was registered by a client of version 100. This one presents itself as 101
        // and marks its snapshot with cv 101, which makes the stored snapshot newer than the first
        // client.
        var newer = o.Accounts(clientVersion: 101);
        var sync = o.Await(() =>
            newer.SyncAsync(
                grant.PlayerId,
                grant.SessionToken,
                """{"v":1,"cv":101}""",
                SyncReason.Manual
            )
        );
        Assert.True(sync.Success, sync.ToString());
        // The same SHA-1 the client keeps to skip unchanged uploads.
        Assert.Equal(
            Convert.ToHexStringLower(
                System.Security.Cryptography.SHA1.HashData("""{"v":1,"cv":101}"""u8)
            ),
            sync.Data!.Hash
        );

        // Player and session are unchanged and still valid, so the version is the sole reason for
        // refusing this upload. Accepting it would overwrite newer data with an older client's.
        var older = o.Accounts(clientVersion: 100);
        var stale = o.Await(() =>
            older.SyncAsync(grant.PlayerId, grant.SessionToken, """{"v":1}""", SyncReason.Auto)
        );
        Assert.True(stale.IsApiError(AccountErrors.UpdateRequired), stale.ToString());
        // Reading is refused as well, so the older client never receives a snapshot it may not
        // understand.
        var resolve = o.Await(() => older.ResolveAsync(fingerprint));
        Assert.True(resolve.IsApiError(AccountErrors.UpdateRequired), resolve.ToString());
        // Version 101 still gets its own snapshot back, which shows that the refused upload
        // changed nothing.
        var restored = o.Await(() => newer.ResolveAsync(fingerprint)).Data!.Grant!;
        Assert.Equal("""{"v":1,"cv":101}""", restored.SnapshotJson);
    }

    [Fact]
    public async Task A_garage_of_another_player_is_read_from_their_snapshot()
    {
        await using var o = await Online.StartAsync();
        // Mixes good and bad cars: 3 has parts and a colour, "x" is not a number, 9 has no parts,
        // and the bare 7 is not an object. The line break is plain JSON whitespace.
        const string snapshot = """
            {"v":1,"cars":[{"id":3,"sel":{"1":4,"5":2},"col":{"1":7}},{"id":"x"},{"id":9},7],
             "i":{"playerXP":120,"SelectedPlateTexureId":2},"s":{"PlateTextString":"12 ب 345"},"oi":{"SelectedRacerId":3}}
            """;
        var (_, owner, _) = await o.RegisterAsync("Ali", snapshot);
        // Registration accepts a snapshot that is not JSON; the damage matters only when the
        // garage is read.
        var (_, damaged, _) = await o.RegisterAsync("Sara", "not json");
        var service = o.Accounts();

        var garage = o.Await(() => service.GetGarageAsync(owner.Grant.PlayerId)).Data!;
        Assert.True(garage.Found);
        // Looks pair sel with col by property: property 1 has item 4 and colour 7, giving 1:4:7,
        // and property 5 has item 2 and no colour, giving 5:2:0. The two malformed cars are
        // dropped without losing car 9, which has no looks.
        Assert.Equal(
            [(3, "1:4:7 5:2:0"), (9, "")],
            garage.Cars.Select(c =>
                (
                    c.CarId,
                    string.Join(' ', c.Looks.Select(l => $"{l.PropertyType}:{l.Item}:{l.Color}"))
                )
            )
        );
        Assert.Equal(
            (3, "12 ب 345", 2, 120, "Ali"),
            (
                garage.SelectedCarId,
                garage.PlateText,
                garage.PlateTextureId,
                garage.Xp,
                garage.Username
            )
        );

        // The player still counts as found with no cars, and the name survives because it comes
        // from the account, not from the snapshot.
        var unreadable = o.Await(() => service.GetGarageAsync(damaged.Grant.PlayerId)).Data!;
        Assert.Equal(
            (true, 0, "Sara"),
            (unreadable.Found, unreadable.Cars.Count, unreadable.Username)
        );

        // An unknown player is a successful answer with Found false and the same defaults as an
        // empty garage.
        var nobody = o.Await(() => service.GetGarageAsync("no-such-player")).Data!;
        Assert.Equal((false, -1, 0), (nobody.Found, nobody.SelectedCarId, nobody.Cars.Count));
    }

    [Fact]
    public async Task Every_write_that_names_a_player_is_refused_without_its_current_session()
    {
        await using var o = await Online.StartAsync();
        var accounts = o.Accounts();
        var boards = o.Service();
        var fuel = new FuelService(new FuelConfig(o.Server.BaseUrl, Online.Key, 15));
        var (_, created, _) = await o.RegisterAsync("Ali");
        var ended = created.Grant;
        // Logging in from a second fingerprint ends the registration's session, which yields one
        // ended token and one current token for the same player.
        var moved = o.Await(() => accounts.LoginAsync(ended.Username, created.Password!, "fp-2"));
        var current = moved.Data!.SessionToken;
        var id = ended.PlayerId;

        // A missing, a wrong and an ended token must look alike to the caller. The last row pairs
        // a current token with an unknown player, so the error there is about the player and not
        // the session.
        var refusals = new (string Player, string? Token, string Code)[]
        {
            (id, null, AccountErrors.LoggedOut),
            (id, "not-the-token", AccountErrors.LoggedOut),
            (id, ended.SessionToken, AccountErrors.LoggedOut),
            ("no-such-player", current, AccountErrors.UnknownAccount),
        };
        foreach (var (player, token, code) in refusals)
        {
            var win = o.Await(() => boards.ReportWinAsync(player, "Ali", "race-1", token));
            var result = o.Await(() =>
                boards.ReportResultAsync(player, "Ali", "race-1", MatchOutcome.Win, token, 0)
            );
            // The same report with 2 instead of 0 as its last argument, so that both forms are
            // shown to need the session.
            var nos = o.Await(() =>
                boards.ReportResultAsync(player, "Ali", "race-1", MatchOutcome.Win, token, 2)
            );
            var spend = o.Await(() => fuel.SpendAsync(player, ["f1"], token));
            var refill = o.Await(() => fuel.RefillAsync(player, "r1", true, token));
            Assert.True(spend.IsApiError(code), $"{token}: {spend}");
            Assert.True(refill.IsApiError(code), $"{token}: {refill}");
            Assert.True(win.IsApiError(code), $"{token}: {win}");
            Assert.True(result.IsApiError(code), $"{token}: {result}");
            Assert.True(nos.IsApiError(code), $"{token}: {nos}");
        }

        // Nothing of those was counted: the same race is new to both boards.
        Assert.Empty(o.Await(() => boards.GetDailyTopAsync()).Data!.Entries);
        // Reuses race-1 from the refused calls on purpose: had one of them been recorded, these
        // reports would come back as duplicates.
        var first = o.Await(() => boards.ReportWinAsync(id, "Ali", "race-1", current));
        var counted = o.Await(() =>
            boards.ReportResultAsync(id, "Ali", "race-1", MatchOutcome.Win, current, 0)
        );
        Assert.Equal((false, false), (first.Data!.Duplicate, counted.Data!.Duplicate));
        // f1 and r1 are the refused calls' ids too. One applied and none rejected shows that the
        // failed spends did not use up f1.
        var spent = o.Await(() => fuel.SpendAsync(id, ["f1"], current)).Data!;
        var refilled = o.Await(() => fuel.RefillAsync(id, "r1", true, current));
        Assert.Equal((1, 0), (spent.Applied, spent.Rejected));
        Assert.True(refilled.Success, refilled.ToString());
    }

    [Fact]
    public async Task A_rename_is_charged_once_for_a_repeated_transaction_id()
    {
        await using var o = await Online.StartAsync();
        var accounts = o.Accounts();
        var (_, created, _) = await o.RegisterAsync("Ali");
        var grant = created.Grant;

        // Nothing has been earned yet, so the price of 20 cannot be paid and the rename fails.
        var broke = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "Reza", "txn-0")
        );
        Assert.True(broke.IsApiError(AccountErrors.InsufficientPlatin), broke.ToString());

        // Yesterday's best player is paid 30 Platin by the league.
        var boards = o.Service();
        // The order matters: the win must fall on the day that then ends, the clock must pass that
        // day's end, and only then is there a finished period to pay.
        o.Await(() => boards.ReportWinAsync(grant.PlayerId, "Ali", "race-1", grant.SessionToken));
        o.Device.Clock.Advance(TimeSpan.FromDays(1));
        o.Server.PayFinishedPeriods();

        var renamed = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "  Reza ", "txn-1")
        );
        Assert.True(renamed.Success, renamed.ToString());
        // The spaces around the name are trimmed, and 30 earned minus the price of 20 leaves 10.
        Assert.Equal(
            ("Reza", 10, 20),
            (renamed.Data!.Nickname, renamed.Data.Platin, renamed.Data.Price)
        );
        // A client that lost the first answer can repeat the call: the same id and name return the
        // same result, and the balance stays at 10.
        var again = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "Reza", "txn-1")
        );
        Assert.Equal(("Reza", 10), (again.Data!.Nickname, again.Data.Platin));
        // The id is tied to the name it paid for, so it cannot be reused for another one.
        var otherName = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "Sara", "txn-1")
        );
        Assert.True(otherName.IsApiError("bad txn_id"), otherName.ToString());
        // Registration reports a name with this control character as missing; a rename reports it
        // as a bad nickname.
        var bad = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "\u202Eevil", "txn-2")
        );
        Assert.True(bad.IsApiError(AccountErrors.BadNickname), bad.ToString());
        // A fresh id is a new purchase, and the 10 left do not cover 20. It also confirms that the
        // repeat above was not paid for a second time by the league.
        var poor = o.Await(() =>
            accounts.RenameAsync(grant.PlayerId, grant.SessionToken, "Sara", "txn-3")
        );
        Assert.True(poor.IsApiError(AccountErrors.InsufficientPlatin), poor.ToString());

        // The new name is the one other players see.
        var garage = o.Await(() => accounts.GetGarageAsync(grant.PlayerId)).Data!;
        Assert.Equal("Reza", garage.Username);
    }
}
