/*
 * Runs the hub on a test device with no connection, using a links object that claims the special
 * race is next and counts its starts. The test boots the game, puts the links in place, shows the
 * hub and checks which controls are visible. It then taps the special button and follows the box
 * about the internet back to the mode selector.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>The hub without a connection, and with the special competition answering through its link.</summary>
public sealed class LeagueHubTests
{
    /// <summary>
    /// Counts the starts and loads nothing, so the test can prove that one tap reached StartSpecial
    /// exactly once.
    /// </summary>
    private sealed class SpecialNext : LeagueHubLinks
    {
        public int Started { get; private set; }

        public override bool IsSpecialNext => true;

        public override void StartSpecial() => Started++;
    }

    [Fact]
    public void The_special_race_stands_in_for_play_and_without_a_socket_the_start_leads_back_to_the_modes()
    {
        // A car of the player's level, or the special race's button would be closed to it.
        using var d = new Device(setup: app =>
        {
            GameBoot.RegisterScenes(app);
            // An empty node takes the race scene's name, so no real race is built if the scene is
            // loaded.
            app.Scenes.Register(ShellDevice.RaceScene, _ => new Engine.Scenes.Node("Race"));
            ShellDevice.DrivesTheFirstCar(app);
            ShellDevice.PastTheTutorial(app);
        });
        ShellDevice.Boot(d);
        var links = new SpecialNext();
        var hub = d.Run(() =>
        {
            LeagueHubLinks.Current = links;
            // Stores today's date as the last day shown, so the daily history counts as already
            // seen when the hub appears.
            d.App.Prefs.SetString(
                DailyHistoryPanel.LastDayShownKey,
                MonthlyLeagueHelper.GetCurrentShamsiDate()
            );
            return ScreenRegistry.Current!.Show<LeagueNewPanel>(replace: true)!;
        });
        d.Frame();
        Assert.Equal(
            (false, true, true),
            d.Run(() =>
                (
                    hub.playBtn!.Node.ActiveInHierarchy,
                    hub.spPlayBtn!.Node.ActiveInHierarchy,
                    hub.spInfoTxt!.ActiveInHierarchy
                )
            )
        );
        Assert.All(hub.info, text => Assert.False(d.Run(() => text.Node.ActiveInHierarchy)));

        d.Tap(hub.spPlayBtn!);
        Assert.Equal(1, links.Started);
        // StartSpecial only counts here, so the box comes from the game's own code. Its text is
        // two translations joined by a line break.
        var text = d.Run(() =>
            TranslateManager.GetTranslate(LeagueNewPanel.NeedInternetCode)
            + "\n"
            + TranslateManager.GetTranslate(LeagueNewPanel.CheckInternetCode)
        );
        Assert.Equal(text, ShellDevice.BoxText(d));
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );
        Assert.Equal(ModeSelectPanelLayout.PanelName, ShellDevice.TopScreen(d)?.Name);
    }
}
