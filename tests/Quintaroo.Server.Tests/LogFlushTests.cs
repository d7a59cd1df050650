using System.Net;
using Quintaroo.Server.Data;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>
/// A write is committed by the writer and put on disk by a flush on another thread: it is answered only after
/// that flush, and the writer commits the next writes while a flush runs. Each test holds the flush at will.
/// </summary>
public sealed class LogFlushTests
{
    private const int Start = 100;
    private const int Cost = 5;

    private static string Spend(int n) =>
        $$"""{"player_id":"u1","session_token":"{{ServerFixture.SessionOf("u1")}}","txn_id":"t{{n}}","item":"rematch","racer_id":0,"type":0,"index":0}""";

    /// <summary>Holds each flush while armed, until let go; let go with a failure, it fails the flush.</summary>
    private sealed class HeldFlush : IDisposable
    {
        private readonly SemaphoreSlim _release = new(0);
        private volatile bool _armed;
        private volatile bool _fail;
        private TaskCompletionSource _entered = New();

        public LogFlushWatch Watch(Action? after = null) => new(Before, after);

        /// <summary>Holds the next flush; the task completes once the syncer waits in it (or fails after a minute).</summary>
        public Task Arm()
        {
            _entered = New();
            _armed = true;
            return _entered.Task.WaitAsync(TimeSpan.FromMinutes(1));
        }

        public void LetGo(bool fail)
        {
            _fail = fail;
            _armed = false;
            _release.Release();
        }

        private void Before()
        {
            if (!_armed)
            {
                return;
            }
            _entered.TrySetResult();
            _release.Wait();
            if (_fail)
            {
                _fail = false;
                throw new IOException("the disk is gone");
            }
        }

        private static TaskCompletionSource New() =>
            new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Dispose() => _release.Dispose();
    }

    private static async Task<ServerFixture> StartAsync(LogFlushWatch watch)
    {
        var s = await ServerFixture.StartAsync();
        s.SeedPlatin("u1", Start);
        s.LogFlushWatch = watch;
        await s.RestartAsync();
        return s;
    }

    /// <summary>Reads the balance until it shows this many spends committed (readers see a commit at once).</summary>
    private static async Task UntilCommittedAsync(ServerFixture s, int spends)
    {
        for (var read = 0; await s.PlatinOfAsync("u1") != Start - spends * Cost; read++)
        {
            Assert.True(read < 100_000, $"{spends} spends were never committed");
        }
    }

    [Fact]
    public async Task Writes_committed_while_a_flush_is_held_are_answered_only_after_a_flush_that_covers_them()
    {
        using var held = new HeldFlush();
        await using var s = await StartAsync(held.Watch());

        var entered = held.Arm();
        var first = s.PostAsync("/platin/spend", Spend(1));
        await entered;
        // The writer goes on: a second write is committed in a group of its own while the first group waits.
        var second = s.PostAsync("/platin/spend", Spend(2));
        await UntilCommittedAsync(s, 2);
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);

        held.LetGo(fail: false);
        foreach (var answer in await Task.WhenAll(first, second))
        {
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.True(answer.Ok);
        }
        Assert.Equal(Start - 2 * Cost, await s.PlatinOfAsync("u1"));
    }

    [Fact]
    public async Task A_crash_between_a_commit_and_its_flush_loses_no_answered_write_and_the_lost_one_applies_when_sent_again()
    {
        using var held = new HeldFlush();
        var disk = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-flushed-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(disk);
        ServerFixture? s = null;
        string? data = null;
        try
        {
            // After each flush the files are copied aside: what a machine that loses its power would still
            // hold (its unflushed writes lost) is the copy of the last flush.
            s = await StartAsync(
                held.Watch(after: () =>
                {
                    if (data is not null)
                    {
                        CopyDatabase(data, disk);
                    }
                })
            );
            data = s.DataDirectory;
            for (var n = 1; n <= 3; n++)
            {
                Assert.True((await s.PostAsync("/platin/spend", Spend(n))).Ok);
            }

            var entered = held.Arm();
            var fourth = s.PostAsync("/platin/spend", Spend(4));
            await entered;
            await UntilCommittedAsync(s, 4);
            Assert.False(fourth.IsCompleted);
            // The machine goes down before the flush: the write was never answered with success.
            held.LetGo(fail: true);
            var lost = await fourth;
            Assert.Equal(HttpStatusCode.ServiceUnavailable, lost.Status);
            Assert.Equal("busy, retry", lost.Error);
            await s.StopServerAsync();

            // It comes back with what its disk held.
            s.LogFlushWatch = null;
            CopyDatabase(disk, s.DataDirectory);
            File.Delete(Path.Combine(s.DataDirectory, Database.FileName + "-shm"));
            await s.StartServerAsync();
            Assert.Equal(Start - 3 * Cost, await s.PlatinOfAsync("u1"));
            for (var n = 1; n <= 4; n++)
            {
                var again = await s.PostAsync("/platin/spend", Spend(n));
                Assert.True(again.Ok);
                Assert.Equal(
                    n <= 3,
                    again.Json.TryGetProperty("duplicate", out var d) && d.GetBoolean()
                );
            }
            Assert.Equal(Start - 4 * Cost, await s.PlatinOfAsync("u1"));
        }
        finally
        {
            if (s is not null)
            {
                await s.DisposeAsync();
            }
            Directory.Delete(disk, recursive: true);
        }
    }

    /// <summary>The database and its log, as they stand, into another folder.</summary>
    private static void CopyDatabase(string from, string to)
    {
        foreach (var name in new[] { Database.FileName, Database.FileName + "-wal" })
        {
            var source = Path.Combine(from, name);
            var target = Path.Combine(to, name);
            if (File.Exists(source))
            {
                File.Copy(source, target, overwrite: true);
            }
            else
            {
                File.Delete(target);
            }
        }
    }
}
