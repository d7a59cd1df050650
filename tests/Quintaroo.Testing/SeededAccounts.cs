using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Testing;

/// <summary>
/// Players with accounts put straight into a server's database, as the account endpoints store them, for tests
/// of other writes that only need a player who may write (the account endpoints are tested through themselves).
/// </summary>
public static class SeededAccounts
{
    public const string DatabaseFile = "quintaroo.db";

    /// <summary>The session token of a seeded player.</summary>
    public static string SessionOf(string userId) => "session-" + userId;

    /// <summary>
    /// Gives the player an account whose session token is <see cref="SessionOf"/>, named as given (by default its
    /// id); a second call changes nothing.
    /// </summary>
    public static void Seed(string dataDirectory, string userId, string? nickname = null) =>
        Insert(
            dataDirectory,
            """
            INSERT INTO users (id, username, created_at) VALUES ($id, $id, 0) ON CONFLICT DO NOTHING;
            INSERT INTO accounts (player_id, username, nickname, password_hash, session_hash, snapshot,
                snapshot_version, created_at, updated_at)
            VALUES ($id, $id, $nickname, '', $hash, '', 0, 0, 0) ON CONFLICT DO NOTHING;
            """,
            userId,
            SessionOf(userId),
            ("$nickname", nickname ?? userId)
        );

    /// <summary>
    /// Gives a device id a user of the id given, as a first device login would with an id of its own choosing:
    /// the realtime login of that device then answers with this user.
    /// </summary>
    public static void SeedDevice(string dataDirectory, string userId, string deviceId) =>
        Insert(
            dataDirectory,
            """
            INSERT INTO users (id, username, created_at) VALUES ($id, $id, 0) ON CONFLICT DO NOTHING;
            INSERT INTO devices (device_hash, user_id, created_at) VALUES ($hash, $id, 0);
            """,
            userId,
            deviceId
        );

    // Runs the inserts with $id the user's id and $hash the stored hash of the secret given.
    private static void Insert(
        string dataDirectory,
        string sql,
        string userId,
        string hashed,
        params (string Name, string Value)[] more
    )
    {
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(dataDirectory, DatabaseFile)};Pooling=False"
        );
        db.Open();
        using var insert = db.CreateCommand();
        insert.CommandText = sql;
        insert.Parameters.AddWithValue("$id", userId);
        insert.Parameters.AddWithValue(
            "$hash",
            Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(hashed)))
        );
        foreach (var (name, value) in more)
        {
            insert.Parameters.AddWithValue(name, value);
        }
        insert.ExecuteNonQuery();
    }
}
