/*
 * Takes one device by taps from the main screen to the league hub, then checks its race button,
 * the fair play lock and the way back from its car screens. The stored progress is set before the
 * first scene loads, so the hub opens with the special race due. Buttons are looked up on
 * whichever screen is on top, so each step relies on the one before it having left the expected
 * screen there.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Garage;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>The league hub reached by taps, answering from the special competition, fair play and the tutorial.</summary>
public sealed class LeagueHubLinksOnlineTests
{
    /// <summary>
    /// The path is resolved under the top screen at the moment of the call, so the "LeagueCard/"
    /// paths need the hub on top.
    /// </summary>
    private static Button On(Device d, string path) =>
        GarageDevice.Button(d, d.Run(() => ShellDevice.TopScreen(d)!), path);

    /// <summary>
    /// Needs the main screen to have been entered. Play opens the screen that holds "League", and
    /// the wait ends only once the hub itself is on top.
    /// </summary>
    private static void ToHub(Device d)
    {
        d.Tap(
            GarageDevice.Button(
                d,
                d.Run(() => MainSceneManager.Instance!.MainPanelObj!),
                MainMenuLayout.PlayButtonName
            )
        );
        d.Tap(On(d, "League"));
        d.StepUntil(
            () => GarageDevice.Top(d) == LeagueNewPanelLayout.PanelName,
            20,
            "the league hub"
        );
        // A frame is run so that the hub has been drawn when the test reads WasDrawn.
        d.Frame();
    }

    [Fact]
    public async Task The_hub_shows_the_special_race_due_keeps_fair_play_locked_and_its_car_buttons_come_back_to_it()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            ShellDevice.PastTheTutorial(app);
            app.ProtectedPrefs.SetInt(ModeSelectPanel.LastUnlockedStageKey, 4);
            // Nine league races done: the tenth is the special one.
            app.ProtectedPrefs.SetInt(SpecialCompetition.CounterKey, 9);
            // Today is marked as shown, so the finished day's results do not open over the hub and
            // take the top place ToHub waits for.
            app.Prefs.SetString(
                DailyHistoryPanel.LastDayShownKey,
                MonthlyLeagueHelper.GetCurrentShamsiDate()
            );
        });
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        ToHub(d);
        var hub = d.Find<LeagueNewPanel>()!;
        // The special button takes the place of the usual one: with the counter at 9 the usual
        // play button is hidden.
        Assert.Equal(
            (false, true),
            d.Run(() => (hub.playBtn!.Node.ActiveInHierarchy, hub.spPlayBtn!.WasDrawn))
        );

        // Fair play waits for a higher league level: the tutorial says so and the popup stays shut.
        d.Tap(On(d, "LeagueCard/" + LeagueNewPanelLayout.FairPlayButtonName));
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(TutorialHandler.LockedMessage)),
            ShellDevice.BoxText(d)
        );
        // The message box is closed first, so the hub is free for the next tap.
        GarageDevice.Close(d);
        Assert.False(d.Run(() => hub.fairPlayPopupObj!.ActiveInHierarchy));

        // The car list: its car chosen, and the hub again.
        d.Tap(On(d, "LeagueCard/" + LeagueNewPanelLayout.MyRacersButtonName));
        Assert.Equal(MyRacersPanelLayout.PanelName, GarageDevice.Top(d));
        // The car is read before the tap, because Select leaves the list; the selection is
        // compared with it once the hub is back.
        var chosen = GarageDevice.ShownCar(d);
        GarageDevice.TapIn<MyRacersPanel>(d, "Select");
        Assert.Equal(LeagueNewPanelLayout.PanelName, GarageDevice.Top(d));
        Assert.Equal(chosen, GarageDevice.Selected(d));

        // The dealer, and back from it to the hub.
        d.Tap(On(d, "LeagueCard/" + LeagueNewPanelLayout.CarDealerButtonName));
        Assert.Equal(RacerDealerPanelLayout.PanelName, GarageDevice.Top(d));
        MarketDevice.TapBack(d);
        // Back from the dealer must lead to the hub it was opened from, not to the main screen.
        Assert.Equal(LeagueNewPanelLayout.PanelName, GarageDevice.Top(d));
    }
}
