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

        /// <summary>Real milliseconds without new bytes before a held link counts as held.</summary>
        private const long QuietMilliseconds = 25;

        private readonly CancellationTokenSource _closed = new();
        private int _holds;
        private int _done;
        private long _lastRead = Environment.TickCount64;

        public bool IsHolding => Volatile.Read(ref _done) == 0 && Volatile.Read(ref _holds) > 0;

        public bool IsHeld =>
            IsHolding
            && Environment.TickCount64 - Volatile.Read(ref _lastRead) >= QuietMilliseconds;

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
                    Volatile.Write(ref _lastRead, Environment.TickCount64);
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
                        await DelayAsync(left, changed).ConfigureAwait(false);
                        continue;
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

        private void Hold(int change) => Interlocked.Add(ref _holds, change);

        /// <summary>
        /// Holds until the latency has passed or the condition changes. The hold ends inside the clock's own
        /// advance, before the bytes move on: a device stepping its clock then waits for the real I/O instead of
        /// running on in the moment before the continuation gets a thread.
        /// </summary>
        private async Task DelayAsync(TimeSpan left, Task changed)
        {
            var released = 0;
            void Release()
            {
                if (Interlocked.Exchange(ref released, 1) == 0)
                {
                    Hold(-1);
                }
            }
            var due = NewSignal();
            Hold(+1);
            using var timer = proxy._clock.CreateTimer(
                _ =>
                {
                    Release();
                    due.TrySetResult();
                },
                null,
                left,
                Timeout.InfiniteTimeSpan
            );
            try
            {
                await Task.WhenAny(changed, due.Task)
                    .WaitAsync(_closed.Token)
                    .ConfigureAwait(false);
            }
            finally
            {
                Release();
            }
        }

        /// <summary>Bytes read at a moment of the clock; no bytes marks the end of the server's side.</summary>
        private sealed record Chunk(byte[]? Bytes, DateTimeOffset ReadAt);
    }
}
