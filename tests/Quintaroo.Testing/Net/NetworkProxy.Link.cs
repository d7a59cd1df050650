using System.Net.Sockets;
using System.Threading.Channels;

namespace Quintaroo.Testing.Net;

public sealed partial class NetworkProxy
{
    /// <summary>
    /// One client connection and its connection to the server. Each way, a reader takes bytes as they come
    /// and a writer passes them on when the proxy's condition lets it, so a delay is a latency (bytes sent
    /// together arrive together) rather than a pause after every read.
    /// </summary>
    private sealed class Link(NetworkProxy proxy, Socket client, Socket server)
    {
        private const int ChunkBytes = 16 * 1024;

        private readonly CancellationTokenSource _closed = new();
        private readonly object _holdLock = new();
        private int _holds;
        private int _done;

        public async Task RunAsync()
        {
            var up = Channel.CreateUnbounded<Chunk>();
            var down = Channel.CreateUnbounded<Chunk>();
            await Task.WhenAll(
                ReadAsync(client, up.Writer, fromClient: true),
                WriteAsync(up.Reader, server, toClient: false),
                ReadAsync(server, down.Writer, fromClient: false),
                WriteAsync(down.Reader, client, toClient: true)
            );
            Close(graceful: true);
        }

        /// <summary>Ends both connections with a TCP reset, as a broken network does.</summary>
        public void Reset() => Close(graceful: false);

        public static void ResetSocket(Socket socket)
        {
            try
            {
                socket.LingerState = new LingerOption(true, 0);
            }
            catch (SocketException) { }
            socket.Dispose();
        }

        private void Close(bool graceful)
        {
            if (Interlocked.Exchange(ref _done, 1) != 0)
            {
                return;
            }
            _closed.Cancel();
            if (graceful)
            {
                client.Dispose();
            }
            else
            {
                ResetSocket(client);
            }
            server.Dispose();
            lock (_holdLock)
            {
                if (_holds > 0)
                {
                    Interlocked.Decrement(ref proxy._held);
                }
                _holds = 0;
            }
        }

        private async Task ReadAsync(Socket from, ChannelWriter<Chunk> to, bool fromClient)
        {
            var buffer = new byte[ChunkBytes];
            try
            {
                while (true)
                {
                    var read = await from.ReceiveAsync(buffer, SocketFlags.None, _closed.Token);
                    if (read == 0)
                    {
                        break;
                    }
                    to.TryWrite(new Chunk(buffer[..read], proxy._clock.GetUtcNow()));
                }
                if (fromClient)
                {
                    // The client went away: nothing held for it is worth delivering.
                    Reset();
                    return;
                }
                to.TryWrite(new Chunk(null, proxy._clock.GetUtcNow()));
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                Reset();
            }
            catch (ObjectDisposedException) { }
            finally
            {
                to.TryComplete();
            }
        }

        private async Task WriteAsync(ChannelReader<Chunk> from, Socket to, bool toClient)
        {
            try
            {
                await foreach (var chunk in from.ReadAllAsync(_closed.Token))
                {
                    if (!await PassesAsync(chunk, toClient))
                    {
                        Reset();
                        return;
                    }
                    if (chunk.Bytes is null)
                    {
                        // The server ended the connection; so does the proxy, once what came before is through.
                        Close(graceful: true);
                        return;
                    }
                    await to.SendAsync(chunk.Bytes, SocketFlags.None, _closed.Token);
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                Reset();
            }
            catch (ObjectDisposedException) { }
        }

        /// <summary>Waits until the condition lets the chunk through (true) or says the link breaks (false).</summary>
        private async Task<bool> PassesAsync(Chunk chunk, bool toClient)
        {
            while (true)
            {
                var (condition, changed) = proxy.Current();
                Task wait;
                switch (condition.Kind)
                {
                    case ConditionKind.Clear:
                        return true;
                    case ConditionKind.Cut:
                        return false;
                    case ConditionKind.LoseReplies:
                        return !toClient;
                    case ConditionKind.Stall:
                        wait = changed;
                        break;
                    default:
                        var left = chunk.ReadAt + condition.Latency - proxy._clock.GetUtcNow();
                        if (left <= TimeSpan.Zero)
                        {
                            return true;
                        }
                        wait = Task.WhenAny(changed, Task.Delay(left, proxy._clock));
                        break;
                }
                Hold(+1);
                try
                {
                    await wait.WaitAsync(_closed.Token).ConfigureAwait(false);
                }
                finally
                {
                    Hold(-1);
                }
            }
        }

        /// <summary>Counts this link once in the proxy's <see cref="Held"/> while either way is held.</summary>
        private void Hold(int change)
        {
            lock (_holdLock)
            {
                if (Volatile.Read(ref _done) != 0)
                {
                    return;
                }
                _holds += change;
                if (change > 0 && _holds == 1)
                {
                    Interlocked.Increment(ref proxy._held);
                }
                else if (change < 0 && _holds == 0)
                {
                    Interlocked.Decrement(ref proxy._held);
                }
            }
        }

        /// <summary>Bytes read at a moment of the clock; no bytes marks the end of the server's side.</summary>
        private sealed record Chunk(byte[]? Bytes, DateTimeOffset ReadAt);
    }
}
