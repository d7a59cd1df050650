/*
 * Maps the win report and, for each entry of one board table, a top list, a personal standing and
 * a history route. The read routes share two handlers that take the period as a key, so a current
 * board and a past one differ only in where the key comes from: the server's clock or the query. A
 * win report does its checks and its writes in one database transaction, and its reply is built
 * from what that transaction returns.
 */
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Leagues;

/// <summary>The league boards: win reports, today's and this month's tops and standings, and past periods.</summary>
internal static class LeagueEndpoints
{
    /// <summary>One board kind: its period of a moment, its paths, and the reply member that names the period.</summary>
    private sealed record Board(
        string Kind,
        string TopPath,
        string MePath,
        string HistoryPath,
        string HistoryQuery,
        int QueryLength,
        Func<ServerContext, string> Current,
        Func<string, bool> IsPeriod
    );

    /// <summary>
    /// Current is a function, so the key is worked out again at each request and a board turns over
    /// with the clock, though this table is built once. A new kind of board also needs a look at
    /// Top and Me, which treat whatever is not the day board as a month.
    /// </summary>
    private static readonly Board[] Boards =
    [
        new(
            LeagueBoards.Day,
            LeaderboardPaths.DailyTop,
            LeaderboardPaths.DailyMe,
            LeaderboardPaths.DailyHistory,
            WireNames.DateQuery,
            10,
            s => s.Periods.DayKey(s.Now),
            Periods.IsDayKey
        ),
        new(
            LeagueBoards.Month,
            LeaderboardPaths.MonthlyTop,
            LeaderboardPaths.MonthlyMe,
            LeaderboardPaths.MonthlyHistory,
            WireNames.MonthQuery,
            7,
            s => s.Periods.MonthKey(s.Now),
            Periods.IsMonthKey
        ),
    ];

    public static void Map(WebApplication app)
    {
        app.MapPost(LeaderboardPaths.Win, ReportWinAsync);
        foreach (var board in Boards)
        {
            app.MapGet(board.TopPath, (ServerContext s) => Top(s, board, board.Current(s)));
            app.MapGet(
                board.MePath,
                (HttpContext c, ServerContext s) => Me(s, board, board.Current(s), c)
            );
            app.MapGet(
                board.HistoryPath,
                (HttpContext c, ServerContext s) =>
                {
                    // The period comes from the caller here, so IsPeriod must accept it before it
                    // reaches the database; otherwise the refusal names the query parameter.
                    var period = Query.Required(c, board.HistoryQuery, board.QueryLength);
                    return board.IsPeriod(period)
                        ? Top(s, board, period)
                        : throw ApiRefusal.BadRequest("bad " + board.HistoryQuery);
                }
            );
        }
    }

    /// <summary>
    /// Sets just one of Date and Month: the day board answers with Date and a null Month, the month
    /// board the other way round.
    /// </summary>
    private static IResult Top(ServerContext server, Board board, string period)
    {
        var rows = server.Database.Read(c => LeagueBoards.Top(c, board.Kind, period));
        var daily = board.Kind == LeagueBoards.Day;
        return Reply.Ok(
            new BoardWire
            {
                Date = daily ? period : null,
                Month = daily ? null : period,
                Entries = LeagueBoards.ToWire(rows),
            }
        );
    }

    private static IResult Me(ServerContext server, Board board, string period, HttpContext context)
    {
        var userId = Query.Required(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        var (wins, rank, nickname) = server.Database.Read(c =>
            LeagueBoards.Me(c, board.Kind, period, userId)
        );
        var daily = board.Kind == LeagueBoards.Day;
        return Reply.Ok(
            new BoardMeWire
            {
                Date = daily ? period : null,
                Month = daily ? null : period,
                UserId = userId,
                Nickname = nickname,
                Wins = (int)wins,
                Rank = (int)rank,
            }
        );
    }

    private static async Task<IResult> ReportWinAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<WinRequestWire>();
        var userId = request.UserId!;
        var sentMatchId = request.MatchId!;
        // Read once, so that the day, the month and the win's timestamp come from the same moment
        // even if midnight passes during the write.
        var now = server.Now;
        var session = SessionProof.Of(request.SessionToken);
        var (duplicate, season) = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.Require(c, t, userId, session);
                // Read in the transaction that records the win. With the 4th already paid and the
                // clock back on the 3rd, the win counts for the 5th.
                var (day, month) = OpenPeriods.At(c, t, server.Periods, now);
                // One win for each race of a match the matchmaker formed, claimed by one of its two players: the
                // race's one win, which the event counts too.
                var race = MatchRecords.RaceOf(server, c, t, sentMatchId, userId);
                // Comes before LeagueWins.Record, which relies on the claim having been made.
                MatchRecords.ClaimWin(c, t, race, userId);
                var counted = LeagueWins.Record(
                    c,
                    t,
                    race,
                    userId,
                    day,
                    month,
                    now.ToUnixTimeSeconds()
                );
                // A repeated report by the same player skips these steps and still gets a normal
                // reply, marked duplicate. A win already counted for another player does not get
                // this far, as Record throws a conflict.
                if (!counted.Duplicate)
                {
                    MatchRecords.Resulted(c, t, race);
                    // The board shows the account's name: a rename is paid for, a report's name is not.
                    Players.Touch(c, t, userId, account.Nickname);
                }
                return counted;
            }
        );
        // Month and Season carry the same value. For a duplicate it is the month the win was first
        // counted in, so a report repeated after the month has turned still names the earlier one.
        return Reply.Ok(
            new WinWire
            {
                UserId = userId,
                Month = season,
                Season = season,
                Duplicate = duplicate,
            }
        );
    }
}
