namespace Quintaroo.Engine.Net;

/// <summary>
/// Sends one HTTP request and reports how it ended. Never throws for a failed request: connection failures,
/// timeouts, aborts and unreadable replies come back as a <see cref="WebResponse"/> with their kind and text.
/// </summary>
public interface IWebRequests
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellationToken = default);
}
