using System.Net.Sockets;

namespace Quintaroo.Engine.Net;

/// <summary>
/// A ping as the time to open a TCP connection to the server: ICMP is often blocked or needs privileges, and
/// a connection is what the game itself makes. A connection that cannot be made answers -1.
/// </summary>
public sealed class TcpPinger : IPinger
{
    /// <summary>How long a connection attempt may take before it is given up (the caller's own timeout is shorter).</summary>
    public static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(5);

    public static TcpPinger Instance { get; } = new();

    public Ping Start(string host, int port)
    {
        var ping = new Ping();
        if (string.IsNullOrWhiteSpace(host) || port is <= 0 or > 65535)
        {
            ping.Complete(-1);
            return ping;
        }
        _ = ConnectAsync(ping, host, port, App.CurrentOrNull?.PendingIo.Begin());
        return ping;
    }

    private static async Task ConnectAsync(Ping ping, string host, int port, IDisposable? io)
    {
        // The network's own time, not the game's: a paused or virtual game clock must not change the reading.
        var clock = TimeProvider.System;
        var started = clock.GetTimestamp();
        try
        {
            using var giveUp = new CancellationTokenSource(GiveUpAfter);
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(host, port, giveUp.Token).ConfigureAwait(false);
            ping.Complete((int)Math.Round(clock.GetElapsedTime(started).TotalMilliseconds));
        }
        catch (Exception e)
            when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            ping.Complete(-1);
        }
        finally
        {
            io?.Dispose();
        }
    }
}
