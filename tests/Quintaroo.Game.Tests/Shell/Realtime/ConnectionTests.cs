/*
 * Exercises NakamaConnection on a simulated device whose traffic runs through a proxy that can
 * stall, cut and heal it. A realtime test starts RealtimeOnline, adds a device, and reaches the
 * connection through d.Run or RealtimeOnline.Call, while steps of the device's clock move time on.
 * Where a socket is expected to close, ClosedAsync is taken before the act that closes it, and
 * Arrival waits for it afterwards. The pause test follows the same set-up but never connects, and
 * the resume check at the end is plain arithmetic that needs no device.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Realtime;

public sealed class ConnectionTests
{
    [Fact]
    public async Task A_device_connects_keeps_its_login_in_the_secure_store_and_gets_it_back_after_a_restart()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();

        await RealtimeOnline.Call(d, c => c.Connect());
        var connection = RealtimeOnline.Connection(d);
        Assert.True(connection.IsSocketConnected());
        var userId = connection.Session!.UserId;
        var seed = d.Platform.SecureStore.Get(NakamaConnection.DeviceIdentifierPrefName);
        // Guid.TryParse takes several layouts, so the length is checked too: 32 hex digits and 4
        // hyphens make 36, with no braces.
        Assert.True(Guid.TryParse(seed, out _));
        Assert.Equal(36, seed!.Length);
        Assert.NotNull(d.Platform.SecureStore.Get(NakamaConnection.SessionPrefName));
        // The login must not leak into the ordinary preferences, so both keys are looked for there
        // as well.
        Assert.False(d.Run(() => d.App.Prefs.HasKey(NakamaConnection.SessionPrefName)));
        Assert.False(d.Run(() => d.App.Prefs.HasKey(NakamaConnection.DeviceIdentifierPrefName)));

        d.Restart();
        d.Frame();
        // Read before any Connect of the new run, so the user id can only come from what the last
        // run stored.
        Assert.Equal(userId, d.Run(() => RealtimeOnline.Connection(d).TryGetCachedUserId()));
        await RealtimeOnline.Call(d, c => c.Connect());
        Assert.Equal(userId, RealtimeOnline.Connection(d).Session!.UserId);
        // An unchanged seed shows that the second login reused the device identity and did not
        // make a new one.
        Assert.Equal(seed, d.Platform.SecureStore.Get(NakamaConnection.DeviceIdentifierPrefName));
    }

    [Fact]
    public async Task A_second_connection_removes_itself_and_a_new_seed_means_a_new_user()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();
        var first = RealtimeOnline.Connection(d);
        d.Run(() => new Node("Again").AddComponent<NakamaConnection>());
        // The duplicate gets a frame to take itself out before the registry is counted.
        d.Frame();
        Assert.Same(first, RealtimeOnline.Connection(d));
        Assert.Equal(1, d.Run(() => d.App.Registry.CountOf<NakamaConnection>()));

        await RealtimeOnline.Call(d, c => c.Connect());
        var before = first.Session!.UserId;
        // Taken before the seed is rotated, because rotating sets the connection's Socket to null
        // and leaves nothing to watch.
        var closed = RealtimeOnline.ClosedAsync(first.Socket!);
        d.Run(NakamaConnection.RotateDeviceSeed);
        // Session, socket and stored login are gone as soon as RotateDeviceSeed returns; the
        // closing of the old socket is waited for separately. A stored session that survived would
        // log the old user in again.
        Assert.Null(first.Session);
        Assert.Null(first.Socket);
        Assert.Null(d.Platform.SecureStore.Get(NakamaConnection.SessionPrefName));
        await RealtimeOnline.Arrival(d, closed);

        await RealtimeOnline.Call(d, c => c.Connect());
        Assert.NotEqual(before, first.Session!.UserId);
    }

    [Fact]
    public async Task A_connect_that_never_answers_fails_at_10_seconds_and_leaves_no_live_socket()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice();
        // Logging in ahead of the stall leaves the socket's connect as the step that hangs, so the
        // timeout measured below is that of the socket and not of the login.
        await RealtimeOnline.Call(d, c => c.AuthenticateAsync());

        proxy.Stall();
        var start = d.Clock.GetUtcNow();
        var connect = d.Run(() => RealtimeOnline.Connection(d).Connect());
        // Kept while the connect is still pending, since the connection lets go of its socket at
        // the timeout and the last assertion needs it.
        var socket = RealtimeOnline.Connection(d).Socket!;
        // The limit of 15 lies beyond the expected 10, so the connect's own timeout ends the wait.
        d.StepUntilDone(connect, 15);
        var error = await Assert.ThrowsAsync<TimeoutException>(() => connect);
        Assert.Equal(NakamaConnection.TimeoutMessage, error.Message);
        // Measured on the device's clock, which moves in steps, so the timeout may be noticed up
        // to a tenth of a second late but not early.
        Assert.InRange((d.Clock.GetUtcNow() - start).TotalSeconds, 10, 10.1);

        // Once the network moves again, the abandoned connect must not come alive.
        Assert.Null(RealtimeOnline.Connection(d).Socket);
        // The given-up socket closes its connection, and the proxy drops what it held of it, once it sees that.
        // Healed before then, the stale upgrade would reach the server after the new one, and the server,
        // which keeps a user's newest socket, would drop the new one in its place.
        Assert.True(SpinWait.SpinUntil(() => proxy.Holding == 0, RealtimeOnline.Patience));
        proxy.Heal();
        await RealtimeOnline.Call(d, c => c.Connect());
        Assert.True(RealtimeOnline.Connection(d).IsSocketConnected());
        // Checked after the new connect has gone through the healed proxy, when a revived old
        // socket would show.
        Assert.False(socket.IsConnected);
    }

    [Fact]
    public async Task A_replaced_socket_is_closed_first()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();
        await RealtimeOnline.Call(d, c => c.Connect());
        var first = RealtimeOnline.Connection(d).Socket!;
        // The second Connect puts another socket in the connection, so the first one is held and
        // watched from here.
        var closed = RealtimeOnline.ClosedAsync(first);
        await RealtimeOnline.Call(d, c => c.Connect());
        await RealtimeOnline.Arrival(d, closed);
        Assert.False(first.IsConnected);
        Assert.True(RealtimeOnline.Connection(d).IsSocketConnected());
    }

    [Fact]
    public async Task After_the_server_restarts_a_resume_reconnects_the_same_socket()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();
        await RealtimeOnline.Call(d, c => c.Connect());
        var socket = RealtimeOnline.Connection(d).Socket!;

        var closed = RealtimeOnline.ClosedAsync(socket);
        await online.StopServerAsync();
        // The device must have seen the loss before the server returns; otherwise the resume would
        // find a socket that still counts as connected.
        await RealtimeOnline.Arrival(d, closed);
        await online.StartServerAsync();
        // No time passes between pause and resume, so the pause is far below the 30 seconds that
        // upset the server clock, and only the reconnect is at work.
        d.App.SetPaused(true);
        d.App.SetPaused(false);
        d.StepUntil(() => socket.IsConnected, 10, "the reconnect");
        // A resume revives the socket object in place, whereas a Connect swaps in a new one, as
        // the replaced-socket test shows.
        Assert.Same(socket, RealtimeOnline.Connection(d).Socket);
        Assert.False(RealtimeOnline.Connection(d).IsReconnecting);
    }

    [Fact]
    public async Task A_failed_reconnect_is_logged_and_a_second_one_while_it_runs_does_nothing()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice();
        await RealtimeOnline.Call(d, c => c.Connect());
        var connection = RealtimeOnline.Connection(d);
        d.ExpectError("Failed to reconnect: ");

        var closed = RealtimeOnline.ClosedAsync(connection.Socket!);
        // The proxy is not healed again in this test, so the reconnect has no way through and must
        // fail.
        proxy.Cut();
        await RealtimeOnline.Arrival(d, closed);
        d.Run(connection.Reconnect);
        Assert.True(connection.IsReconnecting);
        // Called while IsReconnecting is true, so it must return without disturbing the attempt
        // that is running.
        d.Run(connection.Reconnect);
        d.StepUntil(() => !connection.IsReconnecting, 10, "the attempt to end");
        Assert.Contains(
            d.App.Log.History,
            e => e.Message.StartsWith("Failed to reconnect: ", StringComparison.Ordinal)
        );
        Assert.False(connection.IsSocketConnected());
    }

    /// <summary>
    /// Counts the resyncs asked of it. Being a component in the device's scene that implements
    /// IFuelResync, it can be reached by the resume code without the real fuel feature.
    /// </summary>
    public sealed class FuelProbe : Component, IFuelResync
    {
        public int Syncs;

        public void ForceSync() => Syncs++;
    }

    /// <summary>
    /// The two rows sit on either side of the limit: after 29 seconds the anchor stays and nothing
    /// syncs, after 30 the anchor is dropped and the probe is synced once.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public async Task A_pause_of_30_seconds_makes_the_server_clock_untrustworthy(
        int seconds,
        bool resync
    )
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice();
        var probe = d.Run(() => new Node("Fuel").AddComponent<FuelProbe>());
        // Anchored first, so that an unanchored clock at the end can only be the work of the
        // resume.
        d.Run(() => ServerClock.Anchor(1_800_000_000));
        d.Frame();
        // A resume with no pause recorded checks nothing.
        d.Run(() => RealtimeOnline.Connection(d).HandleFuelClockOnPause(false));
        Assert.Equal(0, probe.Syncs);

        d.App.SetPaused(true);
        d.Clock.Advance(TimeSpan.FromSeconds(seconds));
        d.App.SetPaused(false);
        Assert.Equal(resync ? 1 : 0, probe.Syncs);
        Assert.Equal(!resync, d.Run(() => ServerClock.IsAnchored));
        // Never connected: there is no socket to reconnect.
        Assert.False(RealtimeOnline.Connection(d).IsReconnecting);
    }

    /// <summary>
    /// The rows fix two limits. A pause of 30 is flagged even when both clocks agree, and a gap
    /// between them is flagged above 5 in either direction: 10 against 5 passes, while 11 against 5
    /// and 5 against 11 do not.
    /// </summary>
    [Theory]
    [InlineData(29, 29, false)]
    [InlineData(30, 30, true)]
    [InlineData(10, 5, false)]
    [InlineData(11, 5, true)]
    [InlineData(5, 11, true)]
    [InlineData(6, 0, true)]
    [InlineData(0, 30, true)]
    public void The_resume_check_flags_long_pauses_and_clocks_that_disagree(
        long wall,
        long mono,
        bool resync
    ) => Assert.Equal(resync, ResumeClockCheck.NeedsResync(wall, mono));
}
