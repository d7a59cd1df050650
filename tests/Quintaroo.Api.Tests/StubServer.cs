using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quintaroo.Api.Tests;

/// <summary>
/// A loopback HTTP server that answers every request with one fixed reply, or never answers at all, for the
/// replies the real server does not give (a body that is not JSON, an empty body, silence).
/// </summary>
internal sealed class StubServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string? _reply;
    private readonly List<TcpClient> _clients = [];

    private StubServer(string? reply)
    {
        _reply = reply;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public static StubServer Answering(int status, string reason, string body) =>
        new(
            $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}"
        );

    /// <summary>A reply whose body runs until the connection closes, with no stated length.</summary>
    public static StubServer AnsweringUnsized(string body) =>
        new(
            $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{body}"
        );

    public static StubServer Silent() => new(null);

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync();
                lock (_clients)
                {
                    _clients.Add(client);
                }
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var seen = new StringBuilder();
            var buffer = new byte[4096];
            while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer);
                if (read == 0)
                {
                    return;
                }
                seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            if (_reply is null)
            {
                return; // keep the connection open and say nothing
            }
            await stream.WriteAsync(Encoding.UTF8.GetBytes(_reply));
            await stream.FlushAsync();
            client.Close();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        { }
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }
    }
}
