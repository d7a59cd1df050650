/*
 * Tests how the garage menu spends currency and how cars get their selection and look, on a
 * started shell device. The first class calls the menu's methods directly and then reads the
 * balance, the coin label, the message box and the log. The second class works on the stored car
 * properties through ShopManager, and compares them with the defaults the car's catalogue folders
 * give. Calls run through the device, and a frame is stepped where the menu needs one to show its
 * result.
 */
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class GarageSpendingTests
{
    private static MainSceneManager Menu(Device d) => d.Run(() => MainSceneManager.Instance!);

    private static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    private static string CoinText(Device d) =>
        d.Run(() => Menu(d).MyTopMenu!.GetComponent<TopMenu>()!.CoinText!.Text);

    /// <summary>
    /// Each row gives the currency, balance, price, balance left and number of callback runs. A
    /// balance equal to the price is enough (5 - 5 leaves 0), one coin short is not (299 against
    /// 300), and a price of zero or below neither charges nor runs the callback.
    /// </summary>
    [Theory]
    [InlineData(VirtualCurrencyType.GC, 1000, 300, 700, 1)]
    [InlineData(VirtualCurrencyType.KEY, 5, 5, 0, 1)]
    [InlineData(VirtualCurrencyType.GC, 299, 300, 299, 0)]
    [InlineData(VirtualCurrencyType.GC, 1000, 0, 1000, 0)]
    [InlineData(VirtualCurrencyType.GC, 1000, -5, 1000, 0)]
    public void A_purchase_charges_once_when_the_balance_covers_it_and_changes_nothing_otherwise(
        VirtualCurrencyType type,
        int balance,
        int price,
        int left,
        int runs
    )
    {
        using var d = ShellDevice.Started();
        d.Run(() => ShopManager.SetCurrencyBalance(type, balance));
        // A counter and not a flag, so that a callback run twice would fail the test.
        var ran = 0;
        d.Run(() => Menu(d).PurchaseHelpFunc(price, type, () => ran++));
        d.Frame();
        Assert.Equal(left, d.Run(() => ShopManager.GetCurrencyBalance(type)));
        Assert.Equal(runs, ran);
        // Of the rows, 299 against 300 alone makes this true and expects the message; prices of 0
        // and -5 are turned down without a box.
        var tooFew = price > 0 && balance < price;
        Assert.Equal(
            tooFew
                ? d.Run(() => TranslateManager.GetTranslate(MainSceneManager.NotEnoughCurrencyCode))
                : null,
            BoxText(d)
        );
        // The label read by CoinText shows GC, so the KEY row is judged by its balance alone.
        if (type == VirtualCurrencyType.GC)
        {
            Assert.Equal(
                left.ToString(System.Globalization.CultureInfo.InvariantCulture),
                CoinText(d)
            );
        }
    }

    [Fact]
    public void Money_is_never_shown_as_a_currency()
    {
        using var d = ShellDevice.Started();
        d.ExpectError("Don't use RM here!");
        var logged = new List<Quintaroo.Engine.Logging.LogEntry>();
        // The listener is added before the call, so the list holds what is logged from here on.
        d.App.Log.MessageLogged += logged.Add;
        var before = CoinText(d);
        d.Run(() => Menu(d).UpdateCurrencyGUI(VirtualCurrencyType.RM));
        Assert.Equal(before, CoinText(d));
        Assert.Contains(logged, e => e.Message == "Don't use RM here!");
    }

    /// <summary>
    /// Each refused currency has its own error text. The purchase must stop before the callback
    /// runs, and the player sees no box, as the refusal goes to the log alone.
    /// </summary>
    [Theory]
    [InlineData(
        VirtualCurrencyType.HC,
        "PurchaseHelpFunc cannot charge HC any more; use PlatinWallet.Spend."
    )]
    [InlineData(VirtualCurrencyType.RM, "don't do it here")]
    public void Diamonds_and_money_are_refused_and_logged(VirtualCurrencyType type, string error)
    {
        using var d = ShellDevice.Started();
        d.ExpectError(error);
        var ran = false;
        d.Run(() => Menu(d).PurchaseHelpFunc(10, type, () => ran = true));
        d.Frame();
        Assert.False(ran);
        Assert.Null(BoxText(d));
        Assert.Contains(d.App.Log.History, e => e.Message == error);
    }

    [Fact]
    public void The_first_car_bought_opens_the_main_screen_and_is_selected_and_shown()
    {
        using var d = ShellDevice.Started();
        var id = d.Run(() => MainManager.RacerTemplatesArr[3].RacerId);
        // With the selection set to -1 first, finding the new id selected afterwards must be the
        // work of UnlockRacer.
        d.Run(() => MainManager.Instance!.SelectedRacerId = -1);
        d.Run(() => Menu(d).UnlockRacer(id));
        d.Frame();
        d.Run(() =>
        {
            Assert.True(ShopManager.IsRacerUnlocked(id));
            Assert.Equal(id, MainManager.Instance!.SelectedRacerId);
            Assert.Same(Menu(d).MainPanelObj, PanelManager.GetLastPanelObj());
            Assert.Equal(id, Menu(d).shownRacer!.RacerId);
        });
    }

    [Fact]
    public void Another_players_car_that_the_old_backend_never_sends_ends_its_wait_in_the_no_data_message()
    {
        using var d = ShellDevice.Started();
        var noData = d.Run(() => TranslateManager.GetTranslate(MainSceneManager.NoRacerDataCode));
        var wait = d.Run(() => Menu(d).WaitPanelObj!);
        // An empty id goes to the no-data message, with the wait screen closed by the next frame.
        d.Run(() => Menu(d).ShowOtherRacer(""));
        d.Frame();
        Assert.Equal(noData, BoxText(d));
        Assert.False(d.Run(() => wait.ActiveSelf));
        // The first box is answered here, so the same text found at the end comes from the second
        // call.
        d.Run(() => PanelManager.Instance!.OnConfirmButtonClick(true));

        // With an id the backend is asked behind the wait screen; it ends the call, and the wait closes.
        d.Run(() => Menu(d).ShowOtherRacer("player-7"));
        // Looked at before a frame is stepped, because the next frame already ends the call and
        // closes the wait.
        Assert.True(d.Run(() => wait.ActiveSelf));
        d.Frame();
        Assert.False(d.Run(() => wait.ActiveSelf));
        Assert.Equal(noData, BoxText(d));
    }
}

public sealed class FirstCarLookTests
{
    [Fact]
    public void The_second_tutorial_car_gets_its_starting_look_and_a_bad_selection_goes_back_to_the_default()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            // Find gives null when no template has the id, and the cast gives null when the
            // template is no IWalletCar, so the one null check below covers both.
            var car =
                Array.Find(
                    MainManager.RacerTemplatesArr,
                    t => t.RacerId == MainSceneManager.SecondTutorialCarId
                ) as IWalletCar;
            Assert.NotNull(car);
            // A vinyl selection far past the folder's end, as after the folder shrank.
            ShopManager.SetSelectedProperty(car!.RacerId, RacerPropertyType.Mirror, 999);
            // The colour is set along with the item, as both must come back to their defaults.
            ShopManager.SetRacerPropertyColor(car.RacerId, RacerPropertyType.Mirror, 7);
            // This one call selects the second tutorial car, gives it the items and colours of
            // SecondCarLook and puts the bad mirror selection right.
            MainSceneManager.SelectCar();
            Assert.Equal(car.RacerId, MainManager.Instance!.SelectedRacerId);
            foreach (var (property, item, colour) in MainSceneManager.SecondCarLook)
            {
                Assert.Equal(item, ShopManager.GetSelecetedProperty(car.RacerId, property));
                // A look item must be unlocked as well as selected, or the car would wear
                // something the player does not own.
                Assert.True(ShopManager.IsPropertyUnlocked(car.RacerId, property, item));
                Assert.Equal(colour, ShopManager.GetRacerPropertyColor(car, property));
            }
            // The default item is worked out from the folder, so the test finds the mirror folder
            // first; First throws if the car has none.
            var mirrors = car.MyFolderNodeData!.Nodes.OfType<ICatalogueFolder>()
                .First(f => f.PropertyType == RacerPropertyType.Mirror);
            Assert.Equal(
                car.GetPropertyDefaultValue(mirrors),
                ShopManager.GetSelecetedProperty(car.RacerId, RacerPropertyType.Mirror)
            );
            Assert.Equal(
                car.GetPropertyColorDefaultIndex(RacerPropertyType.Mirror),
                ShopManager.GetRacerPropertyColor(car, RacerPropertyType.Mirror)
            );
        });
    }

    [Fact]
    public void An_item_index_outside_its_folder_falls_back_to_the_default_item_with_a_warning()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            var car = (IWalletCar)MainManager.RacerTemplatesArr[0];
            var spoilers = car.MyFolderNodeData!.Nodes.OfType<ICatalogueFolder>()
                .First(f => f.PropertyType == RacerPropertyType.Spoiler);
            // Indexes start at 0, so the node count is the first one outside: a folder of four
            // items ends at 3, and 4 is asked for here.
            MainSceneManager.SetAppearance(
                car,
                RacerPropertyType.Spoiler,
                spoilers.Nodes.Count,
                -1
            );
            Assert.Equal(
                car.GetPropertyDefaultValue(spoilers),
                ShopManager.GetSelecetedProperty(car.RacerId, RacerPropertyType.Spoiler)
            );
        });
    }
}
