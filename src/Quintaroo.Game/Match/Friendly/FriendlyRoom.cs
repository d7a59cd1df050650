using System.Globalization;
using Nakama;
using Quintaroo.Engine;
using Quintaroo.Game.Match.Connection;
using Quintaroo.Game.Online.Protocol;
using Quintaroo.Game.Online.Setup;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>
/// A friendly room: two players meet in one named realtime match, greet each other once with their cars' top
/// speeds, and both open the race. The race then finds the match and the opponent on the connection and the
/// opponent's top speed in <see cref="OppTopSpeed"/>. One room per running game; all of it on the main thread.
/// </summary>
public static class FriendlyRoom
{
    public const long HelloOpCode = MatchOpCode.FriendlyHello;
    public const string NamePrefix = "fr-";

    /// <summary>The longest name a developer may give a room of their own (the match's name adds the prefix).</summary>
    public const int MaxNamedRoomLength = 48;

    private sealed class State
    {
        public float OppTopSpeed;
        public bool IsHost;
        public bool active;
        public string? roomName;
        public string? matchId;
        public bool helloSent;
        public bool sawOpponent;
        public int attempt;
        public Action<IMatchState>? stateHandler;
        public Action<IMatchPresenceEvent>? presenceHandler;
        public ISocket? socket;
        public Action? Ready;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The opponent's top speed from its hello; 0 until one is received.</summary>
    public static float OppTopSpeed => S.OppTopSpeed;

    /// <summary>This player opened the room.</summary>
    public static bool IsHost => S.IsHost;

    /// <summary>A room is open and waiting; false before the first, after a close and once the race starts.</summary>
    public static bool IsActive => S.active;

    /// <summary>The realtime match's name of the room open now; null when none is.</summary>
    public static string? RoomName => S.roomName;

    /// <summary>Raised just before the race scene is loaded.</summary>
    public static event Action? Ready
    {
        add => S.Ready += value;
        remove => S.Ready -= value;
    }

    /// <summary>
    /// For developers, before rooms have codes: enters the room of that name, opening it when nobody is in it yet.
    /// Null once inside (the race opens when the other player is there too), else an error word: "network" with
    /// no connected socket or on a failure, "full" when two others are in, "closed" when closed meanwhile.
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
            return "network";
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
            app.Log.Info($"[Friendly] in room {name} match {S.matchId} host={S.IsHost}");
            return null;
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] join failed: " + e.Message);
            await CloseAsync();
            return "network";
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
        s.attempt++;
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
            // The room went while the join was under way: nothing of it may keep this player in the match.
            if (connection.Socket is { } socket && connection.Match?.Id != match.Id)
            {
                _ = socket.LeaveMatchAsync(match.Id);
            }
            return "closed";
        }
        s.matchId = match.Id;
        connection.MarkMatchJoined(match);
        var others = (match.Presences ?? []).Where(p => p.UserId != self).ToList();
        connection.Opp = null;
        s.helloSent = false;
        if (others.Count > 1)
        {
            return "full";
        }
        if (others.Count == 1)
        {
            connection.Opp = new NakamaPlayer(others[0].UserId);
            s.sawOpponent = true;
            SendHello(false);
        }
        return null;
    }

    private static ISocket? Socket() =>
        NakamaConnection.Instance is { Socket: { } socket, Session: not null } connection
        && connection.IsSocketConnected()
            ? socket
            : null;

    private static int Begin(bool host)
    {
        var s = S;
        s.active = true;
        s.attempt++;
        s.IsHost = host;
        s.helloSent = false;
        s.sawOpponent = false;
        s.OppTopSpeed = 0;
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
        socket.ReceivedMatchState += s.stateHandler;
        socket.ReceivedMatchPresence += s.presenceHandler;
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
        }
        s.socket = null;
        s.stateHandler = null;
        s.presenceHandler = null;
    }

    /// <summary>Someone came or went: the first other member to come is the opponent, and is greeted.</summary>
    public static void OnPresence(IMatchPresenceEvent e)
    {
        var s = S;
        if (!s.active || e.MatchId != s.matchId || NakamaConnection.Instance is not { } connection)
        {
            return;
        }
        foreach (var left in e.Leaves ?? [])
        {
            if (connection.Opp is { } opp && left.UserId == opp.id)
            {
                App.Current.Log.Info("[Friendly] opponent left the room before the race.");
                connection.Opp = null;
                s.helloSent = false;
                s.OppTopSpeed = 0;
            }
        }
        var self = connection.Session?.UserId;
        foreach (var joined in e.Joins ?? [])
        {
            if (connection.Opp is not null)
            {
                break;
            }
            if (joined.UserId == self)
            {
                continue;
            }
            App.Current.Log.Info(
                "[Friendly] " + (s.IsHost ? "guest" : "host") + " joined: " + joined.UserId
            );
            connection.Opp = new NakamaPlayer(joined.UserId);
            s.sawOpponent = true;
            SendHello(false);
        }
    }

    /// <summary>The opponent's hello: its top speed is kept, it is answered, and the race opens.</summary>
    public static void OnState(IMatchState message)
    {
        var s = S;
        if (!s.active || message.OpCode != HelloOpCode || message.MatchId != s.matchId)
        {
            return;
        }
        if (NakamaConnection.Instance is not { } connection)
        {
            return;
        }
        var sender = message.UserPresence?.UserId;
        if (string.IsNullOrEmpty(sender) || sender == connection.Session?.UserId)
        {
            return;
        }
        if (connection.Opp is null)
        {
            connection.Opp = new NakamaPlayer(sender);
            s.sawOpponent = true;
        }
        else if (connection.Opp.id != sender)
        {
            return;
        }
        var hello = FriendlyHello.Read(message.State, App.Current.Log);
        s.OppTopSpeed = hello.TopSpeed;
        if (!hello.Reply)
        {
            SendHello(true);
        }
        else if (!s.helloSent)
        {
            SendHello(false);
        }
        StartGame();
    }

    private static void SendHello(bool reply)
    {
        var s = S;
        s.helloSent = true;
        var hello = new FriendlyHello((float)LocalTopSpeed(), reply);
        _ = SendAsync(s.matchId!, hello.Write());
    }

    // The car this player races: a loan car's figures when the race has one, else the selected car's.
    private static double LocalTopSpeed() =>
        App.Current.Registry.FindFirst<IMatchmakingCar>()?.LocalTopSpeed()
        ?? RaceMatchmakingCar.TopSpeedOf(MainManager.Instance?.SelectedRacerId ?? -1);

    private static async Task SendAsync(string id, byte[] json)
    {
        var app = App.Current;
        try
        {
            var connection =
                NakamaConnection.Instance
                ?? throw new InvalidOperationException("There is no realtime connection.");
            if (connection.Match?.Id != id)
            {
                throw new InvalidOperationException("The room's match is not the one joined.");
            }
            await connection.SendMatchStateAsync(HelloOpCode, json);
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] hello failed: " + e.Message);
        }
    }

    /// <summary>Both players are in: the room closes behind them and the race opens on the joined match.</summary>
    private static void StartGame()
    {
        var s = S;
        var app = App.Current;
        s.active = false;
        s.attempt++;
        Unsubscribe();
        app.Log.Info(
            "[Friendly] both players in, opp top speed "
                + s.OppTopSpeed.ToString(CultureInfo.InvariantCulture)
                + ", loading GameScene."
        );
        s.Ready?.Invoke();
        if (MainManager.Instance is { } player)
        {
            player.SelectedGameMode = GameMode.MultiMode_Friendly;
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        app.Scenes.Load(GameScene.SceneName, new GameSceneArgs(GameMode.MultiMode_Friendly));
    }
}
