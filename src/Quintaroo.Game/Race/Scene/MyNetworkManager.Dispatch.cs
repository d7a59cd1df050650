using Nakama;
using Quintaroo.Engine;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race's receiving side of a match: each message from the opponent, checked against its sender and its
/// layout, goes to the race, the opponent's car or the traffic; one that does not fit, that comes from anyone
/// but the opponent, that only the host may send and comes to the host, or that names nothing here, is dropped
/// and logged, and the race goes on.
/// </summary>
public sealed partial class MyNetworkManager
{
    /// <summary>Dropped messages logged one by one; after that one in a hundred, so a flood cannot fill the log.</summary>
    public const int DropsLoggedInFull = 10;

    private sealed class State
    {
        public MyNetworkManager? Instance;
    }

    private Action<IMatchState>? receivedMatchStateHandler;
    private ISocket? subscribedSocket;
    private RacerController? opponentController;

    public static MyNetworkManager? Instance => App.Current.StateOf<State>().Instance;

    /// <summary>Messages dropped so far, for the log's sake and the tests'.</summary>
    public int DroppedCount { get; private set; }

    protected override void Awake() => App.StateOf<State>().Instance = this;

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    protected override void OnEnable()
    {
        GameSceneManager.OnChangeGameStateEvent += OnGameState;
        // A race scene opened without a socket connects first, and subscribes then.
        if (
            GameSceneManager.IsMultiplayerMode(Setup.Mode)
            && NakamaConnection.Instance?.Socket is not null
        )
        {
            SubscribeSocket();
        }
    }

    protected override void OnDisable()
    {
        GameSceneManager.OnChangeGameStateEvent -= OnGameState;
        UnsubscribeSocket();
    }

    /// <summary>Listens on the connection's current socket, handing every message to the main thread.</summary>
    public void SubscribeSocket()
    {
        UnsubscribeSocket();
        if (NakamaConnection.Instance?.Socket is not { } socket)
        {
            App.Log.Error("[MM] no Nakama socket: match state handler NOT subscribed.");
            return;
        }
        var app = App;
        receivedMatchStateHandler = m =>
            app.Queue.Enqueue(() =>
            {
                if (IsAlive)
                {
                    OnReceivedMatchState(m.OpCode, m.State, m.UserPresence?.UserId);
                }
            });
        socket.ReceivedMatchState += receivedMatchStateHandler;
        subscribedSocket = socket;
        App.Log.Info("[MM] match state handler subscribed.");
    }

    private void UnsubscribeSocket()
    {
        if (subscribedSocket is { } socket && receivedMatchStateHandler is not null)
        {
            socket.ReceivedMatchState -= receivedMatchStateHandler;
        }
        subscribedSocket = null;
        receivedMatchStateHandler = null;
    }

    public RacerController? GetRemoteRacerController() =>
        opponentController is { IsAlive: true } ? opponentController : null;

    /// <summary>
    /// One message from the match, on the main thread, with the sender the server stamped. Only the matched
    /// opponent is heard, and a host takes the race's start and end and the traffic from nobody but itself.
    /// </summary>
    public void OnReceivedMatchState(long opCode, byte[]? payload, string? senderUserId)
    {
        var scene = GameSceneManager.reference;
        var connection = NakamaConnection.Instance;
        var own = connection?.Session?.UserId;
        if (senderUserId is null || own is null || senderUserId == own || scene is null)
        {
            return;
        }
        // The friendly room's answer to a hello can arrive after both sides have left the room for the race.
        if (opCode == MatchOpCode.FriendlyHello)
        {
            return;
        }
        var refusal = SenderRefusal(opCode, senderUserId, connection?.Opp?.id, scene.isServer);
        if (refusal is not null)
        {
            Drop(opCode, payload?.Length ?? 0, refusal);
            return;
        }
        ApplyMatchState(opCode, payload ?? [], senderUserId);
    }

    /// <summary>Why a message is not this side's to apply from its sender; null when it is.</summary>
    public static string? SenderRefusal(
        long opCode,
        string senderUserId,
        string? opponentUserId,
        bool isHost
    )
    {
        if (opponentUserId is null || senderUserId != opponentUserId)
        {
            return "not from the matched opponent";
        }
        return isHost && MatchOpCode.IsHostOnly(opCode)
            ? "the host's own message, from the guest"
            : null;
    }

    /// <summary>Checks one message from the opponent against its layout and applies it, or drops and logs it.</summary>
    public void ApplyMatchState(long opCode, ReadOnlySpan<byte> payload, string senderUserId)
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return;
        }
        var problem = MatchCodec.Decode(opCode, payload, out var message);
        if (problem is not null)
        {
            Drop(opCode, payload.Length, problem);
            return;
        }
        switch (opCode)
        {
            case MatchOpCode.InitialState:
                App.Log.Info("[MM] initial state received from " + senderUserId);
                _ = SendInitialStateAck();
                AddOpponentCar(message.Initial!, senderUserId);
                break;
            case MatchOpCode.InitialStateAck:
                scene.ApplyInitialStateAck();
                break;
            case MatchOpCode.FullCarState:
                MarkOpponentCarStateReceived();
                GetRemoteRacerController()?.ReceiveMovementFull(message.Full);
                break;
            case MatchOpCode.SimpleCarState:
                MarkOpponentCarStateReceived();
                GetRemoteRacerController()?.ReceiveMovementSimple(message.Simple);
                break;
            case MatchOpCode.Horn:
                GetRemoteRacerController()?.playHornAudio(true);
                break;
            case MatchOpCode.HeadLight:
                GetRemoteRacerController()?.ReceiveHeadLightState(message.Byte);
                break;
            case MatchOpCode.SpecialMove:
                if (GetRemoteRacerController() is not null)
                {
                    scene.ReceiveOpponentSpecialMove(message.Byte);
                }
                break;
            case MatchOpCode.Chat:
                App.Log.Info("[ChatTest] Received Nakama chat state: " + message.Text);
                scene.GetChatMessage(message.Text!);
                break;
            case MatchOpCode.PushGoingCar:
            case MatchOpCode.PushComingCar:
            case MatchOpCode.PopCar:
                // The traffic pool checks the slot against its size.
                scene.ReceiveMatchState(opCode, payload.ToArray());
                break;
            default:
                scene.GetMessage((int)opCode, fromOpponent: true);
                break;
        }
    }

    private void Drop(long opCode, int length, string problem)
    {
        DroppedCount++;
        if (DroppedCount > DropsLoggedInFull && DroppedCount % 100 != 0)
        {
            return;
        }
        if (opCode == MatchOpCode.InitialState)
        {
            // A record that cannot be read builds no car; the sender's next copy may.
            App.Log.Error($"[MM] failed to build the opponent car: {problem} ({length} bytes).");
            return;
        }
        App.Log.Warning(
            $"[MM] dropped match message {opCode} ({length} bytes): {problem}; {DroppedCount} dropped so far."
        );
    }

    public async Task SendInitialStateAck()
    {
        if (GameSceneManager.reference?.MatchChannel is not { IsReady: true } channel)
        {
            return;
        }
        try
        {
            await channel.Send(MatchOpCode.InitialStateAck, MatchCodec.Empty);
            App.Log.Info("[MM] initial state ack sent.");
        }
        catch (Exception e)
        {
            App.Log.Error("[MM] SendInitialStateAck failed: " + e.Message);
        }
    }

    /// <summary>The opponent's car, made once from its first record; every record is applied to it.</summary>
    public void AddOpponentCar(InitialPlayerData data, string senderUserId)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (GetRemoteRacerController() is null)
        {
            opponentController = GameSceneManager.reference?.RemoteRacer?.GetController();
        }
        if (opponentController is null)
        {
            App.Log.Info("[MM] spawning opponent car, racerId " + data.RacerId);
            opponentController = AddOpponentCar(data.RacerId)?.GetComponent<RacerController>();
        }
        opponentController?.ApplyOpponentInitialState(data, senderUserId);
    }
}
