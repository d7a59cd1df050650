/*
 * Runs two simulated devices through the end of a networked race on a started server, then checks
 * both sides of the outcome: finish type, coins, rating, screens and the points the server holds.
 * The two-player tests get their pair from RacingAsync or MatchedAsync, bring the race to an end,
 * and step both devices with RoundsUntil until a log line, a panel or a balance shows the wanted
 * state. Tests that read server points or spend platin call Registered first, because those need
 * an account. Each device keeps its own copy of the game's static state, so that state is reached
 * through the device's Run. The last test uses one device and follows a power-up from reservation
 * to charge.
 */
using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Match;

/// <summary>A league race's end between two devices on the real server: prizes, rating and the result report.</summary>
public sealed class RaceEndOnlineTests
{
    /// <summary>
    /// The delegate names no player: the device it runs on is what selects whose balance
    /// ShopManager returns.
    /// </summary>
    internal static int Coins(Player p) =>
        p.Device.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    /// <summary>
    /// A player with no stored rating counts as 1000, so between two new players a win gives 1000 +
    /// 16 = 1016 and a loss 1000 - 16 = 984.
    /// </summary>
    private static int Elo(Player p) =>
        p.Device.Run(() => p.Device.App.Prefs.GetInt(GameSceneManager.EloScoreKey, 1000));

    private static string Session(Player p) =>
        p.Device.App.Prefs.GetString(MonthlyLeagueHelper.SessionKey, MonthlyLeagueHelper.NoSession);

    /// <summary>
    /// Matches the start of any message in the log history, so a line from an earlier race
    /// satisfies it too. A test that plays two races has to count the lines with Counted instead.
    /// </summary>
    private static bool Logged(Player p, string start) =>
        p.Device.App.Log.History.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    // Each player registers its account, as the league hub's gate does on the first trip online.
    internal static void Registered(Device d)
    {
        var url = d.Settings["server"];
        d.Run(() =>
        {
            // UseService sets the service behind the static AccountManager, so it must run on this
            // device and before the gate below, which uses it to register.
            AccountManager.UseService(
                new AccountService(
                    new AccountConfig(
                        url,
                        ServerDefaults.SigningKey,
                        15,
                        ServerDefaults.BuildNumber
                    )
                )
            );
            // The "N" format gives 32 hex digits, of which 8 are kept: a nine-character name such
            // as P3f0a9c1e, different in practice for each player.
            d.App.Prefs.SetString(
                AccountManager.NicknameKey,
                "P" + Guid.NewGuid().ToString("N")[..8]
            );
        });
        // The gate is started on the device and finished by stepping that device, rather than
        // awaited here.
        var gate = d.Run(AccountManager.EnsureAccountBeforeSocketAsync);
        d.StepUntilDone(gate);
        // The task is already done, so GetResult does not block; had the gate failed, its own
        // exception would surface here instead of an AggregateException.
        Assert.Equal(AccountGate.Proceed, gate.GetAwaiter().GetResult());
        Assert.True(d.Run(() => AccountManager.HasAccount));
    }

    /// <summary>
    /// Asks the server for the points of the player's current session, so the connection must still
    /// have one. Only this player's device is stepped while the reply is on its way.
    /// </summary>
    private static async Task<int> MyPoints(Player p)
    {
        var userId = p.Connection.Session!.UserId;
        var home = p.Device.Run(() => MainManager.Instance!.leaderboard!.GetSquidHomeAsync(userId));
        p.Device.StepUntilDone(home);
        return (await home).Data!.MyPoints;
    }

    // The guest answers the host's rematch within the window: a new race starts on both.
    internal static void GuestAcceptsRematch(Player host, Player guest, EndPanel guestPanel)
    {
        // The host must have asked already: this tap is the second of the two asks a new race
        // needs. The wait is bounded by the rematch window itself.
        guest.Device.Tap(guestPanel.RematchBtnObj!);
        RoundsUntil(
            host,
            guest,
            () => Started(host) && Started(guest),
            EndPanelRules.MaxRematchTimeout,
            "the rematch to start on both"
        );
    }

    // The host pulls ahead by more than the winning lead.
    internal static (Player Host, Player Guest) HostPullsAhead(Player a, Player b)
    {
        // Either player may have become the server, so the roles are read from the scene and not
        // from the order of the pair.
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        // The lead is set on the host's scene only, and the host's scene must exist by now.
        host.Device.Run(() => GameSceneManager.reference!.MultiDistanceToWin = 15f);
        // A key-down with no key-up leaves Up held for the rounds that follow, while the guest
        // gets no input and falls behind.
        host.Device.App.Input.Enqueue(InputEvent.KeyDown(Key.Up));
        return (host, guest);
    }

    [Fact]
    public async Task The_host_s_win_is_the_guest_s_loss_both_report_and_the_server_counts_one_win()
    {
        var (online, a, b) = await RacingAsync();
        // Disposes the server and devices when the test ends, also when an assertion throws.
        await using var _ = online;
        Registered(a.Device);
        Registered(b.Device);
        var (host, guest) = HostPullsAhead(a, b);
        // Read before the race ends, so the prizes can be checked as an exact difference later.
        var (hostCoins, guestCoins) = (Coins(host), Coins(guest));
        RoundsUntil(
            host,
            guest,
            () => Logged(host, "ReportResult counted") && Logged(guest, "ReportResult counted"),
            60,
            "both reports to be counted"
        );
        Assert.Equal(GameFinishType.Multi_Win, host.Run(s => s.FinishType));
        Assert.Equal(GameFinishType.Multi_Lose, guest.Run(s => s.FinishType));
        // Both replies announce the server's season; the first one a device hears is no new season.
        foreach (var p in new[] { host, guest })
        {
            Assert.Matches(@"^\d{4}-\d{2}$", Session(p));
            Assert.Equal(0, p.Device.App.Prefs.GetInt(MonthlyLeagueHelper.NewSessionKey, 0));
        }
        Assert.Equal(Session(host), Session(guest));
        // Equal ratings: +16 and -16 at once.
        Assert.Equal((1016, 984), (Elo(host), Elo(guest)));
        // The coins arrive later than the reports, so an exact comparison right here would come
        // too early. A rise of at least 500 shows that the host's prize has landed; the exact sums
        // follow.
        RoundsUntil(
            host,
            guest,
            () => Coins(host) >= hostCoins + 500,
            5,
            "the coins after the fade"
        );
        var hostPrize = host.Run(s => s.LastPrizes!.Total);
        Assert.Equal(hostCoins + hostPrize, Coins(host));
        Assert.Equal(guestCoins + guest.Run(s => s.LastPrizes!.Total), Coins(guest));
        // The totals above are compared with what the scene says it paid; this pins the loser's
        // match prize to a fixed number as well.
        Assert.Equal(40, guest.Run(s => s.LastPrizes!.MatchPrize));

        // The event counts the win once: the host's points are a win's, the guest's a loss's.
        Assert.Equal(EventRules.WinPoints, await MyPoints(host));
        Assert.Equal(EventRules.LossPoints, await MyPoints(guest));
    }

    [Fact]
    public async Task A_race_whose_clock_runs_out_is_a_draw_on_both_counted_for_both()
    {
        var (online, a, b) = await MatchedAsync();
        await using var _ = online;
        // Each device has its own scene, so both clocks are shortened. Nobody presses a key in
        // this test, so neither player builds a winning lead and the clock decides.
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() => GameSceneManager.reference!.OtherModes_GameDuration = 3);
        }
        Registered(a.Device);
        Registered(b.Device);
        RoundsUntil(
            a,
            b,
            () => Logged(a, "ReportResult counted") && Logged(b, "ReportResult counted"),
            60,
            "both draws to be counted"
        );
        Assert.Equal(
            (GameFinishType.TimeFinished, GameFinishType.TimeFinished),
            (a.Run(s => s.FinishType), b.Run(s => s.FinishType))
        );
        Assert.Equal(
            (EventRules.DrawPoints, EventRules.DrawPoints),
            (await MyPoints(a), await MyPoints(b))
        );
    }

    // A league race under way that one player walks out of, by Esc or by closing the window: a loss by the leave,
    // paid, rated and reported; the other hears the leave and wins.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Leaving_an_online_race_while_it_runs_is_a_reported_loss_and_the_other_sees_the_leave(
        bool closesTheWindow
    )
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        Registered(a.Device);
        Registered(b.Device);
        // Lets the race run for 15 rounds, so the leave falls in the middle of it and not at the
        // start.
        for (var i = 0; i < 15; i++)
        {
            Round(a, b, settle: true);
        }
        var (leaver, stayer) = (b, a);
        // Both scenes are held before the leave, because the leaver's device moves on to the menu
        // while its finish type is still to be read from the race.
        var (leaverScene, stayerScene) = (leaver.Scene, stayer.Scene);
        if (closesTheWindow)
        {
            leaver.Device.App.Quit();
        }
        else
        {
            leaver.Device.Press(Key.Escape);
        }
        // The rounds go on after the quit or the Escape, since the leaver's own report must still
        // reach the server and be counted.
        RoundsUntil(
            leaver,
            stayer,
            () =>
                stayer.Device.Run(() => stayerScene.FinishType) is not null
                && Logged(leaver, "ReportResult counted")
                && Logged(stayer, "ReportResult counted"),
            20,
            "the leave to end both races and both reports"
        );
        // The two sides end with different finish types for the same event, yet they are rated and
        // scored like a plain loss and a plain win.
        Assert.Equal(GameFinishType.Multi_YouDisconnected, leaverScene.FinishType);
        Assert.Equal(GameFinishType.Multi_PlayerLeft, stayerScene.FinishType);
        Assert.Equal((984, 1016), (Elo(leaver), Elo(stayer)));
        Assert.Equal(EventRules.LossPoints, await MyPoints(leaver));
        Assert.Equal(EventRules.WinPoints, await MyPoints(stayer));
        // Only Escape leads back to the menu; a closed window has no menu to wait for.
        if (!closesTheWindow)
        {
            leaver.Device.StepUntil(
                () => leaver.Device.App.Scenes.IsLoaded(Quintaroo.Game.Scenes.MainScene.SceneName),
                5,
                "the menu"
            );
        }
        // The rating was stored before the game let go of its profile.
        leaver.Device.Restart();
        // Read after the restart, a rating that had not been stored would come back as the default
        // 1000 and not 984.
        Assert.Equal(984, Elo(leaver));
    }

    // Both players stay on the results of a league race; neither or only the host asks for the rematch.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_rematch_window_closing_on_both_results_tells_neither_player_the_other_left(
        bool hostAsks
    )
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        // With energy in hand on both devices the rematch can be asked for directly, without the
        // platin purchase that an empty tank brings up.
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() => MainManager.Instance!.EnergyCounts = 3);
        }
        var (host, guest) = HostPullsAhead(a, b);
        // The level is a fraction: at 3.25 the label reads "Level 3" and the bar stands at 0.25.
        // It is taken before the win adds to it.
        var level = host.Device.Run(() => MainManager.Instance!.PlayerLevel);
        // The panel is already in the scene during the race and only its IsShown changes, so it
        // can be found early and watched.
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");

        // The keyboard is on the way on, the rematch, not on reporting the opponent.
        foreach (var (p, panel) in new[] { (host, hostPanel), (guest, guestPanel) })
        {
            Assert.Same(panel.RematchBtnObj, p.Device.Run(() => p.Device.App.Canvas.Highlighted));
        }
        // The level bar starts at the level the race began at and fills with what the win brought.
        var bar = hostPanel.LevelBar!;
        Assert.Equal(
            "Level " + ((int)level).ToString(CultureInfo.InvariantCulture),
            host.Device.Run(() => bar.LevelText!.Text)
        );
        // Compared to three decimals, because the remainder of a float is rarely exact.
        Assert.Equal(level % 1f, host.Device.Run(() => bar.LastShownLevelSlider!.Value), 3);
        if (hostAsks)
        {
            // Enter acts on the highlighted rematch button. The waiting text and the closed report
            // form show that the key asked for a rematch and did not open the report.
            host.Device.Press(Key.Enter);
            Assert.True(host.Device.Run(() => hostPanel.WaitTextObj!.ActiveSelf));
            Assert.False(host.Device.Run(() => hostPanel.Report!.Root!.ActiveSelf));
        }

        // The window runs out on the guest's results (and on the host's, unless it asked): each match is left.
        RoundsUntil(
            host,
            guest,
            () =>
                !guest.Device.Run(() => guestPanel.RematchBtnObj!.Node.ActiveSelf)
                && !host.Device.Run(() => hostPanel.RematchBtnObj!.Node.ActiveSelf)
                && !host.Device.Run(() => hostPanel.WaitTextObj!.ActiveSelf)
                && guest.Device.Run(() => guest.Connection.Match) is null,
            EndPanelRules.MaxRematchTimeout + 3,
            "the rematch to be withdrawn on both"
        );
        // Thirty more rounds give a late message about the opponent time to arrive; without them
        // the checks that no such text is shown would prove little.
        for (var i = 0; i < 30; i++)
        {
            Round(host, guest, settle: true);
        }
        foreach (var (p, panel) in new[] { (host, hostPanel), (guest, guestPanel) })
        {
            Assert.True(panel.IsShown);
            Assert.False(p.Device.Run(() => panel.PlayerLeftTextObj!.ActiveSelf));
            Assert.False(p.Device.Run(() => panel.YouDisconnectTextObj!.ActiveSelf));
            Assert.False(p.Device.Run(() => panel.AgainTextObj!.ActiveSelf));
            Assert.Same(panel.MenuBtnObj, p.Device.Run(() => p.Device.App.Canvas.Highlighted));
        }
        // Label and bar must follow the new level alone, also across a whole number: from 3.9 to
        // 4.1 the label reads "Level 4" and the adding bar stands at 0.1.
        var reached = host.Device.Run(() => MainManager.Instance!.PlayerLevel);
        Assert.True(reached > level);
        Assert.Equal(
            "Level " + ((int)reached).ToString(CultureInfo.InvariantCulture),
            host.Device.Run(() => bar.LevelText!.Text)
        );
        Assert.Equal(reached % 1f, host.Device.Run(() => bar.AddingLevelSlider!.Value), 3);
        // Enter takes the way on: back to the menu.
        guest.Device.Press(Key.Enter);
        guest.Device.StepUntil(
            () => guest.Device.App.Scenes.IsLoaded(Quintaroo.Game.Scenes.MainScene.SceneName),
            5,
            "the menu"
        );
    }

    [Fact]
    public async Task A_result_report_cut_by_the_network_leaves_the_local_prizes_and_logs_the_failure()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        // The roles are picked by hand here, without HostPullsAhead, so that the lost link ends
        // the race and not a winning lead.
        var (host, guest) = a.Scene.isServer ? (a, b) : (b, a);
        var coins = Coins(host);
        host.Proxy.Cut();
        // Set on both devices before the rounds run, because the expected errors are logged during
        // those rounds.
        host.Device.ExpectError("failed");
        guest.Device.ExpectError("failed");
        RoundsUntil(
            host,
            guest,
            () => Logged(host, "ReportResult failed (Network)"),
            60,
            "the host's report to fail",
            settle: false
        );
        // Its own link gone, the player loses by disconnection: the loss's rating and prize stand.
        Assert.Equal(GameFinishType.Multi_YouDisconnected, host.Run(s => s.FinishType));
        // No report got through, so 984 shows that the device works out and stores the rating
        // itself, without the server's reply.
        Assert.Equal(984, Elo(host));
        // Any rise will do here, unlike the 500 awaited after a win, because this is the smaller
        // prize of a loss.
        RoundsUntil(
            host,
            guest,
            () => Coins(host) > coins,
            5,
            "the coins after the fade",
            settle: false
        );
        Assert.Equal(coins + host.Run(s => s.LastPrizes!.Total), Coins(host));
        // The link is restored before the method ends and the online setup is disposed.
        host.Proxy.Heal();
    }

    /// <summary>
    /// Gives the number of counted reports rather than whether there was one: 1 after the first
    /// race, 2 after a rematch, and more if a race were reported twice.
    /// </summary>
    internal static int Counted(Player p) =>
        p.Device.App.Log.History.Count(e =>
            e.Message.StartsWith("ReportResult counted: ", StringComparison.Ordinal)
        );

    [Fact]
    public async Task A_rematch_asked_by_both_within_7_seconds_starts_a_new_race_whose_prizes_are_paid_once()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        Registered(a.Device);
        Registered(b.Device);
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() => MainManager.Instance!.EnergyCounts = 3);
        }
        var (host, guest) = HostPullsAhead(a, b);
        var coins = Coins(host);
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");
        // Has to be read before the rematch, since the same expression gives the second race's
        // prizes afterwards.
        var first = host.Run(s => s.LastPrizes!.Total);
        // The report form goes over the results on the race's stack and, cancelled, leaves them on top.
        Assert.Equal("hud* results", Race.End.RaceScreensStackTests.Stack(host.Device));
        host.Device.Tap(hostPanel.ReportBtnObj!);
        Assert.Equal("hud* results* report", Race.End.RaceScreensStackTests.Stack(host.Device));
        host.Device.Tap(hostPanel.Report!.CancelBtn!);
        Assert.Equal("hud* results", Race.End.RaceScreensStackTests.Stack(host.Device));
        Assert.False(host.Device.Run(() => hostPanel.Report!.Root!.ActiveSelf));
        // In the league's time the rematch shows what a win gains and a loss costs.
        host.Device.Run(() => MainManager.Instance!.IsLeagueTime = true);
        // This is the first of the two asks. No new race starts until the guest taps too, which
        // happens further down.
        host.Device.Tap(hostPanel.RematchBtnObj!);
        // The host's ask reaches the guest's results before the guest has answered; the host only waits.
        RoundsUntil(
            host,
            guest,
            () => guest.Device.Run(() => guestPanel.AgainTextObj!.ActiveSelf),
            EndPanelRules.MaxRematchTimeout / 2,
            "the host's ask on the guest's results"
        );
        Assert.False(host.Device.Run(() => hostPanel.AgainTextObj!.ActiveSelf));
        Assert.True(host.Device.Run(() => hostPanel.WaitTextObj!.ActiveSelf));
        GuestAcceptsRematch(host, guest, guestPanel);
        // The same panel serves both races. It must be hidden here, or the wait for the second
        // results could be met by the first ones still on screen.
        Assert.False(hostPanel.IsShown);
        var hud = host.Device.Find<RaceHud>()!;
        Assert.True(host.Device.Run(() => hud.ScoresParentObj!.ActiveSelf));
        Assert.Equal(
            ("+5", "-2"),
            host.Device.Run(() => (hud.WinScoreText!.Text, hud.LoseScoreText!.Text))
        );
        // League time was switched on for the host's device only, so the guest's race shows no
        // stakes.
        Assert.False(guest.Run(s => s.ScoresShown));
        // Two counted reports on each device means one for each race; the host's panel must also
        // have come back for the second results.
        RoundsUntil(
            host,
            guest,
            () => Counted(host) == 2 && Counted(guest) == 2 && hostPanel.IsShown,
            60,
            "the second race's reports"
        );
        // The test sets up no second win: Up has not been released since the first race, and the
        // host wins again.
        Assert.Equal(GameFinishType.Multi_Win, host.Run(s => s.FinishType));
        var second = host.Run(s => s.LastPrizes!.Total);
        // With 100 coins at first and prizes of 600 and 500 the balance must be exactly 1200; a
        // prize paid twice would overshoot it.
        Assert.Equal(coins + first + second, Coins(host));
        // Two wins, each counted once.
        Assert.Equal(2 * EventRules.WinPoints, await MyPoints(host));
    }

    [Fact]
    public async Task Without_energy_the_rematch_is_paid_in_platin_once_and_a_refused_spend_shows_why()
    {
        var (online, a, b) = await RacingAsync();
        await using var _ = online;
        Registered(a.Device);
        Registered(b.Device);
        var cost = a.Device.Run(() => ShopManager.EnergyCost);
        var (host, guest) = HostPullsAhead(a, b);
        // The host knows a balance that pays the energy, but the server holds none yet.
        host.Device.Run(() =>
        {
            // Zero energy sends the rematch down the paying path, and the local balance equals the
            // cost, so the device itself sees no reason to refuse.
            MainManager.Instance!.EnergyCounts = 0;
            PlatinWallet.SetPlatin(cost);
        });
        guest.Device.Run(() => MainManager.Instance!.EnergyCounts = 3);
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");
        Assert.True(host.Device.Run(() => hostPanel.BuyFuelThenRematchTextObj!.ActiveSelf));
        RoundsUntil(host, guest, () => Counted(host) == 1, 3, "the host's report");

        // Without energy this tap does not ask the opponent yet. It shows a question with the
        // price filled in, and the pay button confirms it.
        host.Device.Tap(hostPanel.RematchBtnObj!);
        var ask = host.Device.Run(() => RaceTexts.Get(RaceTexts.BuyEnergyAndRematch));
        Assert.Equal(
            string.Format(CultureInfo.InvariantCulture, ask, cost),
            host.Device.Run(() => hostPanel.InfoText!.Text)
        );
        host.Device.Tap(hostPanel.PayRematchBtnObj!);
        // The refusal can only come from the server, because the device believes it has enough
        // platin.
        var tooLow = host.Device.Run(() => RefusalTexts.Get(RefusalTexts.PlatinTooLow));
        RoundsUntil(
            host,
            guest,
            () => host.Device.Run(() => hostPanel.InfoText!.Text) == tooLow,
            2,
            "the refusal"
        );
        // A refused spend must change nothing: the energy stays at 0 and no ask goes out, so the
        // host is not left waiting.
        Assert.Equal(0, host.Device.Run(() => MainManager.Instance!.EnergyCounts));
        Assert.False(host.Device.Run(() => hostPanel.WaitTextObj!.ActiveSelf));

        var playerId = host.Device.Run(() =>
            AccountManager.TryGetCredentials(out var id, out var _) ? id : ""
        );
        // Puts the platin into the server's data for this player. With a cost of 20 that is 25,
        // which leaves 5 after one purchase.
        SeededPlatin.Grant(online.DataDirectory, playerId, cost + 5);
        host.Device.Tap(hostPanel.RematchBtnObj!);
        host.Device.Tap(hostPanel.PayRematchBtnObj!);
        RoundsUntil(
            host,
            guest,
            () => host.Device.Run(() => hostPanel.WaitTextObj!.ActiveSelf),
            2,
            "the paid ask"
        );
        // The purchase fills the energy to its maximum rather than adding one. The device had only
        // been told of a balance equal to the cost, so the remaining 5 has to come from the
        // server.
        Assert.Equal(
            (MainManager.MaxNumberOfEnergy, 5),
            host.Device.Run(() => (MainManager.Instance!.EnergyCounts, PlatinWallet.Platin))
        );
        GuestAcceptsRematch(host, guest, guestPanel);
    }

    [Fact]
    public async Task A_single_race_s_power_up_is_charged_once_when_it_finishes_and_frees_its_reservation()
    {
        await using var online = await Match.RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice(Quintaroo.Game.Scenes.GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                Quintaroo.Game.Scenes.GameScene.SceneName,
                new GameSceneArgs(RacerId: 8, TutorialState: GameSceneArgs.TutorialDone)
            )
        );
        // Loading takes some steps, and the static reference stays null until the race scene is
        // there.
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
        var scene = d.Run(() => GameSceneManager.reference!);
        Registered(d);
        var playerId = d.Run(() =>
            AccountManager.TryGetCredentials(out var id, out var _) ? id : ""
        );
        // The same 100 goes to the server here and to the device's wallet below: the device needs
        // it to offer the purchase, the server to honour the charge.
        SeededPlatin.Grant(online.DataDirectory, playerId, 100);
        d.Run(() =>
        {
            PlatinWallet.SetPlatin(100);
            // A race of a few seconds: begun again with its new length.
            scene.Single_FreeMode_GameDuration = 5;
            scene.SetGameState(GameState.Started);
        });
        // Read before the tap, while no power-up has been used, so it is the price of the first
        // one.
        var cost = d.Run(() => ShopManager.GetNosPowerUpCost(0));
        var nosButton = d.Run(() =>
            scene.NosPowerUpParentObj!.GetComponent<Engine.Widgets.Button>()!
        );
        d.Tap(nosButton);
        Assert.Equal(1, scene.nosPowerUpUseCount);
        // The bought power-up flashes its button.
        var flash = scene.nosPressEffect.Instance!;
        Assert.True(d.Run(() => flash.Node.ActiveInHierarchy));
        Assert.Same(d.Run(() => nosButton.Node.Parent), flash.Node.Parent);
        // The tap only sets the cost aside. The platin is spent when the race finishes, which the
        // steps below wait for.
        Assert.Equal(cost, d.Run(() => ShopManager.NosPlatinReserved));

        d.StepUntil(() => scene.curGameState == GameState.Finished, 20, "the results");
        // Nothing is reserved for the next race, and the server's reply gives the balance it charged.
        Assert.Equal(0, d.Run(() => ShopManager.NosPlatinReserved));
        Assert.Equal(0, scene.nosPowerUpUseCount);
        // With a cost of 30 the wallet must drop from 100 to 70. The reply comes after the
        // results, so it is waited for separately.
        d.StepUntil(() => PlatinWallet.Platin == 100 - cost, 10, "the charge's reply");
        d.Step(2);
        // Asks the server for its own balance instead of relying on the wallet; a second charge
        // would show here as 100 less twice the cost.
        var balance = d.Run(() =>
            MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(playerId)
        );
        d.StepUntilDone(balance);
        Assert.Equal(100 - cost, (await balance).Data!.Platin);
    }
}
