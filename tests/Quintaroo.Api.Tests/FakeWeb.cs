/*
 * Takes the place of the network behind IWebRequests: SendAsync stores the request, then returns
 * an already completed task. With no reply function, or one that returns null, the answer is
 * status 200 with ok true.
 */
using Quintaroo.Engine.Net;

namespace Quintaroo.Api.Tests;

/// <summary>Records what would be sent and answers with a canned reply, for request shapes and mapping rules.</summary>
internal sealed class FakeWeb(Func<WebRequest, WebResponse>? reply = null) : IWebRequests
{
    public List<WebRequest> Sent { get; } = [];

    public string? BodyOf(int index) =>
        Sent[index].Body is { } body ? System.Text.Encoding.UTF8.GetString(body) : null;

    /// <summary>
    /// A status of 400 or more becomes ProtocolError but keeps its body, so error words in it stay
    /// readable.
    /// </summary>
    public static FakeWeb Replying(string json, long status = 200) =>
        new(_ => new WebResponse(
            status >= 400 ? WebResult.ProtocolError : WebResult.Success,
            status,
            json,
            null
        ));

    public Task<WebResponse> SendAsync(
        WebRequest request,
        CancellationToken cancellationToken = default
    )
    {
        Sent.Add(request);
        return Task.FromResult(
            reply?.Invoke(request)
                ?? new WebResponse(WebResult.Success, 200, """{"ok":true}""", null)
        );
    }
}
