using Microsoft.Data.Sqlite;
using Nakama;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Net;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// A guest that speaks the real wire but not the game's rules: the game's own realtime client with no race
/// around it, matched against a headless device that runs the real game as the host, on the real server.
/// </summary>
public sealed class ModifiedGuestTests
{
    private const int ProbeCar = 3;

    // What the host alone may send: start, won, lost, time over, and the traffic.
    private static readonly long[] HostsOwn = [10, 11, 12, 14, 20, 21, 22];

    private static async Task SendAsync(Player probe, long op, byte[]? payload = null) =>
        await RealtimeOnline.Call(
            probe.Device,
            c => c.SendMatchStateAsync(op, payload ?? MatchCodec.Empty)
        );

    private static byte[] Payload(long op) =>
        op switch
        {
            MatchOpCode.PushGoingCar or MatchOpCode.PushComingCar => TrafficMessages.Push(
                new TrafficPush(0, 0f, 30f, 0)
            ),
            MatchOpCode.PopCar => TrafficMessages.Pop(0),
            _ => MatchCodec.Empty,
        };

    // The probe's car stands where it started, and says so ten times a second or so: the host hears a live opponent.
    private static async Task ProbeRoundAsync(Player host, Player probe)
    {
        await SendAsync(
            probe,
            MatchOpCode.FullCarState,
            MatchCodec.Encode(CarStateFull.From(0f, 10f, 0f, 0f, 0f, 0))
        );
        Round(host, probe, settle: true);
    }

    private static async Task ProbeRoundsUntilAsync(
        Player host,
        Player probe,
        Func<bool> done,
        double seconds,
        string what
    )
    {
        var rounds = (int)Math.Ceiling(seconds / (4 * Device.FrameSeconds));
        for (var i = 0; i < rounds && !done(); i++)
        {
            await ProbeRoundAsync(host, probe);
        }
        Assert.True(done(), "timed out waiting for " + what);
    }

    private static int Logged(Player p, string message) =>
        p.Device.App.Log.History.Count(e =>
            e.Message.StartsWith(message, StringComparison.Ordinal)
        );

    // What the server has counted: the races started in matched matches, and every counted result.
    private static (long Races, long Wins, long BoardWins, long EventResults) Counted(
        RealtimeOnline online
    )
    {
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(online.DataDirectory, SeededAccounts.DatabaseFile)};Pooling=False"
        );
        db.Open();
        long Scalar(string sql)
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            return (long)(command.ExecuteScalar() ?? 0L);
        }
        return (
            Scalar("SELECT COALESCE(SUM(races), 0) FROM realtime_matches"),
            Scalar("SELECT COUNT(*) FROM race_wins"),
            Scalar("SELECT COUNT(*) FROM league_wins"),
            Scalar("SELECT COUNT(*) FROM event_results")
        );
    }

    // The probe claims a win of the match as the game's own result report would, on the probe's device.
    private static async Task<string?> ProbeClaimsWinAsync(
        RealtimeOnline online,
        Player probe,
        string matchId
    )
    {
        var userId = probe.Device.Run(() => probe.Connection.Session!.UserId);
        SeededAccounts.Seed(online.DataDirectory, userId);
        var service = new LeaderboardService(
            new LeaderboardConfig(online.Url, ServerDefaults.SigningKey, 15),
            new HttpWebRequests(timeProvider: online.Clock)
        );
        var report = probe.Device.Run(() =>
            service.ReportResultAsync(
                userId,
                "Probe",
                matchId,
                MatchOutcome.Win,
                SeededAccounts.SessionOf(userId),
                0
            )
        );
        probe.Device.StepUntilDone(report);
        var result = await report;
        Assert.False(result.Success);
        return result.ErrorMessage;
    }

    [Fact]
    public async Task A_guest_sending_the_host_s_messages_and_asking_twice_changes_nothing_on_the_host_and_wins_nothing()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var host = Join(online, CarA);
        RaceEndOnlineTests.Registered(host.Device);
        var hostId = host.Device.Run(() => host.Connection.Session!.UserId);

        // The probe's device logs in to a user whose id sorts below any the server makes: the game makes it the
        // guest, whatever id the host drew.
        var (probeDevice, probeProxy) = online.AddDevice();
        var probeSeed = "probe-device-" + Guid.NewGuid().ToString("N");
        SeededAccounts.SeedDevice(
            online.DataDirectory,
            "00000000" + Guid.NewGuid().ToString()[8..],
            probeSeed
        );
        probeDevice.Run(() => NakamaConnection.AdoptDeviceSeed(probeSeed));
        await RealtimeOnline.Call(probeDevice, c => c.AuthenticateAsync());
        var probe = new Player(probeDevice, probeProxy, online);
        Assert.True(
            string.CompareOrdinal(hostId, probeDevice.Run(() => probe.Connection.Session!.UserId))
                > 0
        );
        await RealtimeOnline.Call(probe.Device, c => c.Connect());
        probe.Watch(probe.Connection);
        var matched = new TaskCompletionSource<IMatchmakerMatched>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        probe.Connection.Socket!.ReceivedMatchmakerMatched += m => matched.TrySetResult(m);
        host.Device.StepUntil(() => NakamaConnection.Instance!.IsMatchmaking, 10, "the search");
        await RealtimeOnline.Call(probe.Device, c => c.FindMatchByEloScore(1000, 2));
        var ticket = await RealtimeOnline.Arrival(probe.Device, matched.Task);
        await RealtimeOnline.Call(probe.Device, c => c.JoinMatchedAsync(ticket));
        Assert.True(
            SpinWait.SpinUntil(() => host.Matched > 0, RealtimeOnline.Patience),
            "the host was never matched"
        );
        host.Device.StepUntil(() => NakamaConnection.Instance!.Match is not null, 10, "the join");
        var matchId = host.Device.Run(() => host.Connection.Match!.Id);
        Assert.True(host.Scene.isServer);
        var network = host.Device.Run(() => host.Device.App.Scenes.FindFirst<MyNetworkManager>()!);

        // Before the race, the probe's start neither starts the host nor a race the server counts.
        await SendAsync(probe, MatchOpCode.StartGame);
        Round(host, probe, settle: true);
        Assert.Equal(GameState.WaitForPlayers, host.Run(s => s.curGameState));
        Assert.Equal(1, network.DroppedCount);
        Assert.Equal("race_not_started", await ProbeClaimsWinAsync(online, probe, matchId));

        // Then it shows a car and answers the host's record: the host starts the race.
        await SendAsync(
            probe,
            MatchOpCode.InitialState,
            InitialPlayerDataJson.Write(new InitialPlayerData { RacerId = ProbeCar })
        );
        await SendAsync(probe, MatchOpCode.InitialStateAck);
        await ProbeRoundsUntilAsync(host, probe, () => Started(host), 20, "the race to start");
        // A win claimed the moment the race starts is no win: the host has decided nothing.
        Assert.Equal("race_not_won", await ProbeClaimsWinAsync(online, probe, matchId));
        // The clock runs from the countdown's end.
        await ProbeRoundsUntilAsync(
            host,
            probe,
            () => host.Run(s => s.CanControl),
            10,
            "the countdown"
        );
        for (var i = 0; i < 10; i++)
        {
            await ProbeRoundAsync(host, probe);
        }
        var starts = Logged(host, "[MM] StartGame applied.");

        // Mid-race: the host's own messages and two asks for a rematch change nothing there.
        foreach (var op in HostsOwn)
        {
            await SendAsync(probe, op, Payload(op));
        }
        await SendAsync(probe, MatchOpCode.Rematch);
        await SendAsync(probe, MatchOpCode.Rematch);
        var clock = host.Run(s => s.gameRemainTime);
        for (var i = 0; i < 10; i++)
        {
            await ProbeRoundAsync(host, probe);
        }
        Assert.Equal(GameState.Started, host.Run(s => s.curGameState));
        Assert.Null(host.Run(s => s.FinishType));
        Assert.True(host.Run(s => s.gameRemainTime) < clock);
        Assert.Equal(starts, Logged(host, "[MM] StartGame applied."));
        Assert.Equal(0, host.Run(s => s.rematchRequestCount));
        Assert.Equal(1 + HostsOwn.Length, network.DroppedCount);
        // Nor does the server take the probe's own "won" and "lost" for the host's decision.
        Assert.Equal("race_not_won", await ProbeClaimsWinAsync(online, probe, matchId));
        Assert.Equal((1L, 0L, 0L, 0L), Counted(online));

        // The host wins by its lead and its result is counted: the race's one win is the host's.
        host.Device.Run(() => GameSceneManager.reference!.MultiDistanceToWin = 15f);
        host.Device.App.Input.Enqueue(
            Quintaroo.Engine.Input.InputEvent.KeyDown(Quintaroo.Engine.Input.Key.Up)
        );
        var panel = host.Device.Find<EndPanel>()!;
        await ProbeRoundsUntilAsync(
            host,
            probe,
            () => panel.IsShown && Logged(host, "ReportResult counted") == 1,
            60,
            "the host's counted result"
        );
        Assert.Equal(GameFinishType.Multi_Win, host.Run(s => s.FinishType));

        // On the results: two asks and a start from the probe start no rematch, on the host or on the server.
        var sent = host.Device.Run(() => host.Connection.MatchStatesSent);
        await SendAsync(probe, MatchOpCode.Rematch);
        await SendAsync(probe, MatchOpCode.Rematch);
        await SendAsync(probe, MatchOpCode.StartGame);
        for (var i = 0; i < 10; i++)
        {
            Round(host, probe, settle: true);
        }
        Assert.Equal(GameState.Finished, host.Run(s => s.curGameState));
        Assert.Equal(1, host.Run(s => s.rematchRequestCount));
        Assert.Equal(starts, Logged(host, "[MM] StartGame applied."));
        Assert.Equal(sent, host.Device.Run(() => host.Connection.MatchStatesSent));
        // The host's result counted its win on the boards too, once.
        Assert.Equal((1L, 1L, 1L, 1L), Counted(online));
        Assert.Equal("already counted", await ProbeClaimsWinAsync(online, probe, matchId));
        Assert.Equal((1L, 1L, 1L, 1L), Counted(online));
    }
}
