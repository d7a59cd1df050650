using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Quintaroo.Server.Data;

namespace Quintaroo.Server.Http;

/// <summary>
/// Turns every refusal into the envelope: bad input into its 4xx, a busy database, a full disk or a log that
/// could not be flushed into 503 "busy, retry", and anything unforeseen into 500 without details. Requests the routes do not know get the
/// envelope too.
/// </summary>
internal static class ErrorEnvelope
{
    // SQLite's result codes for a database another connection holds, and for a disk with no room left; each
    // fails the write whole (its transaction is rolled back), so the client may send it again.
    private const int Busy = 5;
    private const int Locked = 6;
    private const int Full = 13;

    public static void Use(WebApplication app)
    {
        var log = app
            .Services.GetRequiredService<ILoggerFactory>()
            .CreateLogger("Quintaroo.Server");
        app.Use(
            async (context, next) =>
            {
                try
                {
                    await next(context);
                }
                catch (Exception e) when (!context.Response.HasStarted)
                {
                    var (status, code) = e switch
                    {
                        ApiRefusal r => (r.StatusCode, r.Code),
                        BadHttpRequestException b => (
                            b.StatusCode,
                            b.StatusCode == StatusCodes.Status413PayloadTooLarge
                                ? "body too large"
                                : "bad request"
                        ),
                        SqliteException { SqliteErrorCode: Busy or Locked or Full } => (
                            StatusCodes.Status503ServiceUnavailable,
                            "busy, retry"
                        ),
                        LogFlushException => (
                            StatusCodes.Status503ServiceUnavailable,
                            "busy, retry"
                        ),
                        OperationCanceledException
                            when context.RequestAborted.IsCancellationRequested => (499, "aborted"),
                        _ => (StatusCodes.Status500InternalServerError, "server error"),
                    };
                    if (status >= 500)
                    {
                        // The type and route only: messages may quote what a client sent.
                        log.LogError(
                            "{Method} {Path} failed: {Kind}",
                            context.Request.Method,
                            context.Request.Path,
                            e.GetType().Name
                        );
                    }
                    context.Response.Clear();
                    await Reply.WriteRefusalAsync(context, status, code);
                }
            }
        );
        app.UseStatusCodePages(async status =>
        {
            var response = status.HttpContext.Response;
            if (response.ContentLength is null && string.IsNullOrEmpty(response.ContentType))
            {
                var code = response.StatusCode switch
                {
                    StatusCodes.Status404NotFound => "not found",
                    StatusCodes.Status405MethodNotAllowed => "method not allowed",
                    StatusCodes.Status413PayloadTooLarge => "body too large",
                    _ => "bad request",
                };
                await Reply.WriteRefusalAsync(status.HttpContext, response.StatusCode, code);
            }
        });
    }
}
