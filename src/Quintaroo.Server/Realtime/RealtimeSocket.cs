using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// One client's socket. Reading and writing run apart: what others send it waits in a bounded outbox that a
/// writer of its own drains, so a client that does not read fills only its own outbox and is dropped when it
/// overflows, while the senders never wait on it. A client that sends more than its user's allowance is dropped
/// too.
/// </summary>
internal sealed class RealtimeSocket
{
    /// <summary>The largest envelope read: a full match payload in base64 with room for the rest.</summary>
    public const int MaxMessageBytes = 32 * 1024;

    /// <summary>Envelopes waiting for a client before it counts as not reading.</summary>
    public const int OutboxCapacity = 512;

    /// <summary>Why a client whose outbox overflowed was dropped.</summary>
    public const string NotReading = "not reading";

    /// <summary>Why every client is dropped as the server stops.</summary>
    public const string ServerStopping = "server stopping";

    private readonly WebSocket _socket;
    private readonly Channel<byte[]> _outbox = Channel.CreateBounded<byte[]>(
        new BoundedChannelOptions(OutboxCapacity) { SingleReader = true }
    );
    private readonly CancellationTokenSource _closing = new();
    private readonly Allowance _allowance;

    /// <param name="allowance">The user's, shared by every socket of the user, so that a new one starts no fresh.</param>
    /// <param name="traffic">The user's counts, shared by every socket of the user.</param>
    public RealtimeSocket(
        WebSocket socket,
        Presence presence,
        Allowance allowance,
        UserTraffic traffic
    )
    {
        _socket = socket;
        Presence = presence;
        PresenceJson = Envelopes.PresenceJson(presence);
        _allowance = allowance;
        Traffic = traffic;
    }

    public Presence Presence { get; }

    /// <summary>What the server has counted for its user.</summary>
    public UserTraffic Traffic { get; }

    /// <summary>Its presence as stamped on each message it sends, written once.</summary>
    public byte[] PresenceJson { get; }

    /// <summary>Set once the hub has let it go; it books no more tickets (read and set under the matchmaker's lock).</summary>
    public bool IsDetached { get; set; }

    /// <summary>The matches it is in (under the hub's lock), so that leaving them all does not walk every match.</summary>
    public List<RelayMatch> Matches { get; } = [];

    /// <summary>Why the server dropped it, or null while it has not.</summary>
    public string? DropReason { get; private set; }

    /// <summary>
    /// Whether its end was the player's doing: it left, closed, went silent, broke the rules or logged in again.
    /// Not so when the server stopped, nor when it fell behind what its match sent it, which a flooding opponent
    /// can cause.
    /// </summary>
    public bool EndedByItsPlayer => DropReason is not (NotReading or ServerStopping);

    /// <summary>Queues an envelope for the client; a full outbox drops the client instead.</summary>
    public bool Send(byte[] envelope)
    {
        // Counted before it is queued, so that the count is never behind what the client may already have read.
        Interlocked.Increment(ref Traffic.Queued);
        if (_outbox.Writer.TryWrite(envelope))
        {
            return true;
        }
        Interlocked.Decrement(ref Traffic.Queued);
        // Off this thread: the sender may hold the hub's lock while it walks the members this drop removes.
        _ = Task.Run(() => Drop(NotReading));
        return false;
    }

    /// <summary>Ends the connection at once, without a closing handshake.</summary>
    public void Drop(string reason)
    {
        DropReason ??= reason;
        _outbox.Writer.TryComplete();
        _closing.Cancel();
        _socket.Abort();
    }

    public async Task RunAsync(RealtimeHub hub)
    {
        var writer = WriteAsync();
        try
        {
            await ReadAsync(hub);
        }
        catch (Exception e)
            when (e is WebSocketException or OperationCanceledException or IOException) { }
        finally
        {
            hub.Detach(this);
            _outbox.Writer.TryComplete();
            try
            {
                await writer;
                if (_socket.State == WebSocketState.CloseReceived)
                {
                    await _socket.CloseOutputAsync(
                        WebSocketCloseStatus.NormalClosure,
                        "",
                        CancellationToken.None
                    );
                }
            }
            catch (Exception e)
                when (e is WebSocketException or OperationCanceledException or IOException) { }
        }
    }

    private async Task ReadAsync(RealtimeHub hub)
    {
        var buffer = new byte[MaxMessageBytes];
        while (!_closing.IsCancellationRequested)
        {
            var count = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                if (count == buffer.Length)
                {
                    Drop("message too big");
                    return;
                }
                result = await _socket.ReceiveAsync(buffer.AsMemory(count), _closing.Token);
                count += result.Count;
            } while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }
            if (!_allowance.TryTake())
            {
                Drop("flooding");
                return;
            }
            if (result.MessageType == WebSocketMessageType.Binary)
            {
                Send(
                    Envelopes.Error(
                        null,
                        ErrorCode.UnrecognizedPayload,
                        "Only the JSON format is spoken."
                    )
                );
                continue;
            }
            await hub.HandleAsync(this, buffer.AsMemory(0, count));
        }
    }

    private async Task WriteAsync()
    {
        try
        {
            await foreach (var envelope in _outbox.Reader.ReadAllAsync(_closing.Token))
            {
                await _socket.SendAsync(envelope, WebSocketMessageType.Text, true, _closing.Token);
            }
        }
        catch (Exception e)
            when (e is WebSocketException or OperationCanceledException or IOException)
        {
            Drop(DropReason ?? "gone");
        }
    }
}
