using System.Collections.Concurrent;
using System.Data;
using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The server's one writer. Writes that arrive while a commit is under way wait together, and the next round
/// runs them all in one transaction, each inside a savepoint of its own, then commits: a write that fails is
/// undone alone and its caller gets its error. One transaction for a group is what lets signed writes keep up
/// with many clients; a transaction per write spent most of its time waiting for the disk.
/// The commit only hands the log to the system; the flush to disk runs on a second thread (the syncer) while
/// the writer goes on with the next group, and one flush settles every group committed before it. No caller
/// hears of success before the flush that follows the commit holding its write, so an answered write survives
/// a crash of the machine; a write committed but not yet flushed has not been answered.
/// </summary>
internal sealed class GroupCommit : IDisposable
{
    /// <summary>The most writes in one transaction, so that one round stays short.</summary>
    private const int MaxGroup = 512;

    private readonly Func<SqliteConnection> _connect;
    private readonly Action _flush;
    private readonly Action<SqliteConnection, bool> _committed;
    private readonly BlockingCollection<IPending> _queue = [];

    // Groups committed and waiting for the flush that puts them on disk, in the order they were committed.
    private readonly BlockingCollection<IPending[]> _unflushed = [];
    private readonly Thread _thread;
    private readonly Thread _syncer;

    /// <param name="connect">Opens the writer's connection; its commits need not reach the disk by themselves.</param>
    /// <param name="flush">Puts everything committed so far on disk; what it throws fails the writes waiting for it.</param>
    /// <param name="committed">Runs on the writer after each commit, with whether no write waits.</param>
    public GroupCommit(
        Func<SqliteConnection> connect,
        Action flush,
        Action<SqliteConnection, bool> committed
    )
    {
        _connect = connect;
        _flush = flush;
        _committed = committed;
        _thread = new Thread(Run) { IsBackground = true, Name = "Quintaroo database writer" };
        _syncer = new Thread(Sync) { IsBackground = true, Name = "Quintaroo syncer" };
        _thread.Start();
        _syncer.Start();
    }

    public Task<T> Enqueue<T>(Func<IDbConnection, IDbTransaction, T> work)
    {
        var pending = new Pending<T>(work);
        try
        {
            _queue.Add(pending);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(GroupCommit));
        }
        return pending.Task;
    }

    private void Run()
    {
        var group = new List<IPending>(MaxGroup);
        SqliteConnection? connection = null;
        try
        {
            foreach (var first in _queue.GetConsumingEnumerable())
            {
                group.Add(first);
                while (group.Count < MaxGroup && _queue.TryTake(out var next))
                {
                    group.Add(next);
                }
                try
                {
                    connection ??= _connect();
                    Commit(connection, group);
                    _unflushed.Add([.. group]);
                }
                catch (Exception e)
                {
                    // The transaction did not commit (a busy or failing disk): nothing of it was written.
                    foreach (var pending in group)
                    {
                        pending.Fail(e);
                    }
                    connection?.Dispose();
                    connection = null;
                }
                group.Clear();
                if (connection is not null)
                {
                    try
                    {
                        _committed(connection, _queue.Count == 0);
                    }
                    catch (SqliteException)
                    {
                        // Housekeeping after the commit: the next write finds out if the disk is failing.
                    }
                }
            }
        }
        finally
        {
            connection?.Dispose();
            _unflushed.CompleteAdding();
        }
    }

    /// <summary>
    /// The syncer: flushes once for every group committed since its last flush, then answers their callers.
    /// </summary>
    private void Sync()
    {
        var groups = new List<IPending[]>();
        foreach (var first in _unflushed.GetConsumingEnumerable())
        {
            groups.Add(first);
            while (_unflushed.TryTake(out var next))
            {
                groups.Add(next);
            }
            Exception? failure = null;
            try
            {
                _flush();
            }
            catch (Exception e)
            {
                // Committed, but whether it is on disk is not known: none of these hears of success.
                failure = new LogFlushException(e);
            }
            foreach (var group in groups)
            {
                foreach (var pending in group)
                {
                    if (failure is null)
                    {
                        pending.Settle();
                    }
                    else
                    {
                        pending.Fail(failure);
                    }
                }
            }
            groups.Clear();
        }
    }

    private static void Commit(SqliteConnection connection, List<IPending> group)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var pending in group)
        {
            Prepared.Execute(connection, transaction, "SAVEPOINT w");
            try
            {
                pending.Run(connection, transaction);
                Prepared.Execute(connection, transaction, "RELEASE w");
            }
            catch (Exception e)
            {
                if (!TryUndo(connection, transaction))
                {
                    // SQLite has rolled back the whole transaction (a full disk may): the group fails with
                    // this write's error, and nothing of it is written.
                    ExceptionDispatchInfo.Throw(e);
                }
                pending.Refuse(e);
            }
        }
        transaction.Commit();
    }

    /// <summary>Undoes the write that failed; false when there is no transaction left to undo it in.</summary>
    private static bool TryUndo(SqliteConnection connection, SqliteTransaction transaction)
    {
        try
        {
            Prepared.Execute(connection, transaction, "ROLLBACK TO w");
            Prepared.Execute(connection, transaction, "RELEASE w");
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or SqliteException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        if (Thread.CurrentThread != _thread && Thread.CurrentThread != _syncer)
        {
            _thread.Join(TimeSpan.FromSeconds(10));
            _syncer.Join(TimeSpan.FromSeconds(10));
        }
    }

    private interface IPending
    {
        /// <summary>Runs the write inside the group's transaction; an error is kept for <see cref="Settle"/>.</summary>
        void Run(IDbConnection connection, IDbTransaction transaction);

        /// <summary>The write was undone: its caller gets this error once the group is settled.</summary>
        void Refuse(Exception error);

        /// <summary>After the commit is on disk: hands the caller its result or its error.</summary>
        void Settle();

        /// <summary>The whole group failed to commit, or its commit was not flushed.</summary>
        void Fail(Exception error);
    }

    private sealed class Pending<T>(Func<IDbConnection, IDbTransaction, T> work) : IPending
    {
        private readonly TaskCompletionSource<T> _completion = new(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        private T? _result;
        private Exception? _error;

        public Task<T> Task => _completion.Task;

        public void Run(IDbConnection connection, IDbTransaction transaction) =>
            _result = work(connection, transaction);

        public void Refuse(Exception error) => _error = error;

        public void Settle()
        {
            if (_error is null)
            {
                _completion.TrySetResult(_result!);
            }
            else
            {
                _completion.TrySetException(_error);
            }
        }

        public void Fail(Exception error) => _completion.TrySetException(error);
    }
}
