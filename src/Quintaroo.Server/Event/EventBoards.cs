/*
 * Keeps and reads the ranking tables of the event, which share event_standings and are told apart
 * by kind and period. Count adds a fresh result to its day's table, while season rows are written
 * by EventCups when a day is settled. Top lists a table in rank order, and Me finds one player's
 * rank by counting those ahead, so the two must use the same rules of order. The reached number
 * breaks ties: it grows with time, and the smaller one ranks higher.
 */
using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Data;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Event;

/// <summary>
/// The event's tables, kept as results are written: a day ranks by points, a season by cups (then first
/// places); of two equal, the one who got there first ranks higher. Only standings above zero are listed.
/// </summary>
internal static class EventBoards
{
    /// <summary>
    /// Stored in the kind column, so a changed value would no longer find the rows already written.
    /// The period beside it is a day key for this kind and a month key for the other.
    /// </summary>
    public const string Day = "day";
    public const string Season = "season";

    /// <summary>Counts a result just recorded (its row the last inserted) on its day's table.</summary>
    public static void Count(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string day,
        string month,
        long points
    )
    {
        // Has to be read before the statements below, whose own inserts can change
        // last_insert_rowid. Any insert between the result and this call would give a wrong id.
        var resultId = (long)
            Prepared.Scalar(connection, transaction, "SELECT last_insert_rowid()")!;
        // A player with 30 points and reached 12 who scores 10 in row 20 moves to 40 and 20; a
        // later result of 0 points leaves both alone. The event_days row is what lets EventCups
        // find the day, and it keeps the month first stored.
        Prepared.Execute(
            connection,
            transaction,
            """
            INSERT INTO event_standings (kind, period, user_id, points, reached)
            VALUES (@kind, @day, @userId, @points, @resultId)
            ON CONFLICT (kind, period, user_id) DO UPDATE SET points = points + excluded.points,
                reached = CASE WHEN excluded.points > 0 THEN excluded.reached ELSE reached END;
            INSERT INTO event_days (day, month) VALUES (@day, @month) ON CONFLICT (day) DO NOTHING;
            """,
            ("@kind", Day),
            ("@day", day),
            ("@month", month),
            ("@userId", userId),
            ("@points", points),
            ("@resultId", resultId)
        );
    }

    public static SquidEntryWire[] Top(
        IDbConnection connection,
        IDbTransaction? transaction,
        string kind,
        string period,
        int count = LeaguePrizes.BoardSize
    )
    {
        // The left join keeps players who have no row in players, with an empty nickname. Ending
        // the order on user_id makes it the same on every call.
        var rows = connection
            .Query<EventRow>(
                """
                SELECT s.user_id AS UserId, COALESCE(p.nickname, '') AS Nickname, s.points AS Points,
                       s.first_places AS FirstPlaces
                FROM event_standings s LEFT JOIN players p ON p.user_id = s.user_id
                WHERE s.kind = @kind AND s.period = @period AND s.points > 0
                ORDER BY s.points DESC, s.first_places DESC, s.reached ASC, s.user_id ASC
                LIMIT @count
                """,
                new
                {
                    kind,
                    period,
                    count,
                },
                transaction
            )
            .AsList();
        var entries = new SquidEntryWire[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            // Rank is the position in the list, so two players never share one.
            entries[i] = new SquidEntryWire
            {
                Rank = i + 1,
                UserId = rows[i].UserId,
                Nickname = rows[i].Nickname,
                Points = (int)rows[i].Points,
                FirstPlaces = (int)rows[i].FirstPlaces,
            };
        }
        return entries;
    }

    /// <summary>The player's points and rank in the table; rank 0 without points.</summary>
    public static SquidMeWire Me(
        IDbConnection connection,
        string kind,
        string period,
        string userId
    )
    {
        // Counts the players ahead and adds 1. Top's last key, user_id, is left out, so both agree
        // as long as no two players of a table share points, first places and reached.
        var row = connection.QuerySingleOrDefault<MeRow>(
            """
            SELECT m.points AS Points,
                   1 + (SELECT COUNT(*) FROM event_standings o
                        WHERE o.kind = m.kind AND o.period = m.period AND o.points > 0
                          AND (o.points > m.points
                               OR (o.points = m.points AND o.first_places > m.first_places)
                               OR (o.points = m.points AND o.first_places = m.first_places
                                   AND o.reached < m.reached))) AS Rank
            FROM event_standings m
            WHERE m.kind = @kind AND m.period = @period AND m.user_id = @userId
            """,
            new
            {
                kind,
                period,
                userId,
            }
        );
        // A player can have a row with 0 points, which is treated like having no row.
        return row is null || row.Points <= 0
            ? new SquidMeWire()
            : new SquidMeWire { Points = (int)row.Points, Rank = (int)row.Rank };
    }

    private sealed class EventRow
    {
        public string UserId { get; init; } = "";

        public string Nickname { get; init; } = "";

        public long Points { get; init; }

        public long FirstPlaces { get; init; }
    }

    private sealed class MeRow
    {
        public long Points { get; init; }

        public long Rank { get; init; }
    }
}
