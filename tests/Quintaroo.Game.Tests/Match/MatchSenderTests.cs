using System.Text;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Traffic;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.OpponentSyncTests;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// Who a race hears: each message as the socket hands it to the dispatcher, with the sender the server stamped,
/// on the host and on the guest of a league race under way.
/// </summary>
public sealed class MatchSenderTests
{
    private const string Own = "b-own";
    private const string Opponent = "a-opponent";
    private const string Stranger = "c-stranger";

    // Only the host sends these; written out here, not read from the code under test.
    private static readonly long[] HostOnly = [10, 11, 12, 14, 20, 21, 22];

    private static readonly long[] RaceOpcodes =
    [
        1,
        2,
        3,
        4,
        10,
        11,
        12,
        13,
        14,
        15,
        16,
        18,
        19,
        20,
        21,
        22,
    ];

    public static TheoryData<bool, long, string, bool> Table()
    {
        var rows = new TheoryData<bool, long, string, bool>();
        foreach (var host in new[] { true, false })
        {
            foreach (var op in RaceOpcodes)
            {
                rows.Add(host, op, Opponent, !(host && HostOnly.Contains(op)));
                // Someone else in the match, or a sender the match never had: nobody's word.
                rows.Add(host, op, Stranger, false);
            }
        }
        return rows;
    }

    private static byte[] Payload(long op, Race race) =>
        op switch
        {
            MatchOpCode.InitialState => Record(new InitialPlayerData { RacerId = OppCar }),
            MatchOpCode.FullCarState => MatchCodec.Encode(CarStateFull.From(1, 2, 3, 4, 5, 0)),
            MatchOpCode.SimpleCarState => MatchCodec.Encode(CarStateSimple.From(1, 2, 0)),
            MatchOpCode.Chat => MatchCodec.EncodeChat("سلام"),
            MatchOpCode.HeadLight => MatchCodec.EncodeHeadLight(true),
            MatchOpCode.SpecialMove => MatchCodec.EncodeSpecialMove(SpecialMoveType.TeslaFly),
            MatchOpCode.PushGoingCar or MatchOpCode.PushComingCar => TrafficMessages.Push(
                new TrafficPush(race.PushSlot, 0f, 50f, 0)
            ),
            MatchOpCode.PopCar => TrafficMessages.Pop(race.PopSlot),
            _ => MatchCodec.Empty,
        };

    /// <summary>A stored login for the user, as the client library keeps one: a token the socket would carry.</summary>
    internal static string LoginToken(string userId)
    {
        static string Part(string json) =>
            Convert
                .ToBase64String(Encoding.UTF8.GetBytes(json))
                .TrimEnd('=')
                .Replace('+', '-')
                .Replace('/', '_');
        return Part("""{"alg":"HS256","typ":"JWT"}""")
            + "."
            + Part(
                $$"""{"uid":"{{userId}}","usn":"{{userId}}","exp":2000000000,"iat":1700000000}"""
            )
            + ".c2lnbmVk";
    }

    /// <summary>
    /// One side of a league race under way: the traffic slot a push names (free) and the one a pop frees (taken
    /// before the message comes).
    /// </summary>
    private sealed record Race(
        Device Device,
        GameSceneManager Scene,
        Channel Sent,
        int PushSlot,
        int PopSlot
    );

    /// <summary>A free run turned into a league race under way, logged in as <see cref="Own"/> against the opponent.</summary>
    private static Race Racing(bool host)
    {
        var d = FreeRun(traffic: true);
        var channel = new Channel();
        d.Platform.SecureStore.Set(NakamaConnection.SessionPrefName, LoginToken(Own));
        var login = d.Run(() =>
        {
            var connection =
                NakamaConnection.Instance
                ?? new Node("NakamaConnection").AddComponent<NakamaConnection>();
            return connection.AuthenticateAsync();
        });
        d.StepUntilDone(login);
        login.GetAwaiter().GetResult();
        var race = d.Run(() =>
        {
            NakamaConnection.Instance!.Opp = new NakamaPlayer(Opponent);
            var s = GameSceneManager.reference!;
            s.Setup = s.Setup with { Mode = GameMode.MultiMode_League };
            s.MatchChannel = channel;
            s.isServer = host;
            // No opponent's states will come: no silence check.
            d.App.Scenes.FindFirst<MyNetworkManager>()!.Enabled = false;
            var traffic = TrafficCarsManager.Instance!;
            var free = Enumerable
                .Range(0, traffic.PoolSize)
                .Where(i => traffic.Pool[i].Free)
                .ToList();
            traffic.ReceiveTrafficPushGoing(
                TrafficMessages.Push(new TrafficPush(free[1], 0f, 40f, 0))
            );
            return new Race(d, s, channel, free[0], free[1]);
        });
        Assert.Equal(GameState.Started, race.Scene.curGameState);
        Assert.Equal(Own, d.Run(() => NakamaConnection.Instance!.Session!.UserId));
        return race;
    }

    /// <summary>What a message could change on this device.</summary>
    private sealed record Seen(
        GameState State,
        GameFinishType? Finish,
        bool PendingStart,
        string Chat,
        bool Acked,
        int Sent,
        bool PushSlotTaken,
        bool PopSlotTaken
    );

    private static Seen Look(Race race) =>
        race.Device.Run(() =>
        {
            var scene = race.Scene;
            var pool = TrafficCarsManager.Instance!.Pool;
            return new Seen(
                scene.curGameState,
                scene.FinishType,
                scene.pendingStartGame,
                scene.GetLastReceivedMessage(),
                scene.LocalRacer!.GetController()!.HasInitialStateAck,
                race.Sent.Sent.Count,
                !pool[race.PushSlot].Free,
                !pool[race.PopSlot].Free
            );
        });

    // The messages whose effect shows here once applied; the rest act on the opponent's car, which is not up yet.
    private static readonly long[] Visible = [1, 10, 11, 12, 14, 15, 18, 20, 21, 22];

    [Theory]
    [MemberData(nameof(Table))]
    public void A_message_is_applied_only_from_the_matched_opponent_and_the_host_s_own_only_from_the_host(
        bool host,
        long op,
        string sender,
        bool applied
    )
    {
        var race = Racing(host);
        var d = race.Device;
        using var _ = d;
        var network = d.Run(() => d.App.Scenes.FindFirst<MyNetworkManager>()!);
        var before = Look(race);
        var dropped = network.DroppedCount;

        d.Run(() => network.OnReceivedMatchState(op, Payload(op, race), sender));

        Assert.Equal(applied ? dropped : dropped + 1, network.DroppedCount);
        var after = Look(race);
        if (!applied)
        {
            Assert.Equal(before, after);
        }
        else if (Visible.Contains(op))
        {
            Assert.NotEqual(before, after);
        }
    }
}
