using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Nakama;

namespace Quintaroo.Server.Tests;

/// <summary>
/// A realtime user on a plain WebSocket, for what the client library cannot send (a number beyond a double,
/// JSON written another way) or for a client that misbehaves (never reads).
/// </summary>
public static class RawSocket
{
    public static async Task<(ClientWebSocket Socket, ISession Session)> ConnectAsync(
        string baseUrl
    )
    {
        var session = await RealtimePlayer
            .ClientOf(baseUrl)
            .AuthenticateDeviceAsync("device-" + Guid.NewGuid().ToString("N"));
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(
            new Uri(
                $"{baseUrl.Replace("http", "ws", StringComparison.Ordinal)}/ws?token={session.AuthToken}"
            ),
            CancellationToken.None
        );
        return (socket, session);
    }

    public static Task SendAsync(ClientWebSocket socket, string json) =>
        socket.SendAsync(
            Encoding.UTF8.GetBytes(json),
            WebSocketMessageType.Text,
            true,
            CancellationToken.None
        );

    public static async Task<JsonDocument> ReceiveAsync(ClientWebSocket socket)
    {
        using var timeout = new CancellationTokenSource(RealtimePlayer.Patience);
        var buffer = new byte[64 * 1024];
        var count = 0;
        ValueWebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer.AsMemory(count), timeout.Token);
            count += result.Count;
        } while (!result.EndOfMessage);
        return JsonDocument.Parse(buffer.AsMemory(0, count));
    }
}
