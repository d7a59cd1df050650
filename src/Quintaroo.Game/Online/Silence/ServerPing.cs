using Quintaroo.Engine;
using Quintaroo.Engine.Net;

namespace Quintaroo.Game.Online.Silence;

/// <summary>
/// Whether this device still reaches the internet: the time for the configured server to answer a HEAD request,
/// since ICMP is often blocked on a desktop. Measured on the game's clock; a request that fails answers -1.
/// </summary>
public sealed class ServerPing
{
    /// <summary>Seconds after which a ping gives up on its own; the silence check stops waiting sooner.</summary>
    public const int TimeoutSeconds = 5;

    private int _time = int.MinValue;

    /// <summary>True once the request has ended either way.</summary>
    public bool isDone => Volatile.Read(ref _time) != int.MinValue;

    /// <summary>Milliseconds of the round trip; below 0 when it failed.</summary>
    public int time => Volatile.Read(ref _time);

    public static ServerPing Start(App app, string baseUrl)
    {
        ArgumentNullException.ThrowIfNull(app);
        var ping = new ServerPing();
        var clock = app.TimeProvider;
        var web = new HttpWebRequests(timeProvider: clock);
        var started = clock.GetTimestamp();
        var request = new WebRequest("HEAD", baseUrl.TrimEnd('/') + "/")
        {
            TimeoutSeconds = TimeoutSeconds,
        };
        _ = Measure(web, request, clock, started, ping);
        return ping;
    }

    private static async Task Measure(
        HttpWebRequests web,
        WebRequest request,
        TimeProvider clock,
        long started,
        ServerPing ping
    )
    {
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
        Volatile.Write(ref ping._time, ms);
    }
}
