using System.Net;
using System.Net.Sockets;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Desktop.Tests;

public sealed class LocalServerTests
{
    private static string FreeLoopbackUrl()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
    }

    [Fact]
    public async Task The_first_window_hosts_the_server_and_a_second_one_uses_it()
    {
        var url = FreeLoopbackUrl();
        var data = Directory.CreateTempSubdirectory("quintaroo-server-").FullName;
        var none = new Dictionary<string, string>();
        var token = TestContext.Current.CancellationToken;

        using (var first = LocalServerHost.StartUnlessConfigured(none, data, url))
        {
            Assert.NotNull(first);
            var hosted = await first.Started.WaitAsync(token);
            Assert.NotNull(hosted);
            Assert.True(
                await QuintarooServer.IsAnsweringAsync(url, TimeSpan.FromSeconds(5), token)
            );

            using var second = LocalServerHost.StartUnlessConfigured(none, data, url);
            Assert.Null(await second!.Started.WaitAsync(token));
        }
        // The host that started it stops it when its window closes.
        Assert.False(await QuintarooServer.IsAnsweringAsync(url, TimeSpan.FromSeconds(1), token));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_configured_server_is_used_as_it_is()
    {
        var settings = new Dictionary<string, string> { ["server"] = "http://127.0.0.1:7999" };
        Assert.Null(LocalServerHost.StartUnlessConfigured(settings, Path.GetTempPath()));
    }
}
