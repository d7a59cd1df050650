using System.Data;
using Dapper;
using Quintaroo.Api.Leaderboard.Wire;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Leagues;

/// <summary>
/// Daily and monthly boards of league wins. Players rank by wins; of two with the same count, the one who
/// reached it first (the earlier last win) ranks higher.
/// </summary>
internal static class LeagueBoards
{
    public const string Day = "day";
    public const string Month = "month";

    private static string Column(string kind) =>
        kind switch
        {
            Day => "day",
            Month => "month",
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

    public static IReadOnlyList<BoardRow> Top(
        IDbConnection connection,
        string kind,
        string period,
        int count = LeaguePrizes.BoardSize,
        IDbTransaction? transaction = null
    ) =>
        connection
            .Query<BoardRow>(
                $"""
                SELECT w.user_id AS UserId, COALESCE(p.nickname, '') AS Nickname,
                       COUNT(*) AS Wins, MAX(w.id) AS Reached
                FROM league_wins w LEFT JOIN players p ON p.user_id = w.user_id
                WHERE w.{Column(kind)} = @period
                GROUP BY w.user_id, p.nickname
                ORDER BY Wins DESC, Reached ASC, w.user_id ASC
                LIMIT @count
                """,
                new { period, count },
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
        var column = Column(kind);
        var row = connection.QuerySingleOrDefault<StandingRow>(
            $"""
            WITH b AS (
                SELECT user_id, COUNT(*) AS wins, MAX(id) AS reached
                FROM league_wins WHERE {column} = @period GROUP BY user_id
            )
            SELECT m.wins AS Wins,
                   1 + (SELECT COUNT(*) FROM b o
                        WHERE o.wins > m.wins OR (o.wins = m.wins AND o.reached < m.reached)) AS Rank
            FROM b m WHERE m.user_id = @userId
            """,
            new { period, userId }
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
