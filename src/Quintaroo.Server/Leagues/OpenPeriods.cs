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
        // The last paid day (of the boards or the event, whichever is later) and the last paid month, in one read.
        var (paidDay, paidMonth) = Prepared.Row(
            connection,
            transaction,
            """
            SELECT
                (SELECT MAX(period) FROM (
                    SELECT period FROM (
                        SELECT period FROM league_periods WHERE kind = @dayKind AND settled_at IS NOT NULL
                        ORDER BY period DESC LIMIT 1
                    )
                    UNION ALL
                    SELECT day FROM (
                        SELECT day FROM event_days WHERE settled_at IS NOT NULL ORDER BY day DESC LIMIT 1
                    )
                )),
                (SELECT period FROM league_periods WHERE kind = @monthKind AND settled_at IS NOT NULL
                    ORDER BY period DESC LIMIT 1)
            """,
            r =>
                Tuple.Create(
                    r.IsDBNull(0) ? null : r.GetString(0),
                    r.IsDBNull(1) ? null : r.GetString(1)
                ),
            ("@dayKind", LeagueBoards.Day),
            ("@monthKind", LeagueBoards.Month)
        )!;
        var date = DateOnly.FromDateTime(periods.LocalTime(now));
        var day = Periods.DayKeyOf(date);
        if (paidDay is not null && string.CompareOrdinal(day, paidDay) <= 0)
        {
            date = Periods.DayOf(paidDay).AddDays(1);
            day = Periods.DayKeyOf(date);
        }
        var month = Periods.MonthKeyOf(date);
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
