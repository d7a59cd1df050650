using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Nakama;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Server.Hosting;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// The real server on a loopback port of its own, and headless devices that reach it each through a proxy of
/// their own, all on one virtual clock. The server can be stopped and started again on the same data; it then
/// listens on a new port the system chooses (the old one may have been taken meanwhile), and the proxies, whose
/// addresses the devices know, pass new connections on to it.
/// </summary>
internal sealed class RealtimeOnline : IAsyncDisposable
{
    private readonly string _data = Path.Combine(
        Path.GetTempPath(),
        "quintaroo-realtime-test-" + Guid.NewGuid().ToString("N")
    );
    private readonly List<(Device Device, NetworkProxy Proxy)> _devices = [];

    public FakeTimeProvider Clock { get; } =
        new(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));

    /// <summary>The running server's address: a port the system chose at its start.</summary>
    public string Url { get; private set; } = "http://127.0.0.1:0";

    /// <summary>Where the server keeps its database.</summary>
    public string DataDirectory => _data;

    public QuintarooServer? Server { get; private set; }

    /// <summary>How long the next server started waits for a database another process holds before "busy, retry".</summary>
    public TimeSpan BusyTimeout { get; set; } =
        new ServerOptions { DataDirectory = "" }.BusyTimeout;

    public static async Task<RealtimeOnline> StartAsync()
    {
        var online = new RealtimeOnline();
        await online.StartServerAsync();
        return online;
    }

    public async Task StartServerAsync()
    {
        Server = await QuintarooServer.StartAsync(
            new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = _data,
                TimeProvider = Clock,
                TimeZone = TimeZoneInfo.Utc,
                BusyTimeout = BusyTimeout,
            }
        );
        Url = Server.BaseUrl.TrimEnd('/');
        foreach (var (_, proxy) in _devices)
        {
            proxy.Retarget(Url);
        }
    }

    public async Task StopServerAsync()
    {
        await Server!.DisposeAsync();
        Server = null;
    }

    /// <summary>A device whose game talks to the server through its own proxy, with the connection on its root.</summary>
    public (Device Device, NetworkProxy Proxy) AddDevice(
        Action<Engine.App>? setup = null,
        IReadOnlyDictionary<string, string>? settings = null
    )
    {
        var proxy = new NetworkProxy(Url, Clock);
        var device = new Device(
            setup: setup
                ?? (
                    app =>
                    {
                        var node = new Node("NakamaConnection");
                        node.AddComponent<NakamaConnection>();
                    }
                ),
            clock: Clock,
            settings: new Dictionary<string, string>(settings ?? new Dictionary<string, string>())
            {
                ["server"] = proxy.BaseUrl,
            }
        )
        {
            Network = proxy,
        };
        device.Frame();
        _devices.Add((device, proxy));
        return (device, proxy);
    }

    public static NakamaConnection Connection(Device device) =>
        device.Run(() => NakamaConnection.Instance!);

    /// <summary>Runs a connection call on the device's main thread and steps frames until it has ended.</summary>
    public static Task Call(
        Device device,
        Func<NakamaConnection, Task> call,
        double maxSeconds = 30
    )
    {
        var task = device.Run(() => call(NakamaConnection.Instance!));
        device.StepUntilDone(task, maxSeconds);
        return task;
    }

    /// <summary>
    /// How long a test waits on the wall clock for something the server or the socket does at once. Only a loss
    /// reaches it, so it is generous, for a machine busy with other builds.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Completes when the socket reports itself closed.</summary>
    public static Task ClosedAsync(ISocket socket)
    {
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        socket.Closed += _ => closed.TrySetResult();
        return closed.Task;
    }

    /// <summary>Waits for something pushed by the server (not a reply, so not the game's pending I/O), then lets a frame see it.</summary>
    public static async Task<T> Arrival<T>(Device device, Task<T> pushed)
    {
        var value = await pushed.WaitAsync(Patience);
        device.Frame();
        return value;
    }

    public static async Task Arrival(Device device, Task pushed)
    {
        await pushed.WaitAsync(Patience);
        device.Frame();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var (device, proxy) in _devices)
        {
            device.Dispose();
            proxy.Dispose();
        }
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException) { }
    }
}
