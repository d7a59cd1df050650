using Quintaroo.Engine;
using Quintaroo.Engine.Net;

namespace Quintaroo.Game.Match.Silence;

/// <summary>
/// A ping as the time for the server to answer a HEAD request, on the game's clock. Beside the TCP pinger of the
/// ping screen, this one also fails when something on the way accepts the connection but carries nothing (a
/// stalled link): what decides whether the race's opponent or this device is the one cut off.
/// </summary>
public sealed class ServerPing : IPinger
{
    /// <summary>Seconds after which a ping gives up on its own; the silence check stops waiting sooner.</summary>
    public const int TimeoutSeconds = 5;

    public static ServerPing Instance { get; } = new();

    /// <summary>Pings the server at <paramref name="host"/>:<paramref name="port"/> over plain HTTP.</summary>
    public Ping Start(string host, int port) => StartUrl($"http://{host}:{port}/");

    public static Ping StartUrl(string url)
    {
        var ping = new Ping();
        var app = App.CurrentOrNull;
        var clock = app?.TimeProvider ?? TimeProvider.System;
        var web = new HttpWebRequests(timeProvider: clock);
        var request = new WebRequest("HEAD", url) { TimeoutSeconds = TimeoutSeconds };
        _ = Measure(web, request, clock, ping);
        return ping;
    }

    private static async Task Measure(
        HttpWebRequests web,
        WebRequest request,
        TimeProvider clock,
        Ping ping
    )
    {
        var started = clock.GetTimestamp();
        var ms = -1;
        try
        {
            var reply = await web.SendAsync(request).ConfigureAwait(false);
            if (reply.Result != WebResult.ConnectionError)
            {
                ms = (int)Math.Min(clock.GetElapsedTime(started).TotalMilliseconds, 9999);
            }
        }
        catch (Exception)
        {
            ms = -1;
        }
        ping.Complete(ms);
    }
}
