/*
 * Feeds the shared leaderboard panel with today's entries and the player's own daily rank, and
 * runs its countdown. BeforeRefresh fixes the coming local midnight and draws at once; Update then
 * calls Tick about once a second until the time is up. After that the ended text stays and ticking
 * stops until the next refresh sets a new midnight.
 */
using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>Today's board, counted by the local day, with a countdown to the next local midnight.</summary>
public sealed class DailyLeaderboardPanel : LeaderboardPanel
{
    public const string EndedCode = "league_daily_ended";
    public const string CountdownCode = "league_countdown";

    public bool isTimerFinished { get; private set; }

    public DateTime targetMidnight { get; private set; }

    /// <summary>
    /// In App.Time seconds; zero makes the next Update draw without waiting.
    /// </summary>
    private double _nextUpdateTime;

    protected override int PrizeMode => LeaderboardItem.DailyMode;

    protected override void BeforeRefresh()
    {
        targetMidnight = MonthlyLeagueHelper.LocalNow().Date.AddDays(1);
        // Cleared before Tick, which sets it again if no time is left.
        isTimerFinished = false;
        _nextUpdateTime = 0;
        Tick();
    }

    /// <summary>
    /// Mapped unwraps the response, so the base panel receives the bare entry list.
    /// </summary>
    protected override void RequestTop(
        ILeaderboardService service,
        Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> reply
    ) =>
        service.GetDailyTop(
            Mapped<TopEntriesResponse, IReadOnlyList<LeaderboardEntry>>(reply, r => r.Entries)
        );

    protected override void RequestMe(
        ILeaderboardService service,
        string userId,
        Action<ServiceResult<PlayerRankResponse>> reply
    ) => service.GetDailyMe(userId, reply);

    public void OpenHistory() => ScreenRegistry.Current?.Show<DailyHistoryPanel>();

    protected override void Update()
    {
        if (isTimerFinished || App.Time.Time < _nextUpdateTime)
        {
            return;
        }
        _nextUpdateTime = App.Time.Time + 1.0;
        Tick();
    }

    private void Tick()
    {
        var left = targetMidnight - MonthlyLeagueHelper.LocalNow();
        if (left <= TimeSpan.Zero)
        {
            isTimerFinished = true;
            if (endTimeInfo is not null)
            {
                endTimeInfo.Text = TranslateManager.GetTranslate(EndedCode) ?? "";
            }
            return;
        }
        if (endTimeInfo is not null)
        {
            endTimeInfo.Text = CountdownText(left);
        }
    }

    /// <summary>The countdown prefix followed by the hours, minutes and seconds left; none left reads 00:00:00.</summary>
    public static string CountdownText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }
        // Total hours are used so that a full day reads 24:00:00 and not 00:00:00; fractions of a
        // second are cut off.
        var clock = string.Create(
            CultureInfo.InvariantCulture,
            $"{(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}"
        );
        return TranslateManager.GetTranslateWith(CountdownCode, clock);
    }
}
