using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Leagues;

/// <summary>The league boards: win reports, today's and this month's tops and standings, and past periods.</summary>
internal static class LeagueEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/leaderboard/win", ReportWinAsync);
        app.MapGet(
            "/leaderboard/daily/top",
            (ServerContext s) => Top(s, LeagueBoards.Day, s.Periods.DayKey(s.Now))
        );
        app.MapGet(
            "/leaderboard/monthly/top",
            (ServerContext s) => Top(s, LeagueBoards.Month, s.Periods.MonthKey(s.Now))
        );
        app.MapGet(
            "/leaderboard/daily/me",
            (HttpContext c, ServerContext s) => Me(s, LeagueBoards.Day, s.Periods.DayKey(s.Now), c)
        );
        app.MapGet(
            "/leaderboard/monthly/me",
            (HttpContext c, ServerContext s) =>
                Me(s, LeagueBoards.Month, s.Periods.MonthKey(s.Now), c)
        );
        app.MapGet(
            "/leaderboard/daily/history",
            (HttpContext c, ServerContext s) =>
            {
                var date = Query.Required(c, "date", 10);
                return Periods.IsDayKey(date)
                    ? Top(s, LeagueBoards.Day, date)
                    : throw ApiRefusal.BadRequest("bad date");
            }
        );
        app.MapGet(
            "/leaderboard/monthly/history",
            (HttpContext c, ServerContext s) =>
            {
                var month = Query.Required(c, "month", 7);
                return Periods.IsMonthKey(month)
                    ? Top(s, LeagueBoards.Month, month)
                    : throw ApiRefusal.BadRequest("bad month");
            }
        );
    }

    private static IResult Top(ServerContext server, string kind, string period)
    {
        var rows = server.Database.Read(c => LeagueBoards.Top(c, kind, period));
        return Reply.Ok(
            new()
            {
                [kind == LeagueBoards.Day ? "date" : "month"] = period,
                ["entries"] = LeagueBoards.ToWire(rows),
            }
        );
    }

    private static IResult Me(ServerContext server, string kind, string period, HttpContext context)
    {
        var userId = Query.Required(context, "user_id");
        var (wins, rank, nickname) = server.Database.Read(c =>
            LeagueBoards.Me(c, kind, period, userId)
        );
        var members = new Dictionary<string, object?>
        {
            ["user_id"] = userId,
            ["nickname"] = nickname,
            ["wins"] = wins,
            ["rank"] = rank,
        };
        if (kind == LeagueBoards.Month)
        {
            members["month"] = period;
        }
        else
        {
            members["date"] = period;
        }
        return Reply.Ok(members);
    }

    private static async Task<IResult> ReportWinAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var fields = signed.Fields();
        var userId = fields.Required("user_id", 128);
        var nickname = fields.Required("nickname", 64);
        var matchId = fields.Required("match_id", 256);
        var now = server.Now;
        var day = server.Periods.DayKey(now);
        var month = server.Periods.MonthKey(now);
        var (duplicate, season) = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var inserted = c.Execute(
                    """
                    INSERT INTO league_wins (match_id, user_id, day, month, at)
                    VALUES (@matchId, @userId, @day, @month, @at)
                    ON CONFLICT (match_id) DO NOTHING
                    """,
                    new
                    {
                        matchId,
                        userId,
                        day,
                        month,
                        at = now.ToUnixTimeSeconds(),
                    },
                    t
                );
                if (inserted == 0)
                {
                    var counted = c.QuerySingle<(string UserId, string Month)>(
                        "SELECT user_id, month FROM league_wins WHERE match_id = @matchId",
                        new { matchId },
                        t
                    );
                    // A race has one winner: a second claim on it is not counted.
                    return counted.UserId == userId
                        ? (true, counted.Month)
                        : throw new ApiRefusal(StatusCodes.Status409Conflict, "already counted");
                }
                Players.Touch(c, t, userId, nickname);
                c.Execute(
                    """
                    INSERT INTO league_periods (kind, period) VALUES (@dayKind, @day), (@monthKind, @month)
                    ON CONFLICT (kind, period) DO NOTHING
                    """,
                    new
                    {
                        dayKind = LeagueBoards.Day,
                        day,
                        monthKind = LeagueBoards.Month,
                        month,
                    },
                    t
                );
                return (false, month);
            }
        );
        return Reply.Ok(
            new()
            {
                ["user_id"] = userId,
                ["month"] = season,
                ["season"] = season,
                ["duplicate"] = duplicate,
            }
        );
    }
}
