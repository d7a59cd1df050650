using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The one way into the server's data: short reads, and writes on disk before the caller answers. SQLite in
/// WAL mode; SQLite has one writer, so writes go to one writer that commits the writes waiting together in one
/// transaction (<see cref="GroupCommit"/>). Its commits write the log without waiting for the disk
/// (synchronous=NORMAL), and a second thread flushes the log before any of them is answered: the same promise
/// as synchronous=FULL, while the writer runs the next group. Every other connection keeps synchronous=FULL.
/// The statements stay within SQL that PostgreSQL also speaks.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "quintaroo.db";

    private readonly string _connectionString;
    private readonly string _logPath;
    private readonly LogFlushWatch? _watch;
    private readonly GroupCommit _writer;
    private readonly LogCheckpoints _checkpoints;

    /// <summary>The size limit each connection is given, if any; set before the first write.</summary>
    private string _limits = "";

    private Database(string connectionString, string path, LogFlushWatch? watch)
    {
        _connectionString = connectionString;
        _logPath = path + "-wal";
        _watch = watch;
        _checkpoints = new LogCheckpoints(Connect);
        _writer = new GroupCommit(ConnectWriter, FlushLog, _checkpoints.AfterCommit);
    }

    /// <summary>Opens the database in the data folder, made when missing, and checks that it can be written.</summary>
    /// <exception cref="DataFolderException">The folder or the database in it cannot be written.</exception>
    /// <param name="busyTimeout">How long a statement waits for a lock another process holds before the
    /// request is answered "busy, retry"; 5 seconds unless told.</param>
    /// <param name="maxBytes">The most the database may grow to; a write that would pass it fails as on a
    /// full disk. None unless told.</param>
    /// <param name="watch">Called around each flush of the log, for tests of what reaches the disk.</param>
    public static Database Open(
        string dataDirectory,
        TimeSpan? busyTimeout = null,
        long? maxBytes = null,
        LogFlushWatch? watch = null
    )
    {
        try
        {
            return OpenWritable(dataDirectory, busyTimeout, maxBytes, watch);
        }
        catch (Exception e)
            when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(dataDirectory, e);
        }
    }

    private static Database OpenWritable(
        string dataDirectory,
        TimeSpan? busyTimeout,
        long? maxBytes,
        LogFlushWatch? watch
    )
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            // Whole seconds, and at least one: 0 would mean no limit at all.
            DefaultTimeout = Math.Max(
                1,
                (int)(busyTimeout ?? TimeSpan.FromSeconds(5)).TotalSeconds
            ),
        };
        var database = new Database(builder.ToString(), path, watch);
        try
        {
            using var connection = database.Connect();
            connection.Execute("PRAGMA journal_mode=WAL;");
            Migrations.Apply(connection);
            // SQLite opens a file it may not write as read-only without a word; a write undone at once finds out
            // now rather than at the first player's request.
            using (var probe = connection.BeginTransaction())
            {
                connection.Execute(
                    "INSERT INTO server_marks (name, value) VALUES ('write_probe', 0) ON CONFLICT (name) DO NOTHING",
                    transaction: probe
                );
                probe.Rollback();
            }
            if (maxBytes is { } bytes)
            {
                var page = connection.ExecuteScalar<long>("PRAGMA page_size");
                database._limits = $"PRAGMA max_page_count = {Math.Max(1, bytes / page)};";
            }
        }
        catch
        {
            // Its writer thread and pooled connections go with it.
            database.Dispose();
            throw;
        }
        return database;
    }

    private SqliteConnection Connect() => Connect("PRAGMA synchronous=FULL;");

    /// <summary>
    /// The writer's connection: its commits leave the flush to <see cref="FlushLog"/>. Each write's savepoint
    /// keeps the pages it changes in a side journal, which SQLite moves into a temporary file once it passes
    /// 64 KiB: a group of writes would go through that file, opened, written and deleted each commit, so the
    /// writer keeps it in memory. Its commits leave copying the log into the database to <see cref="LogCheckpoints"/>.
    /// </summary>
    private SqliteConnection ConnectWriter() =>
        Connect(
            "PRAGMA synchronous=NORMAL; PRAGMA temp_store=MEMORY; PRAGMA wal_autocheckpoint=0;"
        );

    private SqliteConnection Connect(string pragmas)
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute(pragmas + " PRAGMA foreign_keys=ON;" + _limits);
        return connection;
    }

    /// <summary>
    /// Puts the log, and so every commit written to it so far, on disk. SQLite flushes the log itself before a
    /// checkpoint copies it into the database and before it starts the log again, so only the commits since
    /// are at stake here. No log means a checkpoint has taken everything into the synced database.
    /// </summary>
    private void FlushLog()
    {
        _watch?.Before?.Invoke();
        try
        {
            using var log = File.OpenHandle(
                _logPath,
                FileMode.Open,
                FileAccess.ReadWrite,
                FileShare.ReadWrite | FileShare.Delete
            );
            RandomAccess.FlushToDisk(log);
        }
        catch (FileNotFoundException) { }
        _watch?.After?.Invoke();
        _checkpoints.Poke();
    }

    public T Read<T>(Func<IDbConnection, T> work)
    {
        using var connection = Connect();
        return work(connection);
    }

    /// <summary>
    /// Runs one write as its own unit: an exception undoes that write alone and reaches the caller. The task
    /// completes only once the write is committed and on disk.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<IDbConnection, IDbTransaction, T> work) =>
        _writer.Enqueue(work);

    /// <summary>The blocking form, for timer callbacks and start-up.</summary>
    public T Write<T>(Func<IDbConnection, IDbTransaction, T> work) =>
        _writer.Enqueue(work).GetAwaiter().GetResult();

    public void Dispose()
    {
        _writer.Dispose();
        _checkpoints.Dispose();
        using (var connection = new SqliteConnection(_connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
    }
}
