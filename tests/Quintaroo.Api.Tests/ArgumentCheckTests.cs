/*
 * Checks what LeaderboardService and LeaderboardConfig refuse, and with what text. A table of
 * named calls runs through one theory, which picks the call by its name, takes the message out of
 * the failed result and then looks at the fake transport to see that no request went out. The
 * remaining tests cover reads made without a signing key, how the base URL is trimmed when stored,
 * and the service constructor's refusal of a missing URL or config.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

public sealed class ArgumentCheckTests
{
    private const string Key = "k";

    /// <summary>
    /// A row holds the call's name, the key the service is built with and the expected message.
    /// When two things are wrong, the message shows which check comes first: win:user+key has a
    /// null user and an empty key, and must name the user. The key rows use both null and "", so
    /// either counts as missing.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals =>
        new()
        {
            { "win:user", Key, "userId is required." },
            { "win:nick", Key, "nickname is required." },
            { "win:match", Key, "matchId is required." },
            { "win:key", null, "LeaderboardConfig.HmacSecret is required to report a win." },
            { "win:user+key", "", "userId is required." },
            { "dailyMe:user", Key, "userId is required." },
            { "monthlyMe:user", Key, "userId is required." },
            { "monthlyHistory:month", Key, "shamsiYearMonth is required." },
            { "result:user", Key, "userId is required." },
            { "result:nick", Key, "nickname is required." },
            { "result:match", Key, "matchId is required." },
            { "result:key", "", "LeaderboardConfig.HmacSecret is required to report a result." },
            { "resultNos:match", null, "matchId is required." },
            {
                "resultNos:key",
                null,
                "LeaderboardConfig.HmacSecret is required to report a result."
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_argument_fails_with_its_message_and_sends_nothing(
        string call,
        string? key,
        string message
    )
    {
        var web = new FakeWeb();
        var service = new LeaderboardService(new LeaderboardConfig("http://server", key, 15), web);
        // The calls return results of different types, so this generic helper reduces them to a
        // plain string and lets them share one switch.
        static Task<string?> Fail<T>(Task<ServiceResult<T>> task) => Refused.MessageOf(task);
        // A row whose name has no arm here throws, so a mistyped name fails the test instead of
        // passing unnoticed.
        var got = call switch
        {
            "win:user" => await Fail(service.ReportWinAsync("", "n", "m")),
            "win:nick" => await Fail(service.ReportWinAsync("u", null!, "m")),
            "win:match" => await Fail(service.ReportWinAsync("u", "n", "")),
            "win:key" => await Fail(service.ReportWinAsync("u", "n", "m")),
            "win:user+key" => await Fail(service.ReportWinAsync(null!, "n", "m")),
            "dailyMe:user" => await Fail(service.GetDailyMeAsync("")),
            "monthlyMe:user" => await Fail(service.GetMonthlyMeAsync(null!)),
            "monthlyHistory:month" => await Fail(service.GetMonthlyHistoryAsync("")),
            "result:user" => await Fail(service.ReportResultAsync("", "n", "m", MatchOutcome.Win)),
            "result:nick" => await Fail(service.ReportResultAsync("u", "", "m", MatchOutcome.Win)),
            "result:match" => await Fail(service.ReportResultAsync("u", "n", "", MatchOutcome.Win)),
            "result:key" => await Fail(service.ReportResultAsync("u", "n", "m", MatchOutcome.Win)),
            "resultNos:match" => await Fail(
                service.ReportResultAsync("u", "n", null!, MatchOutcome.Loss, "t", 3)
            ),
            "resultNos:key" => await Fail(
                service.ReportResultAsync("u", "n", "m", MatchOutcome.Loss, "t", 3)
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };
        Assert.Equal(message, got);
        // The message alone would not prove that the check ran before the request was made.
        Assert.Empty(web.Sent);
    }

    [Fact]
    public async Task Without_a_signing_key_the_reads_still_work()
    {
        // One reply serves six different reads, since a bare ok with an empty list is enough for
        // them to succeed.
        var web = FakeWeb.Replying("""{"ok":true,"entries":[]}""");
        var service = new LeaderboardService(new LeaderboardConfig("http://server", null, 15), web);
        Assert.True((await service.GetDailyTopAsync()).Success);
        Assert.True((await service.GetDailyMeAsync("u")).Success);
        Assert.True((await service.GetMonthlyTopAsync()).Success);
        Assert.True((await service.GetMonthlyMeAsync("u")).Success);
        Assert.True((await service.GetDailyHistoryAsync(new DateOnly(2026, 1, 2))).Success);
        Assert.True((await service.GetMonthlyHistoryAsync("1405-10")).Success);
        Assert.Equal(6, web.Sent.Count);
        // Zero headers on a GET means that no signature goes with these reads, which is why a null
        // key does not stop them.
        Assert.All(web.Sent, r => Assert.Equal(("GET", 0), (r.Method, r.Headers.Count)));
    }

    /// <summary>
    /// Null stays null and does not throw here; the service constructor is what refuses it.
    /// </summary>
    [Theory]
    [InlineData("http://server///", "http://server")]
    [InlineData("http://server", "http://server")]
    [InlineData(null, null)]
    public void The_base_url_is_stored_without_trailing_slashes(string? given, string? stored) =>
        Assert.Equal(stored, new LeaderboardConfig(given, "k", 15).BaseUrl);

    /// <summary>
    /// The slashes are trimmed before the check, so "///" becomes empty and is refused like "".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("///")]
    public void A_service_needs_a_base_url(string? baseUrl)
    {
        var e = Assert.Throws<ArgumentException>(() =>
            new LeaderboardService(new LeaderboardConfig(baseUrl, "k", 15))
        );
        Assert.Equal("config", e.ParamName);
        // ArgumentException appends the parameter name to Message, so the text is compared by its
        // start.
        Assert.StartsWith("LeaderboardConfig.BaseUrl must be set.", e.Message);
        Assert.Throws<ArgumentNullException>("config", () => new LeaderboardService(null!));
    }
}
