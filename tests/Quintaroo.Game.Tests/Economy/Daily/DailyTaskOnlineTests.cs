using Quintaroo.Content.Server;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Economy.Daily;

/// <summary>Twenty league races of one server day between two devices, and the two prizes they earn.</summary>
public sealed class DailyTaskOnlineTests
{
    [Fact]
    public async Task The_tenth_and_the_twentieth_league_race_of_a_day_pay_once_each()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        Registered(a.Device);
        Registered(b.Device);
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() =>
            {
                MainManager.Instance!.EnergyCounts = 30;
                // The career far enough on for the league's own screen.
                p.Device.App.ProtectedPrefs.SetInt(ModeSelectPanel.LastUnlockedStageKey, 4);
            });
        }
        var (host, guest) = HostPullsAhead(a, b);
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        for (var race = 1; race <= DailyTaskManager.SecondMilestone; race++)
        {
            RoundsUntil(
                host,
                guest,
                () =>
                    Counted(host) == race
                    && Counted(guest) == race
                    && hostPanel.IsShown
                    && guestPanel.IsShown,
                60,
                "race " + race + "'s reports",
                state: () =>
                    $"host {State(host)}, panel {hostPanel.IsShown}; guest {State(guest)}, panel {guestPanel.IsShown}"
            );
            Assert.Equal(race, host.Device.Run(() => DailyTaskManager.Count));
            if (race < DailyTaskManager.SecondMilestone)
            {
                host.Device.Tap(hostPanel.RematchBtnObj!);
                GuestAcceptsRematch(host, guest, guestPanel);
            }
        }

        // Back in the menu, with the server's clock known, both prizes are there to claim, once each.
        var d = host.Device;
        d.Tap(hostPanel.MenuBtnObj!);
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the menu");
        // The winner is asked once to rate the game and says no; then the mode selection, whose way online
        // passes the gate, and the gate's configuration carries the server's time.
        var rate = d.Run(() => TranslateManager.GetTranslate(MainManager.RateHintCode));
        d.StepUntil(() => Shell.ShellDevice.BoxText(d) == rate, 5, "the rating question");
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmSideNegativeButtonObj!.GetComponent<Button>()!
            )
        );
        // Back, a screen at a time, to the mode selection.
        for (var i = 0; i < 3 && !AtModes(d); i++)
        {
            d.Press(Engine.Input.Key.Escape);
            d.Frames(2);
        }
        Assert.True(AtModes(d));
        var modes = d.Find<ModeSelectPanel>()!;
        d.Tap(d.Run(() => modes.Node.FindChild("Friendly")!.GetComponent<Button>()!));
        d.StepUntil(() => d.Run(() => ServerClock.IsAnchored), 30, "the server's clock");
        // The top bar's tally hears of it within a second.
        d.StepUntil(
            () =>
                d.Run(() => PlayerValues.Current.DailyTasks.Value)
                == new DailyTaskTally(DailyTaskManager.SecondMilestone, true),
            2,
            "the tally to show both prizes due"
        );
        // The league's screen shows the gauge on the top bar, full; a tap on it opens the daily tasks.
        d.Press(Engine.Input.Key.Escape);
        d.Frames(2);
        Assert.True(AtModes(d));
        d.Tap(d.Run(() => modes.Node.FindChild("League")!.GetComponent<Button>()!));
        d.StepUntil(
            () =>
                Shell
                    .ShellDevice.TopScreen(d)
                    ?.GetComponent<Quintaroo.Game.Leagues.Hub.LeagueNewPanel>()
                    is not null,
            20,
            "the league's screen"
        );
        d.Frame();
        var bar = d.Run(() => MainSceneManager.Instance!.TopBar!);
        Assert.Equal(
            "20/20",
            d.Run(() => bar.DailyTaskProgressText is { WasDrawn: true } t ? t.Text : null)
        );
        d.Tap(d.Run(() => bar.DailyTaskSectionObj!.GetComponent<Button>()!));
        var panel = d.Find<DailyTaskPanel>()!;
        Assert.Same(d.Run(() => panel.Node), Shell.ShellDevice.TopScreen(d));
        d.Frame();
        var coins = Coins(host);
        var platin = d.Run(() => PlayerValues.Current.Platin.Value);
        d.Tap(d.Run(() => panel.FirstClaimBtnObj!.GetComponent<Button>()!));
        Assert.Equal(coins + DailyTaskManager.FirstPrizeCoins, Coins(host));
        d.Tap(d.Run(() => panel.SecondClaimBtnObj!.GetComponent<Button>()!));
        // The server counts the day's races itself before it pays the Platin.
        d.StepUntil(
            () => d.Run(() => PlatinWallet.PendingEarns.Count == 0),
            30,
            "the Platin prize to be paid"
        );
        Assert.Equal(
            platin + EconomyRules.DailyTaskPrize,
            d.Run(() => PlayerValues.Current.Platin.Value)
        );
        Assert.False(d.Run(() => panel.FirstClaimBtnObj!.ActiveSelf));
        Assert.False(d.Run(() => panel.SecondClaimBtnObj!.ActiveSelf));
        Assert.False(d.Run(() => DailyTaskManager.TryClaim(1)));
        Assert.Equal(coins + DailyTaskManager.FirstPrizeCoins, Coins(host));
    }

    private static string State(Player p) =>
        $"{p.Run(s => s.curGameState)} {p.Run(s => s.FinishType)}, counted {Counted(p)}, last lines: "
        + string.Join(" | ", p.Device.App.Log.History.TakeLast(6).Select(e => e.Message));

    private static bool AtModes(Quintaroo.Testing.Device d) =>
        Shell.ShellDevice.TopScreen(d)?.GetComponent<ModeSelectPanel>() is not null;
}
