using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Leagues;
using Quintaroo.Server.Platin;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Event;

/// <summary>
/// A race result in the monthly event: 3 points for a win, 1 for a draw, times the player's booster, and each
/// result uses up one boosted race. A result is counted once for each player and race; sent again it changes
/// nothing and answers what was counted. A win of a race whose win another player holds is refused.
/// </summary>
internal static class EventResultEndpoint
{
    public static void Map(WebApplication app) =>
        app.MapPost(LeaderboardPaths.SquidResult, ReportAsync);

    private static async Task<IResult> ReportAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<ResultWithNosRequestWire>();
        var userId = request.UserId!;
        var sentMatchId = request.MatchId!;
        var result = request.Result!;
        var basePoints = result switch
        {
            "win" => EventRules.WinPoints,
            "draw" => EventRules.DrawPoints,
            "loss" => EventRules.LossPoints,
            _ => throw ApiRefusal.BadRequest("bad result"),
        };
        if (request.NosUses < 0)
        {
            throw ApiRefusal.BadRequest("bad nos_uses");
        }
        var now = server.Now;
        var session = SessionProof.Of(request.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.Require(c, t, userId, session);
                var (day, month) = OpenPeriods.At(c, t, server.Periods, now);
                // Counted once for each player and race of a match the matchmaker formed.
                var race = MatchRecords.RaceOf(server, c, t, sentMatchId, userId);
                var matchId = race.Key;
                var counted = c.QuerySingleOrDefault<CountedResult>(
                    "SELECT points AS Points, factor AS Factor, month AS Month FROM event_results WHERE user_id = @userId AND match_id = @matchId",
                    new { userId, matchId },
                    t
                );
                if (counted is not null)
                {
                    return Answer(c, t, userId, counted, duplicate: true);
                }
                // A race has one winner, here as on the boards.
                if (result == "win")
                {
                    MatchRecords.ClaimWin(c, t, race, userId);
                    // The race end reports this result alone: its win is the league boards' too.
                    LeagueWins.Record(c, t, race, userId, day, month, now.ToUnixTimeSeconds());
                }
                MatchRecords.Resulted(c, t, race);
                // The board shows the account's name, never the report's.
                Players.Touch(c, t, userId, account.Nickname);
                var booster = c.QuerySingleOrDefault<BoosterRow>(
                    "SELECT factor AS Factor, games_left AS GamesLeft, games_total AS GamesTotal FROM boosters WHERE user_id = @userId",
                    new { userId },
                    t
                );
                var factor = booster is { GamesLeft: > 0 } ? Math.Max(1, booster.Factor) : 1;
                if (booster is { GamesLeft: > 0 })
                {
                    Prepared.Execute(
                        c,
                        t,
                        "UPDATE boosters SET games_left = games_left - 1 WHERE user_id = @userId",
                        ("@userId", userId)
                    );
                }
                var points = basePoints * factor;
                Prepared.Execute(
                    c,
                    t,
                    """
                    INSERT INTO event_results (user_id, match_id, result, points, factor, day, month, at)
                    VALUES (@userId, @matchId, @result, @points, @factor, @day, @month, @at)
                    """,
                    ("@userId", userId),
                    ("@matchId", matchId),
                    ("@result", result),
                    ("@points", points),
                    ("@factor", factor),
                    ("@day", day),
                    ("@month", month),
                    ("@at", now.ToUnixTimeSeconds())
                );
                EventBoards.Count(c, t, userId, day, month, points);
                var nosCharged = ChargeNos(c, t, userId, matchId, request, now.ToUnixTimeSeconds());
                var answer = Answer(
                    c,
                    t,
                    userId,
                    new CountedResult
                    {
                        Points = points,
                        Factor = factor,
                        Month = month,
                    },
                    duplicate: false
                );
                if (nosCharged is { } charged)
                {
                    answer.NosCharged = charged;
                }
                return answer;
            }
        );
        return Reply.Ok(reply);
    }

    /// <summary>
    /// The NOS power-ups of the race, charged by the cost table as far as the balance goes, when the report
    /// names them with the player's session; null when it does not.
    /// </summary>
    private static int? ChargeNos(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string matchId,
        ResultWithNosRequestWire request,
        long at
    )
    {
        if (request.NosUses < 1 || string.IsNullOrEmpty(request.SessionToken))
        {
            return null;
        }
        var balance = PlatinLedger.Balance(connection, userId, transaction);
        var cost = Economy.PlatinEndpoints.NosCharge(request.NosUses, balance);
        if (cost > 0)
        {
            PlatinLedger.Move(connection, transaction, userId, -cost, "nos", matchId, at);
        }
        return cost;
    }

    private static ResultWire Answer(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        CountedResult counted,
        bool duplicate
    )
    {
        var booster = connection.QuerySingleOrDefault<BoosterRow>(
            "SELECT factor AS Factor, games_left AS GamesLeft, games_total AS GamesTotal FROM boosters WHERE user_id = @userId",
            new { userId },
            transaction
        );
        var active = booster is { GamesLeft: > 0 };
        return new ResultWire
        {
            UserId = userId,
            Month = counted.Month,
            Season = counted.Month,
            Points = (int)counted.Points,
            Factor = (int)counted.Factor,
            Duplicate = duplicate,
            ActiveFactor = active ? (int)booster!.Factor : 1,
            BoosterGamesLeft = active ? (int)booster!.GamesLeft : 0,
            BoosterGamesTotal = active ? (int)booster!.GamesTotal : 0,
            Platin = (int)PlatinLedger.Balance(connection, userId, transaction),
        };
    }
}
