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
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Online;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Online.LeagueFirstRaceTests;
using static Quintaroo.Game.Tests.Online.LeagueRaceTests;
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
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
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

    private static FuelService Fuel(Device d) =>
        new(
            new FuelConfig(d.Settings["server"], ServerDefaults.SigningKey, 15),
            new HttpWebRequests(timeProvider: d.App.TimeProvider)
        );

    private static async Task<int> ServerFuel(Device d)
    {
        var state = d.Run(() => Fuel(d).GetStateAsync(FuelManager.UserId!));
        d.StepUntilDone(state);
        return (await state).Data!.Fuel;
    }

    // Another device of the same player races: the server's tank falls by that many units.
    private static async Task SpentElsewhere(Device d, int units)
    {
        var ids = Enumerable.Range(0, units).Select(_ => Guid.NewGuid().ToString("N")).ToList();
        var spend = d.Run(() => Fuel(d).SpendAsync(FuelManager.UserId!, ids));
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
            ? (panels.ConfirmSidePositiveButtonObj!.ActiveSelf
                ? panels.ConfirmSidePositiveButtonObj
                : panels.ConfirmCenterPositiveButtonObj!)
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
            (panel.freeFill!.ActiveSelf ? panel.freeFill : panel.paidFill!.FindChild("Buy")!)
                .GetComponent<Button>()!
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
        RoundsUntil(
            a,
            b,
            () => a.Device.Find<EndPanel>() is { IsShown: true },
            120,
            "a's results"
        );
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
        Assert.Equal(9, await ServerFuel(a.Device));
    }
}
