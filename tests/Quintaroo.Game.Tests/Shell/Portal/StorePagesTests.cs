/*
 * Checks which address each portal or market opens, how the store rating intents are built, and
 * what the Android bridge logs. PortalManager fills address templates from the start-up settings,
 * and the simulated platform records each opened address in OpenedUrls, so the tests compare exact
 * strings. The portal setting picks the game and developer pages, while the market setting picks
 * the rating page. A missing address or a failing link must end in a log entry, not in an
 * exception.
 */
using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Portal;

public sealed class StorePagesTests
{
    /// <summary>
    /// Holds the addresses of all portals at once, so choosing the wrong one yields a different
    /// address instead of an empty result. The values with a space and an ampersand are there to
    /// make escaping visible.
    /// </summary>
    private static Dictionary<string, string> Pages(string portal, string market = "bazaar") =>
        new()
        {
            ["portal"] = portal,
            ["market"] = market,
            ["bazaar-package"] = "com.example.racer",
            ["play-package"] = "com.example.racer.play",
            ["bazaar-developer-id"] = "maker 7",
            ["play-publisher"] = "Maker & Co",
            ["ios-developer"] = "maker",
            ["bazaar-app-page"] = "https://bazaar.example/app/{0}",
            ["play-app-page"] = "https://play.example/details?id={0}",
            ["bazaar-developer-page"] = "https://bazaar.example/developer/{0}",
            ["play-publisher-page"] = "https://play.example/search?q={0}",
            ["apple-developer-page"] = "https://apps.example/developer/{0}",
            ["bazaar-rate-page"] = "https://bazaar.example/app/{0}#rate",
            ["myket-rate-page"] = "https://myket.example/app/{0}/comments",
            ["facebook-page"] = "https://social.example/maker",
        };

    private static PortalManager Portal(Device d) => d.Run(() => PortalManager.Instance)!;

    /// <summary>
    /// Values are escaped before they replace {0}: "maker 7" becomes maker%207. The publisher is
    /// first wrapped as pub:"Maker &amp; Co" and then escaped as a whole; a raw ampersand would end
    /// the query value early. Apple has no game page here, hence null.
    /// </summary>
    [Theory]
    [InlineData(
        "bazaar",
        "https://bazaar.example/app/com.example.racer",
        "https://bazaar.example/developer/maker%207"
    )]
    [InlineData(
        "play",
        "https://play.example/details?id=com.example.racer.play",
        "https://play.example/search?q=pub%3A%22Maker%20%26%20Co%22"
    )]
    [InlineData("apple", null, "https://apps.example/developer/maker")]
    public void Each_portal_opens_its_own_pages_with_the_values_escaped(
        string portal,
        string? gamePage,
        string moreGames
    )
    {
        using var d = ShellDevice.Started(Pages(portal));
        d.Run(() => Portal(d).OpenGamePage());
        // Compares the whole list because this is the first call: one address, or none where the
        // portal has no game page.
        Assert.Equal(gamePage is null ? [] : [gamePage], d.Platform.OpenedUrls);
        d.Run(() => Portal(d).OpenMoreGames());
        Assert.Equal(moreGames, d.Platform.OpenedUrls[^1]);
        d.Run(() => Portal(d).OpenFacebookPage());
        Assert.Equal("https://social.example/maker", d.Platform.OpenedUrls[^1]);
    }

    /// <summary>
    /// Only the portal is set, so each of the four calls has to leave its own log entry; counting
    /// them shows that no call fails silently.
    /// </summary>
    [Fact]
    public void With_no_addresses_set_nothing_opens_and_the_log_says_so()
    {
        using var d = ShellDevice.Started(new() { ["portal"] = "bazaar" });
        d.Run(() =>
        {
            Portal(d).OpenGamePage();
            Portal(d).OpenMoreGames();
            Portal(d).OpenFacebookPage();
            Portal(d).OpenRatePage();
        });
        Assert.Empty(d.Platform.OpenedUrls);
        Assert.Equal(
            4,
            d.App.Log.History.Count(e =>
                e.Message.StartsWith("No ", StringComparison.Ordinal)
                && e.Message.EndsWith("so nothing was opened", StringComparison.Ordinal)
            )
        );
    }

    /// <summary>
    /// The portal is bazaar in both rows and only the market changes, which proves that the rating
    /// page follows the market.
    /// </summary>
    [Theory]
    [InlineData("bazaar", "https://bazaar.example/app/com.example.racer#rate")]
    [InlineData("myket", "https://myket.example/app/com.example.racer/comments")]
    public void The_rate_page_is_the_registered_markets_and_opens_again_on_a_second_call(
        string market,
        string page
    )
    {
        using var d = ShellDevice.Started(Pages("bazaar", market));
        d.Run(() =>
        {
            Portal(d).OpenRatePage();
            Portal(d).OpenRatePage();
            // Clearing the registered handler must not stop a later call, so three calls give
            // three openings.
            ServiceLocator.Instance.Find<StoreRateHandler>()!.Clear();
            Portal(d).OpenRatePage();
        });
        Assert.Equal([page, page, page], d.Platform.OpenedUrls);
    }

    /// <summary>
    /// Naming a package limits an Android intent to that app; with none, any app able to handle the
    /// address may take it. The intents are only built and inspected here, never sent.
    /// </summary>
    [Fact]
    public void Only_the_Cafe_Bazaar_intent_is_restricted_to_the_store_app()
    {
        using var d = ShellDevice.Started(Pages("bazaar"));
        d.Run(() =>
        {
            var bazaar = new CafeBazaarRateHandler("com.example.racer").BuildIntent();
            Assert.Equal(AndroidActivity.ActionEdit, bazaar.Action);
            Assert.Equal("com.farsitel.bazaar", bazaar.Package);
            Assert.Contains("id=com.example.racer", bazaar.Data, StringComparison.Ordinal);

            var myket = new MyketRateHandler("com.example.racer").BuildIntent();
            Assert.Equal(AndroidActivity.ActionView, myket.Action);
            Assert.Null(myket.Package);
            Assert.Contains("id=com.example.racer", myket.Data, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_failing_store_link_is_logged_and_the_game_goes_on()
    {
        using var d = ShellDevice.Started(Pages("bazaar"));
        d.ExpectError("Exception while sending intent: ");
        // Makes the platform throw on opening, as if no app could handle the link. The exception
        // must be caught and its message appended to the log line checked below.
        d.Platform.OnOpenUrl = _ => throw new InvalidOperationException("no store app");
        d.Run(() => Portal(d).OpenRatePage());
        d.Frame();
        Assert.Contains(
            d.App.Log.History,
            e => e.Message == "Exception while sending intent: no store app"
        );
    }

    /// <summary>
    /// With nothing stored the version reads as 0, which callers can tell apart from a real one
    /// such as 100.
    /// </summary>
    [Fact]
    public void A_fresh_install_has_no_last_installed_version()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        Assert.Equal(0, d.Run(() => Portal(d).LastInstalledVersioin));
        d.Run(() => Portal(d).LastInstalledVersioin = 100);
        Assert.Equal(100, d.App.Prefs.GetInt(PortalManager.LastInstalledVersioinKey));
    }

    [Fact]
    public void The_bridge_calls_only_log_what_they_would_have_done()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        d.Run(() =>
        {
            var bridge = new Quintaroo.Engine.Scenes.Node("Bridge").AddComponent<AndroidBridge>();
            bridge.ShowToast("hello");
            bridge.SendEmail("a@example.com", "Hi", "secret body");
            bridge.StartTimerService();
            bridge.HasApplication("1");
        });
        var lines = d
            .App.Log.History.Where(e =>
                e.Message.StartsWith("AndroidNative.", StringComparison.Ordinal)
            )
            .Select(e => e.Message)
            .ToList();
        // Four calls but three lines: one of them writes no entry with this prefix.
        Assert.Equal(3, lines.Count);
        Assert.Contains("show the toast \"hello\"", lines[0], StringComparison.Ordinal);
        // The second line belongs to the email, whose body must stay out of the log.
        Assert.DoesNotContain("secret body", lines[1], StringComparison.Ordinal);
        Assert.Empty(d.Platform.OpenedUrls);
    }
}
