using System.Globalization;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Monthly;

/// <summary>When the season ends, and the countdown texts of the monthly league and the ranking event.</summary>
public static partial class MonthlyLeagueHelper
{
    /// <summary>00:00 local time on the first day of the Persian month after the one this moment lies in.</summary>
    public static DateTime SeasonEnd(DateTime now)
    {
        var year = PersianCalendar.GetYear(now);
        var month = PersianCalendar.GetMonth(now) + 1;
        if (month > 12)
        {
            (year, month) = (year + 1, 1);
        }
        return PersianCalendar.ToDateTime(year, month, 1, 0, 0, 0, 0);
    }

    /// <summary>This month's name and the time left to the season's end, for the monthly screens.</summary>
    public static LeagueInfo GetCurrentLeagueInfo()
    {
        var now = LocalNow();
        return new LeagueInfo(
            MonthName(PersianCalendar.GetMonth(now)),
            RemainingText(now, "league_days_left", "league_hours_left", "league_under_an_hour")
        );
    }

    /// <summary>The time left to the ranking event's end, which is the season's end.</summary>
    public static string GetSquidGameEndTime() =>
        RemainingText(LocalNow(), "event_days_left", "event_hours_left", "event_under_an_hour");

    private static string RemainingText(DateTime now, string days, string hours, string underAnHour)
    {
        var left = SeasonEnd(now) - now;
        if (left >= TimeSpan.FromDays(1))
        {
            return TranslateManager.GetTranslateWith(days, Whole(left.TotalDays));
        }
        if (left >= TimeSpan.FromHours(1))
        {
            return TranslateManager.GetTranslateWith(hours, Whole(left.TotalHours));
        }
        return TranslateManager.GetTranslate(underAnHour) ?? underAnHour;
    }

    private static string Whole(double amount) =>
        ((long)Math.Floor(amount)).ToString(CultureInfo.InvariantCulture);
}
