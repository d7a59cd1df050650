using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The matches the matchmaker formed, kept in the database so that a race result can be checked against them:
/// who played, how many races (counted start messages) the match has had, and the last race that has a result.
/// A rematch keeps its match. Of each race one win at most is counted, on the boards and in the event alike.
/// </summary>
internal sealed class MatchRecords(Database database, TimeProvider clock)
{
    public const string NotInMatch = "not_in_match";

    public const string RaceNotStarted = "race_not_started";

    /// <summary>The race's one win is already another player's.</summary>
    public const string AlreadyCounted = "already counted";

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
        var match = connection.QuerySingleOrDefault<(string UserA, string UserB, long Races)>(
            "SELECT user_a, user_b, races FROM realtime_matches WHERE id = @matchId",
            new { matchId },
            transaction
        );
        if (match == default || (match.UserA != userId && match.UserB != userId))
        {
            throw new ApiRefusal(StatusCodes.Status403Forbidden, NotInMatch);
        }
        if (match.Races <= 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, RaceNotStarted);
        }
        return new MatchRace(
            matchId + "#" + match.Races.ToString(CultureInfo.InvariantCulture),
            matchId,
            match.Races
        );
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
        connection.Execute(
            "UPDATE realtime_matches SET resulted = MAX(resulted, @number) WHERE id = @matchId",
            new { number = race.Number, matchId = race.MatchId },
            transaction
        );
    }

    /// <summary>
    /// Claims the race's one win for the player, on the boards and in the event alike: refused with
    /// <see cref="AlreadyCounted"/> when another player holds it. Claimed again by its holder it changes nothing.
    /// </summary>
    public static void ClaimWin(
        IDbConnection connection,
        IDbTransaction transaction,
        MatchRace race,
        string userId
    )
    {
        connection.Execute(
            "INSERT INTO race_wins (race_key, user_id) VALUES (@key, @userId) ON CONFLICT (race_key) DO NOTHING",
            new { key = race.Key, userId },
            transaction
        );
        var holder = connection.ExecuteScalar<string>(
            "SELECT user_id FROM race_wins WHERE race_key = @key",
            new { key = race.Key },
            transaction
        );
        if (holder != userId)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, AlreadyCounted);
        }
    }
}

/// <summary>
/// One race that results are counted for: the key they are stored under, and the recorded match and its race
/// number (null and 0 when results are not checked against matches).
/// </summary>
internal readonly record struct MatchRace(string Key, string? MatchId, long Number);
