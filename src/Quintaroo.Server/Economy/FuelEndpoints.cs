/*
 * Serves the fuel tank over HTTP: one read of its state and two signed writes, a batch spend and a
 * free refill. Each handler loads the tank for one moment of server time, which also credits the
 * units regenerated since the last save, and answers through the shared Fill. The writes change
 * the tank in memory and must call Save before the transaction ends. A spend is made repeatable by
 * a row for each transaction id, a refill by the journalled write.
 */
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Fuel;

namespace Quintaroo.Server.Economy;

/// <summary>
/// Fuel: the state, spend reports (one unit for each new transaction id, as far as the tank goes) and the one
/// free refill of each player. A paid refill goes through the Platin spend, which carries the session token.
/// </summary>
internal static class FuelEndpoints
{
    /// <summary>The refusal of a paid refill here.</summary>
    public const string PaidRefillRefused = FuelErrors.PaidRefillRefused;

    public const string FreeRefillUsed = FuelErrors.FreeRefillUsed;

    public static void Map(WebApplication app)
    {
        app.MapGet(FuelPaths.State, State);
        app.MapPost(FuelPaths.Spend, SpendAsync);
        app.MapPost(FuelPaths.Refill, RefillAsync);
    }

    private static IResult State(HttpContext context, ServerContext server)
    {
        var userId = Query.Required(context, WireNames.UserIdQuery, WireNames.UserIdLength);
        var now = server.Now.ToUnixTimeSeconds();
        // Regeneration is worked out on the loaded copy only. Nothing is saved, and the next load
        // reaches the same result from the stored row.
        var tank = server.Database.Read(c => FuelTank.Load(c, null, userId, now));
        var reply = new FuelStateWire();
        Fill(reply, tank, now);
        return Reply.Ok(reply);
    }

    /// <summary>
    /// Spends up to one unit for each id, and reports how many ids are settled and how many found
    /// the tank empty. A batch may succeed in part.
    /// </summary>
    private static async Task<IResult> SpendAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<SpendRequestWire>();
        var userId = request.UserId!;
        var ids = request.TxnIds ?? [];
        // A missing list counts as empty, and both it and an oversized batch are refused before
        // the database is touched.
        if (ids.Length is 0 or > FuelPaths.MaxSpendBatch)
        {
            throw ApiRefusal.BadRequest("bad txn_ids");
        }
        // The time is read once, so the regeneration, the spend rows and the reply agree on the
        // same second.
        var now = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(request.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                // The nonce and the session are checked inside the write transaction and ahead of
                // the tank, so a refusal by either comes before any fuel is taken.
                guard.ClaimNonce(c, t, signed);
                AccountSessions.Require(c, t, userId, session);
                var tank = FuelTank.Load(c, t, userId, now);
                var applied = 0;
                var rejected = 0;
                // Each id is counted once however often it is listed. With 1 unit left and ids a,
                // a, b, c, where a was settled earlier, a counts as applied without a charge, b
                // takes the unit and c is rejected: Applied 2, Rejected 1.
                foreach (var id in ids.Distinct(StringComparer.Ordinal))
                {
                    var seen = (long)
                        Prepared.Scalar(
                            c,
                            t,
                            "SELECT COUNT(*) FROM fuel_spends WHERE user_id = @userId AND txn_id = @id",
                            ("@userId", userId),
                            ("@id", id)
                        )!;
                    if (seen > 0)
                    {
                        applied++; // settled before: applied once, not again
                    }
                    else if (tank.TrySpend(now))
                    {
                        // Only an id that took a unit is recorded. A rejected one leaves no row,
                        // so it can be sent again once fuel has regenerated.
                        Prepared.Execute(
                            c,
                            t,
                            "INSERT INTO fuel_spends (user_id, txn_id, at) VALUES (@userId, @id, @now)",
                            ("@userId", userId),
                            ("@id", id),
                            ("@now", now)
                        );
                        applied++;
                    }
                    else
                    {
                        rejected++;
                    }
                }
                // One save covers the whole batch. It must follow the loop, or the spend rows
                // would stand without the units they took.
                tank.Save(c, t);
                var wire = new FuelSpendWire { Applied = applied, Rejected = rejected };
                Fill(wire, tank, now);
                return wire;
            }
        );
        return Reply.Ok(reply);
    }

    /// <summary>
    /// Fills the tank free of charge, once for each player. The paid case is refused while the
    /// write is being described, before the tank is loaded.
    /// </summary>
    private static Task<IResult> RefillAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        return PlayerWrite.JournalledAsync<RefillRequestWire, FuelRefillWire>(
            context,
            server,
            guard,
            // A paid refill goes through the Platin spend.
            request =>
                request.Free
                    ? new(request.UserId!, request.SessionToken, request.TxnId!, FuelPaths.Refill)
                    : throw new ApiRefusal(StatusCodes.Status409Conflict, PaidRefillRefused),
            (c, t, request, now) =>
            {
                var userId = request.UserId!;
                var tank = FuelTank.Load(c, t, userId, now);
                // The flag is stored with the tank, so a later request under a new transaction id
                // is refused here.
                if (tank.FreeRefillUsed)
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, FreeRefillUsed);
                }
                // Filling with free set raises the flag, and nothing in the tank lowers it again.
                tank.Fill(now, free: true);
                tank.Save(c, t);
                var wire = new FuelRefillWire { ChargedPrice = 0 };
                Fill(wire, tank, now);
                return wire;
            },
            (replayed, _) => replayed.Duplicate = true
        );
    }

    /// <summary>Writes the tank into a reply that carries the fuel state.</summary>
    public static void Fill(FuelStateWire wire, FuelTank tank, long now)
    {
        // Expects a tank already loaded for the same now; NextRegenIn is 0 when full and otherwise
        // between 1 and the regeneration time.
        wire.Fuel = tank.Fuel;
        wire.Max = EconomyRules.FuelTank;
        wire.RegenSeconds = EconomyRules.FuelRegenSeconds;
        wire.NextRegenIn = tank.NextRegenIn(now);
        wire.ServerTime = now;
        wire.RefillPrice = EconomyRules.FuelRefillPrice;
    }
}
