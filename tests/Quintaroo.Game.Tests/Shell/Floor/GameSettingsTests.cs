/*
 * Checks where GameSettings takes its values from and how it reads portal and market names. The
 * file tests write a settings file into a temporary profile directory, start a Device on it and
 * read GameSettings.Current inside Run; the settings passed to the Device stand for the command
 * line. Another test makes sure that keys stay out of printed text and log. The last two call the
 * parsers directly, without a device.
 */
using System.Globalization;
using Quintaroo.Content.Server;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Floor;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_command_line_wins_over_the_profile_file_which_wins_over_the_defaults()
    {
        // The random part of the name keeps test runs from sharing a directory.
        var profile = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-settings-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(profile);
        try
        {
            // "portal" is also given on the command line and must lose to it; market, server and
            // version code come from here alone; the signing key is in neither place and falls to
            // its default.
            File.WriteAllText(
                Path.Combine(profile, GameSettings.FileName),
                """
                { "portal": "play", "market": "myket", "server": "http://10.0.0.2:7350", "version-code": 104, "nested": {"x": 1} }
                """
            );
            // Declared inside the try block, so the device is disposed before the finally block
            // deletes its directory.
            using var d = new Device(
                profileDirectory: profile,
                settings: new Dictionary<string, string> { ["portal"] = "bazaar" }
            );
            var s = d.Run(() => GameSettings.Current);
            Assert.Equal(PortalNames.Bazaar, s.Portal);
            Assert.Equal(MarketType.Myket, s.Market);
            Assert.Equal("http://10.0.0.2:7350", s.ApiBaseUrl);
            Assert.Equal(104, s.BundleVersionCode);
            Assert.Equal(ServerDefaults.SigningKey, s.ApiHmacSecret);
            Assert.Equal(18, s.PiggyBankSalt.Length);
            Assert.True(s.PiggyBankSalt.All(char.IsAscii));
            // A nested object is no plain setting: it reads as missing and does not spoil the
            // other values.
            Assert.Null(s.Get("nested"));
        }
        finally
        {
            // Closed SQLite connections stay open in the pool and can hold their files, which
            // would make the delete fail on some systems.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public void A_broken_settings_file_is_named_in_a_warning_without_its_contents_and_the_defaults_hold()
    {
        var profile = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-settings-" + Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(profile);
        try
        {
            // The closing brace is missing. The signing key could still be picked out of the text,
            // but a file that does not parse counts for nothing as a whole, so the default key
            // holds.
            File.WriteAllText(
                Path.Combine(profile, GameSettings.FileName),
                """{ "signing-key": "0123abcd" """
            );
            using var d = new Device(
                profileDirectory: profile,
                settings: new Dictionary<string, string> { ["portal"] = "play" }
            );
            var s = d.Run(() => GameSettings.Current);
            Assert.Equal(ServerDefaults.SigningKey, s.ApiHmacSecret);
            Assert.Equal(ServerDefaults.BaseUrl, s.ApiBaseUrl);
            // The warning must name the file so that a user can find it, yet not quote it, since
            // the file may hold a key.
            var warning = Assert.Single(
                d.App.Log.History,
                e => e.Message.Contains(GameSettings.FileName, StringComparison.Ordinal)
            );
            Assert.DoesNotContain("0123abcd", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public void The_keys_are_not_in_what_the_settings_print()
    {
        using var d = new Device(
            settings: new Dictionary<string, string>
            {
                ["signing-key"] = "feedface",
                ["piggybank-salt"] = "pepper-pepper-0001",
            }
        );
        var text = d.Run(() => GameSettings.Current.ToString());
        Assert.DoesNotContain("feedface", text, StringComparison.Ordinal);
        // Looks for just the first word of the salt, so that a shortened print would be caught
        // too.
        Assert.DoesNotContain("pepper", text, StringComparison.Ordinal);
        Assert.DoesNotContain(
            d.App.Log.History,
            e => e.Message.Contains("feedface", StringComparison.Ordinal)
        );
    }

    [Theory]
    [InlineData(null, "fa-IR", PortalNames.Bazaar)]
    [InlineData(null, "en-US", PortalNames.Play)]
    [InlineData("", "fa", PortalNames.Bazaar)]
    [InlineData("PLAY", "fa-IR", PortalNames.Play)]
    [InlineData("apple", "fa-IR", PortalNames.Apple)]
    [InlineData("bazaar", "en-GB", PortalNames.Bazaar)]
    [InlineData("nowhere", "de-DE", PortalNames.Play)]
    public void The_portal_defaults_to_Bazaar_on_a_Persian_system(
        string? text,
        string culture,
        PortalNames expected
    )
    {
        // The culture is passed in, so the result does not hang on the machine that runs the test.
        Assert.Equal(expected, GameSettings.ParsePortal(text, CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(null, MarketType.CafeBazaar)]
    [InlineData("bazaar", MarketType.CafeBazaar)]
    [InlineData("Myket", MarketType.Myket)]
    [InlineData("1", MarketType.Myket)]
    [InlineData("2", (MarketType)2)]
    [InlineData("elsewhere", GameSettings.UnknownMarket)]
    public void The_market_is_named_or_numbered(string? text, MarketType expected)
    {
        Assert.Equal(expected, GameSettings.ParseMarket(text));
    }
}
