using Microsoft.Extensions.Time.Testing;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Server.Hosting;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>A headless game and the real server on a free loopback port, both on the same virtual clock.</summary>
internal sealed class Online : IAsyncDisposable
{
    public const string Key = "fedcba9876543210fedcba9876543210fedcba9876543210fedcba9876543210";

    private readonly string _data;
    private readonly List<NetworkProxy> _proxies = [];

    private Online(Device device, QuintarooServer server, string data)
    {
        Device = device;
        Server = server;
        _data = data;
    }

    public Device Device { get; }

    public QuintarooServer Server { get; }

    public static async Task<Online> StartAsync()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-api-test-" + Guid.NewGuid().ToString("N")
        );
        var server = await QuintarooServer.StartAsync(
            new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = data,
                SigningKey = Key,
                TimeProvider = clock,
                TimeZone = TimeZoneInfo.Utc,
                // The client tests report made-up races; the server's tests pin the matched-race rule.
                CountsOnlyMatchedRaces = false,
            }
        );
        return new Online(new Device(clock: clock), server, data);
    }

    /// <summary>Puts a proxy between the device and the server; the service then goes through it.</summary>
    public NetworkProxy ThroughProxy()
    {
        var proxy = new NetworkProxy(Server.BaseUrl, Device.Clock);
        _proxies.Add(proxy);
        Device.Network = proxy;
        return proxy;
    }

    /// <summary>
    /// A player who may write: an account straight in the server's database, named as given (by default its id);
    /// its session token.
    /// </summary>
    public string Player(string userId, string? nickname = null)
    {
        SeededAccounts.Seed(_data, userId, nickname);
        return SeededAccounts.SessionOf(userId);
    }

    /// <summary>A player who may write, holding this much Platin; its session token.</summary>
    public string Player(string userId, int platin)
    {
        SeededPlatin.Grant(_data, userId, platin);
        return SeededAccounts.SessionOf(userId);
    }

    public FuelService Fuel() => new(new FuelConfig(Server.BaseUrl, Key, 15));

    public BlackMarketService Market() => new(new BlackMarketConfig(Server.BaseUrl, Key, 15));

    public LeaderboardService Service(string? key = Key, string? baseUrl = null) =>
        new(new LeaderboardConfig(baseUrl ?? Server.BaseUrl + "/", key, 15));

    /// <summary>Starts a callback-form call on the main thread and steps frames until its result arrives there.</summary>
    public ServiceResult<T> Call<T>(Action<Action<ServiceResult<T>>> start)
    {
        ServiceResult<T>? result = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = 0;
        Device.Run(() =>
            start(r =>
            {
                Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                Assert.Same(Device.App, Engine.App.CurrentOrNull);
                calls++;
                result = r;
            })
        );
        Device.StepUntil(() => result is not null, 20, "the result");
        Device.Frames(2);
        Assert.Equal(1, calls);
        return result!;
    }

    public async ValueTask DisposeAsync()
    {
        Device.Dispose();
        foreach (var proxy in _proxies)
        {
            proxy.Dispose();
        }
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException) { }
    }
}
