namespace Quintaroo.Engine.Net;

/// <summary>
/// The outcome of one request: its kind, the HTTP status (0 when no status line came), the body as UTF-8 text
/// (null when none was read) and an error text (null on success).
/// </summary>
public sealed record WebResponse(WebResult Result, long StatusCode, string? Text, string? Error)
{
    /// <summary>The reply's "Date" header as the server wrote it; null when it sent none or none came.</summary>
    public string? Date { get; init; }
}
