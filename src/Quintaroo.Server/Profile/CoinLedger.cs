using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Profile;

/// <summary>
/// The profile feature's coins move only through this ledger: each movement is named by its reason and
/// reference, so the same one made twice changes nothing, and no balance goes below zero.
/// </summary>
internal static class CoinLedger
{
    public const string InsufficientCoins = "insufficient_coins";

    /// <summary>The balance; a player never seen has the starting coins.</summary>
    public static (long Balance, long? UpdatedAt) Balance(
        IDbConnection connection,
        string userId,
        IDbTransaction? transaction = null
    ) =>
        connection.QuerySingleOrDefault<(long, long?)?>(
            "SELECT balance, updated_at FROM coin_balances WHERE user_id = @userId",
            new { userId },
            transaction
        ) ?? (ProfileRules.StartCoins, null);

    /// <summary>
    /// Moves coins once for this reason and reference; the delta booked (the first one, when it was booked
    /// before) and the balance after.
    /// </summary>
    public static (long Delta, long Balance) Move(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        long delta,
        string reason,
        string reference,
        long now
    )
    {
        connection.Execute(
            "INSERT INTO coin_balances (user_id, balance, updated_at) VALUES (@userId, @start, @now) ON CONFLICT (user_id) DO NOTHING",
            new
            {
                userId,
                start = ProfileRules.StartCoins,
                now,
            },
            transaction
        );
        var booked = connection.ExecuteScalar<long?>(
            "SELECT delta FROM coin_ledger WHERE user_id = @userId AND reason = @reason AND ref = @reference",
            new
            {
                userId,
                reason,
                reference,
            },
            transaction
        );
        var before = Balance(connection, userId, transaction).Balance;
        if (booked is { } first)
        {
            return (first, before);
        }
        var after = before + delta;
        if (after < 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, InsufficientCoins);
        }
        connection.Execute(
            """
            INSERT INTO coin_ledger (user_id, delta, reason, ref, balance_after, at)
            VALUES (@userId, @delta, @reason, @reference, @after, @now);
            UPDATE coin_balances SET balance = @after, updated_at = @now WHERE user_id = @userId;
            """,
            new
            {
                userId,
                delta,
                reason,
                reference,
                after,
                now,
            },
            transaction
        );
        return (delta, after);
    }

    /// <summary>Whether this movement was booked.</summary>
    public static bool Has(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string reason,
        string reference
    ) =>
        connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM coin_ledger WHERE user_id = @userId AND reason = @reason AND ref = @reference",
            new
            {
                userId,
                reason,
                reference,
            },
            transaction
        ) > 0;
}
