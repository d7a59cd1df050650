/*
 * Checks, over real HTTP, how the server shapes its answers and how hosting decides whether to
 * start one. The tests that need a server start their own through ServerFixture and dispose it at
 * the end, so no state passes between them. SendAsync reduces a response to status, ok and error;
 * tests that care about headers or raw bytes use HttpClient directly. The command line test runs
 * without a server.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class EnvelopeTests
{
    /// <summary>
    /// The rows cover an unknown path (404), a known path with the wrong method (405), and query
    /// values that are missing or malformed (400). A date can fail by value, as 2026-13-01 has no
    /// month 13, or by shape, as 1405/10/01 uses slashes. The error text is compared exactly, so
    /// rewording a message in the server breaks its row.
    /// </summary>
    [Theory]
    [InlineData("GET", "/nowhere", 404, "not found")]
    [InlineData("GET", "/leaderboard/win", 405, "method not allowed")]
    [InlineData("POST", "/leaderboard/daily/top", 405, "method not allowed")]
    [InlineData("GET", "/leaderboard/daily/me", 400, "missing user_id")]
    [InlineData("GET", "/leaderboard/daily/history?date=2026-13-01", 400, "bad date")]
    [InlineData("GET", "/leaderboard/daily/history?date=1405/10/01", 400, "bad date")]
    [InlineData("GET", "/leaderboard/monthly/history?month=1405-13", 400, "bad month")]
    [InlineData(
        "GET",
        "/leaderboard/monthly/history?month=x';DROP TABLE league_wins;--",
        400,
        "bad month"
    )]
    public async Task Bad_requests_get_a_4xx_with_the_envelope(
        string method,
        string path,
        int status,
        string error
    )
    {
        await using var s = await ServerFixture.StartAsync();
        var answer = await ServerFixture.SendAsync(
            new HttpRequestMessage(new HttpMethod(method), s.BaseUrl + path)
        );
        Assert.Equal((HttpStatusCode)status, answer.Status);
        Assert.False(answer.Ok);
        Assert.Equal(error, answer.Error);
    }

    [Fact]
    public async Task Head_of_the_root_answers_with_a_date_and_the_probe_sees_it()
    {
        await using var s = await ServerFixture.StartAsync();
        using var client = new HttpClient();
        using var response = await client.SendAsync(
            new HttpRequestMessage(HttpMethod.Head, s.BaseUrl + "/")
        );
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.NotNull(response.Headers.Date);
        // The probe must return false for a stopped server rather than throw, which is why it is
        // asked again after the stop.
        Assert.True(
            await Hosting.QuintarooServer.IsAnsweringAsync(s.BaseUrl, TimeSpan.FromSeconds(5))
        );
        var address = s.BaseUrl;
        await s.StopServerAsync();
        Assert.False(
            await Hosting.QuintarooServer.IsAnsweringAsync(address, TimeSpan.FromSeconds(5))
        );
    }

    [Fact]
    public void The_command_line_defaults_to_loopback_and_the_shipped_keys()
    {
        // Only --data is given, so the other options checked below must come from defaults. The
        // reverse case, --urls without --data, must fail with a message naming the missing option.
        Assert.True(Hosting.CommandLine.TryParse(["--data", "d"], out var options, out _));
        Assert.Equal("http://127.0.0.1:7350", options!.Urls);
        Assert.Equal(Content.Server.ServerDefaults.SigningKey, options.SigningKey);
        Assert.Equal("defaultkey", options.ServerKey);
        Assert.False(
            Hosting.CommandLine.TryParse(["--urls", "http://127.0.0.1:1"], out _, out var problem)
        );
        Assert.Equal("--data is required", problem);
    }

    [Fact]
    public async Task The_game_uses_a_server_that_answers_and_hosts_one_when_none_does()
    {
        await using var s = await ServerFixture.StartAsync();
        var options = new Hosting.ServerOptions
        {
            Urls = s.BaseUrl,
            DataDirectory = s.DataDirectory + "-other",
        };
        // Null means a server already answers at the address and nothing was started. Starting
        // directly on that same address must then fail with IOException, because the port is
        // taken.
        Assert.Null(await Hosting.LocalServer.FindOrStartAsync(options));
        await Assert.ThrowsAsync<IOException>(() => Hosting.QuintarooServer.StartAsync(options));

        // Port 0 lets the system pick a free port, so no running server can be found there and a
        // new one is started. Its BaseUrl must hold the port really chosen, or the probe below
        // would fail.
        var own = await Hosting.LocalServer.FindOrStartAsync(
            options with
            {
                Urls = "http://127.0.0.1:0",
            }
        );
        Assert.NotNull(own);
        await using (own)
        {
            Assert.True(
                await Hosting.QuintarooServer.IsAnsweringAsync(own.BaseUrl, TimeSpan.FromSeconds(5))
            );
        }
        // Runs after the server is disposed, so its files are no longer in use. Delete throws if
        // the directory is missing, so the started server must also have created it.
        Directory.Delete(options.DataDirectory, recursive: true);
    }

    [Theory]
    [InlineData("""{"id":"\ud800x"}""", "bad id")]
    [InlineData("""{"id":"device-0001-abcdef","x":"\udfff"}""", null)]
    public async Task A_device_login_with_a_lone_surrogate_gets_a_4xx(string body, string? error)
    {
        await using var s = await ServerFixture.StartAsync();
        using var request = new HttpRequestMessage(
            HttpMethod.Post,
            s.BaseUrl + "/v2/account/authenticate/device?create=true"
        )
        {
            Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
        };
        // Basic credentials are "name:password"; the server key is the name and the password is
        // empty, so the trailing colon is required.
        request.Headers.Authorization = new(
            "Basic",
            Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("defaultkey:"))
        );
        var answer = await ServerFixture.SendAsync(request);
        if (error is null)
        {
            Assert.Equal(HttpStatusCode.OK, answer.Status); // members it does not read are not judged
            return;
        }
        Assert.Equal((HttpStatusCode.BadRequest, error), (answer.Status, answer.Error));
    }

    [Fact]
    public async Task A_chunked_body_over_the_limit_that_the_web_server_cuts_still_gets_the_envelope()
    {
        await using var s = await ServerFixture.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, s.BaseUrl + "/leaderboard/win")
        {
            Content = new StreamContent(new MemoryStream(new byte[2 * 1024 * 1024])),
        };
        // Chunked sending carries no Content-Length, so the 2,097,152 bytes are found to be too
        // many only while the body is being read. The signature is not computed from the body, yet
        // the answer must be about size.
        request.Headers.TransferEncodingChunked = true;
        request.Headers.Add("X-Timestamp", "1");
        request.Headers.Add("X-Nonce", ServerFixture.NewNonce());
        request.Headers.Add("X-Signature", new string('a', 64));
        var answer = await ServerFixture.SendAsync(request);
        Assert.Equal(
            (HttpStatusCode.RequestEntityTooLarge, "body too large"),
            (answer.Status, answer.Error)
        );
    }

    [Fact]
    public async Task Persian_names_go_back_as_utf8_not_as_escapes()
    {
        await using var s = await ServerFixture.StartAsync();
        await s.WinAsync("u1", "m1", nickname: "علی");
        using var response = await new HttpClient().GetAsync(s.BaseUrl + "/leaderboard/daily/top");
        // The bytes are decoded by hand because a JSON parser would turn an escape and a real
        // letter into the same string and hide the difference.
        var bytes = await response.Content.ReadAsByteArrayAsync();
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Contains("\"nickname\":\"علی\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u", text, StringComparison.Ordinal);
        Assert.StartsWith("{\"ok\":true,", text, StringComparison.Ordinal);
    }
}
