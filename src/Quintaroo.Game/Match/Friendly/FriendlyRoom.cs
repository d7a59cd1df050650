using Nakama;
using Quintaroo.Api.Friendly;
using Quintaroo.Engine;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Wire.Friendly;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>
/// A friendly room: the host makes a realtime match under a fresh name and registers it for a five-digit code;
/// the guest sends the code, gets the name and joins the same match. They greet each other once with their cars'
/// top speeds and both open the race, which then finds the match and the opponent on the connection and the
/// opponent's top speed in <see cref="OppTopSpeed"/>. A lost socket is re-entered within a grace period. One room
/// per running game; all of it on the main thread.
/// </summary>
public static partial class FriendlyRoom
{
    public const long HelloOpCode = MatchOpCode.FriendlyHello;
    public const string NamePrefix = FriendlyPaths.MatchNamePrefix;

    /// <summary>How long a guest waits in the room for the race to open.</summary>
    public const int GuestWaitMs = 60000;

    /// <summary>The counted seconds a lost socket may take to bring the room back.</summary>
    public const int RejoinGraceSeconds = 20;

    /// <summary>The longest name a developer may give a room of their own (the match's name adds the prefix).</summary>
    public const int MaxNamedRoomLength = 48;

    public const string Network = FriendlyService.NetworkError;
    public const string Closed = "closed";
    public const string Full = "full";
    public const string Timeout = "timeout";
    public const string HostAway = "host_away";
    public const string ConnectionLost = "connection_lost";

    private sealed class State
    {
        public float OppTopSpeed;
        public string? Code;
        public int ExpiresInSeconds;
        public bool IsHost;
        public bool active;
        public string? roomName;
        public string? matchId;
        public bool helloSent;
        public bool sawOpponent;
        public bool rejoining;
        public bool rejoinInFlight;
        public int attempt;
        public Action<IMatchState>? stateHandler;
        public Action<IMatchPresenceEvent>? presenceHandler;
        public Action<string>? closedHandler;
        public Action? connectedHandler;
        public ISocket? socket;
        public Action? Ready;
        public Action<string>? Failed;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The opponent's top speed from its hello; 0 until one is received.</summary>
    public static float OppTopSpeed => S.OppTopSpeed;

    /// <summary>The room's code: the server's for the host, the one typed for the guest; null without a room.</summary>
    public static string? Code => S.Code;

    /// <summary>The host's room: the seconds it stays open, as the server gave them.</summary>
    public static int ExpiresInSeconds => S.ExpiresInSeconds;

    /// <summary>This player opened the room.</summary>
    public static bool IsHost => S.IsHost;

    /// <summary>A room is open and waiting; false before the first, after a close or failure and once the race starts.</summary>
    public static bool IsActive => S.active;

    /// <summary>The socket went and the room waits to be entered again.</summary>
    public static bool IsRejoining => S.rejoining;

    /// <summary>The realtime match's name of the room open now; null when none is.</summary>
    public static string? RoomName => S.roomName;

    /// <summary>Raised just before the race scene is loaded.</summary>
    public static event Action? Ready
    {
        add => S.Ready += value;
        remove => S.Ready -= value;
    }

    /// <summary>Raised with its word when a room that was waiting fails (the room is closed by then).</summary>
    public static event Action<string>? Failed
    {
        add => S.Failed += value;
        remove => S.Failed -= value;
    }

    /// <summary>
    /// Opens a room: a match of a fresh name, registered for a code. Null once open (<see cref="Code"/> is set),
    /// else the word of what went wrong, the room closed again.
    /// </summary>
    public static async Task<string?> HostAsync()
    {
        var app = App.Current;
        await CloseAsync();
        if (Socket() is null || Service() is not { } service)
        {
            return Network;
        }
        var myAttempt = Begin(host: true);
        var s = S;
        try
        {
            s.roomName = NamePrefix + Guid.NewGuid().ToString("N");
            var connection = NakamaConnection.Instance!;
            var match = await connection.CreateNamedMatchAsync(s.roomName);
            if (s.attempt != myAttempt)
            {
                LeaveStray(connection, match);
                return Closed;
            }
            s.matchId = match.Id;
            connection.MarkMatchJoined(match);
            var answer = await service.CreateAsync(connection.Session!.UserId, s.roomName);
            if (s.attempt != myAttempt)
            {
                return Closed;
            }
            if (!answer.Success)
            {
                await CloseAsync();
                return FriendlyService.ErrorWord(answer);
            }
            s.Code = answer.Data!.Code;
            s.ExpiresInSeconds = answer.Data.ExpiresInSeconds;
            app.Log.Info("[Friendly] hosting room " + s.Code + " match " + s.matchId);
            return null;
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] host failed: " + e.Message);
            await CloseAsync();
            return Network;
        }
    }

    /// <summary>
    /// Enters the room of a code. Null once inside its match (the race opens when the hellos cross), else the
    /// word of what went wrong, the room closed again.
    /// </summary>
    public static async Task<string?> JoinAsync(string? code)
    {
        var app = App.Current;
        await CloseAsync();
        if (Socket() is null || Service() is not { } service)
        {
            return Network;
        }
        var myAttempt = Begin(host: false);
        var s = S;
        try
        {
            var connection = NakamaConnection.Instance!;
            var answer = await service.JoinAsync(connection.Session!.UserId, code ?? "");
            if (s.attempt != myAttempt)
            {
                return Closed;
            }
            if (!answer.Success)
            {
                await CloseAsync();
                return FriendlyService.ErrorWord(answer);
            }
            // Only a friendly room's match: a name of another kind would put the guest in a league race.
            var name = answer.Data;
            if (
                string.IsNullOrEmpty(name) || !name.StartsWith(NamePrefix, StringComparison.Ordinal)
            )
            {
                await CloseAsync();
                return Closed;
            }
            s.roomName = name;
            if (await EnterMatchAsync(myAttempt) is { } error)
            {
                await CloseAsync();
                return error;
            }
            s.Code = code;
            _ = GuestTimeout(myAttempt);
            return null;
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] join failed: " + e.Message);
            await CloseAsync();
            return Network;
        }
    }

    /// <summary>
    /// For developers: enters the room of that name, opening it when nobody is in it yet. Null once inside (the
    /// race opens when the other player is there too), else an error word: "network" with no connected socket or
    /// on a failure, "full" when two others are in, "closed" when closed meanwhile.
    /// </summary>
    public static async Task<string?> EnterNamedRoomAsync(string name)
    {
        if (!IsNamedRoomWord(name))
        {
            throw new ArgumentException(
                $"A room's name is 1 to {MaxNamedRoomLength} letters, digits, '-' or '_'.",
                nameof(name)
            );
        }
        var app = App.Current;
        await CloseAsync();
        if (Socket() is null)
        {
            return Network;
        }
        var myAttempt = Begin(host: false);
        S.roomName = NamePrefix + name;
        try
        {
            var error = await EnterMatchAsync(myAttempt);
            if (error is not null)
            {
                await CloseAsync();
                return error;
            }
            // Nobody was there yet: this player opened the room.
            S.IsHost = NakamaConnection.Instance?.Opp is null;
            S.Code = name;
            app.Log.Info($"[Friendly] in room {name} match {S.matchId} host={S.IsHost}");
            return null;
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] join failed: " + e.Message);
            await CloseAsync();
            return Network;
        }
    }

    public static bool IsNamedRoomWord(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= MaxNamedRoomLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>Closes the room, leaving its match; safe at any time.</summary>
    public static async Task CloseAsync()
    {
        var s = S;
        var app = App.Current;
        var wasActive = s.active;
        s.active = false;
        s.rejoining = false;
        s.attempt++;
        s.Code = null;
        s.roomName = null;
        Unsubscribe();
        if (wasActive && NakamaConnection.Instance is { } connection)
        {
            try
            {
                await connection.LeaveMatch();
            }
            catch (Exception e)
            {
                app.Log.Warning("[Friendly] leave failed: " + e.Message);
            }
        }
    }

    /// <summary>Joins the match named after the room (a match of that name that exists is joined, not made anew).</summary>
    private static async Task<string?> EnterMatchAsync(int myAttempt)
    {
        var s = S;
        var connection =
            NakamaConnection.Instance
            ?? throw new InvalidOperationException("There is no realtime connection.");
        var self = connection.Session?.UserId;
        var match = await connection.CreateNamedMatchAsync(s.roomName!);
        if (s.attempt != myAttempt)
        {
            LeaveStray(connection, match);
            return Closed;
        }
        s.matchId = match.Id;
        connection.MarkMatchJoined(match);
        var others = (match.Presences ?? []).Where(p => p.UserId != self).ToList();
        connection.Opp = null;
        s.helloSent = false;
        if (others.Count > 1)
        {
            return Full;
        }
        if (others.Count == 1)
        {
            connection.Opp = new NakamaPlayer(others[0].UserId);
            s.sawOpponent = true;
            SendHello(false);
        }
        return null;
    }

    // The room went while the join was under way: nothing of it may keep this player in the match.
    private static void LeaveStray(NakamaConnection connection, IMatch match)
    {
        if (connection.Socket is { } socket && connection.Match?.Id != match.Id)
        {
            _ = socket.LeaveMatchAsync(match.Id);
        }
    }

    private static FriendlyService? Service() => MainManager.Instance?.friendly;

    private static ISocket? Socket() =>
        NakamaConnection.Instance is { Socket: { } socket, Session: not null } connection
        && connection.IsSocketConnected()
            ? socket
            : null;

    private static int Begin(bool host)
    {
        var s = S;
        s.active = true;
        s.rejoining = false;
        s.attempt++;
        s.IsHost = host;
        s.helloSent = false;
        s.sawOpponent = false;
        s.OppTopSpeed = 0;
        s.Code = null;
        s.ExpiresInSeconds = 0;
        s.roomName = null;
        s.matchId = null;
        if (NakamaConnection.Instance is { } connection)
        {
            connection.Opp = null;
        }
        Subscribe();
        return s.attempt;
    }

    private static void Subscribe()
    {
        Unsubscribe();
        if (NakamaConnection.Instance?.Socket is not { } socket)
        {
            return;
        }
        var s = S;
        var app = App.Current;
        s.stateHandler = m => app.Queue.Enqueue(() => OnState(m));
        s.presenceHandler = e => app.Queue.Enqueue(() => OnPresence(e));
        s.closedHandler = _ => app.Queue.Enqueue(OnSocketClosed);
        s.connectedHandler = () => app.Queue.Enqueue(OnSocketConnected);
        socket.ReceivedMatchState += s.stateHandler;
        socket.ReceivedMatchPresence += s.presenceHandler;
        socket.Closed += s.closedHandler;
        socket.Connected += s.connectedHandler;
        s.socket = socket;
    }

    private static void Unsubscribe()
    {
        var s = S;
        if (s.socket is { } socket)
        {
            if (s.stateHandler is not null)
            {
                socket.ReceivedMatchState -= s.stateHandler;
            }
            if (s.presenceHandler is not null)
            {
                socket.ReceivedMatchPresence -= s.presenceHandler;
            }
            if (s.closedHandler is not null)
            {
                socket.Closed -= s.closedHandler;
            }
            if (s.connectedHandler is not null)
            {
                socket.Connected -= s.connectedHandler;
            }
        }
        s.socket = null;
        s.stateHandler = null;
        s.presenceHandler = null;
        s.closedHandler = null;
        s.connectedHandler = null;
    }

    /// <summary>A room that was waiting fails: it is closed (its match left) and the screens are told the word.</summary>
    private static void Fail(string error)
    {
        var s = S;
        App.Current.Log.Info("[Friendly] room failed: " + error);
        _ = CloseAsync();
        s.Failed?.Invoke(error);
    }

    private static async Task GuestTimeout(int myAttempt)
    {
        var s = S;
        await Task.Delay(TimeSpan.FromMilliseconds(GuestWaitMs), App.Current.TimeProvider);
        if (s.attempt == myAttempt && s.active && !s.IsHost)
        {
            Fail(s.sawOpponent ? Timeout : HostAway);
        }
    }
}
