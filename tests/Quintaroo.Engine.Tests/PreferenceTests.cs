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
            Assert.False(d.App.Prefs.HasKey("currecny_GC"));
            Assert.False(d.App.Prefs.HasKey("gone"));
            Assert.Equal(-1, d.App.Prefs.GetInt("missing", -1));
            Assert.Equal(3, d.App.Prefs.GetInt("name", 3));
        });
    }

    [Fact]
    public void Protected_values_are_not_readable_in_the_file()
    {
        using var d = new Device();
        d.Run(() => d.App.ProtectedPrefs.SetString("acc_token", "plain-looking-value"));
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
        Assert.Equal(0, CountRows(path));
        d.Frame();
        Assert.Equal(2, CountRows(path));
    }

    private static long CountRows(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT (SELECT COUNT(*) FROM prefs) + (SELECT COUNT(*) FROM protected)";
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
        d.App.Quit();
        d.App.Dispose();

        var path = Path.Combine(d.ProfileDirectory, PreferenceFile.FileName);
        var length = new FileInfo(path).Length;
        using (var f = File.OpenWrite(path))
        {
            f.SetLength(length / 2);
            f.Seek(0, SeekOrigin.Begin);
            f.Write(new byte[100]);
        }

        d.Restart();
        d.Run(() => Assert.Equal(500, d.App.Prefs.GetInt("coins")));
        Assert.Equal(SaveRecovery.RestoredLastGood, d.App.SaveRecovery);
        Assert.Contains(
            Directory.GetFiles(d.ProfileDirectory),
            f => f.Contains(".damaged-", StringComparison.Ordinal)
        );
    }
}
