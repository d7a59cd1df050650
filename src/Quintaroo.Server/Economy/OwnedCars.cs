/*
 * Keeps one list of cars for each player in owned_cars, which the market reads to show a garage
 * and to refuse a second purchase, and extends after a sale.
 */
using System.Data;
using Dapper;

namespace Quintaroo.Server.Economy;

/// <summary>The cars the server records as owned: bought with Platin or in the black market.</summary>
internal static class OwnedCars
{
    /// <summary>
    /// Oldest purchase first, with the racer id settling equal times so the order is stable; a
    /// player without cars gets an empty array.
    /// </summary>
    public static int[] Of(IDbConnection connection, IDbTransaction? transaction, string userId) =>
        [
            .. connection.Query<int>(
                "SELECT racer_id FROM owned_cars WHERE user_id = @userId ORDER BY at, racer_id",
                new { userId },
                transaction
            ),
        ];

    public static bool Owns(
        IDbConnection connection,
        IDbTransaction? transaction,
        string userId,
        int racerId
    ) =>
        connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM owned_cars WHERE user_id = @userId AND racer_id = @racerId",
            new { userId, racerId },
            transaction
        ) > 0;

    /// <summary>
    /// Adding a car already recorded changes nothing, so its first time and its place in the list
    /// stay.
    /// </summary>
    public static void Add(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        int racerId,
        long at
    ) =>
        connection.Execute(
            "INSERT INTO owned_cars (user_id, racer_id, at) VALUES (@userId, @racerId, @at) ON CONFLICT DO NOTHING",
            new
            {
                userId,
                racerId,
                at,
            },
            transaction
        );
}
