using System.Data;
using Dapper;
using Quintaroo.Server.Data;

namespace Quintaroo.Server.Realtime;

/// <summary>Looks realtime users up.</summary>
internal static class Users
{
    public static bool Exists(Database database, string userId) =>
        database.Read(c =>
            c.ExecuteScalar<long>("SELECT COUNT(*) FROM users WHERE id = @userId", new { userId })
            > 0
        );

    /// <summary>
    /// The user's login generation, carried by each of its tokens; null when there is no such user. A token of
    /// an older generation no longer logs in.
    /// </summary>
    public static long? Generation(Database database, string userId) =>
        database.Read(c =>
            c.ExecuteScalar<long?>(
                "SELECT login_generation FROM users WHERE id = @userId",
                new { userId }
            )
        );

    /// <summary>Ends every realtime login of the user so far (an account moved to another device).</summary>
    public static void EndLogins(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId
    ) =>
        connection.Execute(
            "UPDATE users SET login_generation = login_generation + 1 WHERE id = @userId",
            new { userId },
            transaction
        );
}
