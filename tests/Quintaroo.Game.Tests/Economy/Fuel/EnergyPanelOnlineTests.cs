using Quintaroo.Api.Fuel;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Economy.Ledger;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Economy.Ledger.JournalledWriteOnlineTests;
using static Quintaroo.Game.Tests.Match.LeagueFirstRaceTests;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Economy.Fuel;

/// <summary>The fuel screen and the fuel journal from the main menu, on devices and the real server.</summary>
public sealed class EnergyPanelOnlineTests
{
    private const int Price = EconomyRules.FuelRefillPrice;

    // A player past the tutorial races who has reached league level 2 on this device, so races cost fuel.
    private static void PayingPlayer(Engine.App app)
    {
        GameBoot.RegisterScenes(app);
        if (!app.Prefs.HasKey(Tutorial.TutorialStateKey))
        {
            Shell.ShellDevice.PastTheTutorial(app);
            app.ProtectedPrefs.SetInt(FuelExemption.PeakLevelKey, 2);
        }
    }

    private static Player Open(RealtimeOnline online, string nickname)
    {
        var (device, proxy) = online.AddDevice(PayingPlayer, LeagueCommand);
        device.Run(() => device.App.Scenes.Load(device.Settings["scene"]));
        NameAtTheDoor(device, nickname);
        var player = new Player(device, proxy, online);
        player.Watch(player.Connection);
        return player;
    }

    private static TopMenu Bar(Device d) =>
        d.Run(() => MainSceneManager.Instance!.MyTopMenu!.GetComponent<TopMenu>()!);

    private static string BarTank(Device d) => DrawnText(d, Bar(d).EnergyCountText!);

    // Another device of the same player races: the server's tank falls by that many units.
    private static async Task SpentElsewhere(Device d, int units)
    {
        var ids = Enumerable.Range(0, units).Select(_ => Guid.NewGuid().ToString("N")).ToList();
        var spend = d.Run(() =>
            JournalledWriteOnlineTests
                .Fuel(d)
                .SpendAsync(
                    FuelManager.UserId!,
                    ids,
                    AccountManager.TryGetCredentials(out _, out var token) ? token : null
                )
        );
        d.StepUntilDone(spend);
        Assert.True((await spend).Success);
    }

    private static string Box(Device d) =>
        d.Run(() =>
            PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy
                ? PanelManager.Instance.ConfirmMessage!.Text
                : ""
        );

    private static void Answer(Device d, bool yes)
    {
        var panels = d.Run(() => PanelManager.Instance!);
        var button = yes
            ? (
                panels.ConfirmSidePositiveButtonObj!.ActiveSelf
                    ? panels.ConfirmSidePositiveButtonObj
                    : panels.ConfirmCenterPositiveButtonObj!
            )
            : panels.ConfirmSideNegativeButtonObj!;
        d.Tap(d.Run(() => button.GetComponent<Button>()!));
    }

    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    private static EnergyPanel OpenEnergy(Device d)
    {
        d.Tap(d.Run(() => Bar(d).EnergySectionObj!.GetComponent<Widget>()!));
        var panel = d.Find<EnergyPanel>()!;
        Assert.Same(d.Run(() => panel.Node), d.Run(PanelManager.GetLastPanelObj));
        return panel;
    }

    private static void Refill(Device d, EnergyPanel panel)
    {
        var button = d.Run(() =>
            (
                panel.freeFill!.ActiveSelf ? panel.freeFill : panel.paidFill!.FindChild("Buy")!
            ).GetComponent<Button>()!
        );
        d.Tap(button);
    }

    [Fact]
    public async Task Fuel_spent_in_a_race_is_sent_from_the_menu_once_the_link_heals()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = Open(online, "Tanker");
        var b = Open(online, "Rival");
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        // The race keeps its spend journalled until it is over.
        Assert.Single(a.Device.Run(() => FuelManager.PendingSpends.ToArray()));
        var pilot = new Autopilot(a.Device);
        pilot.Drive();
        RoundsUntil(a, b, () => a.Device.Find<EndPanel>() is { IsShown: true }, 120, "a's results");
        pilot.Stop();
        Assert.Single(a.Device.Run(() => FuelManager.PendingSpends.ToArray()));

        // The link goes down, and the player goes back to the menu: the spend cannot go out.
        a.Proxy.Cut();
        a.Device.Tap(a.Device.Find<EndPanel>()!.MenuBtnObj!);
        a.Device.StepUntil(
            () => MainSceneManager.Instance?.HasEntered == true,
            30,
            "the main screen"
        );
        a.Device.Step(5);
        Assert.Equal("9/10", BarTank(a.Device));
        Assert.Single(a.Device.Run(() => FuelManager.PendingSpends.ToArray()));

        // Healed, the next try sends it, and the server's tank agrees with the bar.
        a.Proxy.Heal();
        a.Device.StepUntil(
            () => a.Device.Run(() => FuelManager.PendingSpends.Count) == 0,
            FuelHooks.RetrySeconds + 5,
            "the spend to go out"
        );
        Assert.Equal("9/10", BarTank(a.Device));
        Assert.Equal(9, await ServerFuel(a.Device, a.Device.Run(() => FuelManager.UserId!)));
    }

    // Steps frame by frame until the device's tank holds this many units, and checks that the bar drew them in
    // that very frame.
    private static void TankBecomes(Device d, int units, double seconds, string what)
    {
        d.StepUntil(() => d.Run(() => FuelManager.Predicted) == units, seconds, what);
        Assert.Equal($"{units}/10", BarTank(d));
    }

    [Fact]
    public async Task The_first_refill_is_free_once_the_server_grants_it_and_the_next_is_paid_after_a_yes()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(PayingPlayer, LeagueCommand);
        d.Run(() => d.App.Scenes.Load(d.Settings["scene"]));
        NameAtTheDoor(d, "Filler");
        d.Restart();
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        var playerId = d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");
        await SpentElsewhere(d, 3);

        // Opened from the bar, the screen reads the server's tank and counts down to the next unit.
        var panel = OpenEnergy(d);
        d.StepUntil(() => d.Run(() => panel.TankText!.Text) == "7/10", 10, "the server's tank");
        Assert.Equal("7/10", BarTank(d));
        Assert.Matches(@"^(10:00|09:[0-5]\d)$", d.Run(() => panel.FreeEnergyCountDownText!.Text));
        d.Step(2);
        Assert.Matches(@"^09:5\d$", d.Run(() => panel.FreeEnergyCountDownText!.Text));
        Assert.Equal(
            (true, false),
            d.Run(() => (panel.freeFill!.ActiveSelf, panel.paidFill!.ActiveSelf))
        );

        // Offline, the free refill fails and stays on offer; once the link heals the journal sends it, and only
        // the server's grant takes the offer away.
        proxy.Cut();
        Refill(d, panel);
        d.StepUntil(() => Box(d).Length > 0, 20, "the refill's answer");
        Assert.Equal(Text(d, EnergyPanel.NoConnectionText), Box(d));
        Assert.True(d.Run(() => FuelManager.FreeRefillOffered));
        Answer(d, yes: true);
        Assert.Equal("7/10", BarTank(d));
        proxy.Heal();
        TankBecomes(d, 10, FuelHooks.RetrySeconds + 5, "the journalled free refill");
        Assert.False(d.Run(() => FuelManager.FreeRefillOffered));
        Assert.Equal(
            (false, true),
            d.Run(() => (panel.freeFill!.ActiveSelf, panel.paidFill!.ActiveSelf))
        );
        Assert.Equal("10/10", d.Run(() => panel.TankText!.Text));
        Assert.Equal(
            Text(d, EnergyPanel.FullTankText),
            d.Run(() => panel.FreeEnergyCountDownText!.Text)
        );
        Assert.Equal(10, await ServerFuel(d, playerId));

        // Closing the box asked for the fuel reminder's permission.
        Assert.Equal(Text(d, NotificationManager.AskRefuelText), Box(d));
        Answer(d, yes: true);

        // With a full tank nothing is bought, and the box says so rather than that something was.
        Refill(d, panel);
        Assert.Equal(Text(d, EnergyPanel.AlreadyFullText), Box(d));
        Answer(d, yes: true);

        // Two more units go elsewhere; the paid refill asks first, and a no costs nothing.
        await SpentElsewhere(d, 2);
        d.Tap(d.Run(() => panel.Node.FindChild("Close")!.GetComponent<Button>()!));
        panel = OpenEnergy(d);
        d.StepUntil(() => d.Run(() => panel.TankText!.Text) == "8/10", 10, "the server's tank");
        SeededPlatin.Grant(online.DataDirectory, playerId, 100);
        // What the account holds now: the grant, and any diamonds the device converted once it had an account.
        var platin = await ServerPlatin(d, playerId);
        Assert.Equal(
            Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            d.Run(() => panel.EnergyCostText!.Text)
        );
        Refill(d, panel);
        Assert.Equal(Text(d, EnergyPanel.ConfirmText), Box(d));
        Answer(d, yes: false);
        d.Step(1);
        Assert.Equal("8/10", BarTank(d));
        Assert.Equal(platin, await ServerPlatin(d, playerId));

        // A yes pays the price in Platin and fills the tank, drawn on the bar in the frame the reply lands.
        Refill(d, panel);
        Answer(d, yes: true);
        TankBecomes(d, 10, 20, "the paid refill");
        d.StepUntil(() => Box(d).Length > 0, 5, "the purchase's box");
        Assert.Equal(Text(d, EnergyPanel.SucceededText), Box(d));
        Assert.NotSame(d.Run(() => panel.Node), ShellDevice.TopScreen(d));
        Assert.Equal(10, await ServerFuel(d, playerId));
        Assert.Equal(platin - Price, await ServerPlatin(d, playerId));
    }
}
