/*
 * Acts as a player on a test device, so that tests go through the garage by its buttons and assert
 * on what is displayed. The readers use Device.Run to look at live screens and managers, while the
 * navigation helpers first resolve a Button and then hand it to Device.Tap. Navigation builds up
 * in steps: ToDealer starts with ToGarage, which needs the device to be at the main screen
 * already. Owning differs in that it writes an app's saved values and needs no device.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>What the garage's tests do as a player: tap through its screens and read what they show.</summary>
internal static class GarageDevice
{
    /// <summary>A profile past the tutorial races that owns these cars and drives the first.</summary>
    public static void Owning(Engine.App app, params int[] cars)
    {
        // Ownership is one saved entry per car: for 19 and 5 the keys racer_19 and racer_5 are set
        // to 1.
        foreach (var id in cars)
        {
            app.ProtectedPrefs.SetInt("racer_" + id, 1);
        }
        // An empty list leaves the saved selection as it was; cars[0] would throw there.
        if (cars.Length > 0)
        {
            app.ProtectedPrefs.SetInt("SelectedRacerId", cars[0]);
        }
    }

    public static T Screen<T>(Device d)
        where T : Screen => d.Run(() => ScreenRegistry.Current!.Find<T>()!);

    public static string? Top(Device d) => Shell.ShellDevice.TopScreen(d)?.Name;

    /// <summary>The button at a path under a node ("Buy/BuyCoins").</summary>
    public static Button Button(Device d, Node root, string path) =>
        d.Run(() =>
        {
            var node = root;
            foreach (var name in path.Split('/'))
            {
                // The message is the whole path, not the single name that was missing.
                node = node.FindChild(name) ?? throw new InvalidOperationException(path);
            }
            return node.GetComponent<Button>()!;
        });

    public static void TapIn<T>(Device d, string path)
        where T : Screen => d.Tap(Button(d, Screen<T>(d).Node, path));

    /// <summary>
    /// A name missing along the path counts as not shown, where Button would throw. A node that is
    /// found must also have its parents active. The screen itself has to exist, or reading its Node
    /// fails.
    /// </summary>
    public static bool Shows<T>(Device d, string path)
        where T : Screen =>
        d.Run(() =>
        {
            var node = Screen<T>(d).Node;
            foreach (var name in path.Split('/'))
            {
                node = node.FindChild(name);
                if (node is null)
                {
                    return false;
                }
            }
            return node.ActiveInHierarchy;
        });

    /// <summary>From the main screen, the garage button, then a button of the garage.</summary>
    public static void ToGarage(Device d)
    {
        d.Tap(
            Button(
                d,
                d.Run(() => MainSceneManager.Instance!.MainPanelObj!),
                MainMenuLayout.GarageButtonName
            )
        );
        // Stops the test here when the tap led elsewhere, so later steps can rely on the garage
        // being on top.
        Assert.Equal(RacerPanelLayout.PanelName, Top(d));
    }

    public static void ToDealer(Device d)
    {
        ToGarage(d);
        TapIn<RacerPanel>(d, "Dealer");
        Assert.Equal(RacerDealerPanelLayout.PanelName, Top(d));
    }

    public static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    /// <summary>Answers a two-button box.</summary>
    public static void Answer(Device d, bool yes) =>
        d.Tap(
            d.Run(() =>
                (
                    yes
                        ? PanelManager.Instance!.ConfirmSidePositiveButtonObj!
                        : PanelManager.Instance!.ConfirmSideNegativeButtonObj!
                ).GetComponent<Button>()!
            )
        );

    /// <summary>Closes a one-button box.</summary>
    public static void Close(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    public static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? "");

    public static string TextWith(Device d, string code, string value) =>
        d.Run(() => TranslateManager.GetTranslateWith(code, value));

    public static string Coins(Device d) =>
        d.Run(() => MainSceneManager.Instance!.TopBar!.CoinText!.Text);

    /// <summary>
    /// Null when the main scene shows no racer.
    /// </summary>
    public static int? ShownCar(Device d) =>
        d.Run(() => MainSceneManager.Instance!.GetShownRacer()?.RacerId);

    public static int Selected(Device d) => d.Run(() => MainManager.Instance!.SelectedRacerId);

    /// <summary>Where a car lies in the garage's order.</summary>
    public static int IndexOf(int racerId)
    {
        // The index is zero-based in the default car table. An id that is not in the table throws
        // instead of giving -1, so a wrong id can't pass as a position.
        var cars = Content.Cars.CarTable.Default.Cars;
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i].RacerId == racerId)
            {
                return i;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(racerId));
    }
}
