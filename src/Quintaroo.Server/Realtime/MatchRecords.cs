using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The matches the matchmaker formed, kept in the database so that a race result can be checked against them:
/// who played, and how many races (start messages) the match has had. A rematch keeps its match.
/// </summary>
internal sealed class MatchRecords(Database database, TimeProvider clock)
{
    public const string NotInMatch = "not_in_match";

    public const string RaceNotStarted = "race_not_started";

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

    public Task RaceStartedAsync(string matchId) =>
        database.WriteAsync(
            (c, t) =>
                c.Execute(
                    "UPDATE realtime_matches SET races = races + 1 WHERE id = @matchId",
                    new { matchId },
                    t
                )
        );

    /// <summary>
    /// The key under which a result of the match's current race is counted, for a member of it: the match id and
    /// the number of races started in it, so that a rematch counts apart. Refuses a match the matchmaker did not
    /// form, a caller who did not play in it, and a match with no race started. When the server does not ask for
    /// matched races, the match id as sent.
    /// </summary>
    public static string RaceKey(
        ServerContext server,
        IDbConnection connection,
        IDbTransaction transaction,
        string matchId,
        string userId
    )
    {
        if (!server.Options.CountsOnlyMatchedRaces)
        {
            return matchId;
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
        return matchId + "#" + match.Races.ToString(CultureInfo.InvariantCulture);
    }
}
