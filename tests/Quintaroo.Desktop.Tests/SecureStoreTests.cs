/*
 * Checks the profile's secret store against a real folder on disk. xUnit builds a new instance of
 * the class for each test, so each test gets its own temporary profile folder, which Dispose
 * deletes with its contents. The tests write through one ProfileSecureStore and then look through
 * a second one, or at the files themselves, so that what they see has come from disk rather than
 * from the first store's memory.
 */
using System.Text;
using Quintaroo.Desktop.Services;

namespace Quintaroo.Desktop.Tests;

public sealed class SecureStoreTests : IDisposable
{
    private const string Password = "correct horse 7f3a";
    private readonly string _profile = Directory
        .CreateTempSubdirectory("quintaroo-secure-")
        .FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    private string StoreFile => Path.Combine(_profile, "secure", ProfileSecureStore.FileName);

    [Fact]
    public void Values_survive_a_new_store_over_the_same_profile_and_deletes_stick()
    {
        var first = new ProfileSecureStore(_profile);
        Assert.Null(first.Get("acc_password"));
        first.Set("acc_password", Password);
        first.Set("acc_session", "s1");
        first.Set("acc_session", "s2");
        first.Set("doomed", "x");
        first.Delete("doomed");
        // Deleting a name that was never set must pass quietly; an exception here would fail the
        // test.
        first.Delete("never-there");

        var again = new ProfileSecureStore(_profile);
        Assert.Equal(Password, again.Get("acc_password"));
        Assert.Equal("s2", again.Get("acc_session"));
        Assert.Null(again.Get("doomed"));
        // Only the one document is left: the temporary file of each write was renamed over it.
        Assert.Equal([StoreFile], Directory.GetFiles(Path.Combine(_profile, "secure")));
    }

    [Fact]
    public void Nothing_on_disk_shows_the_value_or_its_name()
    {
        new ProfileSecureStore(_profile).Set("acc_password", Password);

        foreach (var file in Directory.GetFiles(_profile, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            // The same bytes are read as UTF-8 and as UTF-16, since a .NET string could have been
            // written out either way.
            foreach (var encoding in new Encoding[] { Encoding.UTF8, Encoding.Unicode })
            {
                var text = encoding.GetString(bytes);
                Assert.DoesNotContain("correct horse", text, StringComparison.Ordinal);
                Assert.DoesNotContain("acc_password", text, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void The_folder_is_the_owners_alone_even_when_it_existed_wider()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var folder = Path.Combine(_profile, "secure");
        Directory.CreateDirectory(folder);
        // These bits are 0755: group and others may list and enter the folder, so the store has to
        // narrow a folder it did not create.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);

        var store = new ProfileSecureStore(_profile);
        store.Set("k", "v");

        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(folder, "keys")));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite,
            File.GetUnixFileMode(StoreFile)
        );
    }

    [Fact]
    public void A_damaged_file_starts_empty_and_is_kept_aside()
    {
        new ProfileSecureStore(_profile).Set("k", "v");
        // The Set above has already created the folder and a valid document, which these four
        // bytes replace.
        File.WriteAllBytes(StoreFile, [1, 2, 3, 4]);

        var store = new ProfileSecureStore(_profile);
        Assert.Null(store.Get("k"));
        Assert.True(File.Exists(StoreFile + ".unreadable"));
        // Setting the damaged file aside must leave the store writable, and the new value must
        // reach a later store.
        store.Set("k", "w");
        Assert.Equal("w", new ProfileSecureStore(_profile).Get("k"));
    }
}
