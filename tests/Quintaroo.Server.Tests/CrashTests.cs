/*
 * Kills a child server in the middle of 200 concurrent spends, starts a second one on the same
 * data directory, and compares the database with the replies the client received. It then sends
 * all the spends again to show that their transaction ids survived the kill. The database is read
 * directly, so the check does not depend on what the server says of itself.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Server.Tests;

public sealed class CrashTests
{
    /// <summary>
    /// The seeded balance is this count times the price of 5, so all the spends fit and the final
    /// balance must be exactly 0.
    /// </summary>
    private const int Spends = 200;

    /// <summary>
    /// The whole body follows from n, so sending Spend(n) again repeats the same transaction under
    /// the same id.
    /// </summary>
    private static string Spend(int n) =>
        $$"""{"player_id":"u1","session_token":"{{SeededAccounts.SessionOf("u1")}}","txn_id":"t{{n}}","item":"rematch","racer_id":0,"type":0,"index":0}""";

    [Fact]
    public async Task A_server_killed_in_a_burst_of_writes_keeps_each_write_whole_and_applies_none_twice()
    {
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-crash-test-" + Guid.NewGuid().ToString("N")
        );
        try
        {
            var first = await ChildServer.StartAsync(data, ServerFixture.Key);
            ServerFixture.SeedPlatin(data, "u1", Spends * 5);
            using var client = new HttpClient();
            var answered = new ConcurrentDictionary<int, bool>();
            // Asynchronous continuations keep the code after the await from running inside the
            // spend task that completes this source.
            var enough = new TaskCompletionSource(
                TaskCreationOptions.RunContinuationsAsynchronously
            );
            var burst = Enumerable
                .Range(0, Spends)
                .Select(n =>
                    Task.Run(async () =>
                    {
                        try
                        {
                            var (status, _) = await first.PostAsync(
                                client,
                                "/platin/spend",
                                Spend(n)
                            );
                            // Recorded once a reply has arrived. A number that is missing here has
                            // an unknown outcome: its write may or may not be on disk.
                            answered[n] = status == HttpStatusCode.OK;
                            if (answered.Count >= 20)
                            {
                                // Several tasks can see 20 or more replies, and a plain SetResult
                                // would throw on the second call.
                                enough.TrySetResult();
                            }
                        }
                        catch (HttpRequestException) { } // no reply: the kill came first
                    })
                )
                .ToArray();
            await enough.Task;
            await first.KillAsync();
            // All the tasks must finish first, or the set of answers could still grow while it is
            // being counted.
            await Task.WhenAll(burst);
            await first.DisposeAsync();

            await using var second = await ChildServer.StartAsync(data, ServerFixture.Key);
            var (applied, balance, journalled) = Books(data);
            // A spend answered OK must be on disk, but one may also be applied without its reply
            // getting out. With 25 answered and 31 applied, the balance is 1000 - 155 = 845 and
            // the journal holds 31 rows.
            Assert.InRange(applied, answered.Count(a => a.Value), Spends);
            Assert.Equal(Spends * 5 - applied * 5, balance);
            Assert.Equal(applied, journalled);

            // Every spend sent again: those applied answer duplicate, the others apply now, once.
            var duplicates = 0;
            for (var n = 0; n < Spends; n++)
            {
                var (status, body) = await second.PostAsync(client, "/platin/spend", Spend(n));
                Assert.Equal(HttpStatusCode.OK, status);
                using var reply = JsonDocument.Parse(body);
                duplicates +=
                    reply.RootElement.TryGetProperty("duplicate", out var d) && d.GetBoolean()
                        ? 1
                        : 0;
                if (answered.TryGetValue(n, out var ok) && ok)
                {
                    Assert.True(reply.RootElement.GetProperty("duplicate").GetBoolean());
                }
            }
            Assert.Equal(applied, duplicates);
            Assert.Equal((Spends, 0, Spends), Books(data));
        }
        finally
        {
            // Pooled connections in this process can keep the database file open, which would
            // block the delete on Windows. The second server is already disposed, since its scope
            // ends with the try block.
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>The spends in the ledger, the balance, and the journalled writes, read from the files on disk.</summary>
    private static (int Applied, int Balance, int Journalled) Books(string data)
    {
        using var db = new SqliteConnection(
            $"Data Source={Path.Combine(data, "quintaroo.db")};Pooling=False"
        );
        db.Open();
        int Scalar(string sql)
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            // SQLite integers come back as boxed long values, so a direct cast to int would throw.
            return Convert.ToInt32(
                command.ExecuteScalar(),
                System.Globalization.CultureInfo.InvariantCulture
            );
        }
        return (
            Scalar("SELECT COUNT(*) FROM platin_ledger WHERE user_id = 'u1' AND reason = 'spend'"),
            Scalar("SELECT platin FROM players WHERE user_id = 'u1'"),
            Scalar("SELECT COUNT(*) FROM write_journal WHERE user_id = 'u1'")
        );
    }
}
