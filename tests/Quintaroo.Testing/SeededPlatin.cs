using Microsoft.Data.Sqlite;

namespace Quintaroo.Testing;

/// <summary>
/// Platin put straight into a server's ledger for a seeded player, for tests of what Platin buys (earning it
/// through the API is tested through the API).
/// </summary>
public static class SeededPlatin
{
    /// <summary>Gives the player an account (<see cref="SeededAccounts"/>) holding this much more Platin.</summary>
    public static void Grant(string dataDirectory, string userId, int amount)
    {
        SeededAccounts.Seed(dataDirectory, userId);
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(dataDirectory, SeededAccounts.DatabaseFile)};Pooling=False;Default Timeout=30"
        );
        db.Open();
        using var insert = db.CreateCommand();
        insert.CommandText = """
            INSERT INTO players (user_id, nickname, platin) VALUES ($id, $id, $amount)
            ON CONFLICT (user_id) DO UPDATE SET platin = platin + $amount;
            INSERT INTO platin_ledger (user_id, delta, reason, ref, balance_after, at)
            SELECT $id, $amount, 'test grant', hex(randomblob(8)), platin, 0 FROM players WHERE user_id = $id;
            """;
        insert.Parameters.AddWithValue("$id", userId);
        insert.Parameters.AddWithValue("$amount", amount);
        insert.ExecuteNonQuery();
    }
}
