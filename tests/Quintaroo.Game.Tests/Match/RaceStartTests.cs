using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.OpponentSyncTests;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// How an online race starts and is won, one device playing one side of a league race: the opponent's messages
/// are handed to its dispatcher in an order the test chooses, and what it sends goes to a channel that keeps it.
/// </summary>
public sealed class RaceStartTests
{
    // A free run turned into a league race that waits for its players, on the side asked for.
    private static (Device Device, GameSceneManager Scene, Channel Sent) Waiting(bool host)
    {
        var d = FreeRun();
        var channel = new Channel();
        var scene = d.Run(() =>
        {
            var s = GameSceneManager.reference!;
            s.Setup = s.Setup with { Mode = GameMode.MultiMode_League };
            s.MatchChannel = channel;
            s.isServer = host;
            // No opponent's states will come: no silence check.
            d.App.Scenes.FindFirst<MyNetworkManager>()!.Enabled = false;
            s.SetGameState(GameState.WaitForPlayers);
            return s;
        });
        return (d, scene, channel);
    }

    private static void OpponentRecord(Device d)
    {
        Receive(d, MatchOpCode.InitialState, Record(new InitialPlayerData { RacerId = OppCar }));
        // The opponent's car takes its place one frame later and registers then.
        d.Frames(3);
    }

    private static bool Logged(Device d, string message) =>
        d.App.Log.History.Any(e => e.Message == message);

    [Fact]
    public void The_guest_holds_a_start_that_comes_before_the_opponent_s_car_and_counts_down_at_once_when_it_is_up()
    {
        var (d, scene, _) = Waiting(host: false);
        using var _ = d;
        d.Run(() => scene.GetMessage(GameSceneManager.StartGame));
        Assert.True(Logged(d, "[MM] StartGame deferred: opponent car not registered yet."));
        Assert.True(scene.pendingStartGame);
        d.Step(1);
        Assert.Equal(GameState.WaitForPlayers, scene.curGameState);

        OpponentRecord(d);
        Assert.True(Logged(d, "[MM] StartGame applied."));
        Assert.Equal(GameState.Started, scene.curGameState);
        Assert.False(scene.pendingStartGame);
        // The guest's countdown has begun with the start.
        Assert.Equal(scene.CountdownSeconds, scene.Countdown);
    }

    [Fact]
    public void The_host_starts_once_both_cars_are_up_and_counts_down_half_a_second_after()
    {
        var (d, scene, sent) = Waiting(host: true);
        using var _ = d;
        OpponentRecord(d);
        Assert.True(Logged(d, "[MM] both cars up, sending StartGame."));
        Assert.Contains((long)GameSceneManager.StartGame, sent.Sent);
        Assert.Equal(GameState.Started, scene.curGameState);
        d.Step(scene.multiplayerServerStartDelay - 0.1);
        Assert.Equal(0, scene.Countdown);
        d.Step(0.15);
        Assert.Equal(scene.CountdownSeconds, scene.Countdown);
    }

    [Fact]
    public void A_lead_of_exactly_the_winning_distance_does_not_end_the_race_a_larger_one_does()
    {
        var (d, scene, sent) = Waiting(host: true);
        using var _ = d;
        OpponentRecord(d);
        // Both cars held still, the opponent's 50 m back.
        d.Run(() =>
        {
            scene.LocalRacer!.GetController()!.Enabled = false;
            var remote = scene.RemoteRacer!;
            remote.GetController()!.Enabled = false;
            remote.Node.Position -= new System.Numerics.Vector3(0f, 0f, 50f);
        });
        d.Frames(2);
        var lead = scene.distance;
        Assert.InRange(lead, 49f, 51f);
        d.Run(() => scene.MultiDistanceToWin = lead);
        d.Step(1);
        Assert.Equal(lead, scene.distance);
        Assert.Equal(GameState.Started, scene.curGameState);
        Assert.DoesNotContain((long)GameSceneManager.ServerWon, sent.Sent);

        d.Run(() => scene.MultiDistanceToWin = lead - 0.01f);
        d.Frames(1);
        Assert.Contains((long)GameSceneManager.ServerWon, sent.Sent);
        Assert.Equal(GameFinishType.Multi_Win, scene.FinishType);
    }
}
