/*
 * Posts wins over HTTP to a running server and checks which ones get past its signature,
 * timestamp, nonce, body format and size checks. Each test starts its own ServerFixture and seeds
 * u1 before posting to /leaderboard/win, so no board or nonce carries over between tests. The
 * fixture signs a request correctly unless an argument overrides a part, which leaves one thing
 * wrong at a time. Its clock moves only when a test advances it, so the time limits can be tested
 * to the second.
 */
using System.Net;
using System.Text;
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class SignedRequestTests
{
    /// <summary>
    /// The server takes this body once u1 is seeded and the headers are right, so in the header
    /// cases the body cannot be what is refused.
    /// </summary>
    private const string Win =
        """{"user_id":"u1","nickname":"Ali","match_id":"m1","session_token":"session-u1"}""";

    public static TheoryData<string, string, int, string> Refusals =>
        new()
        {
            { "bad signature", Win, 401, "bad signature" },
            { "stale timestamp", Win, 401, "stale timestamp" },
            { "future timestamp", Win, 401, "stale timestamp" },
            { "missing header", Win, 401, "bad signature" },
            { "not json", "{user_id:u1", 400, "bad json" },
            { "not an object", "[1,2]", 400, "bad json" },
            {
                "wrong member type",
                """{"user_id":7,"nickname":"Ali","match_id":"m1"}""",
                400,
                "bad user_id"
            },
            { "missing member", """{"user_id":"u1","nickname":"Ali"}""", 400, "missing match_id" },
            { "empty body", "", 400, "bad json" },
            {
                "lone surrogate",
                """{"user_id":"\ud800x","nickname":"Ali","match_id":"m1"}""",
                400,
                "bad user_id"
            },
            { "not utf-8", "", 400, "bad user_id" },
            { "lowest timestamp", Win, 401, "stale timestamp" },
            { "highest timestamp", Win, 401, "stale timestamp" },
            {
                "nul in nickname",
                """{"user_id":"u1","nickname":"A\u0000li","match_id":"m1"}""",
                400,
                "bad nickname"
            },
            {
                "direction control in nickname",
                """{"user_id":"u1","nickname":"\u202Eila","match_id":"m1"}""",
                400,
                "bad nickname"
            },
            {
                "blank nickname",
                """{"user_id":"u1","nickname":"   ","match_id":"m1"}""",
                400,
                "bad nickname"
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_post_gets_its_4xx_with_the_envelope_and_changes_nothing(
        string kind,
        string body,
        int status,
        string error
    )
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // A kind without an arm goes out correctly signed, so its refusal comes from the body. 301
        // seconds is one past the window on either side. Now minus (long.MinValue + 1) does not
        // fit in a long, so a plain subtraction would overflow there. 0xC3 opens a two-byte UTF-8
        // sequence that 0x28 cannot continue. The missing header case builds its own request
        // because PostAsync fills in whatever is left null.
        var answer = kind switch
        {
            "bad signature" => await s.PostAsync(
                "/leaderboard/win",
                body,
                signature: new string('a', 64)
            ),
            "stale timestamp" => await s.PostAsync(
                "/leaderboard/win",
                body,
                timestamp: s.Now - 301
            ),
            "future timestamp" => await s.PostAsync(
                "/leaderboard/win",
                body,
                timestamp: s.Now + 301
            ),
            "lowest timestamp" => await s.PostAsync(
                "/leaderboard/win",
                body,
                timestamp: long.MinValue + 1
            ),
            "highest timestamp" => await s.PostAsync(
                "/leaderboard/win",
                body,
                timestamp: long.MaxValue
            ),
            "not utf-8" => await s.PostAsync(
                "/leaderboard/win",
                [
                    .. Encoding.UTF8.GetBytes("{\"user_id\":\""),
                    0xC3,
                    0x28,
                    .. Encoding.UTF8.GetBytes("\",\"nickname\":\"Ali\",\"match_id\":\"m1\"}"),
                ]
            ),
            "missing header" => await ServerFixture.SendAsync(
                new HttpRequestMessage(HttpMethod.Post, s.BaseUrl + "/leaderboard/win")
                {
                    Content = new StringContent(body, Encoding.UTF8, "application/json"),
                }
            ),
            _ => await s.PostAsync("/leaderboard/win", body),
        };
        Assert.Equal((HttpStatusCode)status, answer.Status);
        Assert.False(answer.Ok);
        Assert.Equal(error, answer.Error);
        // A refusal could still have booked the win; the board of this new server shows that it
        // did not.
        Assert.Empty((await s.GetAsync("/leaderboard/daily/top")).Rows());
    }

    [Fact]
    public async Task A_timestamp_just_inside_the_window_is_taken()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // Exactly 300 seconds old is still accepted, while the refusal cases use 301. The clock
        // stands still between reading Now and the server's check, so no second can slip in.
        var answer = await s.PostAsync("/leaderboard/win", Win, timestamp: s.Now - 300);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
    }

    [Fact]
    public async Task A_replayed_nonce_is_refused_and_counts_nothing_even_for_another_race()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var nonce = ServerFixture.NewNonce();
        Assert.True((await s.PostAsync("/leaderboard/win", Win, nonce: nonce)).Ok);

        var replay = await s.PostAsync("/leaderboard/win", Win, nonce: nonce);
        // Signed over its own body, so only the nonce is repeated. It names m2, which would count
        // as a second win if nonces were tied to the match.
        var other = await s.PostAsync(
            "/leaderboard/win",
            """{"user_id":"u1","nickname":"Ali","match_id":"m2"}""",
            nonce: nonce
        );

        Assert.Equal(HttpStatusCode.Conflict, replay.Status);
        Assert.Equal("replayed nonce", replay.Error);
        Assert.Equal("replayed nonce", other.Error);
        // One win for u1, from the first post alone.
        Assert.Equal(["u1:1"], (await s.GetAsync("/leaderboard/daily/top")).Rows());
    }

    [Fact]
    public async Task A_nonce_is_remembered_across_a_restart()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var nonce = ServerFixture.NewNonce();
        var ts = s.Now;
        Assert.True((await s.PostAsync("/leaderboard/win", Win, nonce: nonce, timestamp: ts)).Ok);
        await s.RestartAsync();
        // The restart keeps the data folder and the clock. Four minutes make the timestamp 240
        // seconds old, inside the 300 allowed; past that the answer would be "stale timestamp" and
        // would prove nothing about the nonce.
        s.Clock.Advance(TimeSpan.FromMinutes(4));
        var replay = await s.PostAsync("/leaderboard/win", Win, nonce: nonce, timestamp: ts);
        Assert.Equal("replayed nonce", replay.Error);
    }

    [Fact]
    public async Task The_signature_covers_the_path()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        var ts = s.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var nonce = ServerFixture.NewNonce();
        // Key, timestamp, nonce and body match the request sent below; only the path differs, so
        // the path alone can make the signature wrong.
        var signedForOtherPath = ServerFixture.Hmac(
            ServerFixture.Key,
            $"POST\n/squid/result\n{ts}\n{nonce}\n{Win}"
        );
        var answer = await s.PostAsync("/leaderboard/win", Win, nonce, s.Now, signedForOtherPath);
        Assert.Equal("bad signature", answer.Error);
    }

    [Fact]
    public async Task A_body_over_one_mebibyte_is_refused_with_413()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("u1");
        // The padding alone is 1,048,576 bytes, and the JSON around it takes the body 58 bytes
        // over. The opening quote is added separately because a raw literal cannot end in a quote
        // right before its closing quotes. The body is valid JSON and correctly signed, which
        // leaves its size as the reason to refuse it.
        var big =
            """{"user_id":"u1","nickname":"Ali","match_id":"m1","pad":"""
            + "\""
            + new string('x', 1024 * 1024)
            + "\"}";
        var answer = await s.PostAsync("/leaderboard/win", big);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        Assert.Equal("body too large", answer.Error);
    }
}
