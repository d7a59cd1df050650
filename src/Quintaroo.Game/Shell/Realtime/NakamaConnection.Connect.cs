using Nakama;
using Quintaroo.Api.Realtime;
using Quintaroo.Engine.Net;

namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    /// <summary>Makes sure a client and a good login exist: the stored one, or a new device login.</summary>
    public async Task AuthenticateAsync()
    {
        Client ??= new Client(
            Scheme,
            Host,
            Port,
            ServerKey,
            new EngineHttpAdapter(
                new HttpWebRequests(timeProvider: App.TimeProvider, reportsPendingIo: false),
                App.PendingIo
            ),
            autoRefreshSession: true
        )
        {
            // The game's clients never retry inside themselves; the callers decide.
            GlobalRetryConfiguration = new RetryConfiguration(1, 0),
        };
        if (Session is null || HasExpired(App, Session))
        {
            Session = RestoreCachedSession();
        }
        if (Session is null)
        {
            var client = Client;
            var seed = CurrentDeviceSeed();
            var session = await Io(() => client.AuthenticateDeviceAsync(seed, null, true, null));
            Session = session;
            App.Platform.SecureStore.Set(SessionPrefName, session.AuthToken);
        }
    }

    /// <summary>
    /// Passes the account's gate, logs in when needed and opens a new socket, within
    /// <see cref="ConnectTimeoutMs"/>. Throws when the gate holds the connection back.
    /// </summary>
    public async Task Connect()
    {
        var gate = App.Registry.FindFirst<IRealtimeAccountGate>();
        if (gate is not null && !await gate.AllowConnectAsync())
        {
            throw new InvalidOperationException(AccountHoldsMessage);
        }
        await AuthenticateAsync();
        // The socket being replaced is closed first, so that no second live socket is left behind.
        CloseQuietly(Socket, _adapter);
        _adapter = new RealtimeSocketAdapter(delivered: () =>
            Interlocked.Increment(ref _envelopesReceived)
        );
        var socket = Nakama.Socket.From(Client!, _adapter);
        Socket = socket;
        var app = App;
        socket.Closed += _ => app.Queue.Enqueue(() => OnSocketClosed(socket));
        await ConnectWithHardTimeout(ConnectTimeoutMs);
    }

    /// <summary>
    /// Connects the current socket, or gives up after <paramref name="msTimeout"/> milliseconds of game time.
    /// A connect that loses that race is cancelled and its socket closed, so it cannot come alive later.
    /// </summary>
    public async Task ConnectWithHardTimeout(int msTimeout)
    {
        var socket =
            Socket ?? throw new InvalidOperationException("There is no socket to connect.");
        var session =
            Session ?? throw new InvalidOperationException("There is no login to connect with.");
        var adapter = _adapter;
        using var limit = new CancellationTokenSource();
        // Started here rather than on a pool thread, so that the socket is connecting before any close can come.
        var connect = Tracked(
            socket.ConnectAsync(session, appearOnline: true, (msTimeout + 999) / 1000, "en")
        );
        var delay = Task.Delay(TimeSpan.FromMilliseconds(msTimeout), App.TimeProvider, limit.Token);
        if (await Task.WhenAny(connect, delay) != connect)
        {
            _ = connect.ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
            // Given up for good: the socket is dropped, so nothing reconnects it and the next connect makes anew.
            if (ReferenceEquals(Socket, socket))
            {
                Socket = null;
                _adapter = null;
            }
            CloseQuietly(socket, adapter);
            throw new TimeoutException(TimeoutMessage);
        }
        limit.Cancel();
        await connect;
    }

    /// <summary>Starts a reconnect unless one is running, and returns at once.</summary>
    public void Reconnect()
    {
        if (_reconnecting)
        {
            return;
        }
        _reconnecting = true;
        _ = RunReconnectAsync();
    }

    private async Task RunReconnectAsync()
    {
        try
        {
            await ReconnectOnce();
        }
        finally
        {
            _reconnecting = false;
        }
    }

    /// <summary>One attempt to connect the existing socket again with the existing login.</summary>
    public async Task ReconnectOnce()
    {
        var gate = App.Registry.FindFirst<IRealtimeAccountGate>();
        if (gate is not null && !await gate.AllowNakamaReconnectAsync())
        {
            App.Log.Info("Realtime reconnect not allowed: the account is used on another device.");
            return;
        }
        if (Socket is not { } socket || Session is not { } session)
        {
            return;
        }
        try
        {
            await Io(() =>
                socket.ConnectAsync(session, appearOnline: true, ReconnectTimeoutSeconds, "en")
            );
            App.Log.Info("Reconnected to the realtime server.");
            await ResumeMatchmakingAfterReconnect();
        }
        catch (Exception e)
        {
            App.Log.Error("Failed to reconnect: " + e.Message);
        }
    }

    /// <summary>Reconnects when a socket and a login exist and the socket is not connected.</summary>
    public void ReconnectIfDisconnected()
    {
        if (Socket is not null && Session is not null && !IsSocketConnected())
        {
            Reconnect();
        }
    }

    /// <summary>
    /// The realtime connection of a screen opened without one (straight from the command line): connected unless
    /// its socket is up. True when it connected now.
    /// </summary>
    public static async Task<bool> ConnectUnlessConnected()
    {
        var connection =
            Instance ?? throw new InvalidOperationException("There is no realtime connection.");
        if (connection.IsSocketConnected())
        {
            return false;
        }
        await connection.Connect();
        return true;
    }

    /// <summary>Whether the socket says it is connected; a state that cannot be read counts as not.</summary>
    public bool IsSocketConnected()
    {
        try
        {
            return Socket?.IsConnected == true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
