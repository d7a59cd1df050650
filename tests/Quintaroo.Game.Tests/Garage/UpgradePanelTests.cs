/*
 * Opens the garage's upgrade screen on a device and checks what it draws as parts are chosen.
 * PastTheHints prepares a player whom no hint interrupts, OpenUpgrades walks to the screen, and
 * the tests then tap part buttons and read labels, sliders and colours. What counts is what was
 * drawn, so labels are read through Drawn and not by their text alone. Levels are written straight
 * to ShopManager before the screen opens, and no account is registered, so no buy goes through.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The upgrade screen's parts, levels and prices on a device, with the server's prices written by the test.</summary>
public sealed class UpgradePanelTests
{
    /// <summary>From the main screen, the garage and its upgrade button.</summary>
    internal static UpgradePanel OpenUpgrades(Device d)
    {
        GarageDevice.ToGarage(d);
        GarageDevice.TapIn<Quintaroo.Game.Garage.Dealer.RacerPanel>(d, "Upgrade");
        var panel = d.Find<UpgradePanel>()!;
        // Finding the panel is not enough, since another screen could lie over it; it has to be
        // the top one for taps to reach it.
        Assert.Same(d.Run(() => panel.Node), ShellDevice.TopScreen(d));
        return panel;
    }

    /// <summary>
    /// The buttons are found by name, the prefix followed by the part's number, so a renamed child
    /// ends the test with a null reference.
    /// </summary>
    internal static Button PartButton(Device d, UpgradePanel panel, int part) =>
        d.Run(() =>
            panel
                .Node.FindChild("Parts")!
                .FindChild(UpgradePanelLayout.PartButtonPrefix + part)!
                .GetComponent<Button>()!
        );

    // A player driving car 32 who has read the upgrade screen's hints.
    private static Device PastTheHints()
    {
        // The device is created without booting, because the selected car has to be stored before
        // the game starts and reads it.
        var d = ShellDevice.Create();
        d.Run(() => d.App.ProtectedPrefs.SetInt("SelectedRacerId", 32));
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            // Every part's hint and the screen's own is marked as shown under its own key, so none
            // opens over the upgrade screen.
            foreach (var code in UpgradePanel.PartHints.Append(UpgradePanel.ScreenHint))
            {
                d.App.Prefs.SetInt(MainManager.ShowedTutorialKey + code, 1);
            }
        });
        return d;
    }

    /// <summary>
    /// A label that is missing or was not drawn gives "(hidden)", which keeps it apart from one
    /// that was drawn with an empty text.
    /// </summary>
    internal static string Drawn(Device d, Label? label) =>
        d.Run(() => label is { WasDrawn: true } ? label.Text : "(hidden)");

    [Fact]
    public void The_buy_area_waits_for_a_part_and_shows_coins_or_platin_by_level_and_nothing_to_buy_at_eight()
    {
        using var d = PastTheHints();
        var car = d.Run(() => MainSceneManager.Instance!.shownRacer!);
        d.Run(() =>
        {
            // Part 0 stays at level 0, so the three parts cover a coin level, a Platin level and a
            // full part.
            ShopManager.SetUpgradeLevel(car.RacerId, 1, 4);
            ShopManager.SetUpgradeLevel(car.RacerId, 2, 8);
        });
        var panel = OpenUpgrades(d);
        d.Frame();
        Assert.False(d.Run(() => panel.BuyMenuObj!.ActiveInHierarchy));

        d.Tap(PartButton(d, panel, 0));
        var hc = d.Run(() => ShopManager.GetUpgradePrice((IWalletCar)car, 0, 0));
        // With a price of zero both labels would read 0 and the factor of 200 would go untested. A
        // price of 3 has to read as 600 coins or 3 Platin.
        Assert.True(hc > 0);
        Assert.Equal(
            ("0/8", (hc * 200).ToString(), hc.ToString()),
            (
                Drawn(d, panel.UpgradeLevelText),
                Drawn(d, panel.GC_PriceText),
                Drawn(d, panel.HC_PriceText)
            )
        );
        Assert.Equal(UpgradePanel.ChosenColor, d.Run(() => panel.UpgradeNameTextsArr[0].Color));

        // At level 4 the next is a Platin level: only the server's price, "-" while it lists none.
        d.Tap(PartButton(d, panel, 1));
        Assert.Equal(
            ("4/8", "(hidden)", "-"),
            (
                Drawn(d, panel.UpgradeLevelText),
                Drawn(d, panel.GC_PriceText),
                Drawn(d, panel.HC_PriceText)
            )
        );
        Assert.Equal(
            MainManager.StarndardTextColor,
            d.Run(() => panel.UpgradeNameTextsArr[0].Color)
        );

        // A full part shows its own notice in place of the whole buy area, not a price of zero.
        d.Tap(PartButton(d, panel, 2));
        Assert.Equal("8/8", Drawn(d, panel.UpgradeLevelText));
        Assert.True(d.Run(() => panel.FullUpgradeTextObj!.ActiveInHierarchy));
        Assert.False(d.Run(() => panel.BuyObjsParent!.ActiveInHierarchy));

        // Without an account a buy says upgrades need one.
        d.Tap(PartButton(d, panel, 0));
        // Part 0 was chosen again first, because the full part has no coin button to tap.
        d.Tap(d.Run(() => panel.CoinBuyObj!.GetComponent<Button>()!));
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(BlackMarketTexts.UpgradeNeedsOnline)),
            ShellDevice.BoxText(d)
        );
    }

    [Fact]
    public void The_bars_under_the_car_show_what_the_chosen_part_s_next_level_adds_and_back_returns_to_the_garage()
    {
        using var d = PastTheHints();
        var panel = OpenUpgrades(d);
        var bars = d.Run(() =>
            panel.PowersMenuPosTr!.GetComponentInChildren<Quintaroo.Game.Garage.Dealer.PowersMenu>()!
        );
        d.Frame();
        // The row is looked up by part, so the test does not depend on the order of the bars.
        var row = d.Run(() => bars.Bars.Bars.ToList().FindIndex(b => b.Part == 0));
        var power = Drawn(d, bars.RacerPowerLevelText);
        Assert.NotEqual("(hidden)", power);
        Assert.True(int.Parse(power, System.Globalization.CultureInfo.InvariantCulture) > 0);
        // With no part chosen the gain label is drawn but empty, not hidden.
        Assert.Equal("", Drawn(d, bars.PowerAddValueText));
        // The present level's value is kept before a part is chosen, as the mark that the next
        // level's bar has to pass.
        var shown = d.Run(() => bars.OverSlidersArr[row].Value);

        // The chosen part's bar reaches further, in green, and the gain is written beside the power.
        d.Tap(PartButton(d, panel, 0));
        d.Frame();
        // The pattern wants a space, a plus and a number without a leading zero, so " +12" passes
        // and " +0" does not.
        Assert.Matches(@"^ \+[1-9][0-9]*$", Drawn(d, bars.PowerAddValueText));
        Assert.True(d.Run(() => bars.BeneathSlidersArr[row].Value) > shown);
        Assert.Equal(
            Quintaroo.Game.Look.KitStyles.Colors.Gain,
            d.Run(() => bars.BeneathSlidersArr[row].FillColor)
        );
        // The gain bar must really have been drawn, since its value and colour could be set while
        // it stays out of sight.
        Assert.True(d.Run(() => bars.BeneathSlidersArr[row].WasDrawn));

        MarketDevice.TapBack(d);
        Assert.Equal(Quintaroo.Game.Garage.Dealer.RacerPanelLayout.PanelName, GarageDevice.Top(d));
    }
}
