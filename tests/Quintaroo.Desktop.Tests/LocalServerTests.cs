/*
 * Checks who hosts the local game server when windows share one address: the first one does, a
 * later one uses that server, and the later one takes over once the first has closed.
 * FirstWindowHost finds a free port and returns a running host that the caller must dispose; the
 * tests then start a second LocalServerHost on the same address and data folder. Started yields
 * null when the address was already being served. Window and Connected put a game device on top of
 * such a host.
 */
using System.Net;
using System.Net.Sockets;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Server.Hosting;
using Quintaroo.Testing;

namespace Quintaroo.Desktop.Tests;

public sealed class LocalServerTests
{
    // A free port below the system's ephemeral range, so no server that asked the system for a port (the other
    // tests' servers) can be given it between this probe and the host's bind.
    private static string FreeLoopbackUrl()
    {
        // Next leaves out its upper bound, so the ports run from 20000 to 31999. The using frees
        // the probe's port on return, which lets the host bind it; a taken port throws and another
        // one is drawn.
        while (true)
        {
            var port = Random.Shared.Next(20000, 32000);
            try
            {
                using var probe = new TcpListener(IPAddress.Loopback, port);
                probe.Start();
                return $"http://127.0.0.1:{port}";
            }
            catch (SocketException) { }
        }
    }

    // The first window hosts on a port free a moment ago; another test process may take it in between (or answer
    // there already), and then the host is tried again on another.
    private static async Task<(LocalServerHost Host, string Url)> FirstWindowHost(
        string data,
        CancellationToken token
    )
    {
        for (var attempt = 1; ; attempt++)
        {
            var url = FreeLoopbackUrl();
            var host = LocalServerHost.StartUnlessConfigured(
                new Dictionary<string, string>(),
                data,
                url
            )!;
            try
            {
                // A null result means that someone else answers at this address, so the host is
                // disposed and another port is tried. The fifth attempt leaves the loop either
                // way: a null result fails the assertion, and an IOException is no longer caught.
                if (await host.Started.WaitAsync(token) is not null || attempt == 5)
                {
                    Assert.NotNull(host.Hosted);
                    return (host, url);
                }
            }
            catch (IOException) when (attempt < 5) { }
            host.Dispose();
        }
    }

    [Fact]
    public async Task The_first_window_hosts_the_server_and_a_second_one_uses_it()
    {
        var data = Directory.CreateTempSubdirectory("quintaroo-server-").FullName;
        var none = new Dictionary<string, string>();
        var token = TestContext.Current.CancellationToken;

        var (first, url) = await FirstWindowHost(data, token);
        using (first)
        {
            Assert.True(
                await QuintarooServer.IsAnsweringAsync(url, TimeSpan.FromSeconds(5), token)
            );

            // The second host lives inside the block, so it is disposed before the first one, and
            // the check after the block runs with both gone.
            using var second = LocalServerHost.StartUnlessConfigured(none, data, url);
            Assert.Null(await second!.Started.WaitAsync(token));
        }
        // The host that started it stops it when its window closes.
        Assert.False(await QuintarooServer.IsAnsweringAsync(url, TimeSpan.FromSeconds(1), token));
        Directory.Delete(data, recursive: true);
    }

    private static Device Window(string url, LocalServerHost? host) =>
        new(
            setup: app =>
            {
                new Node("NakamaConnection").AddComponent<NakamaConnection>();
                if (host is not null)
                {
                    app.Registry.Services.Add(host);
                }
            },
            settings: new Dictionary<string, string> { ["server"] = url }
        );

    private static NakamaConnection Connected(Device window)
    {
        var connect = window.Run(() => NakamaConnection.Instance!.Connect());
        window.StepUntilDone(connect);
        Assert.True(connect.IsCompletedSuccessfully);
        return window.Run(() => NakamaConnection.Instance!);
    }

    [Fact]
    public async Task When_the_hosting_window_closes_the_other_one_hosts_the_server_and_reconnects()
    {
        var data = Directory.CreateTempSubdirectory("quintaroo-server-").FullName;
        var none = new Dictionary<string, string>();
        var token = TestContext.Current.CancellationToken;
        var (first, url) = await FirstWindowHost(data, token);
        var second = LocalServerHost.StartUnlessConfigured(none, data, url)!;
        Assert.Null(await second.Started.WaitAsync(token));

        var window1 = Window(url, first);
        var window2 = Window(url, second);
        Connected(window1);
        var connection = Connected(window2);
        var userId = connection.Session!.UserId;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Subscribed before the first window closes, or the event could pass unseen.
        connection.Socket!.Closed += _ => closed.TrySetResult();

        // The first window closes, and its server with it.
        window1.Dispose();
        first.Dispose();
        // The old socket has to drop first: until then IsSocketConnected can still be true, and
        // the wait for the reconnect would end at once.
        await closed.Task.WaitAsync(TimeSpan.FromSeconds(10), token);
        window2.StepUntil(() => connection.IsSocketConnected(), 30, "the reconnect");

        Assert.NotNull(second.Hosted);
        Assert.Equal(userId, connection.Session!.UserId);
        Assert.True(await QuintarooServer.IsAnsweringAsync(url, TimeSpan.FromSeconds(5), token));
        window2.Dispose();
        second.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_configured_server_is_used_as_it_is()
    {
        // A server entry in the settings makes StartUnlessConfigured return null, so there is no
        // host to await or dispose.
        var settings = new Dictionary<string, string> { ["server"] = "http://127.0.0.1:7999" };
        Assert.Null(LocalServerHost.StartUnlessConfigured(settings, Path.GetTempPath()));
    }
}
