/*
 * Checks what OnlineIdentity.EnsureAsync answers on a device booted to the main menu, with a
 * running server behind it. A test starts the server, brings a device to the main screen with
 * Boot, asks the gate through Ensure, and then uses NetworkMessage to see whether the player was
 * told about the network. Boot has to come before Ensure, which reads the main scene's wait panel.
 * The failing cases are made by a logged-out flag, a cut proxy, and a small relay that lets the
 * device login through but closes WebSocket upgrades.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

/// <summary>The reusable identity gate, which no screen calls yet, on a main menu and the real server.</summary>
public sealed class OnlineIdentityTests
{
    /// <summary>
    /// Passed as the device's setup, ahead of Boot: Boot loads GameBoot.FirstScene, so the scenes
    /// must be registered by then.
    /// </summary>
    private static void ReturningPlayer(Engine.App app)
    {
        GameBoot.RegisterScenes(app);
        Shell.ShellDevice.PastTheTutorial(app);
    }

    /// <summary>
    /// Returns the device it was given so that creation and boot can be chained. The main screen
    /// has 20 seconds to report that it was entered.
    /// </summary>
    private static Device Boot(Device d)
    {
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        return d;
    }

    /// <summary>
    /// Drives the gate to its answer. The wait panel must be down again afterwards, whether the
    /// answer was true or false.
    /// </summary>
    private static bool Ensure(Device d, out bool atOnce)
    {
        var task = d.Run(OnlineIdentity.EnsureAsync);
        // Read before any frame is stepped, so it is true only when the call finished without
        // waiting.
        atOnce = task.IsCompleted;
        d.StepUntilDone(task);
        Assert.False(d.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf));
        return task.Result;
    }

    /// <summary>
    /// Null unless the confirm panel is visible and holds exactly the network notice, so old text
    /// on a hidden panel or another message does not count.
    /// </summary>
    private static string? NetworkMessage(Device d) =>
        d.Run(() =>
            PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy
            && PanelManager.Instance.ConfirmMessage!.Text == NetworkNotice.Text
                ? NetworkNotice.Text
                : null
        );

    [Fact]
    public async Task A_login_gets_an_identity_and_a_stored_one_answers_at_once()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var d = Boot(online.AddDevice(ReturningPlayer).Device);
        Assert.False(d.Run(() => OnlineIdentity.HasIdentity));
        Assert.True(Ensure(d, out _));
        Assert.True(d.Run(() => NakamaConnection.Instance!.Socket!.IsConnected));

        // Stored and unexpired: true at once, nothing shown, whatever the socket does.
        d.Restart();
        Boot(d);
        Assert.True(Ensure(d, out var atOnce));
        Assert.True(atOnce);
        Assert.Null(NetworkMessage(d));
    }

    [Fact]
    public async Task Without_the_network_or_with_the_account_held_it_answers_false()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(ReturningPlayer);
        Boot(d);

        // The account is held while the proxy still works, so this refusal cannot come from the
        // network, and no network message may appear.
        d.Run(() => AccountManager.IsLoggedOut = true);
        Assert.False(Ensure(d, out _));
        Assert.Null(NetworkMessage(d));
        d.Run(() => AccountManager.IsLoggedOut = false);

        // With the flag lifted again, the cut connection is the only cause left. The gate now
        // tells the player, and still no identity has been stored.
        proxy.Cut();
        Assert.False(Ensure(d, out _));
        Assert.NotNull(NetworkMessage(d));
        Assert.False(d.Run(() => OnlineIdentity.HasIdentity));
    }

    [Fact]
    public async Task A_login_whose_socket_then_fails_is_not_an_identity_to_go_online_with()
    {
        await using var online = await RealtimeOnline.StartAsync();
        // The device's server setting points at the relay, while the relay forwards to the real
        // server's address.
        using var front = new NoWebSockets(online.Url);
        using var d = Boot(
            new Device(
                setup: ReturningPlayer,
                clock: online.Clock,
                settings: new Dictionary<string, string> { ["server"] = front.Url }
            )
        );
        Assert.False(Ensure(d, out _));
        // The device login went through; only the socket is missing, and the player is told.
        Assert.True(d.Run(() => OnlineIdentity.HasIdentity));
        Assert.NotNull(NetworkMessage(d));
    }

    /// <summary>Passes plain HTTP on to the server and refuses every WebSocket upgrade.</summary>
    private sealed class NoWebSockets : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly IPEndPoint _target;

        public NoWebSockets(string targetBaseUrl)
        {
            var uri = new Uri(targetBaseUrl);
            // The host must be a numeric address: IPAddress.Parse throws on a name.
            _target = new IPEndPoint(IPAddress.Parse(uri.Host), uri.Port);
            _listener.Start();
            _ = AcceptAsync();
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        private async Task AcceptAsync()
        {
            try
            {
                while (true)
                {
                    // Not awaited, so a long-lived connection does not hold up the next one. The
                    // loop ends when Dispose stops the listener and the pending accept throws.
                    _ = RelayAsync(await _listener.AcceptTcpClientAsync());
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        private async Task RelayAsync(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var from = client.GetStream();
                    var head = new MemoryStream();
                    var buffer = new byte[8192];
                    // The whole head is decoded again after each read, so a blank line split
                    // between two reads is still found. Body bytes that came along stay in the
                    // head buffer and are forwarded with it.
                    while (!Encoding.ASCII.GetString(head.ToArray()).Contains("\r\n\r\n"))
                    {
                        var n = await from.ReadAsync(buffer);
                        if (n == 0)
                        {
                            return;
                        }
                        head.Write(buffer, 0, n);
                    }
                    if (
                        Encoding
                            .ASCII.GetString(head.ToArray())
                            .Contains("upgrade: websocket", StringComparison.OrdinalIgnoreCase)
                    )
                    {
                        // Leaving here disposes the client, so the upgrade sees a closed
                        // connection and no HTTP answer.
                        return;
                    }
                    using var server = new TcpClient();
                    await server.ConnectAsync(_target);
                    var to = server.GetStream();
                    await to.WriteAsync(head.ToArray());
                    // As soon as one direction ends, both sockets are disposed, which also ends
                    // the copy still running the other way.
                    await Task.WhenAny(from.CopyToAsync(to), to.CopyToAsync(from));
                }
                catch (Exception e) when (e is IOException or SocketException) { }
            }
        }

        public void Dispose() => _listener.Stop();
    }
}
