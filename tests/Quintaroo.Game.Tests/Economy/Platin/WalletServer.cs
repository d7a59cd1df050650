using Microsoft.Extensions.Time.Testing;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;

namespace Quintaroo.Game.Tests.Economy.Platin;

/// <summary>
/// The server run as its own process over a data folder of its own, which a test may kill outright and start
/// again over what it left on disk, and one device past the tutorial races that reaches it through a proxy
/// that can lose replies. The device's clock starts at the system's, on which the child server checks signatures.
/// </summary>
internal sealed class WalletServer : IAsyncDisposable
{
    private ChildServer? _server;
    private NetworkProxy? _proxy;
    private Device? _device;

    public string Data { get; } =
        Path.Combine(Path.GetTempPath(), "quintaroo-wallet-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts the server and the device, whose profile <paramref name="profile"/> may change first.</summary>
    public async Task<(Device Device, NetworkProxy Proxy)> StartAsync(
        Action<Engine.App>? profile = null
    )
    {
        _server = await ChildServer.StartAsync(Data, ServerDefaults.SigningKey);
        var clock = new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        _proxy = new NetworkProxy(_server.BaseUrl, clock);
        _device = new Device(
            setup: app =>
            {
                GameBoot.RegisterScenes(app);
                Shell.ShellDevice.PastTheTutorial(app);
                profile?.Invoke(app);
            },
            clock: clock,
            settings: new Dictionary<string, string> { ["server"] = _proxy.BaseUrl }
        )
        {
            Network = _proxy,
        };
        return (_device, _proxy);
    }

    /// <summary>Kills the server without a word and starts it again on the same data, on a port of its own.</summary>
    public async Task RestartServerAsync()
    {
        await _server!.KillAsync();
        await _server.DisposeAsync();
        _server = await ChildServer.StartAsync(Data, ServerDefaults.SigningKey);
        _proxy!.Retarget(_server.BaseUrl);
    }

    public static string PlayerId(Device d) =>
        d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");

    /// <summary>The player's balance as the server holds it.</summary>
    public static async Task<int> ServerPlatin(Device d)
    {
        var id = PlayerId(d);
        var balance = d.Run(() => MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(id));
        d.StepUntilDone(balance);
        return (await balance).Data!.Platin;
    }

    public async ValueTask DisposeAsync()
    {
        _device?.Dispose();
        _proxy?.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        try
        {
            Directory.Delete(Data, recursive: true);
        }
        catch (IOException) { }
    }
}
