using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The one way into the server's data: short reads, and writes committed before the caller answers. SQLite in
/// WAL mode with synchronous=FULL; SQLite has one writer, so writes go to one writer that commits the writes
/// waiting together in one transaction and one sync (<see cref="GroupCommit"/>). The statements stay within
/// SQL that PostgreSQL also speaks.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "quintaroo.db";

    private readonly string _connectionString;
    private readonly GroupCommit _writer;

    /// <summary>The size limit each connection is given, if any; set before the first write.</summary>
    private string _limits = "";

    private Database(string connectionString)
    {
        _connectionString = connectionString;
        _writer = new GroupCommit(Connect);
    }

    /// <summary>Opens the database in the data folder, made when missing, and checks that it can be written.</summary>
    /// <exception cref="DataFolderException">The folder or the database in it cannot be written.</exception>
    /// <param name="busyTimeout">How long a statement waits for a lock another process holds before the
    /// request is answered "busy, retry"; 5 seconds unless told.</param>
    /// <param name="maxBytes">The most the database may grow to; a write that would pass it fails as on a
    /// full disk. None unless told.</param>
    public static Database Open(
        string dataDirectory,
        TimeSpan? busyTimeout = null,
        long? maxBytes = null
    )
    {
        try
        {
            return OpenWritable(dataDirectory, busyTimeout, maxBytes);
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
        long? maxBytes
    )
    {
        Directory.CreateDirectory(dataDirectory);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            // Whole seconds, and at least one: 0 would mean no limit at all.
            DefaultTimeout = Math.Max(
                1,
                (int)(busyTimeout ?? TimeSpan.FromSeconds(5)).TotalSeconds
            ),
        };
        var database = new Database(builder.ToString());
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

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute("PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;" + _limits);
        return connection;
    }

    public T Read<T>(Func<IDbConnection, T> work)
    {
        using var connection = Connect();
        return work(connection);
    }

    /// <summary>
    /// Runs one write as its own unit: an exception undoes that write alone and reaches the caller. The task
    /// completes only once the write is committed and synced.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<IDbConnection, IDbTransaction, T> work) =>
        _writer.Enqueue(work);

    /// <summary>The blocking form, for timer callbacks and start-up.</summary>
    public T Write<T>(Func<IDbConnection, IDbTransaction, T> work) =>
        _writer.Enqueue(work).GetAwaiter().GetResult();

    public void Dispose()
    {
        _writer.Dispose();
        using (var connection = new SqliteConnection(_connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
    }
}
