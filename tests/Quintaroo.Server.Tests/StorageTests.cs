/*
 * Runs the server against storage that cannot take a write and checks what the caller is told. The
 * full disk and the lock are made around a ServerFixture, by capping the database size and by
 * holding a write transaction from a second connection; both must give 503 "busy, retry". The
 * unwritable folder needs a real process, run through ChildServer, because its exit code and error
 * output are what is tested.
 */
using System.Diagnostics;
using System.Net;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Quintaroo.Content.Server;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>What the server does when its storage fails it: a full disk, a locked database.</summary>
public sealed class StorageTests
{
    /// <summary>
    /// The snapshot goes in unescaped, so it must hold no quotes, backslashes or control
    /// characters.
    /// </summary>
    private static string Sync(string snapshot) =>
        $$"""{"player_id":"a","session_token":"{{ServerFixture.SessionOf("a")}}","snapshot":"{{snapshot}}","reason":"auto","client_version":1}""";

    [Fact]
    public async Task A_full_disk_answers_busy_retry_and_writes_nothing_of_the_request()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("a");
        s.SeedPlatin("a", 50);
        // Read only when the server starts, hence the restart. The account and Platin are seeded
        // first, while the database can still grow.
        s.MaxDatabaseBytes = 1; // no room to grow past what is there
        await s.RestartAsync();
        var big = Sync(new string('x', 256 * 1024));
        // Fixed here so that the retry is the identical request; the fake clock stands still, so
        // the timestamp does not go stale.
        var (nonce, timestamp) = (ServerFixture.NewNonce(), s.Now);

        var full = await s.PostAsync("/account/sync", big, nonce, timestamp);

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "busy, retry"), (full.Status, full.Error));
        s.MaxDatabaseBytes = null;
        await s.RestartAsync();
        // The same request, nonce and all, goes through once there is room: none of it was kept.
        var retried = await s.PostAsync("/account/sync", big, nonce, timestamp);
        // A nonce kept from the failed attempt would give "replayed nonce" here.
        Assert.True(retried.Ok, retried.Text);
        Assert.Equal(50, await s.PlatinOfAsync("a"));
    }

    [Fact]
    public async Task A_locked_database_answers_busy_before_the_game_stops_waiting()
    {
        await using var s = await ServerFixture.StartAsync(); // the default lock wait
        s.SeedAccount("a");
        using var other = new SqliteConnection(
            $"Data Source={Path.Combine(s.DataDirectory, "quintaroo.db")};Pooling=False"
        );
        other.Open();
        // Not deferred, so the write lock is taken at once and not at a first statement. Disposal
        // runs in reverse: lock, connection, then the fixture, which deletes the folder.
        using var hold = other.BeginTransaction(deferred: false); // another process writing

        // Real time, since the fixture's clock does not move during the wait.
        var waited = Stopwatch.StartNew();
        var busy = await s.PostAsync("/account/sync", Sync("{}"));
        waited.Stop();

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "busy, retry"), (busy.Status, busy.Error));
        Assert.True(
            waited.Elapsed < TimeSpan.FromSeconds(ServerDefaults.TimeoutSeconds),
            $"answered after {waited.Elapsed}, when the game has given up"
        );
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task A_data_folder_it_cannot_write_stops_the_server_with_a_message_and_an_error_code()
    {
        // The attribute only informs the platform analyzer; this check is what skips the test at
        // run time.
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("read-only folders are made here as Linux makes them");
        }
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-readonly-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(data);
        try
        {
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Permission bits do not stop root; a folder of the process file system takes no files at all.
            var folder = Environment.IsPrivilegedProcess ? "/proc/self" : data;

            // Throws after 60 seconds if the server starts after all and keeps running.
            var (exitCode, errors) = await ChildServer.RunToExitAsync(folder, ServerFixture.Key);

            Assert.NotEqual(0, exitCode);
            Assert.Contains(
                $"the data folder {folder} cannot be written",
                errors,
                StringComparison.Ordinal
            );
            // A crash would also exit with a non-zero code, so this tells a handled stop from one.
            Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
        }
        finally
        {
            // Write permission is needed again to remove anything inside the folder.
            File.SetUnixFileMode(
                data,
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            );
            Directory.Delete(data, recursive: true);
        }
    }
}
