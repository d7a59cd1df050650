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

    private Database(string connectionString)
    {
        _connectionString = connectionString;
        _writer = new GroupCommit(Connect);
    }

    /// <param name="busyTimeout">How long a statement waits for a lock another process holds before the
    /// request is answered "busy, retry"; 30 seconds unless told.</param>
    public static Database Open(string dataDirectory, TimeSpan? busyTimeout = null)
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
                (int)(busyTimeout ?? TimeSpan.FromSeconds(30)).TotalSeconds
            ),
        };
        var database = new Database(builder.ToString());
        using (var connection = database.Connect())
        {
            connection.Execute("PRAGMA journal_mode=WAL;");
            Migrations.Apply(connection);
        }
        return database;
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute("PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;");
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
