/*
 * Drives the main menu by taps and checks what its buttons do: the holiday gift, the exit
 * question, the profile's request for a connection and the coins paid for visiting social pages.
 * Each test starts its own device, finds buttons by node name under the main or contact panel,
 * then reads the message box, the top panel and the shop or platform state. Tests answer an open
 * box before they tap the screen below it again.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class MainScreensTests
{
    private static Button MainButton(Device d, string name) =>
        d.Run(() =>
            MainSceneManager.Instance!.MainPanelObj!.FindChild(name)!.GetComponent<Button>()!
        );

    /// <summary>
    /// The box has one button for a plain message and a separate pair for a question, so a caller
    /// must name the form it expects. The yes argument is read only when twoButtons is true.
    /// </summary>
    private static Button BoxButton(Device d, bool twoButtons, bool yes = true) =>
        d.Run(() =>
            (
                !twoButtons ? PanelManager.Instance!.ConfirmCenterPositiveButtonObj!
                : yes ? PanelManager.Instance!.ConfirmSidePositiveButtonObj!
                : PanelManager.Instance!.ConfirmSideNegativeButtonObj!
            ).GetComponent<Button>()!
        );

    private static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    private static Node? Top(Device d) => d.Run(PanelManager.GetLastPanelObj);

    [Fact]
    public void The_holiday_gift_gives_the_first_car_not_owned_once_each_and_nothing_when_all_are_owned()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            // With 19 and 5 already owned the gift has to land on 13, which also picks the text
            // key giftcar_13.
            ShopManager.SetUnlockRacer(19, true);
            ShopManager.SetUnlockRacer(5, true);
        });
        d.Tap(MainButton(d, "Gift"));
        Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(13)));
        Assert.True(d.Run(() => MainManager.Instance!.IsGetGift97));
        Assert.Contains(d.Run(() => TranslateManager.GetTranslate("giftcar_13"))!, BoxText(d));
        d.Tap(BoxButton(d, twoButtons: false));
        // The main screen stays after the box.
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), Top(d));

        d.Run(() =>
        {
            // Owning every id in GiftRacerIds leaves nothing to give. The flag is lowered by hand
            // because the first gift raised it; otherwise the last assertion would still see that
            // earlier gift.
            foreach (var id in MainPanel.GiftRacerIds)
            {
                ShopManager.SetUnlockRacer(id, true);
            }
            MainManager.Instance!.IsGetGift97 = false;
        });
        d.Tap(MainButton(d, "Gift"));
        Assert.Null(BoxText(d));
        Assert.False(d.Run(() => MainManager.Instance!.IsGetGift97));
    }

    [Fact]
    public void Exit_asks_first_and_only_yes_quits()
    {
        using var d = ShellDevice.Started();
        d.Tap(MainButton(d, "Exit"));
        Assert.Equal(d.Run(() => TranslateManager.GetTranslate("ExitMessage")), BoxText(d));
        // The refusal comes first on the same device, so the second round also shows that the
        // question can be asked again after a no.
        d.Tap(BoxButton(d, twoButtons: true, yes: false));
        Assert.False(d.Run(() => d.App.QuitRequested));
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), Top(d));
        d.Tap(MainButton(d, "Exit"));
        d.Tap(BoxButton(d, twoButtons: true, yes: true));
        Assert.True(d.Run(() => d.App.QuitRequested));
    }

    [Fact]
    public void The_profile_button_without_a_server_asks_for_a_connection_over_the_main_screen()
    {
        using var d = ShellDevice.Started();
        d.Tap(MainButton(d, "Profile"));
        var ask = d.Run(() =>
            (TranslateManager.GetTranslate("needinternet") ?? "")
            + "\n"
            + (TranslateManager.GetTranslate("CheckInternetConnection") ?? "")
        );
        // The question may come some steps after the tap, so the test steps until the box text
        // matches instead of reading it at once.
        d.StepUntil(() => ShellDevice.BoxText(d) == ask, 20, "the ask for a connection");
        // Another panel now lies on top, so the main screen is expected directly below the last
        // one.
        Assert.Same(
            d.Run(() => MainSceneManager.Instance!.MainPanelObj),
            d.Run(PanelManager.GetPanelBelowLast)
        );
    }

    /// <summary>
    /// Reachability is replaced on the contact panel of the device just started, so the device must
    /// be up before the delegate can be set. The caller owns the returned device and disposes it.
    /// </summary>
    private static Device WithPages(bool reachable = true)
    {
        var d = ShellDevice.Started(
            new Dictionary<string, string>
            {
                [ContactUsPanel.InstagramPageKey] = "https://example.org/insta",
                [ContactUsPanel.TelegramChannelKey] = "https://example.org/tg",
            }
        );
        d.Run(() =>
            MainSceneManager
                .Instance!.ContactUsPanelObj!.GetComponent<ContactUsPanel>()!
                .IsNetworkReachable = () => reachable
        );
        return d;
    }

    private static Button ContactButton(Device d, string name) =>
        d.Run(() =>
            MainSceneManager.Instance!.ContactUsPanelObj!.FindChild(name)!.GetComponent<Button>()!
        );

    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    [Theory]
    [InlineData("Instagram", "https://example.org/insta")]
    [InlineData("Telegram", "https://example.org/tg")]
    public void A_social_page_pays_its_coins_on_the_first_visit_only(string link, string url)
    {
        using var d = WithPages();
        d.Tap(MainButton(d, "ContactUs"));
        Assert.Same(d.Run(() => MainSceneManager.Instance!.ContactUsPanelObj), Top(d));
        var reward = d.Run(() =>
            link == "Instagram" ? ShopManager.InstagramCoins : ShopManager.TelegramCoins
        );
        // The prize node is found by the link name plus Prize, such as InstagramPrize. It marks
        // coins still to be had: active before the first visit, inactive after it.
        var prize = d.Run(() =>
            MainSceneManager.Instance!.ContactUsPanelObj!.FindChild(link + "Prize")!
        );
        Assert.True(d.Run(() => prize.ActiveSelf));
        var before = Coins(d);
        d.Tap(ContactButton(d, link));
        Assert.Equal(before + reward, Coins(d));
        Assert.Equal([url], d.Platform.OpenedUrls);
        Assert.False(d.Run(() => prize.ActiveSelf));
        Assert.Contains(
            reward.ToString(System.Globalization.CultureInfo.InvariantCulture),
            BoxText(d)
        );
        d.Tap(BoxButton(d, twoButtons: false));

        // The second visit opens the address again, hence two entries in OpenedUrls, but it
        // changes no coins and shows no box.
        d.Tap(ContactButton(d, link));
        Assert.Equal(before + reward, Coins(d));
        Assert.Equal([url, url], d.Platform.OpenedUrls);
        Assert.Null(BoxText(d));

        // The flag is kept: after a restart the page still pays nothing.
        d.Restart();
        // The restarted app has to be booted again before its panels can be used. The contact
        // panel is then shown directly, without the menu button, and one frame runs before its
        // prize node is read.
        ShellDevice.Boot(d);
        d.Run(() => PanelManager.ShowPanel(MainSceneManager.Instance!.ContactUsPanelObj!, false));
        d.Frame();
        Assert.False(
            d.Run(() =>
                MainSceneManager.Instance!.ContactUsPanelObj!.FindChild(link + "Prize")!.ActiveSelf
            )
        );
        d.Tap(ContactButton(d, link));
        // The starting balance dates from before the restart, so this shows both that the earned
        // coins were kept and that nothing was added.
        Assert.Equal(before + reward, Coins(d));
    }

    [Fact]
    public void Without_network_a_social_link_neither_pays_nor_opens()
    {
        using var d = WithPages(reachable: false);
        d.Tap(MainButton(d, "ContactUs"));
        var before = Coins(d);
        d.Tap(ContactButton(d, "Instagram"));
        Assert.Equal(before, Coins(d));
        Assert.Empty(d.Platform.OpenedUrls);
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate("CheckInternetConnection")),
            BoxText(d)
        );
        d.Tap(BoxButton(d, twoButtons: false));
        d.Tap(ContactButton(d, "Back"));
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), Top(d));
    }
}
