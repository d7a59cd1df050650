/*
 * Checks the request for the version configuration, the signing helper VersionsApi.Sign, and the
 * configuration that the server returns. The first two tests only inspect WebRequest objects built
 * on a Device and send nothing. The last one sends the built request to a server started through
 * Online and reads the JSON of its reply.
 */
using System.Text.Json;
using Quintaroo.Api.Core;
using Quintaroo.Api.Versions;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Net;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Api.Tests.Versions;

public sealed class VersionsTests
{
    [Fact]
    public void The_request_is_a_bare_get_whose_query_only_defeats_caches()
    {
        using var device = new Device();
        var first = device.Run(() => VersionsApi.BuildRequest("http://server:7350/"));
        // A frame passes between the two builds so that the number in the query can change. The
        // cache defeat depends on two requests having different URLs.
        device.Frame();
        var second = device.Run(() => VersionsApi.BuildRequest("http://server:7350"));

        Assert.Equal("GET", first.Method);
        // The base address ends in a slash here, yet only one slash may stand before the path. The
        // query holds nothing but digits under a single underscore key.
        Assert.Matches(@"^http://server:7350/myapps/quintaroo/getversions/\?_=\d+$", first.Url);
        Assert.NotEqual(first.Url, second.Url);
        // No headers at all means that this request goes out unsigned.
        Assert.Empty(first.Headers);
        Assert.Null(first.Body);
        Assert.Equal(0, first.TimeoutSeconds);
    }

    /// <summary>
    /// First ComputeHex is tied to a fixed value, then Sign is compared with ComputeHex. Without
    /// the first half, a mistake shared by both would go unnoticed.
    /// </summary>
    [Fact]
    public void Sign_adds_the_three_headers_in_order_as_every_client_signs()
    {
        // By hand: HMAC-SHA256 over "POST\n/friendly/create\n1798534800\n0123…cdef\n" (an empty body).
        Assert.Equal(
            "0e5e7687357ea980c64f05b9fd214755649c638230179b467e43a33b3577c70a",
            RequestSigner.ComputeHex(
                ServerDefaults.SigningKey,
                "POST",
                "/friendly/create",
                "1798534800",
                "0123456789abcdef0123456789abcdef",
                ""
            )
        );

        using var device = new Device();
        var request = WebRequest
            .Post("http://server/friendly/create", [])
            .WithHeader("Content-Type", "application/json");
        // Sign changes the request it is given, and the test reads the headers back from that same
        // object. Content-Type was added earlier, so the three new headers must follow it.
        device.Run(() =>
            VersionsApi.Sign(request, "POST", "/friendly/create", "", ServerDefaults.SigningKey)
        );

        Assert.Equal(
            ["Content-Type", "X-Timestamp", "X-Nonce", "X-Signature"],
            request.Headers.Select(h => h.Key)
        );
        // These indexes hold only because the header order has just been asserted.
        var (timestamp, nonce, signature) = (
            request.Headers[1].Value,
            request.Headers[2].Value,
            request.Headers[3].Value
        );
        Assert.Equal("1798534800", timestamp);
        Assert.Matches("^[0-9a-f]{32}$", nonce);
        Assert.Equal(
            RequestSigner.ComputeHex(
                ServerDefaults.SigningKey,
                "POST",
                "/friendly/create",
                timestamp,
                nonce,
                ""
            ),
            signature
        );
    }

    [Fact]
    public async Task The_server_answers_the_configuration_at_the_games_build_number()
    {
        await using var o = await Online.StartAsync();
        var request = o.Device.Run(() => VersionsApi.BuildRequest(o.Server.BaseUrl));
        // The request is awaited directly on the transport, with no callback and no stepping of
        // the device.
        var response = await HttpWebRequests.Default.SendAsync(request);

        Assert.Equal(200, response.StatusCode);
        using var json = JsonDocument.Parse(response.Text!);
        var root = json.RootElement;
        // The lowest and highest version are both 100, so the range covers that one build. Season
        // and month are written in the Persian calendar: 1405-10 is the tenth month of 1405.
        Assert.Equal(
            (true, 100, 100, "1405-10", "1405-10", 1, 2),
            (
                root.GetProperty("ok").GetBoolean(),
                root.GetProperty("minVersion").GetInt32(),
                root.GetProperty("maxVersion").GetInt32(),
                root.GetProperty("season").GetString(),
                root.GetProperty("month").GetString(),
                root.GetProperty("ActiveTiers").GetInt32(),
                root.GetProperty("FairPlayTierGap").GetInt32()
            )
        );
        // The server reports the device's virtual time, not the machine's. The match can be exact
        // because the device is not stepped between the reply and this check.
        Assert.Equal(
            o.Device.Clock.GetUtcNow().ToUnixTimeSeconds(),
            root.GetProperty("server_time").GetInt64()
        );
        // Each booster is flattened to id:price:factor:games, so one comparison covers the four
        // fields and the order of the list. For example, x3:20:3:5 costs 20 and has factor 3 for 5
        // games.
        Assert.Equal(
            ["x2:10:2:5", "x3:20:3:5", "x5:40:5:5"],
            root.GetProperty("boosters")
                .EnumerateArray()
                .Select(b =>
                    $"{b.GetProperty("id").GetString()}:{b.GetProperty("price").GetInt32()}:{b.GetProperty("factor").GetInt32()}:{b.GetProperty("games").GetInt32()}"
                )
        );
        // Both prize lists are compared in order, largest first, so a reordered list fails even
        // with the same amounts.
        var prizes = root.GetProperty("league_prizes");
        Assert.Equal(
            [30, 20, 10],
            prizes.GetProperty("daily").EnumerateArray().Select(e => e.GetInt32())
        );
        Assert.Equal(
            [300, 200, 100],
            prizes.GetProperty("monthly").EnumerateArray().Select(e => e.GetInt32())
        );
    }
}
