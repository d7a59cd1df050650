/*
 * Taps through the timed league, the club, their prize boxes, the car pools and the friendly gate
 * on a test device. AtSelector writes the saved profile, boots the game and shows the mode
 * selector; ToLeague and ToClub go on from there, and the small helpers each tap once and run a
 * frame. State passes between the steps through the saved preferences and the manager instances,
 * so profile values are written before the boot and manager flags after it. Outside the friendly
 * test the backend gives no time, so the screens are checked with their values unknown.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Leagues.Older;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

/// <summary>
/// The timed league and club screens, tapped through from their mode selector. Nothing in the game opens the
/// selector, so each test opens it as the tour does and moves on by taps alone.
/// </summary>
public sealed class OlderLeagueTests
{
    /// <summary>
    /// Codes of the one-time hints. Each is shown in the same box the tests read with BoxText, so
    /// an unseen hint would get in the way of a test that expects another message or none.
    /// </summary>
    private static readonly string[] Hints =
    [
        "t_gameinfo1",
        "t_gameinfo2",
        "t_clubinfo1",
        "t_clubinfo2",
        LeaderboardPanel.HintCode,
    ];

    // A player past the tutorial with cars 32 and 8; the hints seen unless asked otherwise.
    private static Device AtSelector(
        Action<Engine.App>? profile = null,
        bool hintsSeen = true,
        string portal = "play"
    )
    {
        // The portal decides the language of the texts: the prize box test expects the "prize_e"
        // labels under "play" and the "prize_p" ones under "bazaar".
        var d = ShellDevice.Create(new() { ["portal"] = portal });
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetInt("racer_" + MainSceneManager.FirstTutorialCarId, 1);
            if (hintsSeen)
            {
                foreach (var hint in Hints)
                {
                    d.App.Prefs.SetInt(MainManager.ShowedTutorialKey + hint, 1);
                }
            }
            // Runs after the default values, so a test can override them, and before the boot, so
            // the game starts from what it wrote.
            profile?.Invoke(d.App);
        });
        ShellDevice.Boot(d);
        d.Run(() => ScreenRegistry.Current!.Show<MultiModeSelectPanel>(replace: true));
        d.Frame();
        return d;
    }

    /// <summary>
    /// Finding a screen does not prove that it is the one in front; the tests check that with Top.
    /// </summary>
    private static T Screen<T>(Device d)
        where T : Screen => d.Run(() => ScreenRegistry.Current!.Find<T>()!);

    /// <summary>
    /// Takes a function so that the widget is looked up inside Run at the moment of the tap. The
    /// frame afterwards lets the tap take effect before the next check.
    /// </summary>
    private static void Tap(Device d, Func<Widget> widget)
    {
        d.Tap(d.Run(widget));
        d.Frame();
    }

    private static void TapChild(Device d, Screen screen, string name) =>
        Tap(d, () => screen.Node.FindChild(name)!.GetComponent<Widget>()!);

    /// <summary>
    /// Screen calls Run itself, so this lookup is a Run nested in the one made by Tap.
    /// </summary>
    private static void TapMode(Device d, int mode) =>
        Tap(d, () => Screen<MultiModeSelectPanel>(d).MultiModeTogglesArr!.Buttons[mode]);

    private static void Back(Device d) =>
        Tap(d, () => MainSceneManager.Instance!.TopBar!.BackBtnObj!.GetComponent<Button>()!);

    /// <summary>
    /// Presses the box's positive button, which may do more than close it: after the no-energy
    /// message it leads to the energy screen.
    /// </summary>
    private static void CloseBox(Device d) =>
        Tap(
            d,
            () => PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
        );

    private static string? Top(Device d) => ShellDevice.TopScreen(d)?.Name;

    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code)!);

    // On a fresh profile the league (mode 0) is chosen, and one tap opens it; after another choice it takes two.
    private static PlayPanel ToLeague(Device d)
    {
        TapMode(d, MultiModeSelectPanel.LeagueMode);
        // Still being on the selector means that the first tap only chose the league; had the
        // league been chosen already, that tap would have opened it.
        if (Top(d) == MultiModeSelectPanelLayout.PanelName)
        {
            TapMode(d, MultiModeSelectPanel.LeagueMode);
        }
        d.Frame();
        return Screen<PlayPanel>(d);
    }

    /// <summary>
    /// Taps twice without looking, so it needs the selector in front with another mode chosen. If
    /// the club were already chosen, the first tap would open it and the second would aim at a
    /// selector no longer in front.
    /// </summary>
    private static ClubPanel ToClub(Device d)
    {
        TapMode(d, MultiModeSelectPanel.ClubMode);
        TapMode(d, MultiModeSelectPanel.ClubMode);
        d.Frame();
        return Screen<ClubPanel>(d);
    }

    [Fact]
    public void A_mode_tapped_shows_its_description_and_tapped_again_opens_its_screen()
    {
        using var d = AtSelector();
        var selector = Screen<MultiModeSelectPanel>(d);
        // One flag per mode in the order league, club, friendly, telling whose description is
        // switched on.
        bool[] Shown() => d.Run(() => selector.ModeObjsArr.Select(o => o.ActiveSelf).ToArray());
        Assert.Equal([true, false, false], Shown());

        TapMode(d, MultiModeSelectPanel.ClubMode);
        Assert.Equal([false, true, false], Shown());
        Assert.Equal(MultiModeSelectPanelLayout.PanelName, Top(d));
        Assert.Equal(
            MultiModeSelectPanel.ClubMode,
            d.Run(() => MainManager.Instance!.SelectedMultiModeId)
        );
        TapMode(d, MultiModeSelectPanel.FriendlyMode);
        Assert.Equal([false, false, true], Shown());

        // The prize car's button explains the prize car.
        TapChild(d, selector, MultiModeSelectPanelLayout.PrizeRacerInfoName);
        Assert.Equal(Text(d, MultiModeSelectPanel.PrizeRacerInfoCode), ShellDevice.BoxText(d));
        CloseBox(d);

        // The friendly mode is chosen at this point, so the first tap moves the choice back to the
        // club and the second opens it.
        TapMode(d, MultiModeSelectPanel.ClubMode);
        TapMode(d, MultiModeSelectPanel.ClubMode);
        Assert.Equal(TimedPeriodLayout.ClubName, Top(d));
        Back(d);
        Assert.Equal(MultiModeSelectPanelLayout.PanelName, Top(d));
        // Shown again, the selector still has the club chosen.
        Assert.Equal([false, true, false], Shown());
        Back(d);
        Assert.Equal(
            d.Run(() => ScreenRegistry.Current!.Find<ModeSelectPanel>()!.Node.Name),
            Top(d)
        );
    }

    [Fact]
    public void The_league_and_the_top_100_say_nothing_is_there_and_lead_back()
    {
        // The hints are left unseen because this test checks them as well; each has to be closed
        // before the next tap on the screen.
        using var d = AtSelector(hintsSeen: false);
        var league = ToLeague(d);
        Assert.Equal(TimedPeriodLayout.LeagueName, Top(d));
        // The backend's time never comes; its call ends and the screen says the period is not available.
        d.Frames(3);
        Assert.False(d.Run(() => league.LoadingObj!.ActiveSelf));
        Assert.True(d.Run(() => league.ErrorObj!.ActiveInHierarchy));
        // The failed call must also have ended: a screen still marked as refreshing would not have
        // settled, even with its error showing.
        Assert.True(d.Run(() => league.anyError && !league.isRefreshing));
        Assert.Equal(PlayerBox.Empty, d.Run(() => league.RemainTimeText!.Text));
        Assert.Equal(PlayerBox.Empty, d.Run(() => league.PositionText!.Text));
        Assert.All(
            d.Run(() => league.PlayerBoxes.Select(b => b.DisplayNameText!.Text).ToList()),
            t => Assert.Equal(PlayerBox.Empty, t)
        );

        // The first show's two hints, one after the other.
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 5, "the first hint");
        Assert.Equal(Text(d, "t_gameinfo1"), ShellDevice.BoxText(d));
        CloseBox(d);
        // The second hint comes only after the first is closed. The wait is bounded, so a hint
        // that never appears fails the test under the name given here.
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 5, "the second hint");
        Assert.Equal(Text(d, "t_gameinfo2"), ShellDevice.BoxText(d));
        CloseBox(d);

        // Refresh asks again and ends the same way.
        var refreshes = d.Run(() => league.RefreshCount);
        TapChild(d, league, TimedPeriodLayout.RefreshName);
        d.Frames(2);
        // Compared with the count read just before the tap, so it does not matter how many
        // refreshes the first show made.
        Assert.Equal(refreshes + 1, d.Run(() => league.RefreshCount));
        Assert.True(d.Run(() => league.ErrorObj!.ActiveInHierarchy));

        TapChild(d, league, TimedPeriodLayout.LeaderboardName);
        Assert.Equal(LeaderboardPanelLayout.PanelName, Top(d));
        var top = Screen<LeaderboardPanel>(d);
        Assert.Equal(LeaderboardPanel.RowCount, d.Run(() => top.playerBoxesArr.Count));
        Assert.All(
            d.Run(() => top.playerBoxesArr.Select(b => b.ScoreText!.Text).ToList()),
            t => Assert.Equal(PlayerBox.Empty, t)
        );
        Assert.Equal(PlayerBox.Empty, d.Run(() => top.UserPosText!.Text));
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 5, "the top 100's hint");
        Assert.Equal(Text(d, LeaderboardPanel.HintCode), ShellDevice.BoxText(d));
        CloseBox(d);
        Back(d);
        Assert.Equal(TimedPeriodLayout.LeagueName, Top(d));
        Back(d);
        Assert.Equal(MultiModeSelectPanelLayout.PanelName, Top(d));
    }

    // The rows of a screen's list in order, each named "Prize" + box or "Row" + row.
    private static List<string> Order(Device d, Screen screen) =>
        d.Run(() =>
        {
            // Prize boxes and player rows are children of the same node, so a box's place among
            // the rows can be read from the order of the names.
            var rows = screen.Node.FindChild("List")!.FindChild(TimedPeriodLayout.RowsName)!;
            return rows.Children.Select(c => c.Name).ToList();
        });

    /// <summary>
    /// The rows count from zero, and a label carries the row's number, not the box's: box 4 stands
    /// before Row7 and is labelled "prize_e_7".
    /// </summary>
    public static TheoryData<string, int[], string[]> Boxes =>
        new()
        {
            // the language, the rows the boxes stand before, their labels
            {
                "play",
                [0, 1, 2, 3, 7],
                ["prize_e_0", "prize_e_1", "prize_e_2", "prize_e_3", "prize_e_7"]
            },
            {
                "bazaar",
                [0, 1, 2, 3, 7],
                ["prize_p_0", "prize_p_1", "prize_p_2", "prize_p_3", "prize_p_7"]
            },
        };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_league_prize_boxes_stand_before_their_places_priced_and_labelled(
        string portal,
        int[] rows,
        string[] labels
    )
    {
        // Badge index 7 is stored as the last one unlocked, which makes 8 the next rank, the one
        // checked on the first box at the end.
        using var d = AtSelector(
            profile: app => app.Prefs.SetInt(MainManager.BadgeIndexLastUnlockedKey, 7),
            portal: portal
        );
        var league = ToLeague(d);
        var order = Order(d, league);
        // Fifteen places and five boxes make twenty children.
        Assert.Equal(15 + rows.Length, order.Count);
        for (var box = 0; box < rows.Length; box++)
        {
            // The box must be directly before its row. With five boxes, Prize4 is at index 11,
            // after four box-and-row pairs and Row4 to Row6, and Row7 is at 12. A missing name
            // gives -1 and cannot satisfy the equation.
            Assert.Equal(order.IndexOf("Row" + rows[box]) - 1, order.IndexOf("Prize" + box));
            var prize = d.Run(() => league.PrizeBoxes[box]);
            Assert.Equal(Text(d, labels[box]), d.Run(() => prize.ShownLabel));
            // The expected prizes are those of the default group, asked of the same ShopManager
            // call for both currencies.
            var group = BackendManager.DefaultLeagueGroupId;
            Assert.Equal(
                d.Run(() => ShopManager.GetLeaguePrize(box, VirtualCurrencyType.GC, group))
                    .ToString(),
                d.Run(() => prize.GoldPrizeText!.Text)
            );
            Assert.Equal(
                d.Run(() => ShopManager.GetLeaguePrize(box, VirtualCurrencyType.HC, group))
                    .ToString(),
                d.Run(() => prize.HC_PrizeText!.Text)
            );
            // The first box shows the next badge to win.
            Assert.Equal(box == 0, d.Run(() => prize.BadgeIconObj!.ActiveSelf));
        }
        Assert.Equal(8, d.Run(() => league.PrizeBoxes[0].MyBadge!.Rank));
        // A fixed amount, because the checks in the loop compare the screen with ShopManager and
        // would still pass if a prize changed in both.
        Assert.Equal("2000", d.Run(() => league.PrizeBoxes[0].GoldPrizeText!.Text));
    }

    [Fact]
    public void The_club_has_nine_prize_boxes_among_a_hundred_places()
    {
        using var d = AtSelector();
        var club = ToClub(d);
        var order = Order(d, club);
        // Index is the box and value is the zero-based row it stands before, so the last box, 8,
        // comes just ahead of Row87. With the hundred places that makes 109 children.
        int[] rows = [0, 1, 3, 6, 11, 19, 36, 53, 87];
        Assert.Equal(100 + rows.Length, order.Count);
        for (var box = 0; box < rows.Length; box++)
        {
            Assert.Equal(order.IndexOf("Row" + rows[box]) - 1, order.IndexOf("Prize" + box));
            var prize = d.Run(() => club.PrizeBoxes[box]);
            // The first two boxes have labels of their own; boxes 2 to 8 share one.
            var label = box < 2 ? "prize_ce_" + box : "prize_ce_others";
            Assert.Equal(Text(d, label), d.Run(() => prize.ShownLabel));
            Assert.Equal(
                d.Run(() => ShopManager.GetClubPrize(box, VirtualCurrencyType.GC)).ToString(),
                d.Run(() => prize.GoldPrizeText!.Text)
            );
            // Unlike the league, the club shows no badge on its first box either.
            Assert.False(d.Run(() => prize.BadgeIconObj!.ActiveSelf));
        }
        // The club's score shows one dash fewer while unknown.
        d.Frames(2);
        Assert.Equal(ClubPanel.UnknownScore, d.Run(() => club.PositionText!.Text));
    }

    /// <summary>
    /// The rows fit a first prize car after 5 races and another every 20: 4 played leaves 1, 5
    /// leaves 20, 25 leaves 20 again. A prize car is next while the stored index is below the
    /// number of marks reached. At 25 races two marks are reached, so index 1 still has a car to
    /// come and index 2 does not.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> PrizeCarCounts =>
        new()
        {
            // league and club races played, prize-car index stored; races left shown, prize car next, index after
            { 0, 0, 5, false, 0 },
            { 3, 0, 2, false, 0 },
            { 4, 0, 1, false, 0 },
            { 5, 0, 20, true, 0 },
            { 24, 0, 1, true, 0 },
            { 25, 1, 20, true, 1 },
            { 25, 2, 20, false, 2 },
            { 44, 2, 1, false, 2 },
        };

    [Theory]
    [MemberData(nameof(PrizeCarCounts))]
    public void The_prize_car_line_counts_down_the_races_to_the_prize_car(
        int counter,
        int index,
        int left,
        bool prizeCar,
        int indexAfter
    )
    {
        using var d = AtSelector(profile: app =>
        {
            app.Prefs.SetInt(MainManager.MultiPlayCounterKey, counter);
            app.Prefs.SetInt(MainManager.PlayedWithPrizeCarIndexKey, index);
        });
        var league = ToLeague(d);
        Assert.Equal(
            d.Run(() =>
                TranslateManager.GetTranslateWith(TimedPeriodPanel.PrizeRacerCode, left.ToString())
            ),
            d.Run(() => league.PrizeRacerText!.Text)
        );
        Assert.Equal(prizeCar, d.Run(() => league.PrizeCarObj!.ActiveSelf));
        Assert.Equal(prizeCar, d.Run(() => league.NextIsPrizeCar));
        // Showing the screen does not use up the prize car: the index stays what the profile
        // stored.
        Assert.Equal(indexAfter, d.Run(() => MainManager.Instance!.PlayedWithPrizeCarIndex));
        // Without a prize car the race car comes from the league's pool: the car driven.
        if (!prizeCar)
        {
            Assert.Equal(
                MainSceneManager.SecondTutorialCarId,
                d.Run(() => league.NextRaceCar!.RacerId)
            );
        }
        // No race started, so the league hub's races keep their prize car and rematches.
        Assert.Null(d.Run(() => MainManager.Instance!.PrizeCar));
    }

    [Fact]
    public void The_pool_keeps_its_last_car()
    {
        // The default profile owns two cars, which is the least that lets one be taken out and the
        // other be refused.
        using var d = AtSelector();
        var player = d.Run(() => MainManager.Instance!);
        // The club's pool starts with every car owned; the league's with the car driven alone.
        var club = ToClub(d);
        TapChild(d, club, TimedPeriodLayout.PoolName);
        Assert.Equal(IncludeRacersPanelLayout.PanelName, Top(d));
        var pool = Screen<IncludeRacersPanel>(d);
        // A function and not a stored widget, so each tap looks up the toggle the panel has at
        // that moment.
        Widget Toggle() => pool.IncludeToggle!;
        bool On() => d.Run(() => pool.IncludeToggle!.IsOn);
        Assert.Equal(2, d.Run(() => pool.unlockedRacersCount));
        Assert.Equal(MainSceneManager.SecondTutorialCarId, d.Run(() => pool.ShownRacer!.RacerId));
        Assert.True(On());

        Tap(d, Toggle);
        Assert.False(On());
        // Taking out the first of two cars is allowed without a message; only the last one brings
        // up the box.
        Assert.Null(ShellDevice.BoxText(d));
        Assert.False(
            d.Run(() => player.ISIncludeInClubRacers(MainSceneManager.SecondTutorialCarId))
        );

        // The other car is now the pool's only one: it stays in and the box says why.
        Tap(
            d,
            () =>
                d.Run(() => pool.PrevBtnObj!.ActiveSelf)
                    ? pool.PrevBtnObj!.GetComponent<Widget>()!
                    : pool.NextBtnObj!.GetComponent<Widget>()!
        );
        // With two cars owned, whichever arrow was active leads to the other car.
        Assert.Equal(MainSceneManager.FirstTutorialCarId, d.Run(() => pool.ShownRacer!.RacerId));
        Assert.True(On());
        Tap(d, Toggle);
        Assert.True(On());
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslateWith(IncludeRacersPanel.LastCarCode, "1")),
            ShellDevice.BoxText(d)
        );
        CloseBox(d);
        // The refused tap changed nothing: the club's pool still holds the one car left by the
        // first tap.
        Assert.Equal(1, d.Run(() => player.ClubIncludeRacers.Count));

        // Back leads to the screen the pool was opened from.
        Back(d);
        Assert.Equal(TimedPeriodLayout.ClubName, Top(d));
        Back(d);
        var league = ToLeague(d);
        TapChild(d, league, TimedPeriodLayout.PoolName);
        // The same panel object now shows the league's pool. The second car was taken out of the
        // club's pool above, yet it is on here, so the two pools are kept apart.
        Assert.Equal(MainSceneManager.SecondTutorialCarId, d.Run(() => pool.ShownRacer!.RacerId));
        Assert.True(On());
        // The league's pool holds one car from the start, so the very first tap is already
        // refused.
        Tap(d, Toggle);
        Assert.True(On());
        Assert.NotNull(ShellDevice.BoxText(d));
        CloseBox(d);
        Back(d);
        Assert.Equal(TimedPeriodLayout.LeagueName, Top(d));
    }

    [Fact]
    public void Without_energy_the_race_button_offers_the_energy_screen()
    {
        // The energy is emptied in the protected preferences before the boot, so the player starts
        // with none.
        using var d = AtSelector(profile: app =>
            app.ProtectedPrefs.SetInt(MainManager.EnergyCountsKey, 0)
        );
        var league = ToLeague(d);
        TapChild(d, league, TimedPeriodLayout.StartName);
        Assert.Equal(Text(d, TimedPeriodPanel.NoEnergyCode), ShellDevice.BoxText(d));
        CloseBox(d);
        // The energy screen comes up when the box is confirmed; the test makes no other tap.
        Assert.Equal(d.Run(() => ScreenRegistry.Current!.Find<EnergyPanel>()!.Node.Name), Top(d));
    }

    [Fact]
    public void Outside_their_playing_time_each_screen_sends_the_player_to_the_other()
    {
        using var d = AtSelector();
        var league = ToLeague(d);
        TapChild(d, league, TimedPeriodLayout.StartName);
        Assert.Equal(Text(d, PlayPanel.GoClubSectionCode), ShellDevice.BoxText(d));
        CloseBox(d);
        // ToClub taps the selector, so the league has to be left first. The league is the chosen
        // mode there, which makes the club's two taps right.
        Back(d);
        var club = ToClub(d);
        TapChild(d, club, TimedPeriodLayout.StartName);
        Assert.Equal(Text(d, ClubPanel.GoLeagueSectionCode), ShellDevice.BoxText(d));
        CloseBox(d);
        // Closing the box only dismisses the message: the player stays on the club and has to
        // change screens by hand.
        Assert.Equal(TimedPeriodLayout.ClubName, Top(d));
    }

    [Fact]
    public void Every_wait_screen_closes_when_its_backend_call_ends()
    {
        using var d = AtSelector();
        // Nothing in the game clears the stored-score report or opens the club's playing time; the test does,
        // as an older backend would have.
        d.Run(() =>
        {
            // Marks the club's score as not yet stored, which makes the club screen send it when
            // it opens. The flag is set before ToClub, or the screen would open with nothing to
            // send.
            BackendManager.Instance!.IsClubScoreUpdatedOnServer = false;
            MainManager.Instance!.IsClubTime = true;
        });
        bool Waiting() => d.Run(() => MainSceneManager.Instance!.WaitPanelObj!.ActiveSelf);
        // Read before any race button is tapped, so the end of the test can show that the refused
        // race did not use up a play.
        var plays = d.Run(() => MainManager.Instance!.LeagueClubMultiPlayTimeRemainCount);

        // The club asks the backend to store the score behind the wait screen; the call's end closes it and
        // refreshes, whose own call ends too. Neither leaves the wait screen for the player to see.
        var club = ToClub(d);
        Assert.False(Waiting());
        // The one refresh is the one that follows the store call.
        Assert.Equal(1, d.Run(() => club.RefreshCount));
        Assert.True(d.Run(() => club.ErrorObj!.ActiveInHierarchy));

        // In its time with no time known, a race would not count: the box says so, then the version is asked.
        TapChild(d, club, TimedPeriodLayout.StartName);
        Assert.Equal(Text(d, TimedPeriodPanel.NoMultiScoreCode), ShellDevice.BoxText(d));
        CloseBox(d);
        Assert.False(Waiting());
        // Closing the first box starts the version request. It ends within the frame run by
        // CloseBox, so the wait screen is already gone and the second box is up.
        Assert.Equal(Text(d, TimedPeriodPanel.NotAvailableCode), ShellDevice.BoxText(d));
        CloseBox(d);
        // No race was loaded, and the league hub's race counts are as they were.
        Assert.Equal(TimedPeriodLayout.ClubName, Top(d));
        Assert.False(d.Run(() => d.App.Scenes.IsLoaded(ShellDevice.RaceScene)));
        Assert.Equal(plays, d.Run(() => MainManager.Instance!.LeagueClubMultiPlayTimeRemainCount));
        // A race that had gone ahead would have left its car here, so null backs up the check that
        // the race scene is not loaded.
        Assert.Null(d.Run(() => MainManager.Instance!.ClubCar));
    }

    [Fact]
    public async Task The_friendly_mode_goes_through_the_online_gate_to_the_rooms()
    {
        // The friendly rooms need a connection, so the device comes from the online harness and
        // not from AtSelector; scenes, tutorial state and selector are therefore set up by hand
        // below.
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            ShellDevice.PastTheTutorial(app);
        });
        ShellDevice.Boot(d);
        d.Run(() => ScreenRegistry.Current!.Show<MultiModeSelectPanel>(replace: true));
        d.Frame();
        TapMode(d, MultiModeSelectPanel.FriendlyMode);
        // The first tap only chooses the mode, since a fresh profile starts with the league
        // chosen; the gate is entered by the second.
        Assert.Equal(MultiModeSelectPanelLayout.PanelName, Top(d));
        TapMode(d, MultiModeSelectPanel.FriendlyMode);
        // Passing the gate takes an unknown number of frames, so the test steps until the rooms
        // are in front, up to a limit.
        d.StepUntil(() => Top(d) == FriendlyPlayPanelLayout.PanelName, 30, "the friendly rooms");
        Assert.Equal(
            GameMode.MultiMode_Friendly,
            d.Run(() => MainManager.Instance!.SelectedGameMode)
        );
    }
}
