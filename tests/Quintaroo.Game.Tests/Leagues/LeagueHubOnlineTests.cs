using System.Globalization;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Others;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Economy.Ledger;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>The league hub, its race and its boards, by taps on two devices against the real server.</summary>
public sealed class LeagueHubOnlineTests
{
    // A returning player with a nickname who has opened the league (four career stages won), at the main screen;
    // a paying one has reached league level 2, so its races cost fuel.
    internal static Player AtMainScreen(RealtimeOnline online, string nickname, bool paying)
    {
        var (d, proxy) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            Shell.ShellDevice.DrivesTheFirstCar(app);
            Shell.ShellDevice.PastTheTutorial(app);
            app.Prefs.SetString(AccountManager.NicknameKey, nickname);
            // Their plate and a second car, which another player sees in their garage.
            app.Prefs.SetString(MainManager.PlateTextStringKey, nickname.ToUpperInvariant());
            app.ProtectedPrefs.SetInt("racer_" + GarageCarId, 1);
            app.ProtectedPrefs.SetInt(ModeSelectPanel.LastUnlockedStageKey, 4);
            if (paying)
            {
                app.ProtectedPrefs.SetInt(FuelExemption.PeakLevelKey, 2);
            }
        });
        ToTheMainScreen(d);
        return new Player(d, proxy, online);
    }

    // From the game's first scene to the main screen.
    internal static void ToTheMainScreen(Device d)
    {
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
    }

    internal static string? TopName(Device d) => ShellDevice.TopScreen(d)?.Name;

    internal static void Tap(Device d, Func<Node?> find) =>
        d.Tap(d.Run(() => find()!.GetComponent<Button>()!));

    internal static LeagueNewPanel Hub(Device d) =>
        d.Run(() => ScreenRegistry.Current!.Find<LeagueNewPanel>()!);

    internal static Node HubButton(Device d, string name) =>
        d.Run(() => FindDeep(Hub(d).Node, name)!);

    internal static Node? FindDeep(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // Play on the main screen, then the league entry: the hub opens, after the finished day's results, if any,
    // have had their turn over it.
    internal static void IntoTheHub(Device d)
    {
        if (TopName(d) != ModeSelectPanelLayout.PanelName)
        {
            Assert.Equal(MainMenuLayout.MainPanelName, TopName(d));
            Tap(
                d,
                () =>
                    MainSceneManager.Instance!.MainPanelObj!.FindChild(
                        MainMenuLayout.PlayButtonName
                    )
            );
        }
        Tap(d, () => ScreenRegistry.Current!.Find<ModeSelectPanel>()!.Node.FindChild("League"));
        d.StepUntil(
            () =>
                TopName(d) is LeagueBoardLayout.DailyHistoryName or LeagueNewPanelLayout.PanelName,
            30,
            "the hub"
        );
    }

    internal static string BoxText(Device d) =>
        d.Run(() =>
            PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy
                ? PanelManager.Instance.ConfirmMessage!.Text
                : ""
        );

    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    private static List<LeaderboardItem> RowsOf(Device d, LeagueBoard board)
    {
        d.StepUntil(() => !board.waitingView!.ActiveSelf, 20, "the board's reply");
        d.Frame();
        return d.Run(() => board.Rows.ToList());
    }

    // A second car beside the first one every player drives.
    private const int GarageCarId = 5;

    // A tap on the winner's row shows their garage in their look; back brings the board again, and a second tap
    // within five minutes asks the server nothing.
    private static void LoserOpensTheWinnersGarage(Device d, LeaderboardItem row, string winnerName)
    {
        for (var time = 0; time < 2; time++)
        {
            var asked = d.Run(() => GarageViewer.Requests);
            d.Tap(d.Run(() => row.Node.GetComponent<Button>()!));
            d.StepUntil(
                () => TopName(d) == OthersRacerPanelLayout.PanelName,
                20,
                "the winner's garage"
            );
            Assert.Equal(time == 0 ? asked + 1 : asked, d.Run(() => GarageViewer.Requests));
            var garage = d.Find<OthersRacerPanel>()!;
            d.Frame();
            Assert.Equal(winnerName, DrawnText(d, garage.NicknameText!));
            Assert.Equal(winnerName.ToUpperInvariant(), d.Run(() => garage.PlateText));
            Assert.Contains(GarageCarId, d.Run(() => garage.Cars.Select(c => c.RacerId).ToList()));
            Assert.Equal(
                d.Run(() => garage.Cars[garage.ShownIndex].RacerId),
                d.Run(() => MainSceneManager.Instance!.GetShownRacer()!.RacerId)
            );
            Assert.False(d.Run(() => row.Node.ActiveInHierarchy));
            d.Press(Key.Escape);
            Assert.Equal(LeagueBoardLayout.DailyBoardName, TopName(d));
            Assert.True(d.Run(() => row.Node.ActiveInHierarchy));
        }
    }

    [Fact]
    public async Task A_race_from_the_hub_puts_its_winner_on_both_boards_and_the_next_day_s_results_announce_the_prize_once()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtMainScreen(online, "Winner", paying: true);
        var b = AtMainScreen(online, "Second", paying: true);
        foreach (var p in new[] { a, b })
        {
            IntoTheHub(p.Device);
            // Nobody raced yesterday: the results close by themselves, saying nothing.
            p.Device.StepUntil(
                () => TopName(p.Device) == LeagueNewPanelLayout.PanelName,
                20,
                "the hub alone"
            );
            Assert.Equal("", BoxText(p.Device));
            // A new player's level 1 against the shown car's level: the window says which, and play is open.
            var hub = Hub(p.Device);
            Assert.Equal(
                Text(p.Device, "league_your_level").Replace("{0}", "1", StringComparison.Ordinal),
                DrawnText(p.Device, hub.playerTierTxt!)
            );
            Assert.Equal(LeagueNewPanel.WindowEqual, p.Device.Run(() => hub.WindowIndex));
            Assert.True(p.Device.Run(() => hub.playBtn!.Interactable));
        }

        // Both press play: the race scene searches, matches them and the race starts.
        foreach (var p in new[] { a, b })
        {
            Tap(p.Device, () => HubButton(p.Device, LeagueNewPanelLayout.PlayButtonName));
            p.Device.StepUntil(
                () => Quintaroo.Game.Race.Scene.GameSceneManager.reference is not null,
                20,
                "the race scene"
            );
            p.Watch(p.Connection);
        }
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        HostPullsAheadAndWins(host, guest);
        var winner = host;
        var loser = guest;
        var winnerName = winner == a ? "Winner" : "Second";
        var loserId = loser.Device.Run(() => FuelManager.UserId!);

        // The loser's tank is emptied on another device before it goes back; the winner's results lead home.
        var spend = loser.Device.Run(() =>
            JournalledWriteOnlineTests
                .Fuel(loser.Device)
                .SpendAsync(
                    loserId,
                    Enumerable.Range(0, 9).Select(_ => Guid.NewGuid().ToString("N")).ToList(),
                    AccountManager.TryGetCredentials(out _, out var token) ? token : null
                )
        );
        loser.Device.StepUntilDone(spend);
        Assert.True((await spend).Success);
        foreach (var p in new[] { winner, loser })
        {
            RoundsUntil(
                a,
                b,
                () => p.Device.Find<EndPanel>() is { IsShown: true },
                30,
                "the results"
            );
        }
        foreach (var p in new[] { winner, loser })
        {
            p.Device.Tap(p.Device.Find<EndPanel>()!.MenuBtnObj!);
            p.Device.StepUntil(
                () =>
                    TopName(p.Device) == LeagueNewPanelLayout.PanelName
                    && MainSceneManager.Instance?.HasEntered == true,
                30,
                "the hub after the race"
            );
        }

        // A player with a win is asked once to rate the game, over the hub; the winner says no.
        var rate = Text(winner.Device, Quintaroo.Game.Shell.Player.MainManager.RateHintCode);
        winner.Device.StepUntil(() => BoxText(winner.Device) == rate, 5, "the rating question");
        Tap(winner.Device, () => PanelManager.Instance!.ConfirmSideNegativeButtonObj);
        Assert.Equal("", BoxText(winner.Device));

        // Today's board: the winner's row first, with its medal, one win and the first place's prize.
        foreach (var p in new[] { winner, loser })
        {
            var d = p.Device;
            Tap(d, () => HubButton(d, LeagueNewPanelLayout.DailyButtonName));
            Assert.Equal(LeagueBoardLayout.DailyBoardName, TopName(d));
            var board = d.Find<DailyLeaderboardPanel>()!;
            var rows = RowsOf(d, board);
            var first = rows[0];
            Assert.Equal(winnerName, DrawnText(d, first.name!));
            Assert.Equal("1", DrawnText(d, first.points!));
            Assert.True(d.Run(() => first.batch!.Node.ActiveInHierarchy));
            Assert.Equal("30", DrawnText(d, first.prizeCount!));
            Assert.Equal(p == winner, d.Run(() => first.IsMine));
            if (p == loser)
            {
                LoserOpensTheWinnersGarage(d, first, winnerName);
            }
            Assert.Equal(p == winner ? "1" : "0", DrawnText(d, board.myPoint!));
            Assert.Equal(p == winner ? "1" : "", d.Run(() => board.myRank!.Text));
            // (the race was run from 09:00 on the game's clock: fifteen hours to midnight)
            Assert.Matches(
                @"^14:5\d:\d\d to the end of the league$",
                DrawnText(d, board.endTimeInfo!)
            );

            // Shown again within five seconds, the board keeps its rows and asks nothing.
            d.Press(Key.Escape);
            Tap(d, () => HubButton(d, LeagueNewPanelLayout.DailyButtonName));
            Assert.Equal(1, d.Run(() => board.Refreshes));
            Assert.Equal(winnerName, DrawnText(d, d.Run(() => board.Rows[0]).name!));

            // Back to the hub and the month's board: the same row, the month's prize.
            d.Press(Key.Escape);
            Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
            Tap(d, () => HubButton(d, LeagueNewPanelLayout.MonthlyButtonName));
            var monthly = d.Find<MonthlyLeaderboardPanel>()!;
            var monthRows = RowsOf(d, monthly);
            Assert.Equal(winnerName, DrawnText(d, monthRows[0].name!));
            Assert.Equal("300", DrawnText(d, monthRows[0].prizeCount!));
            Assert.Equal(p == winner ? "1" : "0", DrawnText(d, monthly.myPoint!));
            d.Press(Key.Escape);
            Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
        }

        // The loser's tank is empty: play refuses the race with the kind words and leads to the fuel screen.
        loser.Device.StepUntil(() => FuelManager.Predicted == 0, 30, "the server's empty tank");
        Tap(loser.Device, () => HubButton(loser.Device, LeagueNewPanelLayout.PlayButtonName));
        Assert.Equal(Text(loser.Device, LeagueNewPanel.FirstFuelCode), BoxText(loser.Device));
        Tap(loser.Device, () => PanelManager.Instance!.ConfirmCenterPositiveButtonObj);
        Assert.Equal("EnergyPanel", TopName(loser.Device));
        Assert.Null(loser.Device.Run(() => Quintaroo.Game.Race.Scene.GameSceneManager.reference));
        loser.Device.Press(Key.Escape);

        // The next day the server pays the finished day; the hub opens yesterday's results by itself, and the
        // winner is told of the prize once.
        var winnerId = winner.Device.Run(() => FuelManager.UserId!);
        var before = await JournalledWriteOnlineTests.ServerPlatin(winner.Device, winnerId);
        foreach (var p in new[] { winner, loser })
        {
            p.Device.Press(Key.Escape);
            Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(p.Device));
        }
        online.Clock.Advance(TimeSpan.FromDays(1));
        online.Server!.PayFinishedPeriods();
        Assert.Equal(
            before + 30,
            await JournalledWriteOnlineTests.ServerPlatin(winner.Device, winnerId)
        );
        foreach (var p in new[] { winner, loser })
        {
            var d = p.Device;
            d.ExpectError("failed");
            IntoTheHub(d);
            var history = d.Find<DailyHistoryPanel>()!;
            var rows = RowsOf(d, history);
            Assert.Equal(LeagueBoardLayout.DailyHistoryName, TopName(d));
            Assert.Equal(winnerName, DrawnText(d, rows[0].name!));
            Assert.False(d.Run(() => rows[0].prizeComb!.ActiveSelf));
            Assert.StartsWith(winnerName, d.Run(() => history.title!.Text));
            var cs = d.Run(() => PanelManager.Instance!.CSPanel!);
            Assert.Equal(p == winner, d.Run(() => cs.ActiveInHierarchy));
            Assert.Equal(p == winner ? 1 : 0, d.Run(() => history.Announced));
            if (p == winner)
            {
                Assert.Equal("30", d.Run(() => PanelManager.Instance!.cs!.Text));
                d.Tap(d.Run(() => FindDeep(cs, "Collect")!.GetComponent<Button>()!));
            }
            Tap(d, () => history.Node.FindChild(LeagueBoardLayout.CloseButtonName));
            Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));

            // Shown again the same day, the hub opens nothing and nothing is announced again.
            d.Press(Key.Escape);
            IntoTheHub(d);
            d.Step(1);
            Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
            Assert.Equal(p == winner ? 1 : 0, d.Run(() => history.Announced));
        }
    }

    [Fact]
    public async Task A_player_without_a_nickname_is_asked_for_one_when_the_race_starts_and_then_searches()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var p = AtMainScreen(online, "", paying: false);
        var d = p.Device;
        IntoTheHub(d);
        d.StepUntil(() => TopName(d) == LeagueNewPanelLayout.PanelName, 20, "the hub alone");
        Tap(d, () => HubButton(d, LeagueNewPanelLayout.PlayButtonName));
        Quintaroo.Game.Tests.Match.LeagueFirstRaceTests.NameAtTheDoor(d, "Newcomer");
        d.StepUntil(
            () => Quintaroo.Game.Race.Scene.GameSceneManager.reference is not null,
            20,
            "the race scene"
        );
        Assert.Equal(
            Quintaroo.Game.Shell.Player.GameMode.MultiMode_League,
            p.Run(s => s.Setup.Mode)
        );
        Assert.Equal("Newcomer", d.Run(() => AccountManager.Nickname));
    }
}
