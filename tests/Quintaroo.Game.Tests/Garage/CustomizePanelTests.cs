using System.Globalization;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Look;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The customisation screen over the garage, opened and used by taps from the main screen.</summary>
public sealed class CustomizePanelTests
{
    internal static MainSceneManager Menu(Device d) => d.Run(() => MainSceneManager.Instance!);

    internal static RacerAppearance ShownLook(Device d) =>
        d.Run(() => Menu(d).GetShownRacerAppearance()!);

    /// <summary>A player past the tutorial races, back at the main screen with the car those races gave.</summary>
    internal static Device Started()
    {
        var d = ShellDevice.Started();
        d.Run(MainSceneManager.SelectCar);
        d.Restart();
        ShellDevice.Boot(d);
        d.Frames(2);
        Assert.Equal(MainSceneManager.SecondTutorialCarId, CarId(d));
        return d;
    }

    internal static int CarId(Device d) => d.Run(() => Menu(d).GetShownRacer()!.RacerId);

    /// <summary>From the main screen, the garage and its customise button: the screen opens at the top of the car's catalogue.</summary>
    internal static CustomizePanel OpenFromMain(Device d)
    {
        GarageDevice.ToGarage(d);
        GarageDevice.TapIn<Quintaroo.Game.Garage.Dealer.RacerPanel>(d, "Customise");
        CloseHint(d);
        var panel = d.Find<CustomizePanel>()!;
        Assert.Same(d.Run(() => panel.Node), ShellDevice.TopScreen(d));
        Assert.Equal(0, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        return panel;
    }

    /// <summary>Lets a first visit's hint show and closes it, as a player reads and closes it.</summary>
    internal static void CloseHint(Device d)
    {
        d.Step(1);
        if (ShellDevice.BoxText(d) is not null)
        {
            CloseBox(d);
        }
    }

    internal static void CloseBox(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    /// <summary>The place in the open folder of the property's sub-folder, or of an item.</summary>
    internal static int FolderIndex(Device d, CustomizePanel panel, RacerPropertyType type) =>
        d.Run(() =>
        {
            var datas = panel.OpenFolder!.Datas;
            for (var i = 0; i < datas.Count; i++)
            {
                if (datas[i] is FolderNodeData f && f.PropertyType == type)
                {
                    return i;
                }
            }
            throw new InvalidOperationException($"no {type} folder");
        });

    internal static Button ItemButton(Device d, CustomizePanel panel, int index) =>
        d.Run(() => panel.ItemNodes[index].Widget!);

    /// <summary>Drags a strip as a player would until the button lies inside it, then taps it.</summary>
    internal static void TapIn(Device d, ScrollView strip, Button button)
    {
        for (var i = 0; i < 40; i++)
        {
            var (inside, dx) = d.Run(() =>
            {
                var box = strip.ScreenRect;
                var at = button.ScreenRect;
                var wide = at.Width * 0.6f;
                return (
                    button.WasDrawn && at.X >= box.X && at.Right <= box.Right,
                    at.Center.X - box.Center.X
                );
            });
            if (inside)
            {
                d.Tap(button);
                return;
            }
            var centre = d.Run(() => strip.ScreenRect.Center);
            var step = Math.Clamp(dx, -300f, 300f);
            d.Drag(centre, centre - new System.Numerics.Vector2(step, 0));
        }
        throw new DeviceException(
            $"{button.Node.Path} never came into its strip: "
                + d.Run(() =>
                    $"{button.ScreenRect} in {strip.ScreenRect}, offset {strip.Offset} of {strip.MaxOffset}, drawn {button.WasDrawn}"
                )
        );
    }

    internal static void TapItem(Device d, CustomizePanel panel, int index) =>
        TapIn(d, d.Run(() => panel.ItemScroller!), ItemButton(d, panel, index));

    internal static void OpenProperty(Device d, CustomizePanel panel, RacerPropertyType type)
    {
        TapItem(d, panel, FolderIndex(d, panel, type));
        d.Frames(2);
        Assert.Equal(type, d.Run(() => panel.OpenFolder!.PropertyType));
    }

    internal static void Back(Device d)
    {
        d.Tap(
            d.Run(() =>
                Menu(d).MyTopMenu!.GetComponent<TopMenu>()!.BackBtnObj!.GetComponent<Widget>()!
            )
        );
        d.Frames(2);
    }

    private static string? Wait(Device d)
    {
        d.Step(1);
        return ShellDevice.BoxText(d);
    }

    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    private static string CoinText(Device d) =>
        DrawnText(d, d.Run(() => Menu(d).MyTopMenu!.GetComponent<TopMenu>()!.CoinText!));

    private static bool Shows(Device d, Engine.Scenes.Node? node) =>
        d.Run(() => node is { ActiveInHierarchy: true });

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Rims_tried_on_while_the_camera_moves_are_bought_with_coins_and_stay_on_the_car()
    {
        using var d = Started();
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 50_000));
        d.Frame();
        var panel = OpenFromMain(d);
        var car = CarId(d);

        // The top folder names each property on its button.
        var rims = FolderIndex(d, panel, RacerPropertyType.Rim);
        TapIn(d, d.Run(() => panel.ItemScroller!), ItemButton(d, panel, rims));
        d.Frames(2);
        Assert.Equal(RacerPropertyType.Rim, d.Run(() => panel.OpenFolder!.PropertyType));
        Assert.Equal(Text(d, "customize_Rim"), DrawnText(d, d.Run(() => panel.FolderTitleText!)));

        // The camera flies to the front tyre on the camera's side, close in, and holds still there.
        var camera = d.Find<MainSceneCamera>()!;
        Assert.True(d.Run(() => camera.IsFocusing));
        Assert.Equal(1.3f * GarageCar.LensStretch, d.Run(() => camera.DestinationDistance));
        Assert.False(d.Run(() => camera.CanControlRotate));

        // While it moves, rim 6 goes on the car; the stored rim stays until it is bought.
        var stored = d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Rim));
        const int Rim = 5;
        Assert.NotEqual(Rim, stored);
        TapItem(d, panel, Rim);
        Assert.True(d.Run(() => camera.IsFocusing));
        Assert.Equal(
            Rim,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Rim))
        );
        Assert.Equal(
            stored,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Rim))
        );
        Assert.Equal(KitStyles.Colors.Gain, d.Run(() => panel.ItemNodes[Rim].Widget!.Color));

        // Twelve rims: the sixth is in the middle third, for coins or Platin at the car's prices.
        var price = d.Run(() =>
            panel.OpenFolder!.PriceOf(Rim, Menu(d).GetShownRacer()!.RealHC_Price)
        );
        Assert.True(price.Coins > 0 && price.Platin > 0);
        Assert.True(Shows(d, d.Run(() => panel.BuyWindowObj)));
        Assert.Equal(N(price.Coins), DrawnText(d, d.Run(() => panel.GC_PriceText!)));
        Assert.Equal(N(price.Platin), DrawnText(d, d.Run(() => panel.HC_PriceText!)));
        Assert.True(Shows(d, d.Run(() => panel.OrTextObj)));

        // Bought with coins: the bar shows the balance less the price, and the rim is the car's.
        d.Tap(d.Run(() => panel.GC_BuyBtnObj!.GetComponent<Button>()!));
        Assert.Equal(Text(d, CustomizePanel.PurchasedCode), ShellDevice.BoxText(d));
        Assert.Equal(N(50_000 - price.Coins), CoinText(d));
        Assert.Equal(
            Rim,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Rim))
        );
        Assert.True(d.Run(() => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Rim, Rim)));
        Assert.False(Shows(d, d.Run(() => panel.BuyWindowObj)));
        CloseBox(d);

        // Back twice: the car keeps its new rims, and the garage is back with the camera on the whole car.
        Back(d);
        Assert.Equal(0, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        Assert.Equal(
            Rim,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Rim))
        );
        Back(d);
        Assert.Equal(RacerPanelLayout.PanelName, GarageDevice.Top(d));
        Assert.True(d.Run(() => camera.CanControlRotate));

        // The game started again shows them in the garage.
        d.Restart();
        ShellDevice.Boot(d);
        d.Frames(3);
        Assert.Equal(
            Rim,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Rim))
        );
    }

    [Fact]
    public void Leaving_a_folder_without_buying_puts_the_stored_item_back_and_a_free_item_becomes_the_selection()
    {
        using var d = Started();
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 0));
        var panel = OpenFromMain(d);
        var car = CarId(d);
        OpenProperty(d, panel, RacerPropertyType.Spoiler);
        var stored = d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Spoiler));
        var tried = stored == 10 ? 11 : 10;
        TapItem(d, panel, tried);
        Assert.Equal(
            tried,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Spoiler))
        );

        // Too few coins: the box says so, nothing is unlocked, and closing it opens the shop over the screen.
        d.Tap(d.Run(() => panel.GC_BuyBtnObj!.GetComponent<Button>()!));
        Assert.Equal(Text(d, MainSceneManager.NotEnoughCurrencyCode), ShellDevice.BoxText(d));
        CloseBox(d);
        Assert.False(
            d.Run(() => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Spoiler, tried))
        );
        Assert.Equal(Quintaroo.Game.Economy.Shop.ShopPanelLayout.PanelName, GarageDevice.Top(d));
        Back(d);
        Assert.Same(d.Run(() => panel.Node), ShellDevice.TopScreen(d));

        // Back: the stored spoiler is on the car again and still the selection.
        Back(d);
        Assert.Equal(
            stored,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Spoiler))
        );
        Assert.Equal(
            stored,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Spoiler))
        );

        // The empty spoiler is free: chosen, it is the car's at once, shows no price, and leaving selects it.
        OpenProperty(d, panel, RacerPropertyType.Spoiler);
        TapItem(d, panel, 0);
        Assert.True(d.Run(() => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Spoiler, 0)));
        Assert.False(Shows(d, d.Run(() => panel.BuyWindowObj)));
        Back(d);
        Assert.Equal(
            0,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Spoiler))
        );
        Assert.Equal(
            0,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Spoiler))
        );

        // Leaving the screen from inside a folder also takes a tried item off.
        OpenProperty(d, panel, RacerPropertyType.Spoiler);
        TapItem(d, panel, tried);
        Back(d);
        Back(d);
        Assert.Equal(
            0,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Spoiler))
        );
    }

    [Fact]
    public void A_paint_folder_shows_only_colours_and_a_colour_tapped_is_stored_without_buying()
    {
        using var d = Started();
        var panel = OpenFromMain(d);
        var car = CarId(d);
        OpenProperty(d, panel, RacerPropertyType.MainColor);
        Assert.Equal(
            Text(d, CustomizePanel.MainColorTutorialCode),
            ShellDevice.BoxText(d) ?? Wait(d)
        );
        CloseBox(d);
        var (items, colours) = d.Run(() => (panel.ItemScroller!.Node, panel.ColorScroller!.Node));
        Assert.False(Shows(d, items));
        Assert.True(Shows(d, colours));
        // The colour strip sits where the item strip was.
        Assert.Equal(
            d.Run(() => panel.ItemScroller!.Position),
            d.Run(() => panel.ColorScroller!.Position)
        );

        var colour =
            d.Run(() =>
                ShopManager.GetRacerPropertyColor(
                    Menu(d).GetShownRacer()!,
                    RacerPropertyType.MainColor
                )
            ) == 20
                ? 21
                : 20;
        var swatch = d.Run(() => panel.ColorNodes[colour].Widget!);
        TapIn(d, d.Run(() => panel.ColorScroller!), swatch);
        Assert.Equal(
            colour,
            d.Run(() =>
                ShopManager.GetRacerPropertyColor(
                    Menu(d).GetShownRacer()!,
                    RacerPropertyType.MainColor
                )
            )
        );
        Assert.Equal(
            colour,
            d.Run(() => ShownLook(d).GetCurPropertyColorIndex(RacerPropertyType.MainColor))
        );
        // The frame marks the swatch tapped, and the strip glides it to the middle.
        Assert.Same(d.Run(() => swatch.Node), d.Run(() => panel.SelectedColorNodeFrameTr!.Parent));
        d.Step(0.5);
        var (strip, at) = d.Run(() => (panel.ColorScroller!.ScreenRect, swatch.ScreenRect));
        Assert.InRange(at.Center.X - strip.Center.X, -2f, 2f);
        Back(d);
        Assert.Equal(car, CarId(d));
        Assert.Equal(
            colour,
            d.Run(() => ShownLook(d).GetCurPropertyColorIndex(RacerPropertyType.MainColor))
        );
    }

    [Fact]
    public void Folders_open_four_deep_and_back_from_a_second_level_folder_keeps_the_selection()
    {
        using var d = Started();
        var car = CarId(d);
        // The car's catalogue with its spoilers two folders down and its rims three down.
        d.Run(() =>
        {
            var racer = Menu(d).GetShownRacer()!;
            var root = racer.MyFolderNodeData!;
            FolderNodeData Of(RacerPropertyType type) =>
                root.Datas.OfType<FolderNodeData>().First(f => f.PropertyType == type);
            var inner = new FolderNodeData
            {
                PropertyType = RacerPropertyType.R2,
                Datas = [Of(RacerPropertyType.Rim), Of(RacerPropertyType.Mirror)],
            };
            var outer = new FolderNodeData
            {
                PropertyType = RacerPropertyType.R2,
                Datas = [Of(RacerPropertyType.Spoiler), inner],
            };
            racer.Appearance = racer.Appearance! with
            {
                MyFolderNodeData = new FolderNodeData
                {
                    PropertyType = RacerPropertyType.None,
                    Datas = [outer, Of(RacerPropertyType.Vinyl)],
                },
            };
        });
        var panel = OpenFromMain(d);
        TapItem(d, panel, 0);
        Assert.Equal(1, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        TapItem(d, panel, 1);
        TapItem(d, panel, 0);
        Assert.Equal(3, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        Assert.Equal(RacerPropertyType.Rim, d.Run(() => panel.OpenFolder!.PropertyType));
        Back(d);
        Back(d);
        Assert.Equal(1, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        // Back up, the strip marks nothing: it shows the folder just left.
        Assert.DoesNotContain(
            true,
            d.Run(() => panel.ItemNodes.Select(n => n.IsSelected).ToArray())
        );

        // The empty spoiler is free and becomes the car's, but leaving a second-level folder selects nothing.
        var stored = d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Spoiler));
        Assert.NotEqual(0, stored);
        TapItem(d, panel, 0);
        Assert.Equal(2, d.Run(() => panel._lastOpenedFolderNodeDataIndex));
        TapItem(d, panel, 0);
        Assert.True(d.Run(() => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Spoiler, 0)));
        Back(d);
        Assert.Equal(
            stored,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Spoiler))
        );
        Assert.Equal(
            stored,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Spoiler))
        );
        Back(d);
        Back(d);
        Assert.Equal(RacerPanelLayout.PanelName, GarageDevice.Top(d));
    }

    [Fact]
    public void An_event_prize_livery_shows_its_season_and_no_price()
    {
        const int PrizeCar = 58;
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            ShopManager.SetUnlockRacer(PrizeCar, true);
            MainManager.Instance!.SelectedRacerId = PrizeCar;
        });
        d.Restart();
        ShellDevice.Boot(d);
        d.Frames(2);
        Assert.Equal(PrizeCar, CarId(d));
        var panel = OpenFromMain(d);
        OpenProperty(d, panel, RacerPropertyType.Vinyl);
        var first = d.Run(() =>
            panel
                .OpenFolder!.Datas.Cast<LeafNodeData>()
                .ToList()
                .FindIndex(l => l.SquidPrizeSeason is { Length: > 0 })
        );
        TapItem(d, panel, first);
        Assert.True(Shows(d, d.Run(() => panel.BuyWindowObj)));
        Assert.False(Shows(d, d.Run(() => panel.GC_BuyBtnObj)));
        Assert.False(Shows(d, d.Run(() => panel.HC_BuyBtnObj)));
        Assert.False(Shows(d, d.Run(() => panel.OrTextObj)));
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslateWith(CustomizePanel.PrizeCode, "1405-10")),
            d.Run(() => panel.SquidPrizeInfoText!.Text)
        );
        Assert.True(Shows(d, d.Run(() => panel.SquidPrizeInfoText!.Node)));
        // A livery for sale after it hides the note again.
        TapItem(d, panel, first - 1);
        Assert.False(Shows(d, d.Run(() => panel.SquidPrizeInfoText!.Node)));
        Assert.True(Shows(d, d.Run(() => panel.HC_BuyBtnObj)));
    }
}
