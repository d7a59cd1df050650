/*
 * Shows the weekly car offers and sells them. The state handler joins the offers of this week and
 * the next with the player's balance, cars and upgrades in one database read. A buy runs as a
 * journalled write: it finds the offer, checks week and ownership, takes one from the player's
 * limit and one from the stock, then charges Platin and records the car. Both build their item
 * entries with ItemOf, so a buy answers in the same shape as the state. MarketWeek computes the
 * offers, and the database holds only the counts.
 */
using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Platin;
using Quintaroo.Wire.BlackMarket;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Economy;

/// <summary>
/// The black market: this week's two cars and next week's announced two, 50 of each in stock and one a player,
/// paid in Platin; and the state the garage reads with it (balance, owned cars, upgrade prices and levels).
/// </summary>
internal static class MarketEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet(BlackMarketPaths.State, State);
        app.MapPost(BlackMarketPaths.Buy, BuyAsync);
    }

    /// <summary>
    /// Works without a user id too: the offers and price lists are still sent, while the balance is
    /// 0 and the player's own lists are empty.
    /// </summary>
    private static IResult State(HttpContext context, ServerContext server)
    {
        var userId = Query.Optional(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        var now = server.Now;
        var weeks = new MarketWeek(server.Periods);
        // The week comes from the same instant that is sent as ServerTime, so the offers match the
        // clock the client is given, even around a week's turn.
        var week = weeks.IndexAt(now);
        var reply = server.Database.Read(c =>
        {
            // This week's offers come first, then the announced ones; clients can tell them apart
            // by StartAt.
            var items = MarketWeek
                .OffersOf(week)
                .Concat(MarketWeek.OffersOf(week + 1))
                .Select(o => ItemOf(c, null, weeks, o, userId))
                .ToArray();
            // Loaded once and used twice below: for the paid plus levels above 0 and for the full
            // upgrade list.
            var upgrades = userId is null ? [] : UpgradeEndpoints.LevelsOf(c, null, userId);
            return new StateWire
            {
                ServerTime = now.ToUnixTimeSeconds(),
                Items = items,
                Platin = userId is null ? 0 : (int)PlatinLedger.Balance(c, userId),
                Kits = 0,
                OwnedCars = userId is null ? [] : OwnedCars.Of(c, null, userId),
                PlusCosts =
                [
                    .. CarTable.Default.Cars.Select(car => new PlusCostWire
                    {
                        RacerId = car.RacerId,
                        Costs = EconomyRules.PlatinUpgradeCosts(car.RacerId),
                    }),
                ],
                PaidPlus =
                [
                    .. upgrades
                        .Where(u => u.PlusPaid > 0)
                        .Select(u => new PaidPlusWire
                        {
                            RacerId = u.RacerId,
                            Part = u.Part,
                            PlusLevel = u.PlusPaid,
                        }),
                ],
                Upgrades = [.. upgrades.Select(UpgradeEndpoints.ToWire)],
                UpgradesMigrated =
                    userId is not null && UpgradeEndpoints.IsMigrated(c, null, userId),
            };
        });
        return Reply.Ok(reply);
    }

    /// <summary>
    /// Joins an offer with its sales counts. Inside a buy the transaction must be passed, so that
    /// the counts include the purchase just made.
    /// </summary>
    private static ItemWire ItemOf(
        IDbConnection c,
        IDbTransaction? t,
        MarketWeek weeks,
        MarketWeek.Offer offer,
        string? userId
    )
    {
        // An offer nobody has bought has no row; the null becomes 0 sold, leaving the full stock.
        var sold = c.ExecuteScalar<long?>(
            "SELECT sold FROM market_sales WHERE item_id = @Id",
            new { offer.Id },
            t
        );
        var mine = userId is null
            ? 0
            : c.ExecuteScalar<long?>(
                "SELECT bought FROM market_buys WHERE user_id = @userId AND item_id = @Id",
                new { userId, offer.Id },
                t
            ) ?? 0;
        // The three times are consecutive week starts: an offer of week 10 is announced when week
        // 9 starts, goes on sale when week 10 starts and ends when week 11 starts.
        return new ItemWire
        {
            Id = offer.Id,
            Type = EconomyRules.CarItem,
            Ref = offer.RacerId.ToString(CultureInfo.InvariantCulture),
            Amount = 1,
            Price = offer.Price,
            StockTotal = EconomyRules.BlackMarketStock,
            StockLeft = EconomyRules.BlackMarketStock - (int)(sold ?? 0),
            MaxPerPlayer = EconomyRules.BlackMarketPerPlayer,
            MyBought = (int)mine,
            AnnounceAt = weeks.StartOf(offer.Week - 1),
            StartAt = weeks.StartOf(offer.Week),
            EndAt = weeks.StartOf(offer.Week + 1),
        };
    }

    /// <summary>
    /// Buys one car. The checks run from the cheapest to those that write, and each failure is
    /// thrown, so that no reply is built for a buy that did not happen.
    /// </summary>
    private static Task<IResult> BuyAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var weeks = new MarketWeek(server.Periods);
        // The week is fixed before the write begins, so a buy that arrives just before the week
        // turns is still judged by the week it arrived in.
        var week = weeks.IndexAt(server.Now);
        // The item id is part of the request text, so one transaction id used for two different
        // items does not pass as a repeat of the same buy.
        return PlayerWrite.JournalledAsync<BuyRequestWire, BuyWire>(
            context,
            server,
            guard,
            request =>
                new(
                    request.PlayerId!,
                    request.SessionToken,
                    request.TxnId!,
                    BlackMarketPaths.Buy
                        + " "
                        + request.ItemId.ToString(CultureInfo.InvariantCulture)
                ),
            (c, t, request, at) =>
            {
                var userId = request.PlayerId!;
                // Id 10003 means car 3 in week 10 and is found only if the rotation offers car 3
                // that week. Find knows nothing of the current week, so past and future offers
                // pass here and are sorted out by the two checks below.
                var offer =
                    MarketWeek.Find(request.ItemId)
                    ?? throw ApiRefusal.BadRequest(PlatinEndpoints.UnknownItem);
                if (offer.Week > week)
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, "not_started");
                }
                if (offer.Week < week)
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, "ended");
                }
                // The limit below counts buys of this one offer. A car owned from another week or
                // another kind of purchase is caught only here.
                if (OwnedCars.Owns(c, t, userId, offer.RacerId))
                {
                    throw new ApiRefusal(
                        StatusCodes.Status409Conflict,
                        PlatinEndpoints.AlreadyOwned
                    );
                }
                // The first buy inserts a row with 1; the WHERE guards only the increments after
                // it. With a limit of 1, a second buy updates nothing and the affected row count
                // is 0.
                var bought = c.Execute(
                    """
                    INSERT INTO market_buys (user_id, item_id, bought) VALUES (@userId, @Id, 1)
                    ON CONFLICT (user_id, item_id) DO UPDATE SET bought = bought + 1
                    WHERE bought < @limit
                    """,
                    new
                    {
                        userId,
                        offer.Id,
                        limit = EconomyRules.BlackMarketPerPlayer,
                    },
                    t
                );
                if (bought == 0)
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, "limit_reached");
                }
                // The stock is taken in the same statement that checks it, so it never goes below 0.
                var taken = c.Execute(
                    """
                    INSERT INTO market_sales (item_id, sold) VALUES (@Id, 1)
                    ON CONFLICT (item_id) DO UPDATE SET sold = sold + 1 WHERE sold < @stock
                    """,
                    new { offer.Id, stock = EconomyRules.BlackMarketStock },
                    t
                );
                if (taken == 0)
                {
                    // The player's buy count has already been raised at this point. The refusal
                    // must leave the delegate as an exception, since a normal return would let
                    // that count stand without a car.
                    throw new ApiRefusal(StatusCodes.Status409Conflict, "sold_out");
                }
                // The price is passed as a negative amount, under the buy's own transaction id.
                // The charge comes after the limit and stock checks, so those refusals never reach
                // the ledger.
                PlatinLedger.Move(c, t, userId, -offer.Price, "blackmarket", request.TxnId!, at);
                OwnedCars.Add(c, t, userId, offer.RacerId, at);
                // Balance, stock and owned cars are read back through the transaction, so this
                // must stay after the charge and the new car.
                return new BuyWire
                {
                    ServerTime = at,
                    Platin = (int)PlatinLedger.Balance(c, userId, t),
                    Granted = new GrantedWire
                    {
                        Type = EconomyRules.CarItem,
                        Ref = offer.RacerId.ToString(CultureInfo.InvariantCulture),
                        Amount = 1,
                    },
                    Item = ItemOf(c, t, weeks, offer, userId),
                    Kits = 0,
                    OwnedCars = OwnedCars.Of(c, t, userId),
                };
            },
            (replayed, platin) =>
            {
                // A repeated buy gets its first reply with the balance replaced by the one handed
                // in; the stock and the owned cars stay as they were first answered.
                replayed.Duplicate = true;
                replayed.Platin = platin;
            }
        );
    }
}
