using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The matches the matchmaker formed, kept in the database so that a race result can be checked against them:
/// who played, how many races (counted start messages) the match has had, the last race that has a result, and
/// each race's one win as the race itself gave it: the host's decision, or the opponent's leave. A rematch keeps
/// its match. A win is counted only for the player the race gave it to, on the boards and in the event alike.
/// </summary>
internal sealed class MatchRecords(Database database, TimeProvider clock)
{
    public Task FormedAsync(string matchId, string firstUserId, string secondUserId) =>
        database.WriteAsync(
            (c, t) =>
                c.Execute(
                    "INSERT INTO realtime_matches (id, user_a, user_b, formed_at, races) VALUES (@matchId, @firstUserId, @secondUserId, @at, 0)",
                    new
                    {
                        matchId,
                        firstUserId,
                        secondUserId,
                        at = clock.GetUtcNow().ToUnixTimeSeconds(),
                    },
                    t
                )
        );

    /// <summary>
    /// Counts a new race of the match, unless its last race has no result yet: a start sent again before then
    /// starts nothing. True when a race was counted.
    /// </summary>
    public async Task<bool> TryStartRaceAsync(string matchId) =>
        await database.WriteAsync(
            (c, t) =>
                c.Execute(
                    "UPDATE realtime_matches SET races = races + 1 WHERE id = @matchId AND resulted >= races",
                    new { matchId },
                    t
                )
        ) > 0;

    /// <summary>
    /// The race of the match that a result of a member is for: its key, under which the result is counted, is
    /// the match id and the number of races started in it, so that a rematch counts apart. Refuses a match the
    /// matchmaker did not form, a caller who did not play in it, and a match with no race started. When the
    /// server does not ask for matched races, the match id as sent, of no recorded match.
    /// </summary>
    public static MatchRace RaceOf(
        ServerContext server,
        IDbConnection connection,
        IDbTransaction transaction,
        string matchId,
        string userId
    )
    {
        if (!server.Options.CountsOnlyMatchedRaces)
        {
            return new MatchRace(matchId, null, 0);
        }
        var match = Prepared.Row(
            connection,
            transaction,
            "SELECT user_a, user_b, races FROM realtime_matches WHERE id = @matchId",
            r => Tuple.Create(r.GetString(0), r.GetString(1), r.GetInt64(2)),
            ("@matchId", matchId)
        )
            is { } row
            ? (UserA: row.Item1, UserB: row.Item2, Races: row.Item3)
            : default;
        if (match == default || (match.UserA != userId && match.UserB != userId))
        {
            throw new ApiRefusal(StatusCodes.Status403Forbidden, RaceErrors.NotInMatch);
        }
        if (match.Races <= 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, RaceErrors.RaceNotStarted);
        }
        return new MatchRace(KeyOf(matchId, match.Races), matchId, match.Races);
    }

    /// <summary>A result of the race was counted: the match may start its next race.</summary>
    public static void Resulted(
        IDbConnection connection,
        IDbTransaction transaction,
        MatchRace race
    )
    {
        if (race.MatchId is null)
        {
            return;
        }
        Prepared.Execute(
            connection,
            transaction,
            "UPDATE realtime_matches SET resulted = MAX(resulted, @number) WHERE id = @matchId",
            ("@number", race.Number),
            ("@matchId", race.MatchId)
        );
    }

    /// <summary>The key a race's results are counted under: the match id and the race's number in it.</summary>
    private static string KeyOf(string matchId, long number) =>
        matchId + "#" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The race's relayed messages gave its one win to the player: the host decided it so, or the opponent left
    /// while it ran. Written once a race; the relay decides each race once, and the first word stands.
    /// </summary>
    public Task WonAsync(string matchId, long number, string userId) =>
        database.WriteAsync(
            (c, t) =>
                c.Execute(
                    "INSERT INTO race_wins (race_key, user_id) VALUES (@key, @userId) ON CONFLICT (race_key) DO NOTHING",
                    new { key = KeyOf(matchId, number), userId },
                    t
                )
        );

    /// <summary>
    /// Claims the race's one win for the player, on the boards and in the event alike. A race of a recorded
    /// match is won only as its messages decided it (<see cref="WonAsync"/>): refused with
    /// <see cref="RaceErrors.AlreadyCounted"/> when they gave it to the other player, and with
    /// <see cref="RaceErrors.RaceNotWon"/> while they gave it to nobody. Where races are not checked against
    /// matches, the first claim of a race holds its win. Claimed again by its holder it changes nothing.
    /// </summary>
    public static void ClaimWin(
        IDbConnection connection,
        IDbTransaction transaction,
        MatchRace race,
        string userId
    )
    {
        if (race.MatchId is null)
        {
            Prepared.Execute(
                connection,
                transaction,
                "INSERT INTO race_wins (race_key, user_id) VALUES (@key, @userId) ON CONFLICT (race_key) DO NOTHING",
                ("@key", race.Key),
                ("@userId", userId)
            );
        }
        var holder = (string?)
            Prepared.Scalar(
                connection,
                transaction,
                "SELECT user_id FROM race_wins WHERE race_key = @key",
                ("@key", race.Key)
            );
        if (holder is null)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, RaceErrors.RaceNotWon);
        }
        if (holder != userId)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, RaceErrors.AlreadyCounted);
        }
    }
}

/// <summary>
/// One race that results are counted for: the key they are stored under, and the recorded match and its race
/// number (null and 0 when results are not checked against matches).
/// </summary>
internal readonly record struct MatchRace(string Key, string? MatchId, long Number);
