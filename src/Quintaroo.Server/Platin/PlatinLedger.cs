using System.Data;
using Dapper;
using Quintaroo.Server.Data;
using Quintaroo.Server.Http;

namespace Quintaroo.Server.Platin;

/// <summary>
/// Platin moves only through the ledger: each movement is named by its reason and reference, so that the same
/// movement made twice changes nothing, and no balance goes below zero.
/// </summary>
internal static class PlatinLedger
{
    public static long Balance(
        IDbConnection connection,
        string userId,
        IDbTransaction? transaction = null
    ) =>
        Prepared.Scalar(
            connection,
            transaction,
            "SELECT platin FROM players WHERE user_id = @userId",
            ("@userId", userId)
        )
            is long platin
            ? platin
            : 0;

    /// <summary>Moves Platin; false (and nothing changed) when this reason and reference were already booked.</summary>
    public static bool Move(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        long delta,
        string reason,
        string reference,
        long at
    )
    {
        Prepared.Execute(
            connection,
            transaction,
            "INSERT INTO players (user_id, nickname, platin) VALUES (@userId, '', 0) ON CONFLICT (user_id) DO NOTHING",
            ("@userId", userId)
        );
        var after = Balance(connection, userId, transaction) + delta;
        if (after < 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "insufficient_platin");
        }
        var booked = Prepared.Execute(
            connection,
            transaction,
            """
            INSERT INTO platin_ledger (user_id, delta, reason, ref, balance_after, at)
            VALUES (@userId, @delta, @reason, @reference, @after, @at)
            ON CONFLICT (user_id, reason, ref) DO NOTHING
            """,
            ("@userId", userId),
            ("@delta", delta),
            ("@reason", reason),
            ("@reference", reference),
            ("@after", after),
            ("@at", at)
        );
        if (booked == 0)
        {
            return false;
        }
        Prepared.Execute(
            connection,
            transaction,
            "UPDATE players SET platin = @after WHERE user_id = @userId",
            ("@after", after),
            ("@userId", userId)
        );
        return true;
    }
}
