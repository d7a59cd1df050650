/*
 * Hands ready-made replies to the daily and monthly history panels and checks the title, the prize
 * popup and the marks left in the prefs. AtMenu sets the player's id and the prize tables, Board
 * builds a ranking with the player at a chosen rank, and Popup reads the prize window. A prize
 * depends on the player's rank and on a stored mark: the last day shown for the daily results, a
 * pending new season for the monthly ones. Showing the same reply twice proves that the prize is
 * told once.
 */
using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Quintaroo.Wire.Versions;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>The finished day's and month's results as a reply fills them: rows, title and the prize told once.</summary>
public sealed class LeagueHistoryTests
{
    /// <summary>
    /// The same id goes into the prefs and into the player's row in Board, which is what makes that
    /// row the player's own.
    /// </summary>
    private const string Me = "me-id";

    /// <summary>
    /// Prizes are listed from the first place down: with a daily list of 30, 20, 10, rank 2 is
    /// worth 20.
    /// </summary>
    private static Device AtMenu(int[] daily, int[] monthly)
    {
        var d = ShellDevice.Started();
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, Me);
            LeaguePrizes.Load(
                new VersionsWire
                {
                    LeaguePrizes = new VersionsLeaguePrizesWire
                    {
                        Daily = [.. daily],
                        Monthly = [.. monthly],
                    },
                }
            );
        });
        return d;
    }

    /// <summary>
    /// Ranks start at 1, so a myRank of 0 matches no row and leaves the player out of the list.
    /// </summary>
    private static List<LeaderboardEntry> Board(int myRank, int rows = 3) =>
        [
            .. Enumerable
                .Range(1, rows)
                .Select(r => new LeaderboardEntry(
                    r,
                    r == myRank ? Me : "other-" + r,
                    "Name" + r,
                    10 - r,
                    null
                )),
        ];

    private static (bool Shown, string Amount) Popup(Device d) =>
        d.Run(() =>
            (PanelManager.Instance!.CSPanel!.ActiveInHierarchy, PanelManager.Instance.cs!.Text)
        );

    [Theory]
    // my rank in yesterday's list (0: not in it): the prize announced, or 0 for none
    [InlineData(2, 20)]
    [InlineData(1, 30)]
    [InlineData(0, 0)]
    public void Yesterday_s_results_tell_the_player_s_prize_once_and_mark_the_day_shown_either_way(
        int myRank,
        int announced
    )
    {
        // The daily and monthly amounts differ, so a prize taken from the wrong table would show:
        // rank 2 would give 200 instead of 20.
        using var d = AtMenu([30, 20, 10], [300, 200, 100]);
        var history = d.Run(() => ScreenRegistry.Current!.Get<DailyHistoryPanel>()!);
        var yesterday = d.Run(() =>
            MonthlyLeagueHelper.GetShamsiDate(MonthlyLeagueHelper.LocalNow().AddDays(-1))
        );
        // With yesterday as the last day shown, today's showing is still due.
        d.Run(() => d.App.Prefs.SetString(DailyHistoryPanel.LastDayShownKey, yesterday));

        d.Run(() => history.Show(new DailyHistoryResponse("2026-12-28", Board(myRank))));
        d.Frame();
        Assert.Equal(announced > 0 ? 1 : 0, d.Run(() => history.Announced));
        Assert.Equal(announced > 0, Popup(d).Shown);
        if (announced > 0)
        {
            Assert.Equal(
                announced.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Popup(d).Amount
            );
        }
        // The mark moves to today's date on the device, not to the date in the reply, and it does
        // so without a prize too.
        Assert.Equal(
            d.Run(MonthlyLeagueHelper.GetCurrentShamsiDate),
            d.Run(() => d.App.Prefs.GetString(DailyHistoryPanel.LastDayShownKey, ""))
        );
        Assert.StartsWith("Name1 ", d.Run(() => history.title!.Text));
        // The history's rows show no prize.
        Assert.All(
            d.Run(() => history.Rows.ToList()),
            row => Assert.False(d.Run(() => row.prizeComb!.ActiveSelf))
        );

        // The same day again: nothing more is told.
        d.Run(() => history.Show(new DailyHistoryResponse("2026-12-28", Board(myRank))));
        // The counter keeps its value from the first showing; a repeated announcement would make
        // it 2.
        Assert.Equal(announced > 0 ? 1 : 0, d.Run(() => history.Announced));
    }

    [Fact]
    public void A_day_before_the_first_paid_day_announces_nothing()
    {
        using var d = AtMenu([30, 20, 10], []);
        // This second load adds the first paid day to the prizes AtMenu has loaded.
        d.Run(() =>
            LeaguePrizes.Load(
                new VersionsWire
                {
                    LeaguePrizes = new VersionsLeaguePrizesWire
                    {
                        Daily = [30, 20, 10],
                        FirstDay = "2026-12-29",
                    },
                }
            )
        );
        var history = d.Run(() => ScreenRegistry.Current!.Get<DailyHistoryPanel>()!);
        d.Run(() => history.Show(new DailyHistoryResponse("2026-12-28", Board(1))));
        // Rank 1 would be worth 30, so the zero comes from the date: the reply's day is one before
        // the first paid day.
        Assert.Equal(0, d.Run(() => history.Announced));
    }

    [Theory]
    // a new season pending, my rank: the prize told
    [InlineData(1, 1, 100)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 1, 0)]
    public void Last_month_s_results_tell_the_season_s_prize_once_after_a_new_season_began(
        int newSession,
        int myRank,
        int announced
    )
    {
        // Only two places are paid, so rank 3 gets nothing even with a new season pending. In the
        // last case rank 1 would be paid, but no season is pending.
        using var d = AtMenu([30, 20, 10], [100, 50]);
        d.Run(() => d.App.Prefs.SetInt(MonthlyLeagueHelper.NewSessionKey, newSession));
        var history = d.Run(() => ScreenRegistry.Current!.Get<MonthlyHistoryPanel>()!);
        d.Run(() => history.Show("1405-09", new MonthlyHistoryResponse("1405-09", Board(myRank))));
        d.Frame();
        Assert.Equal(announced > 0 ? 1 : 0, d.Run(() => history.Announced));
        Assert.Equal(announced > 0, Popup(d).Shown);
        // The pending mark is cleared whether or not a prize was told, so the second showing below
        // finds none.
        Assert.Equal(0, d.Run(() => d.App.Prefs.GetInt(MonthlyLeagueHelper.NewSessionKey, 0)));
        // Month 09 of the Persian calendar is Azar, and the winner's name comes from the first
        // row, whatever the player's rank.
        Assert.Equal("Name1 won the Azar league", d.Run(() => history.title!.Text));

        d.Run(() => history.Show("1405-09", new MonthlyHistoryResponse("1405-09", Board(myRank))));
        Assert.Equal(announced > 0 ? 1 : 0, d.Run(() => history.Announced));
    }
}
