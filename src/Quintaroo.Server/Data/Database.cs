using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Quintaroo.Server.Data;

/// <summary>
/// The one way into the server's data: short reads, and writes that each run as one transaction, committed
/// before the caller answers. SQLite in WAL mode with synchronous=FULL; writes are taken one at a time, since
/// SQLite has one writer. The statements stay within SQL that PostgreSQL also speaks.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "quintaroo.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeLock = new(1, 1);

    private Database(string connectionString) => _connectionString = connectionString;

    public static Database Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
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

    /// <summary>Runs one write transaction; an exception rolls it back and reaches the caller.</summary>
    public async Task<T> WriteAsync<T>(Func<IDbConnection, IDbTransaction, T> work)
    {
        await _writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            return RunWrite(work);
        }
        finally
        {
            _writeLock.Release();
        }
    }

    /// <summary>The blocking form, for timer callbacks and start-up.</summary>
    public T Write<T>(Func<IDbConnection, IDbTransaction, T> work)
    {
        _writeLock.Wait();
        try
        {
            return RunWrite(work);
        }
        finally
        {
            _writeLock.Release();
        }
    }

    private T RunWrite<T>(Func<IDbConnection, IDbTransaction, T> work)
    {
        using var connection = Connect();
        using var transaction = connection.BeginTransaction(deferred: false);
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    public void Dispose()
    {
        using (var connection = new SqliteConnection(_connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
        _writeLock.Dispose();
    }
}
