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

    public Task<WebResponse> SendAsync(
        WebRequest request,
        CancellationToken cancellationToken = default
    )
    {
        ArgumentNullException.ThrowIfNull(request);
        var app = App.CurrentOrNull;
        var clock = _timeProvider ?? app?.TimeProvider ?? TimeProvider.System;
        var call = new Call(
            SynchronizationContext.Current,
            _reportsPendingIo ? app?.PendingIo.Begin() : null
        );
        _ = RunAsync(request, clock, call, cancellationToken);
        return call.Task;
    }

    private async Task RunAsync(
        WebRequest request,
        TimeProvider clock,
        Call call,
        CancellationToken cancellationToken
    )
    {
        using var timeout =
            request.TimeoutSeconds > 0
                ? new CancellationTokenSource(TimeSpan.FromSeconds(request.TimeoutSeconds), clock)
                : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(
            cancellationToken,
            timeout.Token
        );
        // A timeout or an abort ends the call at once, on the clock's or the caller's own turn; the send
        // itself winds down in the background.
        using var onTimeout = timeout.Token.Register(() =>
            call.Complete(new WebResponse(WebResult.ConnectionError, 0, null, "Request timeout"))
        );
        using var onAbort = cancellationToken.Register(() =>
            call.Complete(new WebResponse(WebResult.ConnectionError, 0, null, "Request aborted"))
        );
        WebResponse response;
        try
        {
            response = await SendCoreAsync(request, linked.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A request that cannot even be sent (an address that does not parse) still ends, as a failure.
            response = new WebResponse(WebResult.ConnectionError, 0, null, e.Message);
        }
        call.Complete(response);
    }

    private async Task<WebResponse> SendCoreAsync(WebRequest request, CancellationToken token)
    {
        long status = 0;
        try
        {
            using var message = BuildMessage(request);
            using var response = await _client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
                .ConfigureAwait(false);
            status = (long)response.StatusCode;
            var date = response.Headers.TryGetValues("Date", out var dates)
                ? dates.FirstOrDefault()
                : null;
            byte[]? bytes;
            try
            {
                bytes = await ReadBodyAsync(response.Content, request.MaxResponseBytes, token)
                    .ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                return new WebResponse(WebResult.DataProcessingError, status, null, e.Message);
            }
            if (bytes is null)
            {
                return new WebResponse(
                    WebResult.DataProcessingError,
                    status,
                    null,
                    $"Response body exceeds {request.MaxResponseBytes} bytes."
                );
            }
            var text = Encoding.UTF8.GetString(bytes);
            return status >= 400
                ? new WebResponse(
                    WebResult.ProtocolError,
                    status,
                    text,
                    $"HTTP/1.1 {status} {response.ReasonPhrase}".TrimEnd()
                )
                {
                    Date = date,
                }
                : new WebResponse(WebResult.Success, status, text, null) { Date = date };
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

    /// <summary>
    /// The whole body, or null as soon as it is known to be larger than <paramref name="max"/> (by its stated
    /// length, or by what has come so far), so that a huge reply is never held in memory.
    /// </summary>
    private static async Task<byte[]?> ReadBodyAsync(
        HttpContent content,
        long max,
        CancellationToken token
    )
    {
        if (max <= 0)
        {
            return await content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        }
        if (content.Headers.ContentLength > max)
        {
            return null;
        }
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > max)
                {
                    return null;
                }
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
    }

    /// <summary>
    /// One request's completion: the first outcome wins. It is handed to the caller's synchronization context
    /// (the App's main-thread queue) before the request stops counting as pending I/O, so a host that waits
    /// for I/O to settle always finds the reply already queued.
    /// </summary>
    private sealed class Call(SynchronizationContext? context, IDisposable? pending)
    {
        private readonly TaskCompletionSource<WebResponse> _completion = new();
        private int _done;

        public Task<WebResponse> Task => _completion.Task;

        public void Complete(WebResponse response)
        {
            if (Interlocked.Exchange(ref _done, 1) != 0)
            {
                return;
            }
            if (context is null)
            {
                _completion.SetResult(response);
            }
            else
            {
                context.Post(
                    static state => ((Action)state!)(),
                    (Action)(() => _completion.SetResult(response))
                );
            }
            pending?.Dispose();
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
