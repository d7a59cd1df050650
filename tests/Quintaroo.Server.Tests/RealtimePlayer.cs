using System.Threading.Channels;
using Nakama;

namespace Quintaroo.Server.Tests;

/// <summary>
/// One user of the realtime server, through the client library itself: a device login and a socket whose pushed
/// messages are kept in order, so that a test awaits the next one instead of waiting for time to pass.
/// </summary>
public sealed class RealtimePlayer : IAsyncDisposable
{
    /// <summary>How long a test waits for something the server must do at once, before it fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Channel<IMatchmakerMatched> _matched =
        Channel.CreateUnbounded<IMatchmakerMatched>();
    private readonly Channel<IMatchPresenceEvent> _presences =
        Channel.CreateUnbounded<IMatchPresenceEvent>();
    private readonly Channel<IMatchState> _states = Channel.CreateUnbounded<IMatchState>();
    private readonly Channel<Exception> _errors = Channel.CreateUnbounded<Exception>();
    private readonly TaskCompletionSource<string> _closed = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );

    private RealtimePlayer(IClient client, ISession session, ISocket socket)
    {
        Client = client;
        Session = session;
        Socket = socket;
        socket.ReceivedMatchmakerMatched += m => _matched.Writer.TryWrite(m);
        socket.ReceivedMatchPresence += p => _presences.Writer.TryWrite(p);
        socket.ReceivedMatchState += s => _states.Writer.TryWrite(s);
        socket.ReceivedError += e => _errors.Writer.TryWrite(e);
        socket.Closed += reason => _closed.TrySetResult(reason);
    }

    public IClient Client { get; }

    public ISession Session { get; }

    public ISocket Socket { get; }

    public string UserId => Session.UserId;

    /// <summary>Completes with the reason when the socket closes.</summary>
    public Task<string> Closed => _closed.Task;

    public static Client ClientOf(string baseUrl, string serverKey = "defaultkey")
    {
        var uri = new Uri(baseUrl);
        return new Client("http", uri.Host, uri.Port, serverKey)
        {
            GlobalRetryConfiguration = new RetryConfiguration(1, 0),
        };
    }

    public static async Task<RealtimePlayer> ConnectAsync(string baseUrl, string? deviceId = null)
    {
        var client = ClientOf(baseUrl);
        var session = await client.AuthenticateDeviceAsync(
            deviceId ?? "device-" + Guid.NewGuid().ToString("N")
        );
        return await ConnectAsync(client, session);
    }

    /// <summary>The same user on a new socket, as the game reconnects after a drop: same login, same device.</summary>
    public Task<RealtimePlayer> ReconnectAsync() => ConnectAsync(Client, Session);

    private static async Task<RealtimePlayer> ConnectAsync(IClient client, ISession session)
    {
        var socket = Nakama.Socket.From(client);
        await socket.ConnectAsync(session, appearOnline: true, connectTimeout: 10);
        return new RealtimePlayer(client, session, socket);
    }

    public Task<IMatchmakerTicket> SearchAsync(string pool, double elo) =>
        Socket.AddMatchmakerAsync(
            $"+properties.pool:{pool} +properties.mode:race2p",
            2,
            2,
            new Dictionary<string, string> { ["pool"] = pool, ["mode"] = "race2p" },
            new Dictionary<string, double>
            {
                ["elo"] = elo,
                ["top_speed"] = 210,
                ["tier"] = 3,
                ["sp"] = 0,
            }
        );

    public Task<IMatchmakerMatched> NextMatchedAsync(TimeSpan? patience = null) =>
        Next(_matched, patience);

    public Task<IMatchPresenceEvent> NextPresenceAsync() => Next(_presences);

    public Task<IMatchState> NextStateAsync() => Next(_states);

    public Task<Exception> NextErrorAsync() => Next(_errors);

    /// <summary>True when no matched message has arrived so far.</summary>
    public bool WasNeverMatched => !_matched.Reader.TryPeek(out _);

    private static async Task<T> Next<T>(Channel<T> channel, TimeSpan? patience = null) =>
        await channel.Reader.ReadAsync().AsTask().WaitAsync(patience ?? Patience);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Socket.CloseAsync().WaitAsync(Patience);
        }
        catch (Exception e)
            when (e is TimeoutException or System.Net.WebSockets.WebSocketException or IOException)
        { }
    }
}
