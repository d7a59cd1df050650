/*
 * Hands out named random values that persist: the first call for a name stores 32 random bytes as
 * Base64, and later calls read that row back.
 */
using System.Security.Cryptography;
using Dapper;

namespace Quintaroo.Server.Data;

/// <summary>Secrets the server makes at random on first start and keeps in its database.</summary>
internal static class ServerSecrets
{
    /// <summary>
    /// Insert and read share one write transaction.
    /// </summary>
    public static byte[] GetOrCreate(Database database, string name) =>
        database.Write(
            (c, t) =>
            {
                // A fresh candidate is drawn on each call and dropped when the name already has a
                // row.
                c.Execute(
                    "INSERT INTO server_secrets (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING",
                    new
                    {
                        name,
                        value = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
                    },
                    t
                );
                // Reading back, not returning the candidate, gives the stored value in both cases.
                return Convert.FromBase64String(
                    c.ExecuteScalar<string>(
                        "SELECT value FROM server_secrets WHERE name = @name",
                        new { name },
                        t
                    )!
                );
            }
        );
}
