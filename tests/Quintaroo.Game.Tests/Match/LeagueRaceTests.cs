using Nakama;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

/// <summary>Two players, each a headless device with a profile of its own, race each other through the real server.</summary>
public sealed class LeagueRaceTests
{
    internal const int CarA = 8;
    internal const int CarB = 3;

    /// <summary>One player: its device, its network, and what its socket has been pushed.</summary>
    internal sealed class Player(Device device, NetworkProxy proxy, RealtimeOnline online)
    {
        public Device Device { get; } = device;
        public NetworkProxy Proxy { get; } = proxy;
        public RealtimeOnline Online { get; } = online;
        private long _pushes;
        private long _states;

        /// <summary>Pushes of the server received: matched, presences and the other player's match messages.</summary>
        public long Pushes => Interlocked.Read(ref _pushes);

        public long States => Interlocked.Read(ref _states);

        private long _leaves;

        /// <summary>Presence events in which someone left the match.</summary>
        public long Leaves => Interlocked.Read(ref _leaves);

        private long _matched;

        /// <summary>Matched messages of the matchmaker.</summary>
        public long Matched => Interlocked.Read(ref _matched);

        private long _shortStates;

        /// <summary>Of those, the short states of a car 24 m or more behind.</summary>
        public long ShortStates => Interlocked.Read(ref _shortStates);

        public void Watch(NakamaConnection connection)
        {
            var socket = connection.Socket!;
            socket.ReceivedMatchmakerMatched += _ =>
            {
                Interlocked.Increment(ref _matched);
                Interlocked.Increment(ref _pushes);
            };
            socket.ReceivedMatchPresence += e =>
            {
                if (e.Leaves.Any())
                {
                    Interlocked.Increment(ref _leaves);
                }
                Interlocked.Increment(ref _pushes);
            };
            socket.ReceivedMatchState += m =>
            {
                Interlocked.Increment(ref _pushes);
                if (m.OpCode is MatchOpCode.FullCarState or MatchOpCode.SimpleCarState)
                {
                    Interlocked.Increment(ref _states);
                }
                if (m.OpCode == MatchOpCode.SimpleCarState)
                {
                    Interlocked.Increment(ref _shortStates);
                }
            };
        }

        /// <summary>
        /// The server has handled every match message this player sent, and this player's connection has read,
        /// and handed to every handler of its socket (the game's too), everything the server queued for it. The
        /// connection counts from its socket's birth, so nothing pushed before <see cref="Watch"/> is missed,
        /// and after its handlers, so a push the game has not yet seen does not count as arrived.
        /// </summary>
        public bool IsSettled()
        {
            var connection = Connection;
            if (Device.Run(() => connection.Session?.UserId) is not { } userId)
            {
                return true;
            }
            var traffic = Online.Server!.RealtimeTrafficOf(userId);
            return traffic.Queued == connection.EnvelopesReceived
                && traffic.MatchDataHandled == Device.Run(() => connection.MatchStatesSent);
        }

        public NakamaConnection Connection => Device.Run(() => NakamaConnection.Instance!);

        public GameSceneManager Scene => Device.Run(() => GameSceneManager.reference!);

        public T Run<T>(Func<GameSceneManager, T> read) =>
            Device.Run(() => read(GameSceneManager.reference!));
    }

    internal static async Task<(RealtimeOnline Online, Player A, Player B)> MatchedAsync()
    {
        var online = await RealtimeOnline.StartAsync();
        var a = Join(online, CarA);
        var b = Join(online, CarB);
        return (online, a, b);
    }

    // Opens the league race straight from the command line's way in: the scene connects and searches.
    internal static Player Join(RealtimeOnline online, int car, Action<Device>? prepare = null)
    {
        var (device, proxy) = online.AddDevice(GameBoot.RegisterScenes);
        var player = new Player(device, proxy, online);
        prepare?.Invoke(device);
        device.Run(() =>
            device.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(GameMode.MultiMode_League, RacerId: car)
            )
        );
        device.StepUntil(
            () => NakamaConnection.Instance?.Socket is not null,
            10,
            "the race scene's socket"
        );
        player.Watch(player.Connection);
        return player;
    }

    /// <summary>
    /// A frame on each device, then, while the network is whole, until the server has handled every match
    /// message either has sent and each connection has read everything the server queued for it (the matched
    /// message, presences, the other's messages, answers), then a frame on each to act on it: the sockets
    /// deliver on real time, the race runs on the shared virtual clock, which must not run on while a push is
    /// on its way. The wait is on those counts; its wall-clock bound is only there so that a push truly lost
    /// ends the test, and is generous enough for a machine under load.
    /// </summary>
    internal static void Round(Player a, Player b, bool settle)
    {
        a.Device.Frame();
        b.Device.Frame();
        if (!settle)
        {
            return;
        }
        var server = a.Online.Server!;
        if (
            !SpinWait.SpinUntil(
                () => !server.IsRealtimeBusy && a.IsSettled() && b.IsSettled(),
                RealtimeOnline.Patience
            )
        )
        {
            throw new DeviceException(
                $"The network did not settle: a {Traffic(a)}, b {Traffic(b)}, server busy {server.IsRealtimeBusy}"
            );
        }
        a.Device.Frame();
        b.Device.Frame();
    }

    private static string Traffic(Player p)
    {
        var connection = p.Connection;
        var userId = p.Device.Run(() => connection.Session?.UserId) ?? "";
        var traffic = p.Online.Server!.RealtimeTrafficOf(userId);
        return $"read {connection.EnvelopesReceived} of {traffic.Queued} envelopes (saw {p.Pushes} of {traffic.Pushed} pushes since watched), sent {p.Device.Run(() => connection.MatchStatesSent)} of which the server handled {traffic.MatchDataHandled}";
    }

    internal static void RoundsUntil(
        Player a,
        Player b,
        Func<bool> done,
        double seconds,
        string what,
        bool settle = true,
        Func<string>? state = null
    )
    {
        var rounds = (int)Math.Ceiling(seconds / (4 * Device.FrameSeconds));
        for (var i = 0; i < rounds && !done(); i++)
        {
            Round(a, b, settle);
        }
        Assert.True(
            done(),
            "timed out waiting for " + what + (state is null ? "" : ": " + state())
        );
    }

    internal static bool Started(Player p) => p.Run(s => s.curGameState == GameState.Started);

    internal static async Task<(RealtimeOnline, Player, Player)> RacingAsync()
    {
        var (online, a, b) = await MatchedAsync();
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        return (online, a, b);
    }

    [Fact]
    public async Task Two_players_are_matched_agree_on_the_match_see_each_other_and_end_with_the_host_s_result()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;

        var idA = a.Connection.Session!.UserId;
        var idB = b.Connection.Session!.UserId;
        Assert.Equal(string.CompareOrdinal(idA, idB) > 0, a.Scene.isServer);
        Assert.NotEqual(a.Scene.isServer, b.Scene.isServer);
        var matchId = a.Connection.Match!.Id;
        Assert.Equal(matchId, b.Connection.Match!.Id);
        var scenery = MatchScenery.For(matchId);
        foreach (var p in new[] { a, b })
        {
            Assert.Equal(scenery, p.Run(s => (s.curTimeOfDayId, s.MatchEnvId)));
        }

        // Both reach one winning lead from the two cars' top speeds.
        var lead = a.Run(s => s.MultiDistanceToWin);
        Assert.Equal(lead, b.Run(s => s.MultiDistanceToWin));
        Assert.True(
            lead > GameSceneManager.BASEDISTANCETOWIN
                && lead != GameSceneManager.DefaultDistanceToWin
        );

        // Each sees the other's car, with the look the other's record carries.
        Assert.Equal(CarB, a.Run(s => s.RemoteRacer!.RacerId));
        Assert.Equal(CarA, b.Run(s => s.RemoteRacer!.RacerId));
        var sentByB = b.Run(s => InitialStateRecord.Build(s.LocalRacer!));
        var seenByA = a.Run(s => s.RemoteRacer!.GetController()!.OpponentRecord!);
        Assert.Equal(sentByB.Appearance, seenByA.Appearance);
        var shownByA = a.Run(s =>
        {
            var look =
                s.RemoteRacer!.GetComponent<Quintaroo.Game.Cars.Appearance.RacerAppearance>()!;
            return seenByA
                .Appearance.Where(e =>
                    e.PropertyType
                        is not (
                            Quintaroo.Game.Shell.Wallet.RacerPropertyType.MainColor
                            or Quintaroo.Game.Shell.Wallet.RacerPropertyType.EngineAudio
                            or Quintaroo.Game.Shell.Wallet.RacerPropertyType.HornAudio
                        )
                )
                .Select(e =>
                    (
                        e.PropertyType,
                        (byte)look.GetCurPropertyElementIndex(e.PropertyType),
                        (byte)look.GetCurPropertyColorIndex(e.PropertyType)
                    )
                )
                .ToList();
        });
        Assert.NotEmpty(shownByA);
        Assert.All(
            shownByA,
            shown =>
                Assert.Contains(
                    sentByB.Appearance,
                    e =>
                        (e.PropertyType, e.ElementIndex, e.ColorIndex)
                        == (shown.PropertyType, shown.Item2, shown.Item3)
                )
        );
        Assert.Equal(idB, a.Run(s => s.RemoteRacer!.GetController()!.OpponentUserId));

        // Ten states a second each way.
        var (statesA, statesB) = (a.States, b.States);
        var from = online.Clock.GetUtcNow();
        for (var i = 0; i < 30; i++)
        {
            Round(a, b, settle: true);
        }
        var seconds = (online.Clock.GetUtcNow() - from).TotalSeconds;
        Assert.InRange((a.States - statesA) / seconds, 8.5, 11.5);
        Assert.InRange((b.States - statesB) / seconds, 8.5, 11.5);

        // Only the host places traffic; the guest shows the same cars in the same slots.
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        int[] Slots(Player p) =>
            p.Device.Run(() =>
            {
                var traffic = Quintaroo.Game.Race.Traffic.TrafficCarsManager.Instance!;
                return Enumerable
                    .Range(0, traffic.PoolSize)
                    .Where(i => !traffic.Pool[i].Free && traffic.Pool[i].going)
                    .ToArray();
            });
        Assert.NotEmpty(Slots(host));
        Assert.Equal(Slots(host), Slots(guest));

        // Level, both send the full state.
        Assert.Equal((0, 0), (a.ShortStates, b.ShortStates));

        // Once 24 m behind, the guest sends the short state.
        HostPullsAheadAndWins(host, guest, lead: 40f);
        Assert.True(host.ShortStates > 0);
        Assert.Equal(0, guest.ShortStates);

        // Neither stored a name, so each record carries the default; the screens name the opponent neutrally.
        Assert.Equal(InitialStateRecord.NoName, seenByA.PlayerName);
        var neutral = a.Device.Run(() => RaceTexts.Get(RaceTexts.UnnamedOpponent));
        Assert.False(string.IsNullOrWhiteSpace(neutral));
        foreach (var p in new[] { host, guest })
        {
            var hud = p.Device.Find<RaceHud>()!;
            var end = p.Device.Find<EndPanel>()!;
            Assert.True(hud.OpponentNameParent!.ActiveSelf);
            Assert.Equal(
                [neutral, neutral, neutral],
                new[]
                {
                    hud.OpponentNameText!.Text,
                    hud.LeadOpponentText!.Text,
                    end.OpponentNameText!.Text,
                }
            );
            Assert.False(hud.OpponentPlayerIdText!.Node.ActiveSelf);
            Assert.False(end.OpponentPlayerIdText!.Node.ActiveSelf);
        }

        // The lead bar last showed the winning lead: filled to the leader's end, the sign with it.
        var hostHud = host.Device.Find<RaceHud>()!;
        var guestHud = guest.Device.Find<RaceHud>()!;
        Assert.True(hostHud.DistanceParentObj!.ActiveSelf);
        Assert.Equal(hostHud.LeadHalfLength, hostHud.DistanceBlueTr!.Size.X);
        Assert.Equal(
            hostHud.LeadYouSide * hostHud.LeadHalfLength / 2f,
            hostHud.DistanceBlueTr.Position.X
        );
        Assert.False(hostHud.DistanceRedTr!.Node.ActiveSelf);
        Assert.Equal("+", hostHud.DistanceTextS!.Text);
        Assert.Equal(guestHud.LeadHalfLength, guestHud.DistanceRedTr!.Size.X);
        Assert.Equal(
            -guestHud.LeadYouSide * guestHud.LeadHalfLength / 2f,
            guestHud.DistanceRedTr.Position.X
        );
        Assert.False(guestHud.DistanceBlueTr!.Node.ActiveSelf);
        Assert.Equal("-", guestHud.DistanceTextS!.Text);
    }

    /// <summary>The host pulls ahead by more than the winning lead; its result is the guest's too.</summary>
    internal static void HostPullsAheadAndWins(Player host, Player guest, float lead = 15f)
    {
        // (the guest's lead bar is drawn against the same winning lead)
        foreach (var p in new[] { host, guest })
        {
            p.Device.Run(() => GameSceneManager.reference!.MultiDistanceToWin = lead);
        }
        host.Device.App.Input.Enqueue(InputEvent.KeyDown(Key.Up));
        RoundsUntil(
            host,
            guest,
            () =>
                host.Run(s => s.FinishType) is not null && guest.Run(s => s.FinishType) is not null,
            60,
            "the host's result"
        );
        Assert.Equal(GameFinishType.Multi_Win, host.Run(s => s.FinishType));
        Assert.Equal(GameFinishType.Multi_Lose, guest.Run(s => s.FinishType));
    }

    [Fact]
    public async Task A_player_cut_off_mid_race_loses_by_disconnection_and_the_other_wins_by_the_silence_check()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        for (var i = 0; i < 15; i++)
        {
            Round(a, b, settle: true);
        }

        // b's link stops carrying anything either way: its states stop reaching a, and its own ping goes unanswered.
        b.Proxy.Stall();
        b.Device.ExpectError("failed");
        RoundsUntil(
            a,
            b,
            () => a.Run(s => s.FinishType) is not null && b.Run(s => s.FinishType) is not null,
            15,
            "both races to end",
            settle: false
        );
        Assert.Equal(GameFinishType.Multi_Win, a.Run(s => s.FinishType));
        Assert.InRange(a.Run(s => s.FinishPingTime), 0, MyNetworkManager.NoInternetPingMs - 1);
        Assert.Equal(GameFinishType.Multi_YouDisconnected, b.Run(s => s.FinishType));
        Assert.Equal(MyNetworkManager.NoInternetPingMs, b.Run(s => s.FinishPingTime));
        b.Proxy.Heal();
    }

    [Fact]
    public async Task A_player_whose_socket_drops_mid_race_leaves_the_match_and_the_other_sees_it_leave()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        for (var i = 0; i < 15; i++)
        {
            Round(a, b, settle: true);
        }

        // b's link goes down: its socket is reset, the server sees it close and tells a. a's clock waits for that
        // news, which comes on real time: run on, it would reach its silence check first.
        b.Device.ExpectError("failed");
        var leaves = a.Leaves;
        b.Proxy.Cut();
        Assert.True(
            SpinWait.SpinUntil(() => a.Leaves > leaves, RealtimeOnline.Patience),
            "a never heard b leave"
        );
        RoundsUntil(
            a,
            b,
            () => a.Run(s => s.FinishType) is not null && b.Run(s => s.FinishType) is not null,
            15,
            "both races to end",
            settle: false
        );
        Assert.Equal(GameFinishType.Multi_PlayerLeft, a.Run(s => s.FinishType));
        Assert.Equal(GameFinishType.Multi_YouDisconnected, b.Run(s => s.FinishType));
        Assert.True(b.Run(s => s.FinishPingTime) < 0);
        b.Proxy.Heal();
    }

    [Fact]
    public async Task A_player_who_minimises_mid_race_and_comes_back_has_lost_by_disconnection()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        for (var i = 0; i < 15; i++)
        {
            Round(a, b, settle: true);
        }

        a.Device.App.SetPaused(true);
        Assert.True(a.Run(s => s.GamePaused));
        a.Device.App.SetPaused(false);
        a.Device.Frame();
        Assert.Equal(GameFinishType.Multi_YouDisconnected, a.Run(s => s.FinishType));
        Assert.True(a.Device.Run(() => MainManager.Instance!.ReturnFromGameDisconnected));
    }

    [Fact]
    public async Task A_player_whose_window_loses_the_focus_races_on_and_an_opponent_gone_silent_then_ends_it_as_the_lost_focus()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        // Past the countdown, so the race's clock runs.
        RoundsUntil(a, b, () => a.Run(s => s.CanControl), 5, "a's countdown to end");
        for (var i = 0; i < 15; i++)
        {
            Round(a, b, settle: true);
        }

        // Another window is clicked: a's race runs on, its car's states still reach b.
        a.Device.SetFocused(false);
        Assert.True(a.Run(s => s.GameFocusLost));
        var (clock, heard) = (a.Run(s => s.gameRemainTime), b.States);
        for (var i = 0; i < 10; i++)
        {
            Round(a, b, settle: true);
        }
        Assert.True(a.Run(s => s.gameRemainTime) < clock);
        Assert.True(b.States > heard);

        // Then b falls silent: a, whose focus went a moment ago, counts itself the one cut off.
        b.Proxy.Stall();
        b.Device.ExpectError("failed");
        RoundsUntil(
            a,
            b,
            () => a.Run(s => s.FinishType) is not null,
            15,
            "a's race to end",
            settle: false
        );
        Assert.Equal(GameFinishType.Multi_YouDisconnected, a.Run(s => s.FinishType));
        Assert.Equal(MyNetworkManager.FocusLostCode, a.Run(s => s.FinishPingTime));
        b.Proxy.Heal();
    }

    [Fact]
    public async Task An_opponent_who_joins_but_never_answers_is_given_up_by_the_watchdog_after_20_seconds()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = Join(online, CarA);
        var (silent, _) = online.AddDevice();
        await RealtimeOnline.Call(silent, c => c.Connect());
        var matched = new TaskCompletionSource<IMatchmakerMatched>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        RealtimeOnline.Connection(silent).Socket!.ReceivedMatchmakerMatched += m =>
            matched.TrySetResult(m);
        a.Device.StepUntil(() => NakamaConnection.Instance!.IsMatchmaking, 10, "a's search");
        await RealtimeOnline.Call(silent, c => c.FindMatchByEloScore(1000, 2));
        var found = await RealtimeOnline.Arrival(silent, matched.Task);
        await RealtimeOnline.Call(silent, c => c.JoinMatchedAsync(found));

        a.Device.ExpectError("[MM] handshake watchdog fired after 20s");
        // a's matched message comes on real time; its clock waits for it rather than run on towards the 10 s.
        Assert.True(
            SpinWait.SpinUntil(() => a.Matched > 0, RealtimeOnline.Patience),
            "a was never matched"
        );
        a.Device.StepUntil(() => NakamaConnection.Instance!.Match is not null, 10, "a's join");
        var joinedAt = online.Clock.GetUtcNow();
        // Never acknowledged, the record goes out about every half second for 18 s: at most 36 times (a wait ends
        // on a frame, so a little later), then gives up.
        a.Device.Step(19);
        Assert.InRange(a.Run(s => s.LocalRacer!.GetController()!.InitialStateAttempts), 34, 36);
        Assert.False(a.Run(s => s.LocalRacer!.GetController()!.HasInitialStateAck));
        a.Device.StepUntil(
            () => a.Device.App.Scenes.IsLoaded(MainScene.SceneName),
            25,
            "the way back to the menu"
        );
        Assert.InRange((online.Clock.GetUtcNow() - joinedAt).TotalSeconds, 19.5, 20.5);
        a.Device.StepUntil(() => NakamaConnection.Instance!.Match is null, 5, "the match left");
        Assert.True(a.Device.Run(() => MainManager.Instance!.ReturnFromGameDisconnected));
    }

    // One player alone opens a league race, its search given the time asked for; the network cut when asked.
    private static (Device Device, NetworkProxy Proxy, EndPanel Results) Searching(
        RealtimeOnline online,
        int timeoutSeconds,
        bool cut
    )
    {
        var (device, proxy) = online.AddDevice(GameBoot.RegisterScenes);
        if (cut)
        {
            proxy.Cut();
        }
        device.Run(() =>
            device.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(GameMode.MultiMode_League, RacerId: CarA)
            )
        );
        // The connection is made with the scene; its search begins once the socket is up.
        device.StepUntil(
            () =>
                device.Run(() =>
                {
                    if (NakamaConnection.Instance is not { } connection)
                    {
                        return false;
                    }
                    connection.MatchmakingTimeoutSeconds = timeoutSeconds;
                    return true;
                }),
            5,
            "the race scene"
        );
        return (device, proxy, device.Find<EndPanel>()!);
    }

    [Theory]
    [InlineData(false, "Matchmaking timed out with no opponent available.")]
    [InlineData(true, "StartNakamaMatchmaking failed: ")]
    public async Task A_search_that_times_out_or_fails_goes_back_to_the_menu_marked_disconnected(
        bool cut,
        string logged
    )
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (device, proxy, results) = Searching(online, timeoutSeconds: 5, cut);
        if (cut)
        {
            device.ExpectError(logged);
        }
        device.StepUntil(
            () => device.App.Scenes.IsLoaded(MainScene.SceneName),
            10,
            "the way back to the menu"
        );
        Assert.Contains(
            device.App.Log.History,
            e => e.Message.StartsWith(logged, StringComparison.Ordinal)
        );
        Assert.True(device.Run(() => MainManager.Instance!.ReturnFromGameDisconnected));
        // The results screen, had it been up, would have said so and offered no rematch.
        Assert.True(device.Run(() => results.YouDisconnectTextObj!.ActiveSelf));
        Assert.False(device.Run(() => results.RematchBtnObj!.Node.ActiveSelf));
        proxy.Heal();
    }

    [Fact]
    public async Task An_opponent_who_leaves_the_results_takes_the_rematch_away()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() => MainManager.Instance!.EnergyCounts = 3);
        }
        var (host, guest) = RaceEndOnlineTests.HostPullsAhead(a, b);
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");
        Assert.True(host.Device.Run(() => hostPanel.RematchBtnObj!.Node.ActiveSelf));

        guest.Device.Tap(guestPanel.MenuBtnObj!);
        RoundsUntil(
            host,
            guest,
            () => host.Device.Run(() => hostPanel.PlayerLeftTextObj!.ActiveSelf),
            10,
            "the host to hear the guest leave"
        );
        Assert.False(host.Device.Run(() => hostPanel.RematchBtnObj!.Node.ActiveSelf));
        Assert.False(host.Device.Run(() => hostPanel.RematchTimeSlider!.Node.ActiveSelf));
        Assert.True(guest.Device.App.Scenes.IsLoaded(MainScene.SceneName));
    }
}
