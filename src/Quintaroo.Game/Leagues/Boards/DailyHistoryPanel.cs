using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// Yesterday's final board (the local day before today), fetched at most once a day and run. The first showing
/// of a day announces the prize the player's rank was paid, once.
/// </summary>
public sealed class DailyHistoryPanel : LeagueHistory
{
    /// <summary>Plain store: the Persian day key of the local day the history was last shown with success.</summary>
    public const string LastDayShownKey = "lastDayShown";

    public const string NoDayShown = "1373-01-01";

    public const string TitleCode = "league_daily_history_title";

    /// <summary>The local day last shown, as now less a day when it was fetched.</summary>
    public DateTime? curr { get; private set; }

    public override void OnPanelShow()
    {
        var yesterday = MonthlyLeagueHelper.LocalNow().Date.AddDays(-1);
        if (curr?.Date == yesterday)
        {
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        var day = DateOnly.FromDateTime(MonthlyLeagueHelper.LocalNow().Date.AddDays(-1));
        Fetch<DailyHistoryResponse>(
            (service, reply) => service.GetDailyHistory(day, reply),
            history => history.Entries.Count,
            Show,
            MarkShown
        );
    }

    /// <summary>Shows a finished period's final board and announces the player's prize when it is due.</summary>
    public void Show(DailyHistoryResponse history)
    {
        SetWaiting(false);
        var now = MonthlyLeagueHelper.LocalNow();
        curr = now.AddDays(-1);
        ClearRows();
        foreach (var entry in history.Entries)
        {
            if (entry.Rank == 1 && title is not null)
            {
                title.Text = (TranslateManager.GetTranslate(TitleCode) ?? "{0} {1}")
                    .Replace("{0}", entry.Nickname, StringComparison.Ordinal)
                    .Replace(
                        "{1}",
                        MonthlyLeagueHelper.GetPersianDayMonth(now.AddDays(-1)),
                        StringComparison.Ordinal
                    );
            }
            AddRow(entry, false, LeaderboardItem.DailyMode);
            AnnounceIfPaid(entry, history.Date);
        }
        MarkShown();
    }

    // The day's results were seen: they open by themselves again only on a later day.
    private void MarkShown()
    {
        if (MonthlyLeagueHelper.IsShamsiDateBeforeToday(LastDayShown))
        {
            App.Prefs.SetString(LastDayShownKey, MonthlyLeagueHelper.GetCurrentShamsiDate());
        }
    }

    private static string LastDayShown =>
        Engine.App.Current.Prefs.GetString(LastDayShownKey, NoDayShown);

    private void AnnounceIfPaid(LeaderboardEntry entry, string date)
    {
        if (
            !MonthlyLeagueHelper.IsShamsiDateBeforeToday(LastDayShown)
            || !PlayerIdentity.IsMe(entry.UserId)
        )
        {
            return;
        }
        var amount = LeaguePrizes.PaidForDay(date, entry.Rank);
        if (amount <= 0)
        {
            return;
        }
        Announce(amount, "reward_league_daily");
        App.Prefs.SetString(LastDayShownKey, MonthlyLeagueHelper.GetCurrentShamsiDate());
    }
}
