/*
 * Checks how LeaderboardService turns what happens on the wire into a ServiceResult with its error
 * type, message and HTTP status. A test sets up a peer or a fake IWebRequests, starts the call
 * inside Device.Run with a callback that stores the result, and then steps the device so that the
 * result can arrive. Without an IWebRequests argument the service uses its own transport over real
 * sockets; FakeWeb and ThrowingWeb take the network out.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Net;
using Quintaroo.Testing;
using Quintaroo.Wire.Core;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>How each kind of reply or silence of a real loopback peer becomes a result.</summary>
public sealed class TransportTests
{
    /// <summary>
    /// Each row gives the status, reason and body of the reply, then the expected error type,
    /// message and reported status. The body decides before the status does: a 500 with ok true is
    /// a success, and a 404 with HTML is a parse failure. An empty body has its own message at 200,
    /// but reports the status line at 502. Success leaves the reported status null. A null message
    /// means that no exact text is compared.
    /// </summary>
    public static TheoryData<int, string, string, ServiceErrorType, string?, long?> Replies =>
        new()
        {
            { 500, "Internal Server Error", """{"ok":true}""", ServiceErrorType.None, null, null },
            {
                200,
                "OK",
                """{"ok":false,"error":"busy, retry"}""",
                ServiceErrorType.Api,
                "busy, retry",
                200
            },
            { 200, "OK", """{"ok":false}""", ServiceErrorType.Api, "Unknown API error.", 200 },
            { 200, "OK", "", ServiceErrorType.Network, "Empty response body.", 200 },
            { 502, "Bad Gateway", "", ServiceErrorType.Network, "HTTP/1.1 502 Bad Gateway", 502 },
            {
                200,
                "OK",
                "null",
                ServiceErrorType.Serialization,
                "Response body did not parse.",
                200
            },
            { 404, "Not Found", "<html>nope</html>", ServiceErrorType.Serialization, null, 404 },
        };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_maps_to_its_result(
        int status,
        string reason,
        string body,
        ServiceErrorType type,
        string? message,
        long? httpStatus
    )
    {
        using var stub = StubServer.Answering(status, reason, body);
        using var d = new Device();
        var service = new LeaderboardService(new LeaderboardConfig(stub.BaseUrl, "k", 15));
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r));
        d.StepUntil(() => result is not null);

        Assert.Equal(type, result!.ErrorType);
        // Success and the error type must agree in every row: the flag is true exactly when the
        // type is None.
        Assert.Equal(type == ServiceErrorType.None, result.Success);
        Assert.Equal(httpStatus, result.HttpStatusCode);
        if (message is not null)
        {
            Assert.Equal(message, result.ErrorMessage);
        }
        else if (type == ServiceErrorType.Serialization)
        {
            Assert.False(string.IsNullOrEmpty(result.ErrorMessage)); // the JSON reader's own words
        }
        // IsApiError compares the whole message. For "busy, retry" the full text matches, and its
        // first word alone does not.
        if (type == ServiceErrorType.Api)
        {
            Assert.True(result.IsApiError(message!));
            Assert.False(result.IsApiError("busy"));
        }
    }

    /// <summary>
    /// Each row says whether the reply states its length, how many bytes its body has, and whether
    /// it should be read. The limit itself is still accepted and one byte more is refused. In the
    /// unsized rows no length is announced, so the excess can show only while the body is being
    /// read.
    /// </summary>
    public static TheoryData<bool, int, bool> Sizes =>
        new()
        {
            { true, WebLimits.MaxBodyBytes, true },
            { true, WebLimits.MaxBodyBytes + 1, false },
            { false, WebLimits.MaxBodyBytes, true },
            { false, WebLimits.MaxBodyBytes + 1, false },
            { false, 8 * WebLimits.MaxBodyBytes, false },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_reply_larger_than_the_servers_own_body_limit_is_a_network_failure(
        bool sized,
        int bytes,
        bool read
    )
    {
        const string head = "{\"ok\":true,\"pad\":\"";
        // The head is 18 characters and the closing quote and brace are 2, so the filler is the
        // wanted size less 20. Everything is ASCII, so the character count checked next is also
        // the byte count.
        var body = head + new string('x', bytes - head.Length - 2) + "\"}";
        Assert.Equal(bytes, body.Length);
        using var stub = sized
            ? StubServer.Answering(200, "OK", body)
            : StubServer.AnsweringUnsized(body);
        using var d = new Device();
        var service = new LeaderboardService(new LeaderboardConfig(stub.BaseUrl, "k", 15));
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r));
        d.StepUntil(() => result is not null);

        if (read)
        {
            Assert.True(result!.Success);
            return;
        }
        // The status is null although the server sent 200, because an oversized reply counts as a
        // network failure. The number in the message is WebLimits.MaxBodyBytes written out, so
        // changing that limit means changing this text.
        Assert.Equal(
            (ServiceErrorType.Network, "Response body exceeds 1048576 bytes.", (long?)null),
            (result!.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
    }

    [Fact]
    public void A_silent_server_times_out_on_the_apps_clock_as_a_network_failure()
    {
        using var stub = StubServer.Silent();
        using var d = new Device();
        // The request does not hold virtual time still, so the clock can reach the timeout.
        var service = new LeaderboardService(
            new LeaderboardConfig(stub.BaseUrl, "k", 15),
            new HttpWebRequests(reportsPendingIo: false)
        );
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r));
        // The timeout is 15, so at 14 the call must still be open. The short wait that follows
        // then has to bring the failure; a timeout that fired early would be caught by the null
        // check.
        d.Step(14);
        Assert.Null(result);
        d.StepUntil(() => result is not null, 3);
        Assert.Equal(
            (ServiceErrorType.Network, "Request timeout", (long?)null),
            (result!.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
    }

    [Fact]
    public void Cancelling_a_request_in_flight_aborts_it_as_cancelled()
    {
        using var stub = StubServer.Silent();
        using var d = new Device();
        var service = new LeaderboardService(new LeaderboardConfig(stub.BaseUrl, "k", 15));
        using var cancel = new CancellationTokenSource();
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r, cancel.Token));
        // The call has already started and this server never replies, so a Cancelled result can
        // come only from the token.
        cancel.Cancel();
        d.StepUntil(() => result is not null);
        Assert.Equal(
            (ServiceErrorType.Cancelled, "Request was cancelled.", (long?)null),
            (result!.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
    }

    [Fact]
    public void No_server_at_all_is_a_network_failure_without_a_status()
    {
        int port;
        // Port 0 lets the system pick a free port. The listener is disposed before the call is
        // made, which leaves a valid address with nothing listening on it.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var d = new Device();
        var service = new LeaderboardService(
            new LeaderboardConfig($"http://127.0.0.1:{port}", "k", 15)
        );
        ServiceResult<WinResponse>? result = null;
        d.Run(() => service.ReportWin("u", "n", "m", r => result = r));
        d.StepUntil(() => result is not null);
        Assert.Equal(
            (ServiceErrorType.Network, (long?)null),
            (result!.ErrorType, result.HttpStatusCode)
        );
        // The wording of a failed connection comes from the platform, so the test asks only that
        // there is some.
        Assert.False(string.IsNullOrEmpty(result.ErrorMessage));
    }

    [Fact]
    public void An_address_that_does_not_parse_is_a_network_failure()
    {
        using var d = new Device();
        // The space in the host and the letter as a port keep this from being a valid address, so
        // the call fails before any connection is tried.
        var service = new LeaderboardService(new LeaderboardConfig("http://bad host:x", "k", 15));
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r));
        d.StepUntil(() => result is not null);
        Assert.Equal(ServiceErrorType.Network, result!.ErrorType);
        // A call that fails this early must not leave an entry behind, because pending requests
        // hold the virtual clock still.
        Assert.Equal(0, d.App.PendingIo.Count);
    }

    [Fact]
    public void A_call_without_a_callback_still_runs()
    {
        var web = new FakeWeb();
        using var d = new Device();
        var service = new LeaderboardService(new LeaderboardConfig("http://server", "k", 15), web);
        d.Run(() => service.ReportWin("u", "n", "m", null));
        // With no callback there is no result to wait for, so a fixed two frames are run and the
        // recorded request is the evidence.
        d.Frames(2);
        Assert.Single(web.Sent);
    }

    [Fact]
    public void An_error_escaping_the_call_reaches_the_callback_as_a_network_failure()
    {
        var web = new ThrowingWeb();
        using var d = new Device();
        var service = new LeaderboardService(new LeaderboardConfig("http://server", "k", 15), web);
        ServiceResult<TopEntriesResponse>? result = null;
        d.Run(() => service.GetDailyTop(r => result = r));
        d.StepUntil(() => result is not null);
        // The text of the exception becomes the error message, and the caller gets an ordinary
        // result instead of a thrown error.
        Assert.Equal(
            (ServiceErrorType.Network, "wire cut", (long?)null),
            (result!.ErrorType, result.ErrorMessage, result.HttpStatusCode)
        );
    }

    [Fact]
    public void An_error_thrown_by_the_callback_surfaces_in_the_main_loop()
    {
        using var d = new Device();
        // The device is told to expect this error before the call that causes it.
        d.ExpectError("callback broke");
        var service = new LeaderboardService(
            new LeaderboardConfig("http://server", "k", 15),
            new FakeWeb()
        );
        d.Run(() =>
            service.ReportWin(
                "u",
                "n",
                "m",
                _ => throw new InvalidOperationException("callback broke")
            )
        );
        d.Frames(2);
        // Unlike an error inside the call, one thrown by the callback is not turned into a result.
        // It has to turn up in the application log, where the text is looked for.
        Assert.Contains(
            d.App.Log.History,
            e => e.Message.Contains("callback broke", StringComparison.Ordinal)
        );
    }

    private sealed class ThrowingWeb : IWebRequests
    {
        /// <summary>
        /// The returned task has already failed, so the error appears when the task is awaited, not
        /// while SendAsync is being called.
        /// </summary>
        public Task<WebResponse> SendAsync(
            WebRequest request,
            CancellationToken cancellationToken = default
        ) => Task.FromException<WebResponse>(new InvalidOperationException("wire cut"));
    }
}
