using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Quintaroo.Engine.Logging;

namespace Quintaroo.Engine.Saves;

/// <summary>
/// The two preference stores in one SQLite file of the profile. A damaged file is set aside and the copy taken
/// at the last good start is used instead, and the player is told; nothing resets silently.
/// </summary>
public sealed class PreferenceFile : IDisposable
{
    public const string FileName = "prefs.db";
    public const string GoodCopyName = "prefs.good.db";
    internal const string PlainTable = "prefs";
    internal const string ProtectedTable = "protected";

    // Protected values are masked against casual editing with a text editor or a SQLite browser; this is not
    // encryption, and nothing secret is kept in either store.
    private static readonly byte[] Mask = "protected-preferences-mask"u8.ToArray();

    private readonly string? _path;
    private readonly Log _log;
    private SqliteConnection? _connection;

    public Preferences Plain { get; }

    public Preferences Protected { get; }

    /// <summary>What was done at start about a damaged file; the game tells the player in their language.</summary>
    public SaveRecovery Recovery { get; private set; }

    /// <summary>Opens the stores of a profile folder; with no folder they live in memory only.</summary>
    public PreferenceFile(string? directory, Log log)
    {
        _log = log;
        if (directory is null)
        {
            Plain = new Preferences(this, PlainTable, []);
            Protected = new Preferences(this, ProtectedTable, []);
            return;
        }
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
        var (plain, prot) = OpenAndRead(directory);
        Plain = new Preferences(this, PlainTable, plain);
        Protected = new Preferences(this, ProtectedTable, prot);
    }

    private (
        List<KeyValuePair<string, PrefValue>>,
        List<KeyValuePair<string, PrefValue>>
    ) OpenAndRead(string directory)
    {
        var good = Path.Combine(directory, GoodCopyName);
        try
        {
            var read = Read();
            BackUp(good);
            return read;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException)
        {
            Close();
            var aside = $"{_path}.damaged-{DateTimeStamp()}";
            _log.Warning(
                $"The save file could not be read ({e.Message}); it was moved to {Path.GetFileName(aside)}"
            );
            MoveAside(aside);
            if (File.Exists(good))
            {
                File.Copy(good, _path!, overwrite: true);
                Recovery = SaveRecovery.RestoredLastGood;
                _log.Warning($"The save file was restored from {GoodCopyName}");
            }
            else
            {
                Recovery = SaveRecovery.StartedFresh;
                _log.Warning($"There is no {GoodCopyName}; the save starts empty");
            }
            return Read();
        }
    }

    private static string DateTimeStamp() =>
        Environment.TickCount64.ToString(CultureInfo.InvariantCulture)
        + "-"
        + Guid.NewGuid().ToString("N")[..6];

    private void MoveAside(string aside)
    {
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(_path + suffix))
            {
                File.Move(_path + suffix, aside + suffix, overwrite: true);
            }
        }
    }

    private (List<KeyValuePair<string, PrefValue>>, List<KeyValuePair<string, PrefValue>>) Read()
    {
        _connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false }.ToString()
        );
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (result != "ok")
            {
                throw new InvalidDataException($"integrity check: {result}");
            }
        }
        Execute(
            $"CREATE TABLE IF NOT EXISTS {PlainTable} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB);"
        );
        Execute(
            $"CREATE TABLE IF NOT EXISTS {ProtectedTable} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB);"
        );
        return (ReadTable(PlainTable, masked: false), ReadTable(ProtectedTable, masked: true));
    }

    private List<KeyValuePair<string, PrefValue>> ReadTable(string table, bool masked)
    {
        var list = new List<KeyValuePair<string, PrefValue>>();
        using var command = _connection!.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {table};";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (PrefKind)reader.GetInt32(1);
            var bytes = reader.IsDBNull(2) ? [] : (byte[])reader.GetValue(2);
            if (masked)
            {
                ApplyMask(bytes, key);
            }
            var text = Encoding.UTF8.GetString(bytes);
            var value = kind switch
            {
                PrefKind.Int => PrefValue.Of(int.Parse(text, CultureInfo.InvariantCulture)),
                PrefKind.Float => PrefValue.Of(float.Parse(text, CultureInfo.InvariantCulture)),
                PrefKind.String => PrefValue.Of(text),
                _ => throw new InvalidDataException($"unknown value kind {(int)kind} for {key}"),
            };
            list.Add(new(key, value));
        }
        return list;
    }

    private static void ApplyMask(byte[] bytes, string key)
    {
        var salt = key.Length;
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= (byte)(Mask[(i + salt) % Mask.Length] ^ (i * 31));
        }
    }

    private void BackUp(string good)
    {
        using var target = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = good, Pooling = false }.ToString()
        );
        target.Open();
        _connection!.BackupDatabase(target);
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public bool HasChanges => Plain.HasChanges || Protected.HasChanges;

    /// <summary>Commits every pending change of both stores in one transaction.</summary>
    public void Flush()
    {
        if (!HasChanges)
        {
            return;
        }
        if (_connection is null)
        {
            Plain.ClearChanges();
            Protected.ClearChanges();
            return;
        }
        using var transaction = _connection.BeginTransaction();
        Write(Plain, transaction, masked: false);
        Write(Protected, transaction, masked: true);
        transaction.Commit();
        Plain.ClearChanges();
        Protected.ClearChanges();
    }

    private void Write(Preferences store, SqliteTransaction transaction, bool masked)
    {
        if (!store.HasChanges)
        {
            return;
        }
        using var upsert = _connection!.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            $"INSERT INTO {store.Table} (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        var k = upsert.Parameters.Add("$k", SqliteType.Text);
        var t = upsert.Parameters.Add("$t", SqliteType.Integer);
        var v = upsert.Parameters.Add("$v", SqliteType.Blob);
        using var delete = _connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = $"DELETE FROM {store.Table} WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var (key, value) in store.Changes)
        {
            if (value is null)
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            var text = value.Value.Kind switch
            {
                PrefKind.Int => value.Value.Int.ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => value.Value.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => value.Value.Text!,
            };
            var bytes = Encoding.UTF8.GetBytes(text);
            if (masked)
            {
                ApplyMask(bytes, key);
            }
            k.Value = key;
            t.Value = (int)value.Value.Kind;
            v.Value = bytes;
            upsert.ExecuteNonQuery();
        }
    }

    /// <summary>Flushes and syncs the file to disk.</summary>
    public void Save()
    {
        Flush();
        if (_connection is not null)
        {
            Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose()
    {
        try
        {
            Save();
        }
        finally
        {
            Close();
        }
    }
}
