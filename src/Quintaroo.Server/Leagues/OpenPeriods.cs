using System.Data;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Leagues;

/// <summary>
/// The day and month a result reported now counts in: the clock's, unless the clock has stepped back into a
/// day or month whose prizes are paid; then the first one not paid yet. A paid period never takes a result.
/// </summary>
internal static class OpenPeriods
{
    public static (string Day, string Month) At(
        IDbConnection connection,
        IDbTransaction transaction,
        Periods periods,
        DateTimeOffset now
    )
    {
        var day = periods.DayKey(now);
        var paidDay = (string?)
            Prepared.Scalar(
                connection,
                transaction,
                """
                SELECT MAX(period) FROM (
                    SELECT period FROM (
                        SELECT period FROM league_periods WHERE kind = @dayKind AND settled_at IS NOT NULL
                        ORDER BY period DESC LIMIT 1
                    )
                    UNION ALL
                    SELECT day FROM (
                        SELECT day FROM event_days WHERE settled_at IS NOT NULL ORDER BY day DESC LIMIT 1
                    )
                )
                """,
                ("@dayKind", LeagueBoards.Day)
            );
        if (paidDay is not null && string.CompareOrdinal(day, paidDay) <= 0)
        {
            day = Periods.DayKeyOf(Periods.DayOf(paidDay).AddDays(1));
        }
        var month = Periods.MonthKeyOf(Periods.DayOf(day));
        var paidMonth = (string?)
            Prepared.Scalar(
                connection,
                transaction,
                """
                SELECT period FROM league_periods WHERE kind = @monthKind AND settled_at IS NOT NULL
                ORDER BY period DESC LIMIT 1
                """,
                ("@monthKind", LeagueBoards.Month)
            );
        if (paidMonth is not null && string.CompareOrdinal(month, paidMonth) <= 0)
        {
            // The month was paid though its last day took no result: the result goes to the next month's start.
            var (next, firstDay) = Periods.MonthAfter(paidMonth);
            month = next;
            var first = Periods.DayKeyOf(firstDay);
            day = string.CompareOrdinal(day, first) < 0 ? first : day;
        }
        return (day, month);
    }
}
