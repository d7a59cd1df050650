/*
 * Checks what the main menu does at start for a new player, a returning one and one whose game
 * version has changed. Each test prepares the stored profile, boots the shell and reads the top
 * screen, the message box, the coins and the preferences. Restart followed by Boot stands for
 * quitting and opening the game again, with the profile kept, so what is written before it decides
 * what the next start shows. The welcome-back coins are paid on entry, while the update bonus is
 * paid when its box is answered.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class MainMenuStartTests
{
    private static MainSceneManager Menu(Device d) => d.Run(() => MainSceneManager.Instance!);

    private static Node? Top(Device d) => d.Run(PanelManager.GetLastPanelObj);

    private static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    /// <summary>
    /// Taps the confirm box's positive button as a player would. A box with one button has it in
    /// the centre and a box with two has it at the side, so the caller has to say which kind is
    /// open.
    /// </summary>
    private static void Press(Device d, bool twoButtons = false) =>
        d.Tap(
            d.Run(() =>
                (
                    twoButtons
                        ? PanelManager.Instance!.ConfirmSidePositiveButtonObj!
                        : PanelManager.Instance!.ConfirmCenterPositiveButtonObj!
                ).GetComponent<Button>()!
            )
        );

    // A player who owns a car (the first one of the templates), so the main screen opens with its greetings.
    private static void WithCar(Device d) =>
        d.Run(() =>
            d.App.ProtectedPrefs.SetInt(
                "SelectedRacerId",
                Quintaroo.Content.Cars.CarTable.Default.Cars[0].RacerId
            )
        );

    [Fact]
    public void A_fresh_profile_waits_on_the_loading_screen_then_goes_to_the_tutorial_race_after_seven_seconds()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        d.Frame();
        var menu = Menu(d);
        Assert.Same(d.Run(() => menu.LoadingPanelObj), Top(d));
        Assert.True(d.Run(() => d.App.Scenes.IsLoaded(GarageScene.SceneName)));
        // The two steps stand on either side of the seven-second wait: at about 6.8 seconds the
        // race must not be loaded, and at about 7.2 it must be.
        d.Step(MainSceneManager.FirstRaceDelay - 0.2);
        Assert.False(d.Run(() => d.App.Scenes.IsLoaded(ShellDevice.RaceScene)));
        d.Step(0.4);
        d.Run(() =>
        {
            Assert.True(d.App.Scenes.IsLoaded(ShellDevice.RaceScene));
            var player = MainManager.Instance!;
            Assert.Equal(GameMode.SingleMode_Free, player.SelectedGameMode);
            Assert.Equal(MainSceneManager.FirstTutorialCarId, player.SelectedRacerId);
            // The first car is unlocked as well as selected, though the player has bought nothing.
            Assert.True(ShopManager.IsRacerUnlocked(MainSceneManager.FirstTutorialCarId));
            // No greetings and no version bookkeeping on the way to the first race.
            Assert.False(d.App.Prefs.HasKey(MainSceneManager.ChangeLogVerCodeKey));
            Assert.False(d.App.Prefs.HasKey("LastInstalledVersioin"));
        });
    }

    [Fact]
    public void A_returning_player_gets_the_main_screen_over_the_garage_with_the_welcome_back_bonus()
    {
        using var d = ShellDevice.Create();
        // This first start is there to set up the profile; the absence takes effect at the second
        // start, after Restart.
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            var player = MainManager.Instance!;
            player.SelectedRacerId = MainManager.RacerTemplatesArr[0].RacerId;
            // Away four days, first absence.
            player.LastPlayTime = player.GetCurrentLocalTime() - 4 * 86400;
        });
        // Read before the restart, because the bonus is added during the next entry and would
        // already be in the balance.
        var coins = d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
        var golds = d.Run(() => ShopManager.ReturnGolds);
        d.Restart();
        ShellDevice.Boot(d);
        var menu = Menu(d);
        Assert.Same(d.Run(() => menu.MainPanelObj), ShellDevice.TopScreen(d));
        d.Run(() =>
        {
            Assert.Equal(1, MainManager.Instance!.ReturnPrizeCount);
            Assert.Same(
                MainManager.GetSelectedRacerTemplate(),
                d.App.Scenes.FindFirst<GarageCar>()!.Shown
            );
            // The bookkeeping of this entry: the version seen and the time of play.
            Assert.Equal(
                d.App.Scenes.FindFirst<Quintaroo.Game.Shell.Portal.PortalManager>()!.BundleVersionCode,
                d.App.Prefs.GetInt("LastInstalledVersioin")
            );
        });
        // The coins came with the entry; the greeting says so over the main screen.
        Assert.Equal(
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                d.Run(() => TranslateManager.GetTranslate("returnprize"))!,
                golds
            ),
            BoxText(d)
        );
        // The tap only closes the greeting: the balance ends at coins + golds, so the bonus is not
        // paid a second time.
        Press(d);
        Assert.Null(BoxText(d));
        Assert.Equal(
            coins + golds,
            d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC))
        );
    }

    [Fact]
    public void The_update_bonus_survives_a_quit_with_its_box_open_and_is_paid_once()
    {
        var settings = new Dictionary<string, string> { ["version-code"] = "101" };
        using var d = ShellDevice.Create(settings);
        // Version 100 was the last one seen and the game now runs as 101, which is what brings up
        // the offer. It must be stored before Boot, as the menu reads it on entry.
        d.Run(() => d.App.Prefs.SetInt(MainSceneManager.ChangeLogVerCodeKey, 100));
        WithCar(d);
        ShellDevice.Boot(d);
        var golds = d.Run(() => ShopManager.UpdateGolds);
        var offer = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            d.Run(() => TranslateManager.GetTranslate("updateprize"))!,
            golds
        );
        Assert.Equal(offer, BoxText(d));
        // Read while the box is still open, before the bonus has been paid.
        var coins = d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

        d.Restart();
        ShellDevice.Boot(d);
        // The first start ended without an answer, so the same offer must come up again.
        Assert.Equal(offer, BoxText(d));
        Press(d);
        d.Run(() =>
        {
            // Two offers and one tap make one payment.
            Assert.Equal(coins + golds, ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
            // The version is marked as seen by now, so the third start has nothing left to offer.
            Assert.Equal(101, d.App.Prefs.GetInt(MainSceneManager.ChangeLogVerCodeKey));
        });

        d.Restart();
        ShellDevice.Boot(d);
        Assert.Null(BoxText(d));
    }

    [Fact]
    public void A_first_install_on_the_main_screen_marks_the_change_log_seen_without_a_bonus()
    {
        // No last seen version is stored here, unlike the 100 in the update test. The menu then
        // takes the player as newly installed, stores 101 and shows no box.
        using var d = ShellDevice.Create(new() { ["version-code"] = "101" });
        WithCar(d);
        ShellDevice.Boot(d);
        Assert.Null(BoxText(d));
        Assert.Equal(101, d.Run(() => d.App.Prefs.GetInt(MainSceneManager.ChangeLogVerCodeKey)));
    }
}
