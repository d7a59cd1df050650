using Microsoft.Data.Sqlite;

namespace Quintaroo.Testing;

/// <summary>
/// Another process writing to a server's database: while held, every write of the server waits for it and then
/// answers "busy, retry". Disposing lets the writes through again.
/// </summary>
public sealed class BusyDatabase : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly SqliteTransaction _hold;

    public BusyDatabase(string dataDirectory)
    {
        _db = new SqliteConnection(
            $"Data Source={Path.Combine(dataDirectory, SeededAccounts.DatabaseFile)};Pooling=False"
        );
        _db.Open();
        _hold = _db.BeginTransaction(deferred: false);
    }

    public void Dispose()
    {
        _hold.Dispose();
        _db.Dispose();
    }
}
