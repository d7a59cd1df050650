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
    private readonly string? _goodPath;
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
        _goodPath = Path.Combine(directory, GoodCopyName);
        var (plain, prot) = OpenAndRead();
        Plain = new Preferences(this, PlainTable, plain);
        Protected = new Preferences(this, ProtectedTable, prot);
    }

    /// <summary>
    /// Reads the file; only a clean read that holds what the last good copy holds replaces that copy. A file
    /// that cannot be read, or that was emptied while its copy still holds values, is set aside and never
    /// copied over the good copy.
    /// </summary>
    private Tables OpenAndRead()
    {
        Tables read;
        try
        {
            read = Read();
            if (read.Plain.Count + read.Protected.Count == 0 && GoodCopyHoldsValues())
            {
                throw new InvalidDataException("it holds no values, but its last good copy does");
            }
        }
        catch (Exception e) when (IsDamage(e))
        {
            Close();
            _log.Warning(
                $"The save file could not be read ({e.Message}); it was moved to {SetAside(_path!)}"
            );
            return Recover();
        }
        BackUp();
        return read;
    }

    private Tables Recover()
    {
        if (File.Exists(_goodPath))
        {
            if (TryRestore() is { } restored)
            {
                Recovery = SaveRecovery.RestoredLastGood;
                _log.Warning($"The save file was restored from {GoodCopyName}");
                return restored;
            }
        }
        else
        {
            Recovery = SaveRecovery.StartedFresh;
            _log.Warning($"There is no {GoodCopyName}; the save starts empty");
        }
        try
        {
            return Read();
        }
        catch (Exception e) when (IsDamage(e))
        {
            // Nowhere to write: the game still starts, and the player has been told it starts fresh.
            Close();
            _log.Warning(
                $"A new save file could not be made ({e.Message}); this run's progress is not kept"
            );
            return new Tables([], []);
        }
    }

    /// <summary>The good copy read in the file's place; null, with both kept aside, when it is damaged too.</summary>
    private Tables? TryRestore()
    {
        try
        {
            File.Copy(_goodPath!, _path!, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Recovery = SaveRecovery.StartedFresh;
            _log.Warning($"{GoodCopyName} could not be copied ({e.Message})");
            return null;
        }
        try
        {
            return Read();
        }
        catch (Exception e) when (IsDamage(e))
        {
            Close();
            DeleteFiles(_path!);
            Recovery = SaveRecovery.BothDamaged;
            _log.Warning(
                $"{GoodCopyName} could not be read either ({e.Message}); it was moved to {SetAside(_goodPath!)}; the save starts empty"
            );
            return null;
        }
    }

    private static bool IsDamage(Exception e) =>
        e
            is SqliteException
                or InvalidDataException
                or IOException
                or UnauthorizedAccessException
                or FormatException
                or OverflowException
                or InvalidCastException;

    private bool GoodCopyHoldsValues()
    {
        if (!File.Exists(_goodPath))
        {
            return false;
        }
        try
        {
            using var copy = new SqliteConnection(
                new SqliteConnectionStringBuilder
                {
                    DataSource = _goodPath,
                    Pooling = false,
                }.ToString()
            );
            copy.Open();
            using var count = copy.CreateCommand();
            count.CommandText =
                $"SELECT (SELECT COUNT(*) FROM {PlainTable}) + (SELECT COUNT(*) FROM {ProtectedTable});";
            return (long)count.ExecuteScalar()! > 0;
        }
        catch (SqliteException)
        {
            // A damaged copy holds nothing to restore; the clean read replaces it.
            return false;
        }
    }

    private static string DateTimeStamp() =>
        Environment.TickCount64.ToString(CultureInfo.InvariantCulture)
        + "-"
        + Guid.NewGuid().ToString("N")[..6];

    /// <summary>Moves a damaged file (or whatever stands in its place) and its journal beside it; its new name.</summary>
    private string SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTimeStamp()}";
        SqliteConnection.ClearAllPools();
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{Path.GetFileName(path)} could not be moved aside ({e.Message})");
        }
        return Path.GetFileName(aside);
    }

    private static void DeleteFiles(string path)
    {
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(path + suffix);
        }
    }

    private Tables Read()
    {
        if (Directory.Exists(_path))
        {
            throw new IOException("a folder stands where the file should be");
        }
        var existed = File.Exists(_path);
        if (existed && IsEmptyFile(_path!) && IsEmptyFile(_path + "-wal"))
        {
            throw new InvalidDataException("the file is empty");
        }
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
        if (!HasBothTables())
        {
            if (existed)
            {
                throw new InvalidDataException("its tables are missing");
            }
            Execute(
                $"CREATE TABLE {PlainTable} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB);"
            );
            Execute(
                $"CREATE TABLE {ProtectedTable} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB);"
            );
        }
        return new Tables(
            ReadTable(PlainTable, masked: false),
            ReadTable(ProtectedTable, masked: true)
        );
    }

    private static bool IsEmptyFile(string path) =>
        !File.Exists(path) || new FileInfo(path).Length == 0;

    private bool HasBothTables()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText =
            $"SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name IN ('{PlainTable}', '{ProtectedTable}');";
        return (long)command.ExecuteScalar()! == 2;
    }

    private readonly record struct Tables(
        List<KeyValuePair<string, PrefValue>> Plain,
        List<KeyValuePair<string, PrefValue>> Protected
    );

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

    /// <summary>
    /// Replaces the good copy with this clean read, through a file of its own, so that a copy that cannot be
    /// written (or a damaged one in its place) never stops the game or touches the save itself.
    /// </summary>
    private void BackUp()
    {
        var temp = _goodPath + ".new";
        try
        {
            File.Delete(temp);
            using (
                var target = new SqliteConnection(
                    new SqliteConnectionStringBuilder
                    {
                        DataSource = temp,
                        Pooling = false,
                    }.ToString()
                )
            )
            {
                target.Open();
                _connection!.BackupDatabase(target);
            }
            File.Move(temp, _goodPath!, overwrite: true);
        }
        catch (Exception e)
            when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{GoodCopyName} could not be written ({e.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A stray copy is harmless; the next start writes over it.
            }
        }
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
