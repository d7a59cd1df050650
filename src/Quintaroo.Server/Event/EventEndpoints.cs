/*
 * Answers the event's read requests and sells the score booster. The reads take their day or month
 * from the server's clock, except the history, which is asked for by month, and fill their replies
 * from EventBoards. BuyBoosterAsync is the one write: PlayerWrite deals with signature, session
 * and repeats, and the function passed to it debits the ledger and replaces the booster in one
 * transaction. BoosterOf reads the booster for both the home reply and the purchase reply, so both
 * describe it alike.
 */
using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Economy;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Platin;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Event;

/// <summary>
/// The ranking event's reads (today, yesterday, the season's cups, past seasons, the prize rows) and the
/// booster purchase. Season tables rank by cups; the first three of an ended season are its prize rows.
/// </summary>
internal static class EventEndpoints
{
    /// <summary>How many of the season's leaders the home shows.</summary>
    private const int HomeSeasonTop = 3;

    /// <summary>How many ended seasons the prize list reaches back.</summary>
    private const int PrizeSeasons = 12;

    public static void Map(WebApplication app)
    {
        // The month is worked out on each request, so the board moves on to the new season without
        // a restart.
        app.MapGet(
            LeaderboardPaths.SquidTop,
            (ServerContext s) => Season(s, s.Periods.MonthKey(s.Now))
        );
        app.MapGet(
            LeaderboardPaths.SquidHistory,
            (HttpContext c, ServerContext s) =>
            {
                var month = Query.Required(c, WireNames.MonthQuery, 7);
                // A malformed month is refused before the database is read. A well-formed month
                // without standings answers with an empty list.
                return Periods.IsMonthKey(month)
                    ? Season(s, month)
                    : throw ApiRefusal.BadRequest("bad month");
            }
        );
        app.MapGet(LeaderboardPaths.SquidHome, Home);
        app.MapGet(LeaderboardPaths.SquidYesterday, Yesterday);
        app.MapGet(LeaderboardPaths.SquidRanking, Ranking);
        app.MapGet(LeaderboardPaths.SquidPrizes, Prizes);
        app.MapPost(LeaderboardPaths.BoosterBuy, BuyBoosterAsync);
    }

    private static IResult Season(ServerContext server, string month) =>
        Reply.Ok(
            new SquidBoardWire
            {
                Month = month,
                Entries = server.Database.Read(c =>
                    EventBoards.Top(c, null, EventBoards.Season, month)
                ),
            }
        );

    private static IResult Yesterday(ServerContext server)
    {
        // The list comes from the day's points and not from the cups, so it does not depend on
        // whether EventCups has settled that day.
        var day = server.Periods.YesterdayKey(server.Now);
        return Reply.Ok(
            new SquidBoardWire
            {
                Date = day,
                Entries = server.Database.Read(c => EventBoards.Top(c, null, EventBoards.Day, day)),
            }
        );
    }

    private static IResult Ranking(HttpContext context, ServerContext server)
    {
        // The user is optional here: without one Me is null, while a user without cups gets an
        // empty entry with rank 0.
        var userId = Query.Optional(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        var month = server.Periods.MonthKey(server.Now);
        return Reply.Ok(
            server.Database.Read(c => new SquidBoardWire
            {
                Month = month,
                Entries = EventBoards.Top(c, null, EventBoards.Season, month),
                Me = userId is null ? null : EventBoards.Me(c, EventBoards.Season, month, userId),
            })
        );
    }

    private static IResult Home(HttpContext context, ServerContext server)
    {
        var userId = Query.Required(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        // The clock is read once, so that the day, the month and both countdowns belong to the
        // same moment even at midnight.
        var now = server.Now;
        var day = server.Periods.DayKey(now);
        var month = server.Periods.MonthKey(now);
        // Entries and Me are about today's points, SeasonTop about the month's cups. SettledDay is
        // the latest day whose cups are booked, or empty before the first one, and so tells how
        // far SeasonTop has caught up.
        return Reply.Ok(
            server.Database.Read(c => new SquidHomeWire
            {
                Month = month,
                ServerTime = now.ToUnixTimeSeconds(),
                DayEndsIn = SecondsUntil(now, server.Periods.NextMidnight(now)),
                SeasonEndsIn = SecondsUntil(now, server.Periods.NextMonthStart(now)),
                Entries = EventBoards.Top(c, null, EventBoards.Day, day),
                Me = EventBoards.Me(c, EventBoards.Day, day, userId),
                SeasonTop = EventBoards.Top(c, null, EventBoards.Season, month, HomeSeasonTop),
                Booster = BoosterOf(c, null, userId),
                Platin = (int)PlatinLedger.Balance(c, userId),
                SettledDay =
                    c.ExecuteScalar<string?>(
                        "SELECT MAX(day) FROM event_days WHERE settled_at IS NOT NULL"
                    ) ?? "",
            })
        );
    }

    private static IResult Prizes(ServerContext server)
    {
        var month = server.Periods.MonthKey(server.Now);
        return Reply.Ok(
            server.Database.Read(c =>
            {
                // The running season is left out, as its key is not below the current month.
                // Sorting newest first makes the limit drop the oldest: of 14 ended seasons the
                // latest 12 stay. A season in which nobody got cups has no rows and does not
                // appear.
                var ended = c.Query<string>(
                        "SELECT DISTINCT period FROM event_standings WHERE kind = @kind AND period < @month ORDER BY period DESC LIMIT @count",
                        new
                        {
                            kind = EventBoards.Season,
                            month,
                            count = PrizeSeasons,
                        }
                    )
                    .AsList();
                var prizes = new List<SquidPrizeWire>();
                // The reply lists seasons from old to new. AsEnumerable matters: List's own
                // Reverse would turn the list round in place, and ended[0] below would then be the
                // oldest season.
                foreach (var season in ended.AsEnumerable().Reverse())
                {
                    // Prize places are as many as the daily cup places. A season with fewer
                    // players on its table gives fewer rows.
                    foreach (
                        var row in EventBoards.Top(
                            c,
                            null,
                            EventBoards.Season,
                            season,
                            EventRules.DailyCups.Count
                        )
                    )
                    {
                        prizes.Add(
                            new SquidPrizeWire
                            {
                                Month = season,
                                Rank = row.Rank,
                                UserId = row.UserId,
                            }
                        );
                    }
                }
                // Through names the newest ended season found, or is empty when there is none.
                return new SquidPrizesWire
                {
                    Through = ended.Count > 0 ? ended[0] : "",
                    Prizes = [.. prizes],
                };
            })
        );
    }

    private static Task<IResult> BuyBoosterAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        // The booster id is part of the text that says what the transaction id was used for, next
        // to the path.
        return PlayerWrite.JournalledAsync<BoosterBuyRequestWire, BoosterBuyWire>(
            context,
            server,
            guard,
            request =>
                new(
                    request.PlayerId!,
                    request.SessionToken,
                    request.TxnId!,
                    LeaderboardPaths.BoosterBuy + " " + request.BoosterId
                ),
            (c, t, request, at) =>
            {
                var userId = request.PlayerId!;
                var boosterId = request.BoosterId!;
                // An unknown id is refused before any Platin moves; price, factor and number of
                // races all come from the offer.
                var offer =
                    EventRules.Boosters.FirstOrDefault(b => b.Id == boosterId)
                    ?? throw ApiRefusal.BadRequest("unknown_booster");
                // The debit comes first, so if Move throws, the running booster has not been
                // touched.
                PlatinLedger.Move(c, t, userId, -offer.Price, "booster", request.TxnId!, at);
                // A new booster replaces the one running: its races start again from five.
                c.Execute(
                    """
                    INSERT INTO boosters (user_id, factor, games_left, games_total)
                    VALUES (@userId, @Factor, @games, @games)
                    ON CONFLICT (user_id) DO UPDATE SET factor = excluded.factor,
                        games_left = excluded.games_left, games_total = excluded.games_total
                    """,
                    new
                    {
                        userId,
                        offer.Factor,
                        games = offer.Games,
                    },
                    t
                );
                // Read back from the table within the same transaction, so the reply shows what
                // was stored. A player with 3 races left who buys a booster of 5 is told 5, not 8.
                var booster = BoosterOf(c, t, userId);
                return new BoosterBuyWire
                {
                    UserId = userId,
                    BoosterId = boosterId,
                    Platin = (int)PlatinLedger.Balance(c, userId, t),
                    ActiveFactor = booster.Factor,
                    BoosterGamesLeft = booster.GamesLeft,
                    BoosterGamesTotal = booster.GamesTotal,
                };
            },
            (replayed, platin) =>
            {
                // Factor and races left stay as they were right after the purchase, even if races
                // have been run since; only the balance is brought up to date.
                replayed.Duplicate = true;
                replayed.Platin = platin;
            }
        );
    }

    /// <summary>The player's running booster; factor 1 and no games when none runs.</summary>
    private static BoosterStateWire BoosterOf(IDbConnection c, IDbTransaction? t, string userId)
    {
        var row = c.QuerySingleOrDefault<BoosterRow>(
            "SELECT factor AS Factor, games_left AS GamesLeft, games_total AS GamesTotal FROM boosters WHERE user_id = @userId",
            new { userId },
            t
        );
        // A used-up booster may keep its row with its old factor. The pattern fails for that row
        // and for a missing one alike, so neither boosts a score.
        return row is { GamesLeft: > 0 }
            ? new BoosterStateWire
            {
                Factor = (int)row.Factor,
                GamesLeft = (int)row.GamesLeft,
                GamesTotal = (int)row.GamesTotal,
            }
            : new BoosterStateWire { Factor = 1 };
    }

    /// <summary>
    /// Rounds up, so that 0 appears only once the moment has come: 59.2 seconds left gives 60, and
    /// 0.1 gives 1. A moment already past gives 0 and not a negative number.
    /// </summary>
    private static int SecondsUntil(DateTimeOffset now, DateTimeOffset then) =>
        (int)Math.Max(0, Math.Ceiling((then - now).TotalSeconds));
}
