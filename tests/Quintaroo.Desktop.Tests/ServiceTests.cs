/*
 * Covers the services around the game window: opening web addresses, locking a profile, finding
 * its folder, and merging its settings file with the command line. Outside effects are passed in
 * as delegates where the code allows it, so no browser starts and no real environment variable is
 * read. Tests that need files make a uniquely named folder under the temporary path and delete it
 * in a finally block, after any lock on it has been released.
 */
using System.Diagnostics;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Desktop.Services;

namespace Quintaroo.Desktop.Tests;

public sealed class ServiceTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_empty_address_opens_nothing_and_says_why(string? url)
    {
        var started = 0;
        // The delegate takes the place of starting a process, and its count shows whether Open got
        // that far. Open returns the problem as text, or null when there is none.
        var problem = BrowserLauncher.Open(
            url,
            _ =>
            {
                started++;
                return null;
            }
        );
        Assert.Equal(0, started);
        Assert.Contains("No address", problem);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("not an address")]
    public void Only_web_addresses_reach_the_browser(string url)
    {
        var started = 0;
        var problem = BrowserLauncher.Open(
            url,
            _ =>
            {
                started++;
                return null;
            }
        );
        Assert.Equal(0, started);
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_web_address_goes_to_the_browser_as_one_argument()
    {
        ProcessStartInfo? seen = null;
        // The space, semicolon and trailing words would split into several arguments or commands
        // if a shell read them. The starter returns null here, and Open must still report no
        // problem.
        var problem = BrowserLauncher.Open(
            "https://example.org/a b?x=1;rm -rf /",
            info =>
            {
                seen = info;
                return null;
            }
        );
        Assert.Null(problem);
        Assert.NotNull(seen);
        // On Windows only the call to the starter is checked, not how the address is passed.
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(seen.UseShellExecute);
            Assert.Single(seen.ArgumentList);
            Assert.StartsWith("https://example.org/", seen.ArgumentList[0]);
        }
    }

    [Fact]
    public void A_profile_opens_once_until_the_first_game_closes()
    {
        var folder = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-lock-" + Guid.NewGuid().ToString("N")
        );
        try
        {
            // The block form releases the first lock at its closing brace, before the next
            // attempt. While it is held, a second attempt gives null rather than waiting or
            // throwing.
            using (var first = ProfileLock.TryAcquire(folder))
            {
                Assert.NotNull(first);
                Assert.Null(ProfileLock.TryAcquire(folder));
            }
            using var again = ProfileLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_profile_says_so_and_exits()
    {
        var folder = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-second-" + Guid.NewGuid().ToString("N")
        );
        try
        {
            // Held until the try block ends, so Main meets a taken profile, and released before
            // the finally block deletes the folder.
            using var first = ProfileLock.TryAcquire(folder);
            var error = new StringWriter();
            var previous = Console.Error;
            // Console.Error belongs to the whole process, so the inner finally puts the previous
            // writer back even if Main throws.
            Console.SetError(error);
            int code;
            try
            {
                // Main runs inside the test process, so the lock has to refuse a second holder in
                // the same process too. The refusal shows as exit code 3 and a message on the
                // error stream.
                code = Program.Main(["--profile", folder]);
            }
            finally
            {
                Console.SetError(previous);
            }
            Assert.Equal(3, code);
            Assert.Contains("already open", error.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A bare name such as racer2 becomes a folder under Quintaroo in the data folder, and no name
    /// means default. A value that is already a path is used as it stands, so /data plays no part
    /// for /tmp/p1. Without XDG_DATA_HOME the data folder is .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, "/data", "/data/Quintaroo/default")]
    [InlineData("racer2", "/data", "/data/Quintaroo/racer2")]
    [InlineData("/tmp/p1", "/data", "/tmp/p1")]
    [InlineData("racer2", null, "/home/u/.local/share/Quintaroo/racer2")]
    public void Profiles_live_in_the_user_data_folder_unless_a_folder_is_given(
        string? given,
        string? xdg,
        string expected
    )
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/u" };
        Assert.Equal(expected, ProfileFolder.Resolve(given, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    public void Window_sizes_parse(string text, int width, int height) =>
        Assert.Equal((width, height), CommandLine.ParseSize(text));

    /// <summary>
    /// In turn: no separator, zero sizes, a negative width, and a width beyond the accepted range.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("0x0")]
    [InlineData("-5x100")]
    [InlineData("99999x720")]
    public void Bad_window_sizes_are_refused(string text) =>
        Assert.Throws<ArgumentException>(() => CommandLine.ParseSize(text));

    [Fact]
    public void The_command_line_overrides_the_profile_settings_file()
    {
        var folder = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-settings-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(
                Path.Combine(folder, SettingsFile.FileName),
                """{ "size": "1600x900", "fullscreen": true, "server": "http://127.0.0.1:9000", "volume": 0.5 }"""
            );
            var warnings = new List<string>();
            var fromFile = SettingsFile.Read(folder, warnings.Add);
            // The file's values go in as the starting point and the arguments win. Port 7350
            // therefore replaces the file's 9000, while the size and fullscreen, which no argument
            // names, come through from the file.
            var options = CommandLine.Parse(
                ["--server", "http://127.0.0.1:7350", "--profile", folder],
                fromFile
            );
            Assert.Empty(warnings);
            Assert.Equal((1600, 900), (options.Width, options.Height));
            Assert.True(options.Fullscreen);
            Assert.Equal("http://127.0.0.1:7350", options.Settings["server"]);
            // The file holds volume as a JSON number, but settings are kept as text.
            Assert.Equal("0.5", options.Settings["volume"]);
            Assert.Equal(folder, CommandLine.ProfileOf(["--profile", folder]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_settings_file_is_reported_and_ignored()
    {
        var folder = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-settings-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(folder);
        try
        {
            // The JSON stops after the colon. Read must turn that into one warning and an empty
            // result, not an exception.
            File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), "{ \"size\": ");
            var warnings = new List<string>();
            Assert.Empty(SettingsFile.Read(folder, warnings.Add));
            Assert.Single(warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
