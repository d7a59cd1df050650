/*
 * Serves the Platin wallet: one plain read, and three signed writes that run through
 * PlayerWrite.JournalledAsync. Each write hands it a function that names the write, one that
 * applies it inside the transaction, and one that turns a stored reply into a duplicate with the
 * present balance. The amounts are worked out on the server with EconomyRules, EarnRules and
 * WalletTables, and the balance changes through PlatinLedger.Move. Every write reads the balance
 * again after its move, so the reply tells what the transaction leaves behind.
 */
using System.Globalization;
using Dapper;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Economy;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Platin;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Server.Economy;

/// <summary>
/// The Platin wallet: the balance, the one-time conversion of old diamonds, prizes named by reason and key,
/// and spends named by transaction id. Prices and prizes come from Content, never from the request.
/// </summary>
internal static class PlatinEndpoints
{
    /// <summary>
    /// Refusal codes of Spend: this one goes out with status 409, the others through
    /// ApiRefusal.BadRequest.
    /// </summary>
    public const string AlreadyOwned = "already_owned";
    public const string UnknownItem = "unknown_item";
    public const string UnknownCar = "unknown_car";
    public const string NotForSale = "not_for_sale";
    public const string UnknownStage = "unknown_stage";

    /// <summary>
    /// Bounds the loop in NosCharge, whose count comes from the request's Index: a request for
    /// 2,000,000 uses takes at most 1000 steps.
    /// </summary>
    private const int MaxNosUses = 1000;

    public static void Map(WebApplication app)
    {
        app.MapGet(LeaderboardPaths.PlatinBalance, Balance);
        app.MapPost(LeaderboardPaths.PlatinConvertHc, ConvertAsync);
        app.MapPost(LeaderboardPaths.PlatinEarn, EarnAsync);
        app.MapPost(LeaderboardPaths.PlatinSpend, SpendAsync);
    }

    private static IResult Balance(HttpContext context, ServerContext server)
    {
        var userId = Query.Required(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        // The ledger answers in long and the wire carries int, so the cast below needs a balance
        // of at most 2,147,483,647.
        var platin = server.Database.Read(c => PlatinLedger.Balance(c, userId));
        return Reply.Ok(new PlatinBalanceWire { UserId = userId, Platin = (int)platin });
    }

    /// <summary>
    /// The naming function also validates: a negative Hc is refused there, before the transaction
    /// opens. The write id is the constant "hc_conversion" and not an id from the client, which
    /// ties each player to a single journal entry.
    /// </summary>
    private static Task<IResult> ConvertAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        // Once for each account, whatever amount a later request reports.
        PlayerWrite.JournalledAsync<HcConvertRequestWire, HcConvertWire>(
            context,
            server,
            guard,
            r =>
                r.Hc < 0
                    ? throw ApiRefusal.BadRequest("bad hc")
                    : new(
                        r.PlayerId!,
                        r.SessionToken,
                        "hc_conversion",
                        LeaderboardPaths.PlatinConvertHc
                    ),
            (c, t, r, at) =>
            {
                var userId = r.PlayerId!;
                var before = PlatinLedger.Balance(c, userId, t);
                // Diamonds above ConversionCap are neither granted nor held back for later, since
                // HcHeld is 0. If the cap were 500, a report of 800 would give HcReported 800 and
                // HcConverted 500.
                var converted = Math.Min(r.Hc, EconomyRules.ConversionCap);
                var granted = converted * EconomyRules.PlatinPerDiamond;
                // A report of 0 diamonds leaves no ledger entry, yet it is a completed write: no
                // keep test is passed here, unlike in EarnAsync.
                if (granted > 0)
                {
                    PlatinLedger.Move(c, t, userId, granted, "hc_conversion", "once", at);
                }
                return new HcConvertWire
                {
                    UserId = userId,
                    HcReported = r.Hc,
                    HcConverted = converted,
                    HcHeld = 0,
                    HeldStatus = "",
                    PlatinBefore = (int)before,
                    Bonus = 0,
                    Granted = granted,
                    Platin = (int)PlatinLedger.Balance(c, userId, t),
                };
            },
            (replayed, platin) =>
            {
                // On a replay only these two fields change; Granted and PlatinBefore still tell
                // what the first request did.
                replayed.Duplicate = true;
                replayed.Platin = platin;
            }
        );

    /// <summary>A screenshot pays once whatever its key; every other prize is named by its reason and key.</summary>
    private static string EarnReference(PlatinEarnRequestWire r) =>
        r.Reason == "screenshot" ? "once" : r.Key.ToString(CultureInfo.InvariantCulture);

    private static Task<IResult> EarnAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        // The day is fixed before the request body is read, while the write's own timestamp is
        // taken later, inside JournalledAsync. Around midnight the two can fall on different days,
        // and the prize goes by this one.
        var day = server.Periods.DayKey(server.Now);
        return PlayerWrite.JournalledAsync<PlatinEarnRequestWire, PlatinEarnWire>(
            context,
            server,
            guard,
            r =>
            {
                // The id is built from the prize and not chosen by the client, so asking again
                // under a new nonce still meets the same journal entry. Reason "screenshot" with
                // key 7 gives "earn:screenshot:once"; a reason "x" with key 42 gives "earn:x:42".
                var writeId = "earn:" + r.Reason + ":" + EarnReference(r);
                return new(r.PlayerId!, r.SessionToken, writeId, writeId);
            },
            (c, t, r, at) =>
            {
                var userId = r.PlayerId!;
                // Prize receives the raw key even for a screenshot, whose journal and ledger
                // reference is "once". It may grant 0, and the reply then carries the capped flag
                // without any ledger entry.
                var (granted, capped) = EarnRules.Prize(c, t, userId, r.Reason!, r.Key, day);
                if (granted > 0)
                {
                    // Reason and reference split the write id in two, "earn:x" and "42", so a
                    // ledger entry can be matched to its journal entry.
                    PlatinLedger.Move(
                        c,
                        t,
                        userId,
                        granted,
                        "earn:" + r.Reason,
                        EarnReference(r),
                        at
                    );
                }
                return new PlatinEarnWire
                {
                    Reason = r.Reason,
                    Key = r.Key.ToString(CultureInfo.InvariantCulture),
                    Granted = granted,
                    Capped = capped,
                    Platin = (int)PlatinLedger.Balance(c, userId, t),
                };
            },
            (replayed, platin) =>
            {
                replayed.Duplicate = true;
                replayed.Platin = platin;
            },
            // A prize not yet due (a cap, too few races) settles nothing: the same key may pay later.
            keep: earned => earned.Granted > 0
        );
    }

    /// <summary>
    /// The client picks the transaction id, so the last argument spells out what that id was used
    /// for: path, item, car, type and index. The invariant culture keeps this text the same
    /// whatever the host's locale.
    /// </summary>
    private static Task<IResult> SpendAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        PlayerWrite.JournalledAsync<PlatinSpendRequestWire, PlatinSpendWire>(
            context,
            server,
            guard,
            r =>
                new(
                    r.PlayerId!,
                    r.SessionToken,
                    r.TxnId!,
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{LeaderboardPaths.PlatinSpend} {r.Item} {r.RacerId} {r.Type} {r.Index}"
                    )
                ),
            (c, t, r, at) => Spend(c, t, r.PlayerId!, r, at),
            (replayed, platin) =>
            {
                replayed.Duplicate = true;
                replayed.Platin = platin;
            }
        );

    /// <summary>
    /// Prices the item, then books it, all in the caller's transaction, so a car or a full tank
    /// commits together with its payment. For the other items Spend writes nothing but the ledger
    /// entry.
    /// </summary>
    private static PlatinSpendWire Spend(
        System.Data.IDbConnection c,
        System.Data.IDbTransaction t,
        string userId,
        PlatinSpendRequestWire request,
        long now
    )
    {
        var item = request.Item!;
        var balance = PlatinLedger.Balance(c, userId, t);
        PlatinSpendFuelWire? fuel = null;
        // A null price means the item cannot be sold, and CarTable then tells an unknown car from
        // a known one without a price. Index changes its meaning with the item: a look, a stage,
        // or a number of NOS uses, where a negative number counts as 0.
        var cost = item switch
        {
            EconomyRules.CarItem => EconomyRules.CarPrice(request.RacerId)
                ?? throw ApiRefusal.BadRequest(
                    CarTable.Default.Find(request.RacerId) is null ? UnknownCar : NotForSale
                ),
            EconomyRules.LookItem => EconomyRules.LookPrice(
                request.RacerId,
                request.Type,
                request.Index
            )
                ?? throw ApiRefusal.BadRequest(
                    CarTable.Default.Find(request.RacerId) is null ? UnknownCar : NotForSale
                ),
            EconomyRules.SkipStageItem => EconomyRules.SkipStagePrice(request.Index)
                ?? throw ApiRefusal.BadRequest(UnknownStage),
            EconomyRules.SkipQuestItem => EconomyRules.SkipQuestPrice,
            EconomyRules.RematchItem => WalletTables.Default.EnergyCost,
            EconomyRules.FuelItem => EconomyRules.FuelRefillPrice,
            EconomyRules.NosItem => NosCharge(Math.Max(0, request.Index), balance),
            _ => throw ApiRefusal.BadRequest(UnknownItem),
        };
        if (item == EconomyRules.CarItem)
        {
            // The price lookup above has already refused unknown and unsold cars, so only a car
            // with a price is added here. Ownership is tested in the same transaction that adds
            // the car.
            if (OwnedCars.Owns(c, t, userId, request.RacerId))
            {
                throw new ApiRefusal(StatusCodes.Status409Conflict, AlreadyOwned);
            }
            OwnedCars.Add(c, t, userId, request.RacerId, now);
        }
        // Cost is 0 for a NOS request with no uses, or when the balance does not cover the first
        // one. The request still succeeds, without a ledger entry.
        if (cost > 0)
        {
            PlatinLedger.Move(c, t, userId, -cost, "spend", request.TxnId!, now);
        }
        if (item == EconomyRules.FuelItem)
        {
            // Fill changes only the loaded object; without Save the payment would stand and the
            // stored tank would stay as it was. The reply's Fuel is null for every other item.
            var tank = FuelTank.Load(c, t, userId, now);
            tank.Fill(now, free: false);
            tank.Save(c, t);
            fuel = new PlatinSpendFuelWire
            {
                Fuel = tank.Fuel,
                Max = EconomyRules.FuelTank,
                RegenSeconds = EconomyRules.FuelRegenSeconds,
                NextRegenIn = tank.NextRegenIn(now),
                RefillPrice = EconomyRules.FuelRefillPrice,
                ServerTime = now,
            };
        }
        return new PlatinSpendWire
        {
            Item = item,
            Cost = cost,
            Platin = (int)PlatinLedger.Balance(c, userId, t),
            Fuel = fuel,
        };
    }

    /// <summary>NOS power-ups are charged by the cost table, as many as the balance covers.</summary>
    public static int NosCharge(int uses, long balance)
    {
        // Adds up the cost of each use, counted from 0, and stops before the first that would pass
        // the balance, so the result is never above a balance of zero or more. With costs of 1, 2
        // and 4 and a balance of 5, it stops at 3, because 3 + 4 is more than 5.
        var charged = 0;
        // No race takes more power-ups than this; a larger count is charged as this many.
        for (var n = 0; n < Math.Min(uses, MaxNosUses); n++)
        {
            var next = EconomyRules.NosCost(n);
            if (charged + next > balance)
            {
                break;
            }
            charged += next;
        }
        return charged;
    }
}
