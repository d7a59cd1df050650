using System.Net;
using System.Net.Sockets;

namespace Quintaroo.Testing.Net;

/// <summary>
/// A loopback TCP proxy placed between one device and the real server, so that a test can make the network
/// fail without mocks: cut it, delay it on the virtual clock, stall it, reset its connections, or let requests
/// reach the server and lose the replies. Give each device its own proxy and set it as the device's
/// <see cref="Device.Network"/>: what the proxy holds on purpose then lets the device's virtual time move on,
/// so a client's timeout can be reached without waiting on the wall clock.
/// </summary>
public sealed partial class NetworkProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint _target;
    private readonly TimeProvider _clock;
    private readonly object _lock = new();
    private readonly List<Link> _links = [];
    private Condition _condition = Condition.Clear;
    private TaskCompletionSource _changed = NewSignal();
    private int _accepted;
    private bool _disposed;

    /// <param name="targetBaseUrl">The server behind the proxy, "http://127.0.0.1:PORT".</param>
    /// <param name="clock">The clock delays run on: the devices' and the server's virtual clock.</param>
    public NetworkProxy(string targetBaseUrl, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetBaseUrl);
        ArgumentNullException.ThrowIfNull(clock);
        var target = new Uri(targetBaseUrl);
        _target = new IPEndPoint(IPAddress.Parse(target.Host), target.Port);
        _clock = clock;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The address a client uses to go through the proxy, without a trailing "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Connections accepted so far.</summary>
    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>
    /// Open connections whose traffic the proxy is holding on purpose (stalled or delayed) and on which nothing
    /// more has arrived for a moment: the rest of a reply written in two parts is then held too, rather than
    /// still on its way while the device's clock runs ahead.
    /// </summary>
    public int Held
    {
        get
        {
            lock (_lock)
            {
                return _links.Count(l => l.IsHeld);
            }
        }
    }

    /// <summary>
    /// Open connections with traffic held back at this moment. A connection whose client has gone away is
    /// closed and its held bytes dropped, so a test that waits for none before <see cref="Heal"/> knows that
    /// nothing an abandoned client sent will reach the server afterwards.
    /// </summary>
    public int Holding
    {
        get
        {
            lock (_lock)
            {
                return _links.Count(l => l.IsHolding);
            }
        }
    }

    /// <summary>Everything goes through at once again; what was held moves on.</summary>
    public void Heal() => Set(Condition.Clear);

    /// <summary>The link is down: every open connection is reset and every new one is reset on arrival.</summary>
    public void Cut()
    {
        Set(Condition.Cut);
        ResetOpen();
    }

    /// <summary>Connections open and stay open, but nothing goes through either way until the next change.</summary>
    public void Stall() => Set(Condition.Stall);

    /// <summary>Every byte, both ways, arrives this much virtual time after it was sent.</summary>
    public void Delay(TimeSpan latency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(latency, TimeSpan.Zero);
        Set(new Condition(ConditionKind.Delay, latency));
    }

    /// <summary>
    /// Requests reach the server, which acts on them; its replies are thrown away and the client's connection
    /// is reset, as when a reply is lost on the way back.
    /// </summary>
    public void LoseReplies() => Set(Condition.LoseReplies);

    /// <summary>Resets the connections open now, once; new ones go through as the condition says.</summary>
    public void ResetOpen()
    {
        Link[] open;
        lock (_lock)
        {
            open = [.. _links];
        }
        foreach (var link in open)
        {
            link.Reset();
        }
    }

    private void Set(Condition condition)
    {
        TaskCompletionSource changed;
        lock (_lock)
        {
            _condition = condition;
            changed = _changed;
            _changed = NewSignal();
        }
        changed.TrySetResult();
    }

    private (Condition Condition, Task Changed) Current()
    {
        lock (_lock)
        {
            return (_condition, _changed.Task);
        }
    }

    private static TaskCompletionSource NewSignal() =>
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref _accepted);
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(Socket client)
    {
        client.NoDelay = true;
        if (Current().Condition.Kind == ConditionKind.Cut)
        {
            Link.ResetSocket(client);
            return;
        }
        var server = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await server.ConnectAsync(_target);
        }
        catch (SocketException)
        {
            server.Dispose();
            Link.ResetSocket(client);
            return;
        }
        var link = new Link(this, client, server);
        lock (_lock)
        {
            if (_disposed)
            {
                link.Reset();
                return;
            }
            _links.Add(link);
        }
        await link.RunAsync();
        lock (_lock)
        {
            _links.Remove(link);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
        }
        _listener.Stop();
        ResetOpen();
        Set(Condition.Clear);
    }

    private enum ConditionKind
    {
        Clear,
        Cut,
        Stall,
        Delay,
        LoseReplies,
    }

    private sealed record Condition(ConditionKind Kind, TimeSpan Latency)
    {
        public static readonly Condition Clear = new(ConditionKind.Clear, TimeSpan.Zero);
        public static readonly Condition Cut = new(ConditionKind.Cut, TimeSpan.Zero);
        public static readonly Condition Stall = new(ConditionKind.Stall, TimeSpan.Zero);
        public static readonly Condition LoseReplies = new(
            ConditionKind.LoseReplies,
            TimeSpan.Zero
        );
    }
}
