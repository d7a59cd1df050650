using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>This season's board, counted by the Persian month, with its name and the days or hours left.</summary>
public sealed class MonthlyLeaderboardPanel : LeaderboardPanel
{
    public const string TitleCode = "league_monthly_title";

    /// <summary>Its template has {0} for the month's name.</summary>
    public Label? monthlyLeagueTitle { get; set; }

    protected override int PrizeMode => LeaderboardItem.MonthlyMode;

    // Filled on every show, so the days left are today's even while the cooldown keeps the rows.
    protected override void BeforeRefresh()
    {
        var info = MonthlyLeagueHelper.GetCurrentLeagueInfo();
        if (monthlyLeagueTitle is not null)
        {
            monthlyLeagueTitle.Text = TranslateManager.GetTranslateWith(TitleCode, info.LeagueName);
        }
        if (endTimeInfo is not null)
        {
            endTimeInfo.Text = info.RemainingText;
        }
    }

    protected override void RequestTop(
        ILeaderboardService service,
        Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> reply
    ) =>
        service.GetMonthlyTop(
            Mapped<MonthlyTopEntriesResponse, IReadOnlyList<LeaderboardEntry>>(
                reply,
                r => r.Entries
            )
        );

    protected override void RequestMe(
        ILeaderboardService service,
        string userId,
        Action<ServiceResult<PlayerRankResponse>> reply
    ) =>
        service.GetMonthlyMe(
            userId,
            Mapped<MonthlyPlayerRankResponse, PlayerRankResponse>(reply, r => r)
        );

    public void OpenHistory() => ScreenRegistry.Current?.Show<MonthlyHistoryPanel>();
}
