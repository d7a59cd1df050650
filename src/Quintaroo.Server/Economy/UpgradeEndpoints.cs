/*
 * Settles car upgrades, one row in upgrade_levels for each player, car and part. MigrateAsync has
 * to come first: it books the player in upgrade_migrations and takes over the levels sent, and Buy
 * refuses a player who is not booked there. Migration uses that booking as its guard against
 * repeats, while BuyAsync goes through the journal of PlayerWrite under the client's transaction
 * id. A Platin purchase moves the ledger in the same transaction as the level; coins and diamonds
 * are only compared with the balance the device reports.
 */
using System.Data;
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
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Server.Economy;

/// <summary>
/// Upgrades the server settles: the levels a device held are taken over once (clamped to 0..8), then each buy
/// is the next level of one part; coins pay for levels 1 to 4 only, Platin for any, at the price in Content.
/// </summary>
internal static class UpgradeEndpoints
{
    /// <summary>
    /// Currency names as the request carries them. Buy compares them exactly, so "GC" would not
    /// match.
    /// </summary>
    public const string Coins = "gc";
    public const string Diamonds = "hc";
    public const string Platin = "platin";

    public static void Map(WebApplication app)
    {
        app.MapPost(BlackMarketPaths.UpgradeBuy, BuyAsync);
        app.MapPost(BlackMarketPaths.UpgradeMigrate, MigrateAsync);
    }

    /// <summary>
    /// Dapper fills the row by name, so the aliases in LevelsOf must match these properties. ToWire
    /// leaves PlusPaid out of the reply.
    /// </summary>
    public sealed class LevelRow
    {
        public int RacerId { get; init; }

        public int Part { get; init; }

        public int Level { get; init; }

        public int PlusPaid { get; init; }
    }

    /// <summary>
    /// A part never upgraded has no row and is missing from the list; Buy reads the same absence as
    /// level 0.
    /// </summary>
    public static List<LevelRow> LevelsOf(IDbConnection c, IDbTransaction? t, string userId) =>
        c.Query<LevelRow>(
                "SELECT racer_id AS RacerId, part AS Part, level AS Level, plus_paid AS PlusPaid FROM upgrade_levels WHERE user_id = @userId ORDER BY racer_id, part",
                new { userId },
                t
            )
            .AsList();

    public static UpgradeLevelWire ToWire(LevelRow row) =>
        new()
        {
            RacerId = row.RacerId,
            Part = row.Part,
            Level = row.Level,
        };

    /// <summary>
    /// Looks at the marker and not at upgrade_levels, because a player who migrated without any
    /// upgrades has no level rows.
    /// </summary>
    public static bool IsMigrated(IDbConnection c, IDbTransaction? t, string userId) =>
        c.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM upgrade_migrations WHERE user_id = @userId",
            new { userId },
            t
        ) > 0;

    private static async Task<IResult> MigrateAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<UpgradeMigrateRequestWire>();
        var userId = request.PlayerId!;
        var at = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(request.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                // Same order as in PlayerWrite: nonce, session, then the write. No journal
                // follows, so a repeated migration answers with the levels as they now stand and
                // not with its first reply.
                guard.ClaimNonce(c, t, signed);
                AccountSessions.Require(c, t, userId, session);
                // Inserting and testing are one step: Execute reports 1 row for the first
                // migration and 0 when the player is already booked.
                var first =
                    c.Execute(
                        "INSERT INTO upgrade_migrations (user_id, at) VALUES (@userId, @at) ON CONFLICT DO NOTHING",
                        new { userId, at },
                        t
                    ) > 0;
                if (first)
                {
                    // A missing list counts as an empty one. The player is still booked as
                    // migrated and may buy from then on.
                    foreach (var level in request.Levels ?? [])
                    {
                        // Entries for a car or part the game does not know are left out, not refused.
                        if (
                            level is null
                            || CarTable.Default.Find(level.RacerId) is null
                            || level.Part is < 0 or >= WalletTables.UpgradableParts
                        )
                        {
                            continue;
                        }
                        // The sum is made in long, so two very large numbers cannot wrap round to
                        // a negative one. Normal 4 with Plus 3 gives level 7; Normal 10 with Plus
                        // 0 is cut to 8.
                        var total = Math.Clamp(
                            (long)level.Normal + level.Plus,
                            0,
                            EconomyRules.MaxUpgradeLevel
                        );
                        // Clamped apart from the total, to the 4 levels above the last coin level:
                        // Normal 1 with Plus 6 is stored as level 7 with plus_paid 4.
                        var plus = Math.Clamp(
                            level.Plus,
                            0,
                            EconomyRules.MaxUpgradeLevel - EconomyRules.LastCoinLevel
                        );
                        // The list may name the same car and part twice. MAX keeps the higher
                        // value of each column, so the order of the entries does not matter.
                        c.Execute(
                            """
                            INSERT INTO upgrade_levels (user_id, racer_id, part, level, plus_paid)
                            VALUES (@userId, @RacerId, @Part, @total, @plus)
                            ON CONFLICT (user_id, racer_id, part)
                            DO UPDATE SET level = MAX(level, excluded.level), plus_paid = MAX(plus_paid, excluded.plus_paid)
                            """,
                            new
                            {
                                userId,
                                level.RacerId,
                                level.Part,
                                total,
                                plus,
                            },
                            t
                        );
                    }
                }
                return new UpgradeMigrateWire
                {
                    Duplicate = !first,
                    Upgrades = [.. LevelsOf(c, t, userId).Select(ToWire)],
                    KitsConverted = 0,
                    PlatinCredited = 0,
                    Platin = (int)PlatinLedger.Balance(c, userId, t),
                    Kits = 0,
                    ServerTime = at,
                };
            }
        );
        return Reply.Ok(reply);
    }

    private static Task<IResult> BuyAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        PlayerWrite.JournalledAsync<UpgradeBuyRequestWire, UpgradeBuyWire>(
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
                        $"{BlackMarketPaths.UpgradeBuy} {r.RacerId} {r.Part} {r.Level} {r.Currency}"
                    )
                ),
            (c, t, r, at) => Buy(c, t, r.PlayerId!, r, at),
            (replayed, platin) =>
            {
                replayed.Duplicate = true;
                replayed.Platin = platin;
            }
        );

    /// <summary>
    /// Every check made here comes before the first write: migration, price, next level, currency,
    /// device balance. Keep new checks above the ledger move.
    /// </summary>
    private static UpgradeBuyWire Buy(
        IDbConnection c,
        IDbTransaction t,
        string userId,
        UpgradeBuyRequestWire request,
        long at
    )
    {
        // Without this, a player whose device holds level 5 would have no row here, count as level
        // 0 and be sold level 1 again.
        if (!IsMigrated(c, t, userId))
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "not_migrated");
        }
        // No price means an unknown car, or a part or level that is not sold. That "wrong_level"
        // is a bad request; the one below is a conflict, for a level that has a price but is not
        // the next.
        var price =
            EconomyRules.UpgradePrice(request.RacerId, request.Part, request.Level)
            ?? throw ApiRefusal.BadRequest(
                CarTable.Default.Find(request.RacerId) is null ? "unknown_car" : "wrong_level"
            );
        var held =
            c.ExecuteScalar<int?>(
                "SELECT level FROM upgrade_levels WHERE user_id = @userId AND racer_id = @RacerId AND part = @Part",
                new
                {
                    userId,
                    request.RacerId,
                    request.Part,
                },
                t
            ) ?? 0;
        // Levels are bought one at a time: with level 3 held, only a request for 4 passes, and
        // both 3 and 5 are refused.
        if (request.Level != held + 1)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "wrong_level");
        }
        var currency = request.Currency!;
        var byDevice = currency is Coins or Diamonds;
        if (!byDevice && currency != Platin)
        {
            throw ApiRefusal.BadRequest("bad currency");
        }
        // The limit holds for diamonds as well as coins, as both are paid on the device. The same
        // text "bad currency" is a bad request for an unknown name and a conflict for a known one
        // that cannot buy this level.
        if (byDevice && request.Level > EconomyRules.LastCoinLevel)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "bad currency");
        }
        // Coins and diamonds are held on the device, which pays them once the level is settled; the server records
        // the level, and refuses one the balance the device sent cannot pay rather than leave it paid in part.
        var cost = currency == Coins ? price * EconomyRules.CoinsPerDiamond : price;
        // For coins the price is first multiplied by CoinsPerDiamond. A balance equal to the cost
        // is enough, and a request that sends no balance skips the comparison.
        if (byDevice && request.Balance is { } balance && balance < cost)
        {
            throw new ApiRefusal(
                StatusCodes.Status409Conflict,
                BlackMarketErrors.InsufficientCoins
            );
        }
        if (currency == Platin)
        {
            PlatinLedger.Move(c, t, userId, -price, "upgrade", request.TxnId!, at);
        }
        // Counts how far a Platin purchase reaches above the last coin level: level 6 gives 2,
        // level 3 gives 0.
        var plus =
            currency == Platin && request.Level > EconomyRules.LastCoinLevel
                ? request.Level - EconomyRules.LastCoinLevel
                : 0;
        // The level can simply be overwritten, since it was checked to be one above the held one.
        // plus_paid needs MAX: a part migrated with Normal 0 and Plus 1 stands at level 1, and
        // buying level 2 with coins brings a plus of 0 that must not erase the 1.
        c.Execute(
            """
            INSERT INTO upgrade_levels (user_id, racer_id, part, level, plus_paid)
            VALUES (@userId, @RacerId, @Part, @Level, @plus)
            ON CONFLICT (user_id, racer_id, part)
            DO UPDATE SET level = excluded.level, plus_paid = MAX(plus_paid, excluded.plus_paid)
            """,
            new
            {
                userId,
                request.RacerId,
                request.Part,
                request.Level,
                plus,
            },
            t
        );
        return new UpgradeBuyWire
        {
            RacerId = request.RacerId,
            Part = request.Part,
            Level = request.Level,
            Currency = currency,
            Cost = cost,
            Platin = (int)PlatinLedger.Balance(c, userId, t),
            ServerTime = at,
        };
    }
}
