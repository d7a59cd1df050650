using System.Net.Sockets;
using Quintaroo.Engine;

namespace Quintaroo.Game.Online.Silence;

/// <summary>
/// Whether this device still reaches the internet: the time to open a connection to the configured server, since
/// ICMP is often blocked on a desktop. Measured on the game's clock; a refused or failed connect answers -1.
/// </summary>
public sealed class ConnectPing
{
    private int _time = int.MinValue;

    /// <summary>True once the connect has ended either way.</summary>
    public bool isDone => Volatile.Read(ref _time) != int.MinValue;

    /// <summary>Milliseconds of the round trip; below 0 when it failed.</summary>
    public int time => Volatile.Read(ref _time);

    public static ConnectPing Start(App app, string host, int port)
    {
        ArgumentNullException.ThrowIfNull(app);
        var ping = new ConnectPing();
        var clock = app.TimeProvider;
        var io = app.PendingIo.Begin();
        _ = Task.Run(async () =>
        {
            var started = clock.GetTimestamp();
            var result = -1;
            try
            {
                using var client = new TcpClient();
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await client.ConnectAsync(host, port, limit.Token).ConfigureAwait(false);
                result = (int)Math.Min(clock.GetElapsedTime(started).TotalMilliseconds, 9999);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                result = -1;
            }
            finally
            {
                Volatile.Write(ref ping._time, result);
                io.Dispose();
            }
        });
        return ping;
    }
}
