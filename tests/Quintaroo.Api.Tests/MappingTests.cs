/*
 * Feeds hand-written JSON through LeaderboardService and checks the objects that come out, to pin
 * how missing, empty and conflicting fields are read. Replying builds a service over a FakeWeb
 * that returns the given text with status 200 to whatever is asked, so the arguments of a call
 * have no bearing on its reply. The rules for BoosterState are checked both through replies and on
 * the constructor itself.
 */
using Quintaroo.Api.Leaderboard;
using Xunit;

namespace Quintaroo.Api.Tests;

public sealed class MappingTests
{
    private static LeaderboardService Replying(string json) =>
        new(new LeaderboardConfig("http://server", "k", 15), FakeWeb.Replying(json));

    [Fact]
    public async Task Rank_and_nickname_are_taken_only_with_wins()
    {
        // With wins at 0, the rank 12 and the name Ali in the reply are both dropped to null,
        // while the user id is kept.
        var none = (
            await Replying("""{"ok":true,"user_id":"u","nickname":"Ali","wins":0,"rank":12}""")
                .GetDailyMeAsync("u")
        ).Data!;
        Assert.Equal(
            ("u", 0, (int?)null, (string?)null),
            (none.UserId, none.Wins, none.Rank, none.Nickname)
        );
        // The monthly form follows the same rule from the other side: with 3 wins, rank and
        // nickname come through.
        var some = (
            await Replying(
                    """{"ok":true,"month":"1405-10","user_id":"u","nickname":"Ali","wins":3,"rank":12}"""
                )
                .GetMonthlyMeAsync("u")
        ).Data!;
        Assert.Equal(
            ("1405-10", 3, (int?)12, "Ali"),
            (some.Month, some.Wins, some.Rank, some.Nickname)
        );
    }

    [Fact]
    public async Task Rows_keep_the_servers_order_and_an_empty_username_is_absent()
    {
        // The second row also carries an unknown field, "extra", which must not stop it from being
        // read.
        var top = (
            await Replying(
                    """{"ok":true,"entries":[{"rank":1,"user_id":"a","nickname":"A","wins":5,"username":""},{"rank":2,"user_id":"b","nickname":"B","wins":4,"username":"bee","extra":1}]}"""
                )
                .GetDailyTopAsync()
        ).Data!;
        Assert.Equal(
            [(1, "a", 5, (string?)null), (2, "b", 4, "bee")],
            top.Entries.Select(e => (e.Rank, e.UserId, e.Wins, e.Username))
        );
        // A reply without entries maps to an empty list, not null, so callers can loop over it
        // without a check.
        Assert.Empty((await Replying("""{"ok":true}""").GetMonthlyTopAsync()).Data!.Entries);
        var history = (
            await Replying("""{"ok":true,"date":"2026-12-28"}""")
                .GetDailyHistoryAsync(new DateOnly(2026, 12, 28))
        ).Data!;
        Assert.Equal(("2026-12-28", 0), (history.Date, history.Entries.Count));
    }

    /// <summary>
    /// A non-empty season wins over month; an empty or absent one falls back to it. With month
    /// 1403-07 and season 1403-08 the result is 1403-08. Both kinds of report share this rule.
    /// </summary>
    [Theory]
    [InlineData("""{"ok":true,"month":"1403-07","season":""}""", "1403-07")]
    [InlineData("""{"ok":true,"month":"1403-07","season":"1403-08"}""", "1403-08")]
    [InlineData("""{"ok":true,"month":"1403-07"}""", "1403-07")]
    public async Task The_season_key_prefers_season_over_month(string json, string month)
    {
        Assert.Equal(month, (await Replying(json).ReportWinAsync("u", "n", "m")).Data!.Month);
        Assert.Equal(
            month,
            (await Replying(json).ReportResultAsync("u", "n", "m", MatchOutcome.Win)).Data!.Month
        );
    }

    [Fact]
    public async Task A_result_reply_keeps_minus_one_for_what_it_leaves_out()
    {
        var bare = (
            await Replying("""{"ok":true}""").ReportResultAsync("u", "n", "m", MatchOutcome.Win)
        ).Data!;
        Assert.Equal((-1, -1), (bare.NosCharged, bare.Platin));
        // A sent platin of 0 stays 0, which is why -1 and not 0 marks an absent field: a caller
        // can tell an empty balance from one that was not reported.
        var zero = (
            await Replying("""{"ok":true,"platin":0,"nos_charged":2}""")
                .ReportResultAsync("u", "n", "m", MatchOutcome.Win)
        ).Data!;
        Assert.Equal((2, 0), (zero.NosCharged, zero.Platin));
    }

    [Fact]
    public async Task A_booster_without_games_left_is_the_shared_none_whatever_its_factor()
    {
        // No games are left out of 5, so the factor of 3 and the total are discarded and the
        // shared None instance is returned.
        var spent = (
            await Replying(
                    """{"ok":true,"active_factor":3,"booster_games_left":0,"booster_games_total":5}"""
                )
                .ReportResultAsync("u", "n", "m", MatchOutcome.Win)
        ).Data!;
        Assert.Same(BoosterState.None, spent.Booster);
        var live = (
            await Replying(
                    """{"ok":true,"points":9,"factor":3,"active_factor":3,"booster_games_left":4,"booster_games_total":5,"duplicate":true}"""
                )
                .ReportResultAsync("u", "n", "m", MatchOutcome.Win)
        ).Data!;
        // The booster's factor is read from active_factor, apart from the reply's own factor,
        // which is checked below with the points.
        Assert.Equal(
            (3, 4, 5, true),
            (
                live.Booster.Factor,
                live.Booster.GamesLeft,
                live.Booster.GamesTotal,
                live.Booster.IsActive
            )
        );
        Assert.Equal((9, 3, true), (live.Points, live.Factor, live.Duplicate));
    }

    /// <summary>
    /// Factor is raised to at least 1, games left to at least 0, and the total to at least the
    /// games left: 5 left of 2 becomes 5 of 5. The last row shows that being active depends on
    /// games left, since a factor of 1 with 3 games left still counts.
    /// </summary>
    [Theory]
    [InlineData(0, -2, -5, 1, 0, 0, false)]
    [InlineData(3, 5, 2, 3, 5, 5, true)]
    [InlineData(1, 3, 3, 1, 3, 3, true)]
    public void A_booster_state_normalises_what_it_is_given(
        int factor,
        int left,
        int total,
        int wantFactor,
        int wantLeft,
        int wantTotal,
        bool active
    )
    {
        var state = new BoosterState(factor, left, total);
        Assert.Equal(
            (wantFactor, wantLeft, wantTotal, active),
            (state.Factor, state.GamesLeft, state.GamesTotal, state.IsActive)
        );
    }
}
