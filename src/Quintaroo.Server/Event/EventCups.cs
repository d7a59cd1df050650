/*
 * Turns finished days into cups on the season table. SettleFinished lists the open days before
 * today and settles each in a write transaction of its own: it marks the day, takes the leaders
 * from EventBoards.Top, and adds cups and first places under the month stored with the day. It
 * returns how many days it settled, and a repeated run passes over those already marked.
 */
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Event;

/// <summary>
/// A finished day's first three get 4, 2 and 1 cups on their season's table, exactly once: the day is marked
/// settled in the transaction that books its cups, also when the server was off at midnight.
/// </summary>
internal static class EventCups
{
    public static int SettleFinished(ServerContext server)
    {
        var now = server.Now;
        var today = server.Periods.DayKey(now);
        // Keys are compared as text, so they must sort in date order. Going from the oldest day on
        // lets the reached numbers below follow the days.
        var open = server.Database.Read(c =>
            c.Query<string>(
                    "SELECT day FROM event_days WHERE settled_at IS NULL AND day < @today ORDER BY day",
                    new { today }
                )
                .AsList()
        );
        var count = 0;
        foreach (var day in open)
        {
            var settled = server.Database.Write(
                (c, t) =>
                {
                    // The list came from an earlier read, so the day is looked up again inside the
                    // transaction: if another run has settled it since, no month comes back and
                    // nothing is booked twice.
                    var month = c.ExecuteScalar<string?>(
                        "SELECT month FROM event_days WHERE day = @day AND settled_at IS NULL",
                        new { day },
                        t
                    );
                    if (month is null)
                    {
                        return false;
                    }
                    c.Execute(
                        "UPDATE event_days SET settled_at = @at WHERE day = @day",
                        new { at = now.ToUnixTimeSeconds(), day },
                        t
                    );
                    // The count equals the length of DailyCups, which keeps the index below in
                    // range. A day without scorers is still marked, with no cups given.
                    var top = EventBoards.Top(
                        c,
                        t,
                        EventBoards.Day,
                        day,
                        EventRules.DailyCups.Count
                    );
                    // With 50 as the highest number so far, the three winners get 51, 52 and 53,
                    // so on equal cups and first places the one booked earlier stays ahead.
                    var sequence = c.ExecuteScalar<long>(
                        "SELECT COALESCE(MAX(reached), 0) FROM event_standings",
                        transaction: t
                    );
                    for (var i = 0; i < top.Length; i++)
                    {
                        c.Execute(
                            """
                            INSERT INTO event_standings (kind, period, user_id, points, first_places, reached)
                            VALUES (@kind, @month, @userId, @cups, @first, @reached)
                            ON CONFLICT (kind, period, user_id) DO UPDATE SET points = points + excluded.points,
                                first_places = first_places + excluded.first_places, reached = excluded.reached
                            """,
                            new
                            {
                                kind = EventBoards.Season,
                                month,
                                userId = top[i].UserId,
                                cups = EventRules.DailyCups[i],
                                first = i == 0 ? 1 : 0,
                                reached = sequence + 1 + i,
                            },
                            t
                        );
                    }
                    return true;
                }
            );
            count += settled ? 1 : 0;
        }
        return count;
    }
}
