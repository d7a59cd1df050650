/*
 * Pins down the exact requests the leaderboard client sends: method, URL, timeout, header order,
 * signature and JSON body. Service builds a LeaderboardService over a FakeWeb, which records each
 * request and gives back a fixed reply, so no server is involved. The tests await a call and then
 * read what was recorded through web.Sent and web.BodyOf.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

public sealed class RequestShapeTests
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private static (LeaderboardService, FakeWeb) Service(string reply = """{"ok":true}""")
    {
        var web = FakeWeb.Replying(reply);
        // The three trailing slashes are deliberate: the URLs asserted in the tests have a single
        // slash before the path, so the client has to trim the base address. The 15 comes back as
        // the timeout of the request.
        return (
            new LeaderboardService(new LeaderboardConfig("http://server:7350///", Key, 15), web),
            web
        );
    }

    [Fact]
    public async Task A_signed_post_goes_to_the_path_with_its_headers_in_order_and_is_signed_over_the_path_alone()
    {
        var (service, web) = Service();
        await service.ReportWinAsync("u1", "علی", "m1");
        var sent = web.Sent.Single();
        Assert.Equal(
            ("POST", "http://server:7350/leaderboard/win", 15),
            (sent.Method, sent.Url, sent.TimeoutSeconds)
        );
        Assert.Equal(
            ["Content-Type", "X-Timestamp", "X-Nonce", "X-Signature"],
            sent.Headers.Select(h => h.Key)
        );
        Assert.Equal("application/json", sent.Headers[0].Value);
        var body = web.BodyOf(0);
        // The text up to and including the opening quote of the nickname is 28 ASCII bytes, so the
        // name starts at byte 28; its three letters fill the six bytes compared next.
        Assert.Equal("""{"user_id":"u1","nickname":"علی","match_id":"m1"}""", body);
        // Persian goes as UTF-8, two bytes a letter, not as six-byte "\u" escapes.
        Assert.Equal(
            [0xD8, 0xB9, 0xD9, 0x84, 0xDB, 0x8C],
            sent.Body!.AsSpan(28, 6).ToArray().Select(b => (int)b)
        );
        // The timestamp and nonce are new for each call, so they are read back from the sent
        // headers. Indexes 1 and 2 rely on the header order asserted above. The path goes in
        // without scheme, host or port.
        var expected = RequestSigner.ComputeHex(
            Key,
            "POST",
            "/leaderboard/win",
            sent.Headers[1].Value,
            sent.Headers[2].Value,
            body
        );
        Assert.Equal(expected, sent.Headers[3].Value);
    }

    /// <summary>
    /// An empty token drops both optional fields, even with two uses given. With a token, 0 uses
    /// still leaves nos_uses out, and 1 use writes it.
    /// </summary>
    [Theory]
    [InlineData(2, "", """{"user_id":"u","nickname":"n","match_id":"m","result":"win"}""")]
    [InlineData(
        0,
        "tok",
        """{"user_id":"u","nickname":"n","match_id":"m","result":"win","session_token":"tok"}"""
    )]
    [InlineData(
        1,
        "tok",
        """{"user_id":"u","nickname":"n","match_id":"m","result":"win","session_token":"tok","nos_uses":1}"""
    )]
    public async Task The_session_token_is_sent_when_held_and_nos_uses_only_with_it(
        int nosUses,
        string token,
        string body
    )
    {
        var (service, web) = Service();
        await service.ReportResultAsync("u", "n", "m", MatchOutcome.Win, token, nosUses);
        Assert.Equal(body, web.BodyOf(0));
        Assert.Equal("http://server:7350/squid/result", web.Sent[0].Url);
    }

    /// <summary>
    /// The last case casts a bare number instead of naming an outcome, and must fall back to loss.
    /// </summary>
    [Theory]
    [InlineData(MatchOutcome.Win, "win")]
    [InlineData(MatchOutcome.Draw, "draw")]
    [InlineData(MatchOutcome.Loss, "loss")]
    [InlineData((MatchOutcome)7, "loss")]
    public async Task Outcomes_are_written_as_text(MatchOutcome outcome, string text)
    {
        var (service, web) = Service();
        await service.ReportResultAsync("u", "n", "m", outcome);
        Assert.Contains($"\"result\":\"{text}\"", web.BodyOf(0));
    }

    [Fact]
    public async Task Query_values_are_escaped_and_dates_written_in_the_gregorian_calendar()
    {
        var (service, web) = Service();
        // The space becomes %20, & becomes %26 and = becomes %3D. Left as it is, the & would end
        // the user id and begin another query parameter.
        await service.GetDailyMeAsync("a b&c=d");
        await service.GetMonthlyHistoryAsync("1405-10");
        // The fa-IR culture uses the Persian calendar, so formatting by the current culture would
        // write the year as 1405. The old culture is put back in the finally block, because the
        // thread may go on to run other tests.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
        try
        {
            await service.GetDailyHistoryAsync(new DateOnly(2026, 12, 28));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
        Assert.Equal(
            [
                "http://server:7350/leaderboard/daily/me?user_id=a%20b%26c%3Dd",
                "http://server:7350/leaderboard/monthly/history?month=1405-10",
                "http://server:7350/leaderboard/daily/history?date=2026-12-28",
            ],
            web.Sent.Select(r => r.Url)
        );
    }
}
