using Dapper;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// Copies the log into the database file away from the writer. SQLite's own checkpoint runs inside the commit
/// that takes the log past 1,000 pages: the writer stopped there to flush the log, copy every page and flush the
/// database, while every write behind it waited. Here a thread of its own does that copy a little after each flush
/// of the log, as far as the log has been written, and the writer goes on. SQLite starts the log again from its
/// beginning only when a write begins with all of it copied, which a writer that never pauses seldom allows: when
/// the log has grown long, the writer copies the few pages left itself, at a moment its queue is empty if it can
/// (<see cref="AfterCommit"/>), and its next write starts the log again.
/// A checkpoint flushes the log before it copies and the database before the log may start again, whichever
/// connection runs it, so what is on disk stays whole at every step.
/// </summary>
internal sealed class LogCheckpoints : IDisposable
{
    /// <summary>The log's length, in pages, from which the writer copies what is left itself when idle.</summary>
    private const long RestartPages = 4096;

    /// <summary>From this length the writer does not wait for an idle moment.</summary>
    private const long ForcePages = 4 * RestartPages;

    /// <summary>The shortest time between two copies, so that a busy server flushes its database file seldom.</summary>
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private readonly Func<SqliteConnection> _connect;
    private readonly AutoResetEvent _poke = new(false);
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly Thread _thread;

    // The log's pages as the last copy found them, 0 once all of them are copied (the log starts again).
    private long _pages;

    public LogCheckpoints(Func<SqliteConnection> connect)
    {
        _connect = connect;
        _thread = new Thread(Run) { IsBackground = true, Name = "Quintaroo checkpoints" };
        _thread.Start();
    }

    /// <summary>The log was flushed: the pages written so far may be copied.</summary>
    public void Poke() => _poke.Set();

    /// <summary>
    /// Called by the writer after each commit: copies the rest of a long log, so that the next write starts it
    /// again. <paramref name="idle"/> tells whether no write waits.
    /// </summary>
    public void AfterCommit(SqliteConnection writer, bool idle)
    {
        var pages = Interlocked.Read(ref _pages);
        if (pages < RestartPages || (!idle && pages < ForcePages))
        {
            return;
        }
        // Busy while the other thread copies: tried again after the next commit.
        if (Checkpoint(writer))
        {
            Interlocked.Exchange(ref _pages, 0);
        }
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        try
        {
            while (true)
            {
                _poke.WaitOne();
                if (_stop.IsSet)
                {
                    return;
                }
                try
                {
                    connection ??= _connect();
                    Checkpoint(connection);
                }
                catch (SqliteException)
                {
                    // A failing disk fails the writes themselves; copying waits for the next flush.
                    connection?.Dispose();
                    connection = null;
                }
                if (_stop.Wait(Interval))
                {
                    return;
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>Copies what it can without waiting for anyone; true when the whole log is copied.</summary>
    private bool Checkpoint(SqliteConnection connection)
    {
        var (busy, log, copied) = connection.QuerySingle<(long, long, long)>(
            "PRAGMA wal_checkpoint(PASSIVE)"
        );
        var whole = busy == 0 && log == copied;
        if (busy == 0)
        {
            Interlocked.Exchange(ref _pages, whole ? 0 : log);
        }
        return whole;
    }

    public void Dispose()
    {
        _stop.Set();
        _poke.Set();
        if (_thread.Join(TimeSpan.FromSeconds(10)))
        {
            _poke.Dispose();
            _stop.Dispose();
        }
    }
}
