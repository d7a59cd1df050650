using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// The final board of the season before the one the server last announced. After a new season began, its first
/// showing announces the prize the player's rank was paid, once.
/// </summary>
public sealed class MonthlyHistoryPanel : LeagueHistory
{
    /// <summary>What "session" reads as here before the server ever announced a season.</summary>
    public const string NoSeason = "0002-02";

    public const string TitleCode = "league_monthly_history_title";
    public const string NotEndedCode = "league_month_not_ended";

    /// <summary>The lists of the tabs, one a tab; the last is the season just ended.</summary>
    public Node[] monthListArr { get; set; } = [];

    /// <summary>The tab buttons, in the same order.</summary>
    public Panel[] monthImagesArr { get; set; } = [];

    /// <summary>The season key last shown.</summary>
    public string? curr { get; private set; }

    private static string MonthToShow =>
        MonthlyLeagueHelper.PreviousPersianMonth(
            Engine.App.Current.Prefs.GetString(MonthlyLeagueHelper.SessionKey, NoSeason)
        );

    public override void OnPanelShow()
    {
        if (curr == MonthToShow)
        {
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        var month = MonthToShow;
        Fetch<MonthlyHistoryResponse>(
            (service, reply) => service.GetMonthlyHistory(month, reply),
            history => history.Entries.Count,
            history => Show(month, history),
            () => App.Prefs.SetInt(MonthlyLeagueHelper.NewSessionKey, 0)
        );
    }

    /// <summary>Shows a finished period's final board and announces the player's prize when it is due.</summary>
    public void Show(string month, MonthlyHistoryResponse history)
    {
        SetWaiting(false);
        curr = month;
        ClearRows();
        var name = MonthlyLeagueHelper.GetPersianMonthName(month);
        if (monthImagesArr.Length > 0 && monthImagesArr[^1].Node.FindChild("Label") is { } tab)
        {
            tab.GetComponent<Label>()!.Text = name;
        }
        foreach (var entry in history.Entries)
        {
            if (entry.Rank == 1 && title is not null)
            {
                title.Text = (TranslateManager.GetTranslate(TitleCode) ?? "{0} {1}")
                    .Replace("{0}", entry.Nickname, StringComparison.Ordinal)
                    .Replace("{1}", name, StringComparison.Ordinal);
            }
            AddRow(entry, false, LeaderboardItem.MonthlyMode);
            AnnounceIfPaid(entry, history.Month);
        }
        App.Prefs.SetInt(MonthlyLeagueHelper.NewSessionKey, 0);
        ShowMonthLeaderboard(monthListArr.Length - 1);
    }

    private void AnnounceIfPaid(LeaderboardEntry entry, string month)
    {
        if (
            App.Prefs.GetInt(MonthlyLeagueHelper.NewSessionKey, 0) == 0
            || !PlayerIdentity.IsMe(entry.UserId)
        )
        {
            return;
        }
        var amount = LeaguePrizes.PaidForSeason(month, entry.Rank);
        if (amount <= 0)
        {
            return;
        }
        Announce(amount, "reward_league_monthly");
        App.Prefs.SetInt(MonthlyLeagueHelper.NewSessionKey, 0);
    }

    /// <summary>Shows one tab's list and marks its button; the others are hidden and plain.</summary>
    public void ShowMonthLeaderboard(int monthId)
    {
        for (var i = 0; i < monthListArr.Length; i++)
        {
            monthListArr[i].SetActive(i == monthId);
        }
        for (var i = 0; i < monthImagesArr.Length; i++)
        {
            monthImagesArr[i].Color =
                i == monthId ? KitStyles.Colors.Gain : KitStyles.Colors.Raised;
        }
    }

    /// <summary>The tab of the season still running: it has no final board yet.</summary>
    public void OnCurrentMonthClick() => Tell(NotEndedCode);
}
