/*
 * Plays buying upgrades and black-market cars through the real screens, with a device connected to
 * a server started for each test. The flow is the same throughout: tap a button, let Answer wait
 * for the exact box text and dismiss it, then compare labels, local ownership and server state
 * with amounts read before the tap. Balances are followed as a running sum, so a charge that is
 * missing or doubled shows up at the next check. The order of steps matters, because later stages
 * build on the account, Platin and purchases of the earlier ones.
 */
using System.Globalization;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.MarketDevice;
using static Quintaroo.Game.Tests.Garage.UpgradePanelTests;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;
using CardState = Quintaroo.Game.Garage.BlackMarket.BlackMarketItemView.CardState;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The upgrade and black-market screens played by taps against the real server on the device's clock.</summary>
public sealed class GarageScreensOnlineTests
{
    /// <summary>
    /// The upgrade test saves this id as the selected car and later looks up the same id in the
    /// server's levels, so both must stay the same.
    /// </summary>
    private const int Car = 19;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A code without a translation gives the code itself, not an empty text.
    /// </summary>
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    private static string With(Device d, string code, int value) =>
        d.Run(() => BlackMarketTexts.With(code, value));

    // Waits for the message box to say this, then answers it.
    internal static void Answer(Device d, string text, bool yes = true)
    {
        // The text must match exactly. Waiting is needed because some boxes appear only once the
        // server has replied.
        d.StepUntil(() => ShellDevice.BoxText(d) == text, 20, "the box saying \"" + text + "\"");
        var button = d.Run(() =>
        {
            var panels = PanelManager.Instance!;
            // One call serves both kinds of box. For yes it takes the side button if that is
            // active and the centre button otherwise; for no it takes the side negative button,
            // which only a two-button box offers.
            var node =
                !yes ? panels.ConfirmSideNegativeButtonObj!
                : panels.ConfirmSidePositiveButtonObj!.ActiveSelf
                    ? panels.ConfirmSidePositiveButtonObj
                : panels.ConfirmCenterPositiveButtonObj!;
            return node.GetComponent<Button>()!;
        });
        d.Tap(button);
        // The box has to be gone right after the tap. This is why two Answer calls in a row, such
        // as a confirmation and then its result, can't both be met by the same box.
        Assert.Null(ShellDevice.BoxText(d));
    }

    private static Button ButtonOf(Device d, Engine.Scenes.Node? node) =>
        d.Run(() => node!.GetComponent<Button>()!);

    /// <summary>
    /// Follows part 0 of one car from 0/8 to 5/8, then tries part 1 with too few coins, and ends by
    /// comparing the server's level with the local one.
    /// </summary>
    [Fact]
    public async Task A_part_is_upgraded_from_level_one_to_five_by_taps_with_coins_then_platin_at_the_servers_price()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = AtMainScreen(online, app => app.ProtectedPrefs.SetInt("SelectedRacerId", Car));
        Registered(d);
        var me = PlayerId(d);
        // The conversion has to be over before Platin is granted and read, since it could
        // otherwise move the balance the test counts from.
        d.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        SeededPlatin.Grant(online.DataDirectory, me, 5000);
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 100_000));
        var panel = OpenUpgrades(d);
        Answer(d, Text(d, UpgradePanel.ScreenHint));
        d.Tap(PartButton(d, panel, 0));
        Answer(d, Text(d, UpgradePanel.PartHints[0]));
        Assert.Equal("0/8", Drawn(d, panel.UpgradeLevelText));
        // The starting balance is read only once the wallet knows it; from here on platin is the
        // test's own expected sum.
        d.StepUntil(() => PlatinWallet.PlatinKnown, 20, "the Platin balance");
        var platin = d.Run(() => PlatinWallet.Platin);
        Assert.Equal(Number(platin), TopBarPlatin(d));

        // Levels 1 and 2 with coins, at once: the first press waits until the server's levels are ready.
        for (var level = 1; level <= 2; level++)
        {
            // Coins and price are read before the tap, because the purchase changes the balance
            // and moves the panel on to the next level's price.
            var coins = d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
            var price = d.Run(() => panel.selectedItemGC_Price);
            Assert.Equal(Number(price), Drawn(d, panel.GC_PriceText));
            d.Tap(ButtonOf(d, panel.CoinBuyObj));
            Answer(d, Text(d, UpgradePanel.PurchasedText));
            Assert.Equal(Number(level) + "/8", Drawn(d, panel.UpgradeLevelText));
            Assert.Equal(Number(coins - price), TopBarCoins(d));
        }

        // Levels 3 and 4 with Platin, after a confirmation of the price shown; 5 at the server's own price.
        for (var level = 3; level <= 5; level++)
        {
            // The price is taken from the drawn label, so the confirmation and the charge are both
            // checked against what the player saw.
            var shown = int.Parse(Drawn(d, panel.HC_PriceText), CultureInfo.InvariantCulture);
            if (level == 5)
            {
                // Level 5 can't be bought with coins, so that button must be hidden, and the
                // Platin price must equal the one in EconomyRules.
                Assert.False(d.Run(() => panel.CoinBuyObj!.ActiveInHierarchy));
                Assert.Equal(EconomyRules.UpgradePrice(Car, 0, 5), shown);
            }
            d.Tap(ButtonOf(d, panel.BuyObjsParent!.FindChild("Platin")));
            Answer(d, With(d, BlackMarketTexts.ConfirmPlatinUpgrade, shown));
            Answer(d, Text(d, UpgradePanel.PurchasedText));
            Assert.Equal(Number(level) + "/8", Drawn(d, panel.UpgradeLevelText));
            // Subtracting from the expected sum, rather than reading the wallet again, makes a
            // wrong charge at level 3 fail there and not be carried into level 4.
            platin -= shown;
            Assert.Equal(Number(platin), TopBarPlatin(d));
        }

        // Coins one short of the next part's level: the shop's not-enough box, and nothing bought.
        d.Tap(PartButton(d, panel, 1));
        Answer(d, Text(d, UpgradePanel.PartHints[1]));
        var next = d.Run(() => panel.selectedItemGC_Price);
        // One coin short is the closest balance that must still be refused.
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, next - 1));
        d.Tap(ButtonOf(d, panel.CoinBuyObj));
        Answer(d, Text(d, BlackMarketTexts.NotEnoughCoins));
        // The box's button opens the shop over the screen, whose back shows the screen again.
        Assert.Equal(Quintaroo.Game.Economy.Shop.ShopPanelLayout.PanelName, GarageDevice.Top(d));
        TapBack(d);
        Assert.Equal(UpgradePanelLayout.PanelName, GarageDevice.Top(d));
        d.Frame();
        Assert.Equal("0/8", Drawn(d, panel.UpgradeLevelText));

        // Back through the garage to the main screen, the server holds level 5.
        TapBack(d);
        Assert.Equal(RacerPanelLayout.PanelName, GarageDevice.Top(d));
        TapBack(d);
        // TapBlackMarket makes the device fetch the state anew, so this level comes from the
        // server and not from what the panel remembered. The next check covers the local copy.
        Assert.Contains(new CarUpgradeLevel(Car, 0, 5), TapBlackMarket(d).Upgrades);
        Assert.Equal(5, d.Run(() => ShopManager.GetUpgradeLevel(Car, 0)));
    }

    private static BlackMarketPanel OpenMarket(Device d)
    {
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild("BlackMarket")!
                    .GetComponent<Button>()!
            )
        );
        // The panel exists before its offers have arrived; its views are of use only after loading
        // has ended.
        d.StepUntil(() => d.Find<BlackMarketPanel>() is { IsLoading: false }, 20, "the shelf");
        return d.Find<BlackMarketPanel>()!;
    }

    /// <summary>
    /// Single throws unless exactly one card has this id. The card is looked up again at each use,
    /// so a reloaded shelf doesn't leave the caller with an old view.
    /// </summary>
    private static BlackMarketItemView Card(Device d, BlackMarketPanel panel, int id) =>
        d.Run(() => panel.Views.Single(v => v.Item!.Id == id));

    /// <summary>
    /// Sorted by rising price, so index 0 is the cheapest offer on sale and index 1 the next one
    /// up.
    /// </summary>
    private static BlackMarketItem[] OnSale(Device d, BlackMarketPanel panel) =>
        d.Run(() =>
            panel
                .Views.Where(v => v.State == CardState.OnSale)
                .Select(v => v.Item!)
                .OrderBy(i => i.Price)
                .ToArray()
        );

    private static void TapBuy(Device d, BlackMarketPanel panel, BlackMarketItem item) =>
        d.Tap(d.Run(() => Card(d, panel, item.Id).BuyButton!));

    /// <summary>
    /// Goes through the refusals in order: no account, too little Platin, a lost reply, an ended
    /// offer and an empty stock. Only one car is paid for in the whole test.
    /// </summary>
    [Fact]
    public async Task A_car_is_bought_after_its_confirmation_and_each_refusal_is_told_in_its_words()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = AtMainScreen(online);

        // Without an account the shelf shows, and a buy says the black market needs one.
        var panel = OpenMarket(d);
        // These items are kept for the whole first week; their ids find the cards again each time
        // the market is reopened.
        var week = OnSale(d, panel);
        Assert.Equal(2, week.Length);
        Assert.Equal(
            2,
            d.Run(() =>
                panel.Views.Count(v =>
                    v.State == CardState.Announced && v.ComingSoonObj!.ActiveSelf
                )
            )
        );
        TapBuy(d, panel, week[0]);
        Answer(d, Text(d, BlackMarketTexts.NeedsAccount));
        TapBack(d);

        // With an account and no diamonds, the shared not-enough box.
        Registered(d);
        var me = PlayerId(d);
        d.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        panel = OpenMarket(d);
        // Makes sure of the precondition: even the cheapest offer must be out of reach, or the
        // not-enough box would not be the right answer.
        Assert.True(d.Run(() => PlatinWallet.Platin) < week[0].Price);
        TapBuy(d, panel, week[0]);
        // No leaves the player at the shelf, while yes, tried next, leads to the shop.
        Answer(d, Text(d, BlackMarketTexts.NotEnoughPlatin), yes: false);
        Assert.Equal(BlackMarketPanelLayout.PanelName, GarageDevice.Top(d));
        TapBuy(d, panel, week[0]);
        Answer(d, Text(d, BlackMarketTexts.NotEnoughPlatin));
        Assert.Equal(Quintaroo.Game.Economy.Shop.ShopPanelLayout.PanelName, GarageDevice.Top(d));
        TapBack(d);
        Assert.Equal(BlackMarketPanelLayout.PanelName, GarageDevice.Top(d));
        TapBack(d);

        SeededPlatin.Grant(online.DataDirectory, me, 9000);
        panel = OpenMarket(d);
        // Read after the grant and after the shelf has loaded, so the later balance checks count
        // from the full amount.
        var start = d.Run(() => PlatinWallet.Platin);
        var cheap = week[0];
        // For a car offer, Ref holds the racer id as text.
        var car = int.Parse(cheap.Ref, CultureInfo.InvariantCulture);

        // No to the confirmation buys nothing; a reply lost on the way says so and keeps the purchase's id.
        TapBuy(d, panel, cheap);
        Answer(d, With(d, BlackMarketTexts.ConfirmBuy, cheap.Price), yes: false);
        Assert.False(d.Run(() => ShopManager.IsRacerUnlocked(car)));
        proxy.LoseReplies();
        TapBuy(d, panel, cheap);
        Answer(d, With(d, BlackMarketTexts.ConfirmBuy, cheap.Price));
        Answer(d, Text(d, BlackMarketTexts.Network));
        proxy.Heal();

        // Bought again: charged once, the car in the garage and its card owned.
        TapBuy(d, panel, cheap);
        Answer(d, With(d, BlackMarketTexts.ConfirmBuy, cheap.Price));
        Answer(d, Text(d, BlackMarketTexts.Purchased));
        Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(car)));
        // Two confirmed attempts came before this, one with its reply lost, yet only one price is
        // gone from the starting balance.
        Assert.Equal(Number(start - cheap.Price), TopBarPlatin(d));
        Assert.Equal(CardState.Owned, d.Run(() => Card(d, panel, cheap.Id).State));
        Assert.Equal(
            Text(d, BlackMarketTexts.Owned),
            d.Run(() => Card(d, panel, cheap.Id).SoldOutPriceText!.Text)
        );

        // A week later on the server, the offer the shelf still shows on sale has ended.
        online.Clock.Advance(TimeSpan.FromDays(7));
        TapBuy(d, panel, week[1]);
        Answer(d, With(d, BlackMarketTexts.ConfirmBuy, week[1].Price));
        Answer(d, Text(d, BlackMarketTexts.Ended));
        // The refusal must lead to a fresh shelf. Without this wait the next step could pick its
        // offer from last week's cards.
        d.StepUntil(
            () => panel.Views.All(v => v.Item!.Id != week[1].Id),
            20,
            "the next week's shelf"
        );

        // The next week's offer sells out to others while the shelf shows it on sale.
        var next = OnSale(d, panel)
            .First(i =>
                !d.Run(() =>
                    ShopManager.IsRacerUnlocked(int.Parse(i.Ref, CultureInfo.InvariantCulture))
                )
            );
        var rivals = new BlackMarketService(
            new BlackMarketConfig(online.Url, ServerDefaults.SigningKey, 15)
        );
        // One rival is made per unit left: a stock of 3 gives rival0, rival1 and rival2, each
        // granted just the price of one purchase.
        var buys = d.Run(() =>
            Task.WhenAll(
                Enumerable
                    .Range(0, next.StockLeft)
                    .Select(i =>
                    {
                        SeededPlatin.Grant(online.DataDirectory, "rival" + i, next.Price);
                        // The rivals call the service directly and not through the device's
                        // screens, so its shelf still offers the item.
                        return rivals.BuyAsync(
                            "rival" + i,
                            SeededAccounts.SessionOf("rival" + i),
                            RequestSigner.NewId(),
                            next.Id
                        );
                    })
                    .ToArray()
            )
        );
        // The device is stepped until the purchases finish; awaiting them first would leave
        // nothing to drive it.
        d.StepUntilDone(buys, 60);
        // If even one rival failed, a unit would be left and the sold-out refusal below would not
        // follow.
        Assert.All(await buys, b => Assert.True(b.Success, b.ErrorMessage));
        TapBuy(d, panel, next);
        Answer(d, With(d, BlackMarketTexts.ConfirmBuy, next.Price));
        Answer(d, Text(d, BlackMarketTexts.SoldOut));
        d.StepUntil(
            () => Card(d, panel, next.Id).State == CardState.SoldOut,
            20,
            "the card sold out"
        );
        // The same amount as after the one purchase: neither the ended nor the sold-out offer cost
        // anything.
        Assert.Equal(Number(start - cheap.Price), TopBarPlatin(d));
    }
}
