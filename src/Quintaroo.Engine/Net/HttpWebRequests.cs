using System.Net.Http.Headers;
using System.Text;

namespace Quintaroo.Engine.Net;

/// <summary>
/// Web requests over <see cref="HttpClient"/>. The timeout runs on the TimeProvider of the App current when the
/// request starts (or the one given), so that a virtual clock can reach it; while a request is in flight the App
/// counts it as pending I/O.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    private static readonly HttpClient SharedClient = new(
        new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseCookies = false,
            AllowAutoRedirect = false,
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpClient _client;
    private readonly TimeProvider? _timeProvider;
    private readonly bool _reportsPendingIo;

    /// <param name="client">The client to send with; by default one shared by every instance.</param>
    /// <param name="timeProvider">The clock of the timeout; by default the current App's, else the system's.</param>
    /// <param name="reportsPendingIo">Whether a request in flight counts as the current App's pending I/O.</param>
    public HttpWebRequests(
        HttpClient? client = null,
        TimeProvider? timeProvider = null,
        bool reportsPendingIo = true
    )
    {
        _client = client ?? SharedClient;
        _timeProvider = timeProvider;
        _reportsPendingIo = reportsPendingIo;
    }

    /// <summary>One instance for callers that bring nothing of their own.</summary>
    public static HttpWebRequests Default { get; } = new();

    public async Task<WebResponse> SendAsync(
        WebRequest request,
        CancellationToken cancellationToken = default
    )
    {
        ArgumentNullException.ThrowIfNull(request);
        var app = App.CurrentOrNull;
        var clock = _timeProvider ?? app?.TimeProvider ?? TimeProvider.System;
        using var pending = _reportsPendingIo ? app?.PendingIo.Begin() : null;
        using var timeout =
            request.TimeoutSeconds > 0
                ? new CancellationTokenSource(TimeSpan.FromSeconds(request.TimeoutSeconds), clock)
                : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(
            cancellationToken,
            timeout.Token
        );
        long status = 0;
        try
        {
            using var message = BuildMessage(request);
            using var response = await _client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token)
                .ConfigureAwait(false);
            status = (long)response.StatusCode;
            byte[] bytes;
            try
            {
                bytes = await response
                    .Content.ReadAsByteArrayAsync(linked.Token)
                    .ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                return new WebResponse(WebResult.DataProcessingError, status, null, e.Message);
            }
            var text = Encoding.UTF8.GetString(bytes);
            return status >= 400
                ? new WebResponse(
                    WebResult.ProtocolError,
                    status,
                    text,
                    $"HTTP/1.1 {status} {response.ReasonPhrase}".TrimEnd()
                )
                : new WebResponse(WebResult.Success, status, text, null);
        }
        catch (OperationCanceledException)
            when (timeout.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            return new WebResponse(WebResult.ConnectionError, status, null, "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(WebResult.ConnectionError, status, null, "Request aborted");
        }
        catch (HttpRequestException e)
        {
            return new WebResponse(
                WebResult.ConnectionError,
                status,
                null,
                e.InnerException?.Message ?? e.Message
            );
        }
        catch (IOException e)
        {
            return new WebResponse(WebResult.ConnectionError, status, null, e.Message);
        }
    }

    private static HttpRequestMessage BuildMessage(WebRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(request.Body);
        }
        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
            {
                continue;
            }
            // Content headers (Content-Type) belong to the body; a request without one gets an empty body.
            message.Content ??= new ByteArrayContent([]);
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else
            {
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }
}
