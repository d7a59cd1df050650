/*
 * Runs the preference store of a simulated device against real files and checks what is left after
 * a restart. Most tests follow one path: write values inside Run, step a Frame so they are
 * committed, close the game, harm its files, restart, then read the values and the SaveRecovery
 * result. The order matters, because a restored save holds what the last good start copied, not
 * what was written later. Damage, Sql and RestartDamaged do the harm while the game is closed, and
 * SetAside lists what recovery kept. The last test follows a device id that lives both in the save
 * and in a file of its own.
 */
using Microsoft.Data.Sqlite;
using Quintaroo.Engine.Saves;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class PreferenceTests
{
    [Fact]
    public void Values_of_each_store_survive_a_restart_with_their_types()
    {
        using var d = new Device();
        d.Run(() =>
        {
            d.App.Prefs.SetInt("level", 7);
            d.App.Prefs.SetFloat("volume", 0.25f);
            d.App.Prefs.SetString("name", "رضا");
            // The key's spelling is part of the stored data: write and read must use the same
            // letters, or the read finds nothing.
            d.App.ProtectedPrefs.SetInt("currecny_GC", 14000);
            d.App.Prefs.SetInt("gone", 1);
            d.App.Prefs.DeleteKey("gone");
        });
        d.Frame();
        d.Restart();
        d.Run(() =>
        {
            Assert.Equal(7, d.App.Prefs.GetInt("level"));
            Assert.Equal(0.25f, d.App.Prefs.GetFloat("volume"));
            Assert.Equal("رضا", d.App.Prefs.GetString("name"));
            Assert.Equal(14000, d.App.ProtectedPrefs.GetInt("currecny_GC"));
            // The two stores keep separate keys, so a key written through ProtectedPrefs does not
            // exist in Prefs.
            Assert.False(d.App.Prefs.HasKey("currecny_GC"));
            Assert.False(d.App.Prefs.HasKey("gone"));
            Assert.Equal(-1, d.App.Prefs.GetInt("missing", -1));
            // "name" exists but holds a string, so reading it as an int gives the caller's
            // default, 3, just as a missing key gives -1 above.
            Assert.Equal(3, d.App.Prefs.GetInt("name", 3));
        });
    }

    [Fact]
    public void Protected_values_are_not_readable_in_the_file()
    {
        using var d = new Device();
        d.Run(() => d.App.ProtectedPrefs.SetString("acc_token", "plain-looking-value"));
        // No frame is stepped in this test, so Save has to ask for the write before the bytes are
        // read.
        d.Run(() => d.App.ProtectedPrefs.Save());
        var bytes = File.ReadAllBytes(Path.Combine(d.ProfileDirectory, PreferenceFile.FileName));
        Assert.DoesNotContain(
            "plain-looking-value",
            System.Text.Encoding.UTF8.GetString(bytes),
            StringComparison.Ordinal
        );
    }

    [Fact]
    public void A_frames_writes_are_committed_together_at_its_end()
    {
        using var d = new Device();
        var path = Path.Combine(d.ProfileDirectory, PreferenceFile.FileName);
        d.Frame();
        d.Run(() =>
        {
            d.App.Prefs.SetInt("a", 1);
            d.App.ProtectedPrefs.SetInt("b", 2);
        });
        // Run alone commits nothing: both values are still pending, and a second connection sees
        // only committed rows. After the frame the count is 1 row in prefs + 1 in protected = 2.
        Assert.Equal(0, CountRows(path));
        d.Frame();
        Assert.Equal(2, CountRows(path));
    }

    private static long CountRows(string path)
    {
        // ReadOnly never creates a database, so a wrong path fails here instead of counting an
        // empty file. Without pooling the file handle is released as soon as the connection is
        // disposed.
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT (SELECT COUNT(*) FROM prefs) + (SELECT COUNT(*) FROM protected)";
        // SQLite integers arrive boxed as long, so unboxing straight to int would throw.
        return (long)cmd.ExecuteScalar()!;
    }

    [Fact]
    public void A_truncated_file_is_set_aside_and_the_last_good_copy_loads_with_a_notice()
    {
        using var d = new Device();
        d.ExpectError("never");
        d.Run(() => d.App.Prefs.SetInt("coins", 500));
        d.Frame();
        d.Restart(); // this start was good, so its copy holds coins = 500
        d.Run(() => d.App.Prefs.SetInt("coins", 900));
        d.Frame();
        // The game is closed before its file is touched, so that no open connection can write over
        // the damage or block it.
        d.App.Quit();
        d.App.Dispose();

        var path = Path.Combine(d.ProfileDirectory, PreferenceFile.FileName);
        var length = new FileInfo(path).Length;
        using (var f = File.OpenWrite(path))
        {
            // Half the pages are cut off, and the 100 zero bytes then cover exactly the SQLite
            // header, so the file no longer identifies itself as a database.
            f.SetLength(length / 2);
            f.Seek(0, SeekOrigin.Begin);
            f.Write(new byte[100]);
        }

        d.Restart();
        // 900 was committed only after the last good start had made its copy, so the restored
        // value is 500.
        d.Run(() => Assert.Equal(500, d.App.Prefs.GetInt("coins")));
        Assert.Equal(SaveRecovery.RestoredLastGood, d.App.SaveRecovery);
        Assert.Contains(
            Directory.GetFiles(d.ProfileDirectory),
            f => f.Contains(".damaged-", StringComparison.Ordinal)
        );
    }

    /// <summary>Ways a save is found damaged, each applied to the file of a closed game.</summary>
    public static TheoryData<string> Damages =>
        ["empty", "tables dropped", "rows deleted", "a folder", "bad value"];

    /// <summary>
    /// Each name in Damages needs a case here. A name without one would leave the save intact, and
    /// the test would fail for want of a recovery.
    /// </summary>
    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "empty":
                // SQLite opens a zero-length file as a valid database without tables, so opening
                // it raises no error; the damage shows only in what is missing.
                File.WriteAllBytes(path, []);
                break;
            case "tables dropped":
                Sql(path, "DROP TABLE prefs; DROP TABLE protected;");
                break;
            case "rows deleted":
                // The file stays a sound database with both tables. Only the lack of rows tells
                // that something was lost, and that too has to count as damage.
                Sql(path, "DELETE FROM prefs; DELETE FROM protected;");
                break;
            case "a folder":
                // The file goes first, because CreateDirectory throws when a file of that name
                // exists.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "bad value":
                // SQLite lets a column hold a blob whatever its declared type, so the row stays
                // readable while its value is not a number. The row must exist, or the update
                // changes nothing.
                Sql(path, "UPDATE prefs SET value = CAST('many' AS BLOB) WHERE key = 'coins';");
                break;
        }
    }

    private static void Sql(string path, string sql)
    {
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql + " PRAGMA wal_checkpoint(TRUNCATE);";
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Closes the game, damages its files as <paramref name="damage"/> says, and starts it again.</summary>
    private static void RestartDamaged(Device d, Action<string, string> damage)
    {
        // Pooled connections outlive the App that used them and keep file handles open, so the
        // pools are cleared after Dispose and before the damage. Otherwise deleting or replacing a
        // file could fail on Windows.
        d.App.Quit();
        d.App.Dispose();
        SqliteConnection.ClearAllPools();
        damage(
            Path.Combine(d.ProfileDirectory, PreferenceFile.FileName),
            Path.Combine(d.ProfileDirectory, PreferenceFile.GoodCopyName)
        );
        d.Restart();
    }

    /// <summary>The names of the files kept aside as damaged, without their suffix and journals.</summary>
    private static string[] SetAside(Device d) =>
        [
            .. Directory
                .GetFileSystemEntries(d.ProfileDirectory)
                .Select(f => Path.GetFileName(f))
                .Where(f =>
                    !f.EndsWith("-wal", StringComparison.Ordinal)
                    && !f.EndsWith("-shm", StringComparison.Ordinal)
                )
                .Select(f => f.Split(".damaged-"))
                .Where(parts => parts.Length == 2)
                .Select(parts => parts[0])
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_set_aside_and_never_replaces_the_good_copy(string how)
    {
        using var d = new Device();
        d.Run(() =>
        {
            d.App.Prefs.SetInt("coins", 500);
            d.App.ProtectedPrefs.SetInt("currecny_GC", 42);
        });
        d.Frame();
        d.Restart(); // a good start: its copy holds these values

        // Only the save is harmed. The second path, that of the good copy, is ignored, so there is
        // something to restore from.
        RestartDamaged(d, (save, _) => Damage(save, how));
        Assert.Equal(SaveRecovery.RestoredLastGood, d.App.SaveRecovery);
        d.Run(() =>
        {
            Assert.Equal(500, d.App.Prefs.GetInt("coins"));
            Assert.Equal(42, d.App.ProtectedPrefs.GetInt("currecny_GC"));
        });
        // One entry proves the good copy was not set aside. SetAside splits at ".damaged-": a kept
        // file gives two parts and counts by the first, while an ordinary file gives one part and
        // is dropped.
        Assert.Equal([PreferenceFile.FileName], SetAside(d));

        // A second start shows that the restored save is itself sound and needs no further
        // recovery.
        d.Restart();
        Assert.Equal(SaveRecovery.None, d.App.SaveRecovery);
        d.Run(() => Assert.Equal(500, d.App.Prefs.GetInt("coins")));
    }

    [Fact]
    public void With_the_good_copy_damaged_too_the_game_starts_fresh_and_keeps_both_files()
    {
        using var d = new Device();
        d.Run(() => d.App.Prefs.SetInt("coins", 500));
        d.Frame();
        d.Restart();

        RestartDamaged(
            d,
            (save, good) =>
            {
                File.WriteAllBytes(save, new byte[4096]);
                File.WriteAllBytes(good, "not a database"u8.ToArray());
            }
        );
        Assert.Equal(SaveRecovery.BothDamaged, d.App.SaveRecovery);
        // SetAside sorts by ordinal value, so this expectation relies on the save's name sorting
        // before the copy's; renaming either file may turn the pair round.
        Assert.Equal([PreferenceFile.FileName, PreferenceFile.GoodCopyName], SetAside(d));
        d.Run(() =>
        {
            Assert.False(d.App.Prefs.HasKey("coins"));
            d.App.Prefs.SetInt("coins", 7);
        });
        d.Frame();

        // The fresh save is a save like any other from now on.
        d.Restart();
        Assert.Equal(SaveRecovery.None, d.App.SaveRecovery);
        d.Run(() => Assert.Equal(7, d.App.Prefs.GetInt("coins")));

        // A folder where the save should be, with no copy to fall back to, is not a crash either.
        RestartDamaged(
            d,
            (save, good) =>
            {
                File.Delete(good);
                Damage(save, "a folder");
            }
        );
        // With the copy deleted there is only one damaged thing, so the result is StartedFresh;
        // BothDamaged needs a copy that exists but cannot be used.
        Assert.Equal(SaveRecovery.StartedFresh, d.App.SaveRecovery);
    }

    [Fact]
    public void A_device_id_outlives_a_save_started_fresh_and_is_never_made_anew()
    {
        using var d = new Device();
        var id = d.Run(() => d.App.DeviceIds.IdOf("device_id", d.App.Prefs));
        Assert.Matches("^[0-9a-f]{32}$", id);
        d.Restart();

        RestartDamaged(
            d,
            (save, good) =>
            {
                File.WriteAllBytes(save, []);
                File.WriteAllBytes(good, []);
            }
        );
        Assert.Equal(SaveRecovery.BothDamaged, d.App.SaveRecovery);
        // Both databases are empty now, so the same id can come only from the separate file in the
        // profile. After this call the new save holds it as well.
        Assert.Equal(id, d.Run(() => d.App.DeviceIds.IdOf("device_id", d.App.Prefs)));
        d.Run(() => Assert.Equal(id, d.App.Prefs.GetString("device_id")));

        // A profile from before the file keeps the id its save holds, and the file learns it.
        RestartDamaged(
            d,
            (_, _) => File.Delete(Path.Combine(d.ProfileDirectory, DeviceIds.FileName))
        );
        // The reverse case: both databases are left alone and the id file is gone, so the save is
        // the source and the file is written again.
        Assert.Equal(id, d.Run(() => d.App.DeviceIds.IdOf("device_id", d.App.Prefs)));
        Assert.Contains(
            id,
            File.ReadAllText(Path.Combine(d.ProfileDirectory, DeviceIds.FileName)),
            StringComparison.Ordinal
        );
    }
}
