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
}
