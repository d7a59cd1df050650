/*
 * Checks the hub's rules by table, each row pairing inputs with one exact result. The level,
 * window, XP and results-time rules are static functions of their arguments and are called
 * directly, while the countdown text is built on a device inside Run. The level and time rows sit
 * on both sides of their thresholds, so moving one by a single point or second fails a row.
 */
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>The hub's level, window and XP rules, the results' time windows and the daily countdown's text.</summary>
public sealed class LeagueHubRulesTests
{
    /// <summary>
    /// Ten levels of 100 XP each: 250 XP uses up two entries and leaves 50 inside level 3.
    /// </summary>
    private static readonly int[] Hundreds = [100, 100, 100, 100, 100, 100, 100, 100, 100, 100];

    /// <summary>
    /// At 999 XP the player is in level 10 with 99; at 1000 the table is used up, so the level
    /// stays 10 and the bar holds 100 instead of starting again at 0. Negative XP counts as none.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(99, 1, 99)]
    [InlineData(100, 2, 0)]
    [InlineData(250, 3, 50)]
    [InlineData(999, 10, 99)]
    [InlineData(1000, 10, 100)]
    [InlineData(5000, 10, 100)]
    [InlineData(-20, 1, 0)]
    public void The_level_walks_the_table_and_past_its_end_is_the_top_level_with_its_bar_full(
        int xp,
        int level,
        int inside
    ) => Assert.Equal((level, inside), LeagueLevels.LevelFromXp(xp, Hundreds));

    /// <summary>
    /// Car 2 with player 4 is the row that tells the two XP rules apart: the tier rule wants equal
    /// levels, the old one refuses only a car above the player.
    /// </summary>
    [Theory]
    // car level, player level: window; XP under the tier rule, under the old rule
    [InlineData(3, 3, LeagueNewPanel.WindowEqual, true, true)]
    [InlineData(2, 4, LeagueNewPanel.WindowCarBelow, false, true)]
    [InlineData(5, 4, LeagueNewPanel.WindowCarAbove, false, false)]
    public void The_shown_car_s_level_against_the_player_s_colours_the_window_and_decides_the_xp(
        int carLevel,
        int playerLevel,
        int window,
        bool xpUnderTiers,
        bool xpUnderOldRule
    )
    {
        Assert.Equal(window, LeagueNewPanel.WindowFor(playerLevel, carLevel));
        Assert.Equal(xpUnderTiers, LeagueNewPanel.EarnsXp(true, playerLevel, carLevel));
        Assert.Equal(xpUnderOldRule, LeagueNewPanel.EarnsXp(false, playerLevel, carLevel));
    }

    [Theory]
    // local time: the monthly results may open, the daily ones may open
    [InlineData("00:00:00", false, false)]
    [InlineData("00:03:00", false, false)]
    [InlineData("00:05:59", false, false)]
    [InlineData("00:06:00", false, true)]
    [InlineData("00:10:00", false, true)]
    [InlineData("00:20:59", false, true)]
    [InlineData("00:21:00", true, true)]
    [InlineData("23:59:59", true, true)]
    public void The_finished_period_s_results_wait_for_the_minutes_after_midnight(
        string time,
        bool monthly,
        bool daily
    )
    {
        // The date is the same for each row, so only the time of day decides. The invariant
        // culture keeps the parsing independent of the machine's settings.
        var at =
            new DateTime(2026, 12, 30)
            + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            (monthly, daily),
            (LeagueNewPanel.IsMonthlyAllowed(at), LeagueNewPanel.IsDailyAllowed(at))
        );
    }

    /// <summary>
    /// A full day reads 24:00:00, so the hours are not wrapped into days, and a time already past
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(2, "00:00:02 to the end of the league")]
    [InlineData(3 * 3600 + 4 * 60 + 5, "03:04:05 to the end of the league")]
    [InlineData(86400, "24:00:00 to the end of the league")]
    [InlineData(-5, "00:00:00 to the end of the league")]
    public void The_daily_countdown_reads_hours_minutes_and_seconds(int seconds, string text)
    {
        using var d = new Device();
        Assert.Equal(
            text,
            d.Run(() => DailyLeaderboardPanel.CountdownText(TimeSpan.FromSeconds(seconds)))
        );
    }
}
