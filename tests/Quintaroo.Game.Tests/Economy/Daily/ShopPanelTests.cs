/*
 * Drives the shop by taps on a test device: moving between the selector and the free section, the
 * advert row, the one-time social prizes and the invite window. Each test starts a device with
 * Started, reaches the screen it needs through OpenShop or OpenFree, taps buttons found by node
 * path, and then reads nodes, the coin balance, the box text and the opened pages. Game objects
 * are looked up inside d.Run, while taps, typing and restarts are called on the device itself. A
 * message box is dismissed with Ok before a test goes on.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Daily;

/// <summary>The shop's selector and its free section, driven by taps from the main screen.</summary>
public sealed class ShopPanelTests
{
    /// <summary>
    /// The two page addresses are settings of the device, and they must equal the urls in the
    /// social theory's rows, which are compared with what the platform was asked to open.
    /// </summary>
    private static Device Started() =>
        ShellDevice.Started(
            new Dictionary<string, string>
            {
                [SocialPrize.InstagramPageKey] = "https://example.org/insta",
                [SocialPrize.TelegramChannelKey] = "https://example.org/tg",
            }
        );

    /// <summary>
    /// Walks down one child per path step, so "Video/Watch" goes from the root to Video and then to
    /// Watch. Nothing here checks for a missing child or button, so each name must exist and the
    /// last node must carry a Button.
    /// </summary>
    private static Button Find(Device d, Node root, string path) =>
        d.Run(() =>
        {
            var node = root;
            foreach (var name in path.Split('/'))
            {
                node = node.FindChild(name)!;
            }
            return node.GetComponent<Button>()!;
        });

    /// <summary>
    /// Needs the main screen in front, because it taps the Shop button there. It hands the panel
    /// back only after checking that the shop is on top and shows its selector.
    /// </summary>
    private static ShopPanel OpenShop(Device d)
    {
        d.Tap(
            d.Run(() =>
                MainSceneManager.Instance!.MainPanelObj!.FindChild("Shop")!.GetComponent<Button>()!
            )
        );
        var shop = d.Find<ShopPanel>()!;
        // The reachability answer is set on this panel instance, so it has to be given again for
        // the panel found after a restart. Doing it here covers both cases.
        d.Run(() => shop.IsNetworkReachable = () => true);
        Assert.Same(d.Run(() => shop.Node), ShellDevice.TopScreen(d));
        Assert.True(d.Run(() => shop.CategoriesSelectorPanelObj!.ActiveInHierarchy));
        return shop;
    }

    /// <summary>
    /// The free section takes the selector's place inside the same panel instead of opening a new
    /// screen, so the two asserts check both halves of the swap.
    /// </summary>
    private static ShopPanel OpenFree(Device d)
    {
        var shop = OpenShop(d);
        d.Tap(Find(d, d.Run(() => shop.CategoriesSelectorPanelObj!), "FreeSection"));
        Assert.True(d.Run(() => shop.FreeCoinsSectionPanelObj!.ActiveInHierarchy));
        Assert.False(d.Run(() => shop.CategoriesSelectorPanelObj!.ActiveInHierarchy));
        return shop;
    }

    private static Node Section(Device d, ShopPanel shop) =>
        d.Run(() => shop.FreeCoinsSectionPanelObj!);

    private static void Ok(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    /// <summary>
    /// Looks the message up by its code as the game does, so an expectation does not depend on the
    /// wording of one language.
    /// </summary>
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code)!);

    /// <summary>
    /// Tests compare this with a balance read earlier in the same test, so the amount a new player
    /// starts with does not matter.
    /// </summary>
    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    [Fact]
    public void Back_from_the_free_section_returns_to_the_selector_and_back_from_the_selector_closes_the_shop()
    {
        using var d = Started();
        var shop = OpenFree(d);
        // The first Back only swaps the sections, so the shop's node must still be the top screen
        // afterwards.
        d.Tap(Find(d, d.Run(() => shop.Node), "Back"));
        Assert.True(d.Run(() => shop.CategoriesSelectorPanelObj!.ActiveInHierarchy));
        Assert.Same(d.Run(() => shop.Node), ShellDevice.TopScreen(d));
        // The same button, tapped with the selector showing, now closes the shop and uncovers the
        // main panel.
        d.Tap(Find(d, d.Run(() => shop.Node), "Back"));
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), ShellDevice.TopScreen(d));
        // The top bar's shop button opens it too, over the screen there.
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MyTopMenu!.FindChild("Bar")!
                    .FindChild("Shop")!
                    .GetComponent<Button>()!
            )
        );
        // The top bar brings up the very same node, so the reference found at the first opening
        // still holds after a close.
        Assert.Same(d.Run(() => shop.Node), ShellDevice.TopScreen(d));
    }

    /// <summary>
    /// The test arranges no advert, so the tap has to end in the no-video message and an unchanged
    /// balance.
    /// </summary>
    [Fact]
    public void Without_an_advert_the_video_says_so_and_pays_nothing()
    {
        using var d = Started();
        var shop = OpenFree(d);
        var before = Coins(d);
        d.Tap(Find(d, Section(d, shop), "Video/Watch"));
        Assert.Equal(Text(d, ShopPanel.NoVideoText), ShellDevice.BoxText(d));
        Ok(d);
        Assert.Equal(before, Coins(d));
    }

    [Theory]
    [InlineData("Instagram", "https://example.org/insta", "Instagram")]
    [InlineData("Telegram", "https://example.org/tg", "Telegram")]
    public void The_social_coins_pay_once_across_a_restart_and_once_between_the_shop_and_the_contact_card(
        string row,
        string url,
        string contactButton
    )
    {
        using var d = Started();
        var shop = OpenFree(d);
        // The amount comes from the shop's own constants, so a changed reward needs no edit here,
        // but a new theory row would need its own branch: any row other than Instagram is paid as
        // Telegram.
        var reward = d.Run(() =>
            row == "Instagram" ? ShopManager.InstagramCoins : ShopManager.TelegramCoins
        );
        var prize = d.Run(() => Section(d, shop).FindChild(row)!.FindChild("Prize")!);
        Assert.True(d.Run(() => prize.ActiveInHierarchy));
        var before = Coins(d);
        d.Tap(Find(d, Section(d, shop), row + "/Visit"));
        // The coins are in the balance as soon as the tap returns, before the box is closed with
        // Ok.
        Assert.Equal(before + reward, Coins(d));
        Assert.Equal([url], d.Platform.OpenedUrls);
        // ActiveSelf reads the label's own flag, so a hidden parent could not make this pass by
        // accident.
        Assert.False(d.Run(() => prize.ActiveSelf));
        Ok(d);

        // The claim has to be read back from what the device stored. The panel and the prize label
        // are looked up again because the earlier references belong to the run before the restart.
        d.Restart();
        ShellDevice.Boot(d);
        shop = OpenFree(d);
        prize = d.Run(() => Section(d, shop).FindChild(row)!.FindChild("Prize")!);
        Assert.False(d.Run(() => prize.ActiveSelf));
        // A repeat visit still opens the page, which gives the list its second entry, but it adds
        // no coins and shows no box.
        d.Tap(Find(d, Section(d, shop), row + "/Visit"));
        Assert.Equal(before + reward, Coins(d));
        Assert.Equal([url, url], d.Platform.OpenedUrls);
        Assert.Null(ShellDevice.BoxText(d));

        // The contact card's link is the same prize: it opens the page and pays nothing more.
        d.Tap(Find(d, d.Run(() => shop.Node), "Back"));
        // Two Backs are needed, one from the free section to the selector and one out of the shop,
        // because the ContactUs button sits on the main panel.
        d.Tap(Find(d, d.Run(() => shop.Node), "Back"));
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild("ContactUs")!
                    .GetComponent<Button>()!
            )
        );
        var contact = d.Run(() => MainSceneManager.Instance!.ContactUsPanelObj!);
        // The contact card has its own reachability check, which the one set on the shop does not
        // cover.
        d.Run(() => contact.GetComponent<ContactUsPanel>()!.IsNetworkReachable = () => true);
        d.Tap(Find(d, contact, contactButton));
        Assert.Equal(before + reward, Coins(d));
    }

    [Fact]
    public void The_invite_ends_its_wait_with_the_not_available_message_as_the_older_backend_ends_its_call()
    {
        using var d = Started();
        // The stored user name has to be in place before the first Send, as the refusal depends on
        // the typed name matching it.
        d.Run(() => d.App.Prefs.SetString(BackendManager.UserNameKey, "ownname"));
        var shop = OpenFree(d);
        var window = d.Run(() => shop.IntroducePlayerMenuObj!);
        d.Tap(Find(d, Section(d, shop), "Invite/Introduce"));
        Assert.True(d.Run(() => window.ActiveInHierarchy));

        // The player's own name is refused at once.
        var field = d.Run(() => shop.IntroduceUserNameInputField!);
        d.Tap(field);
        d.Type("ownname");
        d.Tap(Find(d, window, "Send"));
        Assert.Equal(Text(d, ShopPanel.OwnNameText), ShellDevice.BoxText(d));
        Ok(d);
        // A name refused on the device must not leave the wait cover showing.
        Assert.False(d.Run(() => shop.WaitObj!.ActiveSelf));

        d.Tap(field);
        // The field is emptied first, so that only "afriend" is sent and not text left from the
        // refused try.
        d.Run(() => field.Text = "");
        d.Type("afriend");
        // The backend ends the call within the tap's frame, so the wait is already closed.
        d.Tap(Find(d, window, "Send"));
        Assert.False(d.Run(() => shop.WaitObj!.ActiveSelf));
        Assert.Equal(Text(d, BackendManager.NotAvailableText), ShellDevice.BoxText(d));
        Ok(d);
        // The window stays for another try, and back closes it.
        Assert.True(d.Run(() => window.ActiveInHierarchy));
        d.Tap(Find(d, window, "Close"));
        Assert.False(d.Run(() => window.ActiveSelf));
        // Close takes away only the invite window, and the free section beneath it stays open.
        Assert.True(d.Run(() => shop.FreeCoinsSectionPanelObj!.ActiveInHierarchy));
    }
}
