using System.Data;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Http;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Leagues;

/// <summary>
/// A race's one league win, on the daily and monthly boards. Both reports that can carry a win (the win report and
/// the race result the game sends at every race end) write it here, under the race's key, so a race is counted once
/// whichever of them comes first, and again by neither.
/// </summary>
internal static class LeagueWins
{
    /// <summary>
    /// Counts the race's win for the player in the period; the holder of the race's win already claimed it
    /// (<see cref="MatchRecords.ClaimWin"/>). Answers whether it was counted before, and the month it counts in.
    /// </summary>
    public static (bool Duplicate, string Month) Record(
        IDbConnection connection,
        IDbTransaction transaction,
        MatchRace race,
        string userId,
        string day,
        string month,
        long at
    )
    {
        // The new win's id comes back with the insert: the moment its count was reached.
        var winId = (long?)
            Prepared.Scalar(
                connection,
                transaction,
                """
                INSERT INTO league_wins (match_id, user_id, day, month, at)
                VALUES (@matchId, @userId, @day, @month, @at)
                ON CONFLICT (match_id) DO NOTHING
                RETURNING id
                """,
                ("@matchId", race.Key),
                ("@userId", userId),
                ("@day", day),
                ("@month", month),
                ("@at", at)
            );
        if (winId is null)
        {
            var counted = connection.QuerySingle<(string UserId, string Month)>(
                "SELECT user_id, month FROM league_wins WHERE match_id = @matchId",
                new { matchId = race.Key },
                transaction
            );
            // A race has one winner: a second claim on it is not counted.
            return counted.UserId == userId
                ? (true, counted.Month)
                : throw new ApiRefusal(StatusCodes.Status409Conflict, RaceErrors.AlreadyCounted);
        }
        LeagueBoards.Count(connection, transaction, userId, day, month, winId.Value);
        Prepared.Execute(
            connection,
            transaction,
            """
            INSERT INTO league_periods (kind, period) VALUES (@dayKind, @day), (@monthKind, @month)
            ON CONFLICT (kind, period) DO NOTHING
            """,
            ("@dayKind", LeagueBoards.Day),
            ("@day", day),
            ("@monthKind", LeagueBoards.Month),
            ("@month", month)
        );
        return (false, month);
    }
}
