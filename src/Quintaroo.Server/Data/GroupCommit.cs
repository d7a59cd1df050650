using System.Collections.Concurrent;
using System.Data;
using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The server's one writer. Writes that arrive while a commit is under way wait together, and the next round
/// runs them all in one transaction, each inside a savepoint of its own, then commits and syncs once: a write
/// that fails is undone alone and its caller gets its error, and no caller hears of success before the commit
/// that holds its write. One sync for a group is what lets signed writes keep up with many clients without
/// giving up synchronous=FULL; a transaction per write spent most of its time waiting for the disk.
/// </summary>
internal sealed class GroupCommit : IDisposable
{
    /// <summary>The most writes in one transaction, so that one round stays short.</summary>
    private const int MaxGroup = 512;

    private readonly Func<SqliteConnection> _connect;
    private readonly BlockingCollection<IPending> _queue = [];
    private readonly Thread _thread;

    public GroupCommit(Func<SqliteConnection> connect)
    {
        _connect = connect;
        _thread = new Thread(Run) { IsBackground = true, Name = "Quintaroo database writer" };
        _thread.Start();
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
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private static void Commit(SqliteConnection connection, List<IPending> group)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var pending in group)
        {
            transaction.Save("w");
            try
            {
                pending.Run(connection, transaction);
                transaction.Release("w");
            }
            catch (Exception e)
            {
                if (!TryUndo(transaction))
                {
                    // SQLite has rolled back the whole transaction (a full disk may): the group fails with
                    // this write's error, and nothing of it is written.
                    ExceptionDispatchInfo.Throw(e);
                }
                pending.Refuse(e);
            }
        }
        transaction.Commit();
        foreach (var pending in group)
        {
            pending.Settle();
        }
    }

    /// <summary>Undoes the write that failed; false when there is no transaction left to undo it in.</summary>
    private static bool TryUndo(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback("w");
            transaction.Release("w");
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
        if (Thread.CurrentThread != _thread)
        {
            _thread.Join(TimeSpan.FromSeconds(10));
        }
    }

    private interface IPending
    {
        /// <summary>Runs the write inside the group's transaction; an error is kept for <see cref="Settle"/>.</summary>
        void Run(IDbConnection connection, IDbTransaction transaction);

        /// <summary>The write was undone: its caller gets this error once the group is settled.</summary>
        void Refuse(Exception error);

        /// <summary>After the commit: hands the caller its result or its error.</summary>
        void Settle();

        /// <summary>The whole group failed to commit.</summary>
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
