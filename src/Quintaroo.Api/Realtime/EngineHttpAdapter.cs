using System.Text.Json;
using Nakama;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Net;

namespace Quintaroo.Api.Realtime;

/// <summary>
/// The realtime client's HTTP calls (device login, session refresh) over the engine's web requests, so that they
/// count as the game's I/O, time out on its clock and are never retried inside the client. Nothing is logged:
/// the bodies carry device ids and tokens. The client may call from any thread, so the game's pending I/O is
/// counted here, until the reply arrives.
/// </summary>
public sealed class EngineHttpAdapter(IWebRequests webRequests, PendingIo? pendingIo = null)
    : IHttpAdapter
{
    public TransientExceptionDelegate TransientExceptionDelegate { get; } = static _ => false;

    public ILogger? Logger { get; set; }

    public async Task<string> SendAsync(
        string method,
        Uri uri,
        IDictionary<string, string> headers,
        byte[] body,
        int timeoutSec = 3,
        CancellationToken? userCancelToken = null
    )
    {
        var request = new WebRequest(method, uri.AbsoluteUri)
        {
            Body = body,
            TimeoutSeconds = timeoutSec,
        };
        request.WithHeader("Accept", "application/json");
        foreach (var (name, value) in headers)
        {
            request.WithHeader(name, value);
        }
        WebResponse response;
        using (pendingIo?.Begin())
        {
            response = await webRequests
                .SendAsync(request, userCancelToken ?? CancellationToken.None)
                .ConfigureAwait(false);
        }
        switch (response.Result)
        {
            case WebResult.Success:
                return response.Text ?? "";
            case WebResult.ProtocolError:
                throw Refusal(response);
            default:
                throw new HttpRequestException(response.Error ?? "The request failed.");
        }
    }

    /// <summary>The server's refusal as the client library reports one: status, message and its own code.</summary>
    private static ApiResponseException Refusal(WebResponse response)
    {
        var message = response.Error ?? "";
        var code = -1;
        try
        {
            using var document = JsonDocument.Parse(response.Text ?? "");
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (
                    root.TryGetProperty("message", out var m)
                    && m.ValueKind == JsonValueKind.String
                )
                {
                    message = m.GetString()!;
                }
                if (root.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.Number)
                {
                    code = c.TryGetInt32(out var n) ? n : -1;
                }
            }
        }
        catch (JsonException) { }
        return new ApiResponseException(response.StatusCode, message, code);
    }
}
