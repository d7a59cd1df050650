using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Data;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Leagues;

/// <summary>
/// Daily and monthly boards of league wins. Players rank by wins; of two with the same count, the one who
/// reached it first (the earlier last win) ranks higher.
/// </summary>
internal static class LeagueBoards
{
    public const string Day = "day";
    public const string Month = "month";

    /// <summary>
    /// Counts the win just recorded on both boards. Standings are kept as wins are written, so that a top or a
    /// rank reads an index instead of recounting the period's wins: a read costs the same at 300,000 wins.
    /// </summary>
    public static void Count(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string day,
        string month,
        long winId
    ) =>
        Prepared.Execute(
            connection,
            transaction,
            """
            INSERT INTO league_standings (kind, period, user_id, wins, reached)
            VALUES (@dayKind, @day, @userId, 1, @winId), (@monthKind, @month, @userId, 1, @winId)
            ON CONFLICT (kind, period, user_id)
            DO UPDATE SET wins = wins + 1, reached = excluded.reached
            """,
            ("@dayKind", Day),
            ("@day", day),
            ("@monthKind", Month),
            ("@month", month),
            ("@userId", userId),
            ("@winId", winId)
        );

    public static IReadOnlyList<BoardRow> Top(
        IDbConnection connection,
        string kind,
        string period,
        int count = LeaguePrizes.BoardSize,
        IDbTransaction? transaction = null
    ) =>
        connection
            .Query<BoardRow>(
                """
                SELECT s.user_id AS UserId, COALESCE(p.nickname, '') AS Nickname,
                       s.wins AS Wins, s.reached AS Reached
                FROM league_standings s LEFT JOIN players p ON p.user_id = s.user_id
                WHERE s.kind = @kind AND s.period = @period
                ORDER BY s.wins DESC, s.reached ASC, s.user_id ASC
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

    /// <summary>The player's wins and rank in the period; rank 0 without wins.</summary>
    public static (long Wins, long Rank, string Nickname) Me(
        IDbConnection connection,
        string kind,
        string period,
        string userId
    )
    {
        var row = connection.QuerySingleOrDefault<StandingRow>(
            """
            SELECT m.wins AS Wins,
                   1 + (SELECT COUNT(*) FROM league_standings o
                        WHERE o.kind = m.kind AND o.period = m.period
                          AND (o.wins > m.wins OR (o.wins = m.wins AND o.reached < m.reached))) AS Rank
            FROM league_standings m
            WHERE m.kind = @kind AND m.period = @period AND m.user_id = @userId
            """,
            new
            {
                kind,
                period,
                userId,
            }
        );
        var nickname =
            connection.ExecuteScalar<string?>(
                "SELECT nickname FROM players WHERE user_id = @userId",
                new { userId }
            ) ?? "";
        return row is null ? (0, 0, nickname) : (row.Wins, row.Rank, nickname);
    }

    public static LeaderboardEntryWire[] ToWire(IReadOnlyList<BoardRow> rows)
    {
        var list = new LeaderboardEntryWire[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            list[i] = new LeaderboardEntryWire
            {
                Rank = i + 1,
                UserId = rows[i].UserId,
                Nickname = rows[i].Nickname,
                Wins = (int)rows[i].Wins,
            };
        }
        return list;
    }
}
