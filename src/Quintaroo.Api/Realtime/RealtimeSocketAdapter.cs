/*
 * Opens one WebSocket at a time for the realtime client and reads it until it ends. ConnectAsync
 * starts ReceiveAsync on a pool thread, which raises Received for each whole message and Closed
 * when reading stops. The lock guards the socket, its cancellation source and both flags, and is
 * released before events are raised. After CloseAsync a new connect is possible; after
 * AbandonAsync it is refused.
 */
using System.Net.WebSockets;
using Nakama;
using Quintaroo.Engine.Core;

namespace Quintaroo.Api.Realtime;

/// <summary>
/// The realtime client's socket over <see cref="ClientWebSocket"/>. Unlike a plain socket, a connect that is
/// still under way when <see cref="CloseAsync"/> is called is cancelled, and a connect that finishes after it
/// was given up is closed at once, so a connect abandoned at its time-out never leaves a live socket behind.
/// While a connect is in flight it counts as pending I/O of the game. <paramref name="delivered"/>, when given,
/// is called after each envelope read has been through every <see cref="Received"/> handler.
/// </summary>
public sealed class RealtimeSocketAdapter(PendingIo? pendingIo = null, Action? delivered = null)
    : ISocketAdapter
{
    /// <summary>The largest envelope read: a full match payload in base64 with room for the rest.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    private readonly Lock _gate = new();
    private ClientWebSocket? _socket;
    /// <summary>
    /// Made anew for each connect and cancelled by CloseAsync; both the connect and the read loop
    /// watch it.
    /// </summary>
    private CancellationTokenSource? _life;
    private bool _connecting;
    /// <summary>
    /// Set by AbandonAsync and never cleared, so it outlasts any single socket.
    /// </summary>
    private bool _abandoned;

    /// <summary>
    /// Raised before the read loop starts, so its handlers finish before the first Received.
    /// </summary>
    public event Action? Connected;

    /// <summary>
    /// Raised by the read loop as it ends, on that loop's thread. A connect that fails throws
    /// instead and does not raise it.
    /// </summary>
    public event Action<string>? Closed;

    public event Action<Exception>? ReceivedError;

    /// <summary>
    /// The segment points into a buffer that the next message overwrites, so a handler must copy
    /// what it keeps.
    /// </summary>
    public event Action<ArraySegment<byte>>? Received;

    public bool IsConnected
    {
        get
        {
            lock (_gate)
            {
                return !_connecting && !_abandoned && _socket?.State == WebSocketState.Open;
            }
        }
    }

    public bool IsConnecting
    {
        get
        {
            lock (_gate)
            {
                return _connecting && !_abandoned;
            }
        }
    }

    /// <summary>
    /// The timeout is in seconds; zero or less sets no limit.
    /// </summary>
    public async Task ConnectAsync(Uri uri, int timeout)
    {
        ClientWebSocket socket;
        CancellationTokenSource life;
        lock (_gate)
        {
            if (_abandoned)
            {
                throw new OperationCanceledException("This socket was given up.");
            }
            // A call during another connect returns at once, without waiting for that connect to
            // finish.
            if (_connecting || _socket?.State == WebSocketState.Open)
            {
                return;
            }
            _life?.Dispose();
            _socket?.Dispose();
            socket = _socket = new ClientWebSocket();
            life = _life = new CancellationTokenSource();
            _connecting = true;
        }
        using var io = pendingIo?.Begin();
        // Fires on either a close or the time-out. Keeping life separate lets the catch below tell
        // which one it was.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(life.Token);
        if (timeout > 0)
        {
            limit.CancelAfter(TimeSpan.FromSeconds(timeout));
        }
        try
        {
            await socket.ConnectAsync(uri, limit.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            lock (_gate)
            {
                _connecting = false;
            }
            socket.Abort();
            // Tested before the time-out case because both arrive as the same exception type. With
            // a timeout of 5 and life not cancelled, the caller gets a TimeoutException naming 5
            // s.
            if (e is OperationCanceledException && life.IsCancellationRequested)
            {
                throw new OperationCanceledException("The connect was given up.", e);
            }
            if (e is OperationCanceledException)
            {
                throw new TimeoutException($"The socket did not connect within {timeout} s.", e);
            }
            throw;
        }
        lock (_gate)
        {
            _connecting = false;
            // A close may slip in after the connect succeeded but before this lock, so the state
            // is checked again before the socket is announced.
            if (_abandoned || life.IsCancellationRequested || !ReferenceEquals(socket, _socket))
            {
                socket.Abort();
                throw new OperationCanceledException("The connect was given up.");
            }
        }
        Connected?.Invoke();
        // Reads under life, not limit, so the connect time-out cannot end an established
        // connection.
        _ = Task.Run(() => ReceiveAsync(socket, life.Token));
    }

    /// <summary>Closes for good: a connect under way is cancelled and no later connect is taken.</summary>
    public Task AbandonAsync()
    {
        lock (_gate)
        {
            // Set before closing, so a connect that arrives in between is already refused.
            _abandoned = true;
        }
        return CloseAsync();
    }

    public async Task CloseAsync()
    {
        ClientWebSocket? socket;
        lock (_gate)
        {
            socket = _socket;
            // Stops a connect under way as well as the read loop.
            _life?.Cancel();
            if (socket is null)
            {
                return;
            }
        }
        if (socket.State == WebSocketState.Open)
        {
            try
            {
                // Allows two seconds to send the close frame; a failure here is ignored because
                // the abort below ends the socket anyway.
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket
                    .CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token)
                    .ConfigureAwait(false);
            }
            catch (Exception e)
                when (e
                        is WebSocketException
                            or OperationCanceledException
                            or ObjectDisposedException
                ) { }
        }
        socket.Abort();
    }

    /// <summary>
    /// Sends the buffer as one complete text message. The method is not async, so an unconnected
    /// socket throws from the call itself, not through the task.
    /// </summary>
    public Task SendAsync(
        ArraySegment<byte> buffer,
        bool reliable = true,
        CancellationToken canceller = default
    )
    {
        ClientWebSocket? socket;
        lock (_gate)
        {
            socket = _connecting ? null : _socket;
        }
        if (socket?.State != WebSocketState.Open)
        {
            throw new WebSocketException(
                WebSocketError.InvalidState,
                "The socket is not connected."
            );
        }
        return socket.SendAsync(buffer, WebSocketMessageType.Text, true, canceller);
    }

    private async Task ReceiveAsync(ClientWebSocket socket, CancellationToken life)
    {
        var buffer = new byte[MaxMessageBytes];
        var reason = "";
        try
        {
            while (!life.IsCancellationRequested)
            {
                var count = 0;
                WebSocketReceiveResult result;
                do
                {
                    // A full buffer is an error only if the message goes on: 65,536 bytes ending
                    // with the last read pass, one byte more throws.
                    if (count == buffer.Length)
                    {
                        throw new WebSocketException(
                            WebSocketError.Faulted,
                            "An envelope was too large."
                        );
                    }
                    result = await socket
                        .ReceiveAsync(
                            new ArraySegment<byte>(buffer, count, buffer.Length - count),
                            life
                        )
                        .ConfigureAwait(false);
                    // Fragments are laid end to end: reads of 1,000 and 500 bytes give one message
                    // of 1,500.
                    count += result.Count;
                } while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    reason = result.CloseStatusDescription ?? "";
                    break;
                }
                try
                {
                    Received?.Invoke(new ArraySegment<byte>(buffer, 0, count));
                }
                catch (Exception e)
                {
                    // A fault in a handler is the handler's; the socket reads on.
                    ReceivedError?.Invoke(e);
                }
                // Runs even when a handler threw, so each message read is counted as delivered.
                delivered?.Invoke();
            }
        }
        catch (Exception e)
            when (e
                    is OperationCanceledException
                        or WebSocketException
                        or IOException
                        or ObjectDisposedException
            )
        {
            // Gives "closed" when this side cancelled, otherwise the error text.
            reason = life.IsCancellationRequested ? "closed" : e.Message;
        }
        finally
        {
            // Aborted before the event, so Closed handlers no longer find this socket open.
            socket.Abort();
            Closed?.Invoke(reason);
        }
    }
}
