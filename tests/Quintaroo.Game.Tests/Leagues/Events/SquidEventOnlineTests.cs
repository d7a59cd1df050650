/*
 * Plays a whole ranking season with two simulated devices and a server whose clock the test moves
 * by hand. The helpers bring a device to a known screen: HubAlone clears whatever covers the
 * league hub, IntoTheEvent goes on to the event's home, and Race takes both players through a
 * race. The single test chains them, so each stage builds on the server state left by the one
 * before: a race, the day's settlement, the season's end and a race with the champion. Reads of
 * game state mostly go through Device.Run, while taps and steps are made from outside it.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Leagues.LeagueHubOnlineTests;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Leagues.Events;

/// <summary>The ranking event from end to end, by taps on two devices against the real server and its clock.</summary>
public sealed class SquidEventOnlineTests
{
    /// <summary>
    /// Throws or returns null inside the suppressed check when the registry has no such panel, so
    /// it is called only once the home is known to be on top.
    /// </summary>
    private static SquidGameHomePanel Home(Device d) =>
        d.Run(() => ScreenRegistry.Current!.Find<SquidGameHomePanel>()!);

    // From the hub, the event's door; its home waits on its reply.
    internal static SquidGameHomePanel IntoTheEvent(Device d)
    {
        // The hub has to be uncovered first, or the tap on the event's button would meet a message
        // or a results board.
        HubAlone(d);
        Tap(d, () => HubButton(d, LeagueNewPanelLayout.EventButtonName));
        Assert.Equal(SquidScreensLayout.HomeName, TopName(d));
        var home = Home(d);
        // A missing scene manager or wait panel also counts as finished, since null is not true.
        // Callers can therefore read rows from the returned panel right away.
        d.StepUntil(
            () => MainSceneManager.Instance?.WaitPanelObj?.ActiveSelf != true,
            20,
            "the event's reply"
        );
        d.Frame();
        return home;
    }

    /// <summary>
    /// Remembers the socket last watched for each player, across several calls of Race. The keys
    /// are weak, so this static table does not keep players of finished tests alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        Player,
        object?
    > Watched = [];

    // Both devices race a league race from the hub; the host wins, and both are back at the hub.
    private static (Player Winner, Player Loser) Race(Player a, Player b, bool backToHub = true)
    {
        // Each device enters the race scene on its own. Waiting for the start has to come after
        // this loop, because it needs both players in the race.
        foreach (var p in new[] { a, b })
        {
            Tap(p.Device, () => HubButton(p.Device, LeagueNewPanelLayout.PlayButtonName));
            p.Device.StepUntil(() => GameSceneManager.reference is not null, 20, "the race scene");
            // The socket lives across scenes: it is watched once, and again only when it was replaced.
            var socket = p.Device.Run(() => (object?)p.Connection.Socket);
            // A player not seen before, or one whose socket is now another object, is watched
            // again. An unchanged socket is left alone, so it does not get a second watch.
            if (!Watched.TryGetValue(p, out var seen) || !ReferenceEquals(seen, socket))
            {
                p.Watch(p.Connection);
                Watched.AddOrUpdate(p, socket);
            }
        }
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        // Which player hosts is decided by the match, not by the order of the arguments. Callers
        // must take winner and loser from the returned pair.
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        // Here the race has only started, so the pair means host and guest and nobody has won yet.
        // Both devices stay in the race scene.
        if (!backToHub)
        {
            return (host, guest);
        }
        HostPullsAheadAndWins(host, guest);
        // Both devices must show their results before either one leaves for the menu in the next
        // loop.
        foreach (var p in new[] { host, guest })
        {
            RoundsUntil(
                a,
                b,
                () => p.Device.Find<EndPanel>() is { IsShown: true },
                30,
                "the results"
            );
        }
        foreach (var p in new[] { host, guest })
        {
            p.Device.Tap(p.Device.Find<EndPanel>()!.MenuBtnObj!);
            p.Device.StepUntil(
                () => MainSceneManager.Instance?.HasEntered == true,
                30,
                "the menu after the race"
            );
            // Leaves time for what opens over the menu after a race. Those messages are not
            // answered here: callers run HubAlone for that.
            p.Device.Step(30);
        }
        return (host, guest);
    }

    // Messages over the hub (the rating question, a prize) are answered until the hub is alone.
    private static List<string> AnswerBoxes(Device d)
    {
        // Returns the texts in the order they were shown. The eight rounds are only a bound:
        // running out of them is not an error here, and HubAlone checks the screen afterwards.
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            d.Step(10);
            // The prize panel is looked at before the message box. It has a button to collect but
            // adds no text to the list, so a test counting messages does not see it.
            if (d.Run(() => PanelManager.Instance!.CSPanel!.ActiveInHierarchy))
            {
                d.Tap(
                    d.Run(() =>
                        FindDeep(PanelManager.Instance!.CSPanel!, "Collect")!
                            .GetComponent<Engine.Widgets.Button>()!
                    )
                );
                continue;
            }
            var text = BoxText(d);
            if (text.Length == 0)
            {
                break;
            }
            seen.Add(text);
            // A question with two answers is declined; a message with a single button is
            // confirmed. The button is looked up anew for each box, as the kind of box can change
            // from one round to the next.
            Tap(
                d,
                () =>
                    PanelManager.Instance!.ConfirmSideNegativeButtonObj
                        is { ActiveInHierarchy: true } no
                        ? no
                        : PanelManager.Instance.ConfirmCenterPositiveButtonObj
            );
        }
        return seen;
    }

    // The league's own results of a finished day may open over the hub by themselves: they are closed.
    internal static List<string> HubAlone(Device d)
    {
        // Collects every message text met on the way, which lets the test check afterwards what a
        // player was told. One round may uncover the next box, hence up to twenty rounds.
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            // Steps before looking, so that a box about to open is not missed and the hub taken as
            // free too early.
            d.Step(30);
            if (
                TopName(d) == LeagueNewPanelLayout.PanelName
                && BoxText(d).Length == 0
                && !d.Run(() => PanelManager.Instance!.CSPanel!.ActiveInHierarchy)
            )
            {
                break;
            }
            seen.AddRange(AnswerBoxes(d));
            // AnswerBoxes can use up its eight rounds with the prize panel still open, so it is
            // collected once more here.
            if (d.Run(() => PanelManager.Instance!.CSPanel!.ActiveInHierarchy))
            {
                d.Tap(
                    d.Run(() =>
                        FindDeep(PanelManager.Instance!.CSPanel!, "Collect")!
                            .GetComponent<Engine.Widgets.Button>()!
                    )
                );
            }
            // The finished day's and month's boards carry no message box, so AnswerBoxes does not
            // see them. Escape closes the one on top, and a second one waits for the next round.
            if (
                TopName(d) == Quintaroo.Game.Leagues.Boards.LeagueBoardLayout.DailyHistoryName
                || TopName(d) == Quintaroo.Game.Leagues.Boards.LeagueBoardLayout.MonthlyHistoryName
            )
            {
                d.Press(Key.Escape);
            }
            d.Step(30);
        }
        // Turns twenty rounds without success into a failure here, rather than at some later tap
        // on a hidden button.
        Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
        return seen;
    }

    /// <summary>
    /// The order of the stages is fixed: the season's cups come from the settled day, the prizes
    /// from the settled season, and the star from the champion known after that. The clock moves 1
    /// day and then 22, which takes it past the 22 full days shown at the start.
    /// </summary>
    [Fact]
    public async Task A_won_race_ranks_today_the_day_settles_into_one_results_popup_and_the_season_crowns_a_starred_champion()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = AtMainScreen(online, "Winner", paying: false);
        var b = AtMainScreen(online, "Second", paying: false);
        foreach (var p in new[] { a, b })
        {
            IntoTheHub(p.Device);
            p.Device.StepUntil(
                () => TopName(p.Device) == LeagueNewPanelLayout.PanelName,
                20,
                "the hub alone"
            );
        }
        var (winner, loser) = Race(a, b);
        // Either player may have hosted the first race, so the expected name follows the returned
        // winner. Both variables keep pointing at the same people through all later races.
        var winnerName = winner == a ? "Winner" : "Second";
        // Read on the winner's device, and used near the end to ask the loser's device about the
        // same player.
        var winnerId = winner.Device.Run(() => FuelManager.UserId!);
        HubAlone(winner.Device);
        HubAlone(loser.Device);

        // Today's table on both devices: the winner first, its badge and the first place's prize row after it.
        foreach (var p in new[] { winner, loser })
        {
            var d = p.Device;
            var home = IntoTheEvent(d);
            var first = d.Run(() => home.TodayRows[0]);
            Assert.Equal(winnerName, DrawnText(d, first.name!));
            Assert.True(d.Run(() => first.batch!.Node.ActiveInHierarchy));
            // The same row is checked on both devices: it is marked as the player's own only on
            // the winner's.
            Assert.Equal(p == winner, d.Run(() => first.IsMine));
            // Child 0 is the first row, so the prize for that place is expected at index 1,
            // between the first and the second player.
            var prize = d.Run(() => home.TodayContent!.Children[1].Name);
            Assert.StartsWith("Prize", prize);
            Assert.Matches(@"^\d\d:\d\d:\d\d$", DrawnText(d, home.DayEndTimeText!));
            Assert.Equal(
                SquidTexts.Format(d.Run(() => SquidTexts.Days), 22),
                DrawnText(d, home.SeasonEndTimeText!)
            );
            // No day is settled yet: the season's boxes keep their empty places.
            Assert.Equal(
                d.Run(() => SquidTexts.BlankName(1)),
                DrawnText(d, home.Winners[0].NameText!)
            );
            d.Press(Key.Escape);
            Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
        }

        // Past midnight the server settles the day: the event's home offers yesterday's results once.
        online.Clock.Advance(TimeSpan.FromDays(1));
        // Comes after the clock has moved, so that the day of the race counts as finished.
        online.Server!.PayFinishedPeriods();
        foreach (var p in new[] { winner, loser })
        {
            var d = p.Device;
            d.ExpectError("failed");
            HubAlone(d);
            var home = IntoTheEvent(d);
            // The results open by themselves over the home, so the home found before stays valid
            // underneath and is used again once they are closed.
            d.StepUntil(
                () => TopName(d) == SquidScreensLayout.DailyName,
                20,
                "yesterday's results"
            );
            var daily = d.Find<SquidDailyHistoryPanel>()!;
            Assert.Equal(winnerName, DrawnText(d, d.Run(() => daily.Rows[0]).name!));
            Tap(d, () => daily.Node.FindChild(SquidScreensLayout.CloseButtonName));
            Assert.Equal(SquidScreensLayout.HomeName, TopName(d));
            // The settled day gave the winner four cups on the season's table.
            Assert.Equal(winnerName, DrawnText(d, home.Winners[0].NameText!));
            // One won day is worth 4 on the season's table, the same number the top list shows
            // below.
            Assert.Equal(
                d.Run(() => SquidTexts.Format(SquidTexts.WinnerPoints, 4)),
                DrawnText(d, home.Winners[0].PointsText!)
            );

            // Shown again after the pause between refreshes, the home asks again and offers nothing.
            d.Press(Key.Escape);
            d.Step(400);
            IntoTheEvent(d);
            d.Step(30);
            // The home staying on top is the proof that yesterday's results are not offered a
            // second time.
            Assert.Equal(SquidScreensLayout.HomeName, TopName(d));
            // Without a second request the missing popup would prove nothing, because the home
            // would not have asked again.
            Assert.True(d.Run(() => home.Requests) >= 2);
            d.Press(Key.Escape);

            // The month's top list: the winner with their cups, then the places nobody holds yet.
            var (top, _) = SquidTopListOnlineTests.IntoTheTopList(d);
            var rows = d.Run(() => top.Rows.ToList());
            // The list has ten places even with one player on it. The loser gained no cups, so
            // place 2 is still drawn with its blank name.
            Assert.Equal(10, rows.Count);
            Assert.Equal(winnerName, DrawnText(d, rows[0].name!));
            Assert.Equal("4", DrawnText(d, rows[0].points!));
            Assert.Equal(p == winner, d.Run(() => rows[0].IsMine));
            Assert.Equal(d.Run(() => SquidTexts.BlankName(2)), DrawnText(d, rows[1].name!));
            // Two Escapes lead back, first to the home and then to the hub, where the next stage
            // starts.
            d.Press(Key.Escape);
            Assert.Equal(SquidScreensLayout.HomeName, TopName(d));
            d.Press(Key.Escape);
        }

        // The season ends: the next race's return to the menu fetches the prizes, and the champion is told once.
        online.Clock.Advance(TimeSpan.FromDays(22));
        online.Server!.PayFinishedPeriods();
        // Clears what the settled periods put over the hub, so that Race can tap the play button.
        foreach (var p in new[] { winner, loser })
        {
            HubAlone(p.Device);
        }
        // Serves only to bring both devices back to the menu. Its result is dropped because
        // another player may win this time, while the prizes go by the season already settled.
        Race(a, b);
        var told = HubAlone(winner.Device);
        var won = winner.Device.Run(() =>
            SquidTexts.Format(SquidTexts.PrizeWon, SquidPrizes.MonthName("1405-10"))
        );
        // Exact count, not mere presence: a prize announced twice must fail.
        Assert.Equal(1, told.Count(t => t == won));
        Assert.DoesNotContain(won, HubAlone(loser.Device));
        Assert.True(winner.Device.Run(() => ShopManager.IsRacerUnlocked(SquidPrizes.PrizeRacerId)));
        var vinyl = winner.Device.Run(() =>
            SquidPrizes.FindVinyl(
                Quintaroo.Game.Garage.BlackMarket.BlackMarketManager.FindRacer(
                    SquidPrizes.PrizeRacerId
                )!,
                "1405-10"
            )
        );
        // A negative index means no livery for that season. It is ruled out before the index is
        // used to ask about unlocking.
        Assert.True(vinyl >= 0);
        Assert.True(
            winner.Device.Run(() =>
                ShopManager.IsPropertyUnlocked(
                    SquidPrizes.PrizeRacerId,
                    RacerPropertyType.Vinyl,
                    vinyl
                )
            )
        );
        // The prize livery is not only owned but also put on the car.
        Assert.Equal(
            vinyl,
            winner.Device.Run(() =>
                ShopManager.GetSelecetedProperty(SquidPrizes.PrizeRacerId, RacerPropertyType.Vinyl)
            )
        );
        // Championship is known on other devices too, which the star in the next race relies on.
        Assert.True(loser.Device.Run(() => SquidPrizes.IsChampion(winnerId)));

        // In the next race the other player sees the champion's star by the winner's name.
        Race(a, b, backToHub: false);
        var hud = loser.Device.Find<RaceHud>()!;
        loser.Device.StepUntil(
            () => hud.OpponentNameText!.Node.ActiveInHierarchy,
            20,
            "the opponent's name"
        );
        // The star is a sibling of the name, found by its tag. It is present for every opponent,
        // so only its visibility tells a champion, and First throws if the node is missing.
        var star = loser.Device.Run(() =>
            hud.OpponentNameText!.Node.Parent!.Children.First(c => c.Tag == SquidPrizes.StarTag)
        );
        Assert.True(loser.Device.Run(() => star.ActiveInHierarchy));
        var winnerHud = winner.Device.Find<RaceHud>()!;
        var noStar = winner.Device.Run(() =>
            winnerHud.OpponentNameText!.Node.Parent!.Children.First(c =>
                c.Tag == SquidPrizes.StarTag
            )
        );
        // The winner looks at the loser's name, which must carry no visible star.
        Assert.False(winner.Device.Run(() => noStar.ActiveInHierarchy));
    }
}
