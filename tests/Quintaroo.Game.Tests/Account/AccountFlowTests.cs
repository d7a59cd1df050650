/*
 * Runs AccountManager's registration, sync, login, logout and restart flows on devices connected
 * to one in-process server per test. Player prepares a device and FirstTripOnline registers it;
 * progress is then written straight into the protected prefs, and a second device often logs in to
 * the same account to see what is carried over, kept or wiped. Account state belongs to the
 * device, so it is read and changed inside Device.Run, and asynchronous flows go through Await,
 * which steps that device until they finish. A login that succeeds leaves the device waiting for a
 * restart, so tests restart it before they use the account any further.
 */
using Quintaroo.Api.Account;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The account flows on headless devices against the real server.</summary>
public sealed class AccountFlowTests
{
    /// <summary>
    /// The racer id is part of the progress keys used below, "racer_3" and "ul_3_0", so a car with
    /// another id needs those keys changed too. With an empty catalogue a device registers without
    /// a snapshot.
    /// </summary>
    private sealed record Car(int RacerId, int Tier) : IRacerTemplate;

    /// <summary>A device of a player with a nickname and one car in the catalogue.</summary>
    private static Device Player(RealtimeOnline online, string nickname)
    {
        var (d, _) = online.AddDevice();
        d.Run(() =>
        {
            AccountManager.UseService(Service(online.Url));
            GameBoot.AddAccountResets();
            MainManager.RacerTemplatesArr = [new Car(3, 0)];
            d.App.Prefs.SetString(AccountManager.NicknameKey, nickname);
        });
        return d;
    }

    private static AccountService Service(string baseUrl) =>
        new(new AccountConfig(baseUrl, ServerDefaults.SigningKey, 15, ServerDefaults.BuildNumber));

    /// <summary>
    /// The flow starts inside the device and moves on only as the device is stepped, so blocking on
    /// the task straight away would hang. GetResult is reached when the task is done, and it
    /// rethrows a failure as the original exception, not wrapped in an AggregateException.
    /// </summary>
    private static T Await<T>(Device d, Func<Task<T>> flow)
    {
        var task = d.Run(flow);
        d.StepUntilDone(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>The coins, the car 3 owned and its first upgrade.</summary>
    private static (int, int, int) Progress(Device d) =>
        d.Run(() =>
            (
                d.App.ProtectedPrefs.GetInt("currecny_GC"),
                d.App.ProtectedPrefs.GetInt("racer_3"),
                d.App.ProtectedPrefs.GetInt("ul_3_0")
            )
        );

    /// <summary>
    /// Writes the three values that Progress reads back, under the literal keys that snapshots and
    /// wipes work on. The expected tuple after a full transfer is therefore (500, 1, 2), and (0, 0,
    /// 0) after a wipe, as an absent key reads as 0.
    /// </summary>
    private static void SetProgress(Device d) =>
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetInt("currecny_GC", 500);
            d.App.ProtectedPrefs.SetInt("racer_3", 1);
            d.App.ProtectedPrefs.SetInt("ul_3_0", 2);
        });

    /// <summary>
    /// A restart keeps what is stored but not what was set in memory, so the service, the resets
    /// and the catalogue are given again. The nickname is not, because it lives in the prefs.
    /// </summary>
    private static void RestartOnline(Device d, RealtimeOnline online)
    {
        d.Restart();
        d.Frame();
        d.Run(() =>
        {
            AccountManager.UseService(Service(online.Url));
            GameBoot.AddAccountResets();
            MainManager.RacerTemplatesArr = [new Car(3, 0)];
        });
    }

    private static AccountGate FirstTripOnline(Device d)
    {
        // The first trip resolves (nothing for a new device), logs in to the realtime server and registers.
        return Await(d, AccountManager.EnsureAccountBeforeSocketAsync);
    }

    [Fact]
    public async Task A_new_player_registers_on_the_first_trip_online_and_keeps_the_password_secret()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var d = Player(online, "Ali");

        Assert.Equal(AccountGate.Proceed, FirstTripOnline(d));

        d.Run(() =>
        {
            Assert.True(AccountManager.HasAccount);
            Assert.Equal(AccountNotice.NewAccount, AccountManager.PendingNotice);
            Assert.Equal(RealtimeOnline.Connection(d).Session!.UserId, AccountManager.PlayerId);
            Assert.Matches("^[a-z0-9]{10}$", AccountManager.KnownPassword);
            Assert.Equal(40, AccountManager.LastHash.Length);
            Assert.True(AccountManager.IsUpToDate);
            // Neither store of prefs may hold the password or the session token under any key, so
            // every key is searched instead of a few known ones.
            foreach (var store in new[] { d.App.Prefs, d.App.ProtectedPrefs })
            {
                Assert.DoesNotContain(
                    store.Keys,
                    k =>
                        store.GetString(k) == AccountManager.KnownPassword
                        || store.GetString(k) == AccountManager.SessionToken
                );
            }
        });
        // With the account in place, a further trip online has to pass as well.
        Assert.Equal(AccountGate.Proceed, FirstTripOnline(d));
    }

    [Fact]
    public async Task Progress_synced_from_one_profile_comes_back_on_another_that_logs_in_and_the_first_is_told()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var first = Player(online, "Ali");
        FirstTripOnline(first);
        SetProgress(first);
        Assert.Equal(
            AccountSyncOutcome.Synced,
            Await(first, () => AccountManager.SyncAsync(SyncReason.Manual))
        );
        var (username, password) = first.Run(() =>
            (AccountManager.Username, AccountManager.KnownPassword)
        );

        var second = Player(online, "");
        second.Run(() =>
        {
            // A value that differs from the account's 500 shows that the login replaces local
            // progress instead of merging with it or keeping it.
            second.App.ProtectedPrefs.SetInt("currecny_GC", 9);
            // This device's own fuel journal: the account's tank is the server's.
            second.App.ProtectedPrefs.SetString(FuelManager.PendingKey, "a,b");
        });
        var restarts = 0;
        second.Run(() => AccountManager.RestartRequired += () => restarts++);
        var seedBefore = second.Run(NakamaConnection.CurrentDeviceSeed);
        // The spaces and capitals imitate a hand-copied username and password: a login has to
        // accept both with blanks around them and in the wrong case.
        var login = Await(
            second,
            () => AccountManager.LoginAsync(" " + username + " ", " " + password.ToUpperInvariant())
        );
        Assert.Equal(AccountLoginOutcome.Success, login);
        Assert.Equal((500, 1, 2), Progress(second));
        second.Run(() =>
        {
            Assert.Equal("Ali", AccountManager.Nickname);
            Assert.False(second.App.ProtectedPrefs.HasKey(FuelManager.PendingKey));
            Assert.Equal(password, AccountManager.KnownPassword);
            Assert.True(AccountManager.IsRestartRequired);
            Assert.True(AccountManager.HoldsStartup);
            // Until the restart the new credentials are withheld and startup is held, so the
            // running game cannot go online as the new account with state loaded for the old one.
            // The device seed changes as well, which separates the next realtime login from this
            // device's earlier one.
            Assert.False(AccountManager.TryGetCredentials(out _, out _));
            Assert.NotEqual(seedBefore, NakamaConnection.CurrentDeviceSeed());
        });
        Assert.Equal(1, restarts);

        // After the restart the second profile is the account's, and its realtime login is the player's.
        second.Restart();
        second.Frame();
        second.Run(() => AccountManager.UseService(Service(online.Url)));
        Assert.True(second.Run(() => AccountManager.TryGetCredentials(out _, out _)));
        await RealtimeOnline.Call(second, c => c.AuthenticateAsync());
        Assert.Equal(
            first.Run(() => AccountManager.PlayerId),
            RealtimeOnline.Connection(second).Session!.UserId
        );
        // The password is wrong on purpose: a device already on this account answers from the
        // username, whatever its case, without judging the password.
        Assert.Equal(
            AccountLoginOutcome.AlreadyThisAccount,
            Await(second, () => AccountManager.LoginAsync(username.ToUpperInvariant(), "x"))
        );
        var notices = 0;
        first.Run(() =>
        {
            AccountManager.NoticeRaised += () => notices++;
            // Fuel and coins get values unlike those of a new player, the coins through
            // ShopManager so that the shown balance follows. The checks after the logout can then
            // tell a real reset from values that never changed.
            first.App.ProtectedPrefs.SetInt(FuelManager.FuelKey, 2);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 500);
        });
        // The second device's login took the account over, so the status check returns true and
        // logs this device out: progress is wiped, rewards are blocked and the notice is raised
        // once.
        Assert.True(Await(first, () => AccountManager.CheckStatusAsync(0)));
        first.Run(() =>
        {
            Assert.True(AccountManager.IsLoggedOut);
            Assert.False(AccountManager.HasAccount);
            Assert.Equal(AccountNotice.LoggedOut, AccountManager.PendingNotice);
            Assert.True(AccountManager.BlocksRewards);
            Assert.False(first.App.ProtectedPrefs.HasKey("currecny_GC"));
            Assert.False(first.App.ProtectedPrefs.HasKey("racer_3"));
            Assert.Equal(10, FuelManager.Predicted);
            // The screens show what is left at once, not the wiped balance.
            Assert.Equal(ShopManager.DefaultCoins, PlayerValues.Current.Coins.Value);
            Assert.Equal(10, PlayerValues.Current.Fuel.Value.Units);
        });
        Assert.Equal(1, notices);

        first.Restart();
        first.Frame();
        first.Run(() =>
        {
            // The logged-out flag does not outlive the restart, but startup and rewards stay
            // blocked, so quitting the game is no way round the notice.
            Assert.False(AccountManager.IsLoggedOut);
            Assert.True(AccountManager.HoldsStartup);
            Assert.True(AccountManager.BlocksRewards);
        });
    }

    [Fact]
    public async Task A_grant_whose_snapshot_this_build_cannot_read_keeps_the_local_progress_and_the_servers_copy()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var first = Player(online, "Ali");
        FirstTripOnline(first);
        var (id, token, username, password) = first.Run(() =>
            (
                AccountManager.PlayerId,
                AccountManager.SessionToken,
                AccountManager.Username,
                AccountManager.KnownPassword
            )
        );
        // A newer game wrote a snapshot of a later format under the same build number.
        var accounts = new AccountService(
            new AccountConfig(online.Url, Content.Server.ServerDefaults.SigningKey, 15, 100)
        );
        // Uploads through the service directly, with the first device's id and token, because
        // AccountManager would build a snapshot in the format this build knows.
        Assert.True(
            Await(
                first,
                () => accounts.SyncAsync(id, token, """{"v":2,"cv":100}""", SyncReason.Manual)
            ).Success
        );

        var second = Player(online, "Sara");
        second.Run(() => second.App.ProtectedPrefs.SetInt("currecny_GC", 777));
        Assert.Equal(
            AccountLoginOutcome.Success,
            Await(second, () => AccountManager.LoginAsync(username, password))
        );
        second.Run(() =>
        {
            // The login itself succeeds, but a snapshot that cannot be read is not applied: the
            // local 777 stays and the player is asked to update.
            Assert.Equal(777, second.App.ProtectedPrefs.GetInt("currecny_GC"));
            Assert.Equal(AccountNotice.UpdateRequired, AccountManager.PendingNotice);
        });

        RestartOnline(second, online);
        // The same steps upload progress when the account has none stored. Here the sync must hold
        // back, or this device's 777 would replace the newer snapshot that it could not read.
        Assert.Equal(
            AccountSyncOutcome.Skipped,
            Await(second, () => AccountManager.SyncAsync(SyncReason.Auto))
        );
        var (newId, newToken) = second.Run(() =>
            (AccountManager.PlayerId, AccountManager.SessionToken)
        );
        // Logging in through the service, past AccountManager, shows what the server has stored
        // without changing the device's own account state. The JSON must come back character for
        // character.
        var kept = Await(second, () => accounts.LoginAsync(username, password, "fp-check"));
        Assert.Equal("""{"v":2,"cv":100}""", kept.Data!.SnapshotJson);
        Assert.Equal(id, newId);
        Assert.NotEmpty(newToken);
    }

    /// <summary>
    /// Picks the wipe reports out of the device's log, so a test can count them. The prefix has to
    /// match the logged text exactly; if the wording changed, Assert.Empty would pass without
    /// proving anything.
    /// </summary>
    private static string[] Wipes(Device d) =>
        [
            .. d
                .App.Log.History.Select(e => e.Message)
                .Where(m =>
                    m.StartsWith(
                        "[Account] wiped this device's progress:",
                        StringComparison.Ordinal
                    )
                ),
        ];

    [Fact]
    public async Task An_account_with_no_stored_progress_takes_this_devices_and_every_wipe_is_logged()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var first = Player(online, "Ali");
        first.Run(() => MainManager.RacerTemplatesArr = []); // no cars yet: it registers without a snapshot
        FirstTripOnline(first);
        first.Run(() =>
        {
            MainManager.RacerTemplatesArr = [new Car(3, 0)];
            first.App.ProtectedPrefs.SetInt("racer_3", 1);
        });
        var (username, password) = first.Run(() =>
            (AccountManager.Username, AccountManager.KnownPassword)
        );

        var second = Player(online, "Sara");
        SetProgress(second);
        Assert.Equal(
            AccountLoginOutcome.Success,
            Await(second, () => AccountManager.LoginAsync(username, password))
        );
        // The second device never had an account, so its progress is nobody else's and survives
        // the login to an account with nothing stored. No wipe may be logged on the way.
        Assert.Equal((500, 1, 2), Progress(second));
        second.Run(() =>
        {
            Assert.Equal("", AccountManager.LastHash);
            Assert.True(AccountManager.IsRestartRequired);
        });
        Assert.Empty(Wipes(second));

        // After the restart the first automatic sync uploads this device's progress to the account.
        RestartOnline(second, online);
        Assert.Equal(
            AccountSyncOutcome.Synced,
            Await(second, () => AccountManager.SyncAsync(SyncReason.Auto))
        );
        var accounts = Service(online.Url);
        var stored = Await(second, () => accounts.LoginAsync(username, password, "fp-check"));
        Assert.Equal(
            second.Run(() => AccountManager.LastHash),
            AccountSnapshot.Hash(stored.Data!.SnapshotJson)
        );

        // The device the account moved away from is wiped, and says how much went.
        Assert.True(Await(first, () => AccountManager.CheckStatusAsync(0)));
        Assert.True(first.Run(() => AccountManager.IsLoggedOut));
        Assert.False(first.Run(() => first.App.ProtectedPrefs.HasKey("racer_3")));
        // At least one value must have gone, hence a first digit from 1 to 9. The "racer_3"
        // written after registration makes sure that there is something to delete.
        Assert.Matches(
            @"^\[Account\] wiped this device's progress: [1-9]\d* of \d+ saved values deleted\.$",
            Assert.Single(Wipes(first))
        );
    }

    [Fact]
    public async Task Progress_of_the_account_a_device_leaves_is_not_carried_into_an_empty_one()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var empty = Player(online, "Ali");
        empty.Run(() => MainManager.RacerTemplatesArr = []);
        FirstTripOnline(empty);
        var (username, password) = empty.Run(() =>
            (AccountManager.Username, AccountManager.KnownPassword)
        );

        var d = Player(online, "Sara");
        FirstTripOnline(d);
        SetProgress(d);
        Assert.Equal(
            AccountLoginOutcome.Success,
            Await(d, () => AccountManager.LoginAsync(username, password))
        );
        // Unlike a device that never registered, this one belonged to an account of its own. Its
        // 500 coins and car are that account's, so they are wiped once and not moved, or progress
        // could be copied from one account to another.
        Assert.Equal((0, 0, 0), Progress(d));
        Assert.Single(Wipes(d));
    }

    [Fact]
    public async Task The_automatic_sync_waits_its_600_seconds_and_for_a_change()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var d = Player(online, "Ali");
        FirstTripOnline(d);
        Task<AccountSyncOutcome> Sync(SyncReason reason) => AccountManager.SyncAsync(reason);

        // Nothing has changed since registration, so there is nothing to send. After the coin
        // change there is, but the 600 seconds have not passed: the sync is skipped again and the
        // device stays out of date.
        Assert.Equal(AccountSyncOutcome.Skipped, Await(d, () => Sync(SyncReason.Auto)));
        d.Run(() => d.App.ProtectedPrefs.SetInt("currecny_GC", 1));
        Assert.Equal(AccountSyncOutcome.Skipped, Await(d, () => Sync(SyncReason.Auto)));
        Assert.False(d.Run(() => AccountManager.IsUpToDate));

        // Moving the server's clock by exactly 600 seconds is enough, so the limit itself counts
        // as passed.
        online.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(AccountSyncOutcome.Synced, Await(d, () => Sync(SyncReason.Auto)));
        Assert.True(d.Run(() => AccountManager.IsUpToDate));
        d.Run(() => d.App.ProtectedPrefs.SetInt("currecny_GC", 2));
        // A purchase does not wait: it syncs although the last upload was only just made.
        Assert.Equal(AccountSyncOutcome.Synced, Await(d, () => Sync(SyncReason.Purchase)));
    }

    [Fact]
    public async Task The_gates_follow_the_accounts_state()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();
        d.Run(() =>
        {
            var store = d.App.ProtectedPrefs;
            store.SetString(AccountManager.PlayerIdKey, "p");
            Assert.False(AccountManager.HasAccount);
            // Credentials need both halves, the id from the protected prefs and the token from the
            // secure store. The id is handed out even when the call returns false, so callers must
            // go by the result and not by the out values.
            Assert.False(AccountManager.TryGetCredentials(out var player, out _));
            Assert.Equal("p", player);
            d.Platform.SecureStore.Set(AccountManager.TokenKey, "t");
            Assert.True(AccountManager.TryGetCredentials(out _, out var token));
            Assert.Equal("t", token);

            // The stored notice is enough to close both gates, although the id and token are still
            // there.
            d.App.Prefs.SetInt(AccountManager.NoticeKey, (int)AccountNotice.LoggedOut);
            Assert.True(AccountManager.BlocksRewards && AccountManager.HoldsStartup);
            var restarts = 0;
            AccountManager.RestartRequired += () => restarts++;
            AccountManager.StartNewGame();
            Assert.Equal((AccountNotice.None, 1), (AccountManager.PendingNotice, restarts));
            // Starting a new game clears the notice and asks for a restart once. That pending
            // restart now keeps the gates closed and the credentials withheld in the notice's
            // place.
            Assert.True(AccountManager.IsRestartRequired);
            Assert.False(AccountManager.TryGetCredentials(out _, out _));
            Assert.True(AccountManager.BlocksRewards && AccountManager.HoldsStartup);
            AccountManager.OnMainMenuShown();
            AccountManager.QuitForRestart();
            Assert.True(d.Platform.QuitRequested);
        });
        // Refused in turn: two characters, twenty-one, one with a space, and one that is long
        // enough but not in Latin letters. Three Latin letters pass.
        Assert.Equal(
            [false, false, false, false, true],
            new[] { "ab", new string('a', 21), "a b", "علی", "abc" }.Select(
                AccountManager.IsValidNickname
            )
        );
        // Six characters are the shortest password accepted; a space is refused even at that
        // length.
        Assert.Equal(
            [false, true, false],
            new[] { "abcde", "abcdef", "abc de" }.Select(AccountManager.IsValidPassword)
        );
    }
}
