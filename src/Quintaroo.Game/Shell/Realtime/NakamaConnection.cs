using Nakama;
using Quintaroo.Api.Realtime;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Realtime;

/// <summary>
/// The one link of this running game to the realtime server: the client, the device login, the socket, and the
/// match the player is in. It lives on the persistent root, so one socket carries the player from the menus
/// into a race and back. The login and the device seed are credentials and live in the secure store.
/// </summary>
public sealed partial class NakamaConnection : Component
{
    public const string SessionPrefName = "nakama.session";
    public const string DeviceIdentifierPrefName = "nakama.deviceUniqueIdentifier";

    /// <summary>Milliseconds a connect may take before it is given up.</summary>
    public const int ConnectTimeoutMs = 10000;

    /// <summary>The realtime client's own connect limit for a reconnect, in seconds.</summary>
    public const int ReconnectTimeoutSeconds = 30;

    public const string TimeoutMessage = "Socket connection timed out (manual).";

    /// <summary>Why a connect did not open a socket when the account held it back.</summary>
    public const string AccountHoldsMessage =
        "The account holds the realtime connection back: a restart is due or the account moved away.";

    private sealed class State
    {
        public NakamaConnection? Instance;
    }

    public static NakamaConnection? Instance => App.Current.StateOf<State>().Instance;

    public string Scheme { get; set; } = "http";

    public string Host { get; set; } = "127.0.0.1";

    public int Port { get; set; } = 7350;

    public string ServerKey { get; set; } = "defaultkey";

    public IClient? Client { get; private set; }

    public ISession? Session { get; private set; }

    public ISocket? Socket { get; private set; }

    public IMatch? Match { get; private set; }

    public NakamaPlayer? Opp { get; set; }

    /// <summary>The current socket's transport, closed directly so that a connect under way is cancelled too.</summary>
    private RealtimeSocketAdapter? _adapter;
    private bool _reconnecting;
    private long _pauseWallUnix = -1;
    private long _pauseMonoSeconds;

    /// <summary>True while one reconnect attempt runs.</summary>
    public bool IsReconnecting => _reconnecting;

    protected override void Awake()
    {
        var state = App.StateOf<State>();
        if (state.Instance is { IsAlive: true } && !ReferenceEquals(state.Instance, this))
        {
            Node.Destroy();
            return;
        }
        state.Instance = this;
        if (Node.Parent is null)
        {
            Node.DontDestroyOnLoad();
        }
        var address = RealtimeAddress.From(GameSettings.Current);
        Scheme = address.Scheme;
        Host = address.Host;
        Port = address.Port;
        ServerKey = address.ServerKey;
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
            CloseQuietly(Socket, _adapter);
        }
    }

    /// <summary>The id under which this device logs in, made and kept on first use.</summary>
    public static string CurrentDeviceSeed()
    {
        var store = App.Current.Platform.SecureStore;
        var seed = store.Get(DeviceIdentifierPrefName);
        if (!string.IsNullOrEmpty(seed))
        {
            return seed;
        }
        // A desktop has no hardware id, so the seed is random: made once for each profile.
        seed = NewSeed();
        store.Set(DeviceIdentifierPrefName, seed);
        return seed;
    }

    /// <summary>Makes <paramref name="seed"/> this device's identity and forgets the current login.</summary>
    public static void AdoptDeviceSeed(string seed)
    {
        ArgumentException.ThrowIfNullOrEmpty(seed);
        var app = App.Current;
        app.Platform.SecureStore.Set(DeviceIdentifierPrefName, seed);
        app.Platform.SecureStore.Delete(SessionPrefName);
        Instance?.DropIdentity();
    }

    public static void RotateDeviceSeed() => AdoptDeviceSeed(NewSeed());

    private static string NewSeed() => Guid.NewGuid().ToString("D");

    /// <summary>Forgets the login, the socket, the match and the search; the next connect logs in anew.</summary>
    public void DropIdentity()
    {
        isSearching = false;
        CancelMatchmakingTimeout();
        currentMatchmakingTicket = null;
        var socket = Socket;
        var adapter = _adapter;
        Socket = null;
        _adapter = null;
        Match = null;
        Opp = null;
        Session = null;
        CloseQuietly(socket, adapter);
    }

    /// <summary>The stored login while it is still good; null otherwise.</summary>
    public static ISession? RestoreCachedSession()
    {
        var app = App.Current;
        var token = app.Platform.SecureStore.Get(SessionPrefName);
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }
        try
        {
            var session = Nakama.Session.Restore(token);
            return session is null || HasExpired(app, session) ? null : session;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public string? TryGetCachedUserId()
    {
        if (Session is { } session && !HasExpired(App, session))
        {
            return session.UserId;
        }
        return RestoreCachedSession()?.UserId;
    }

    private static bool HasExpired(App app, ISession session) =>
        session.HasExpired(app.TimeProvider.GetUtcNow().UtcDateTime);

    /// <summary>Asks a socket to close without waiting; what it says about it is of no interest.</summary>
    private static void CloseQuietly(ISocket? socket, RealtimeSocketAdapter? adapter)
    {
        if (socket is null && adapter is null)
        {
            return;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                if (adapter is not null)
                {
                    await adapter.AbandonAsync();
                }
                else if (socket is not null)
                {
                    await socket.CloseAsync();
                }
            }
            catch (Exception) { }
        });
    }
}
