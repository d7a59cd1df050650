/*
 * Checks how the shell's managers live as single instances across scene loads, and what start-up
 * sets going: the notification reschedules and the rating handler of the market. ProbeDevice
 * registers a menu scene that builds the persistent root and adds a ProbeManager to it, plus an
 * empty "Race" scene to leave for. Tests load these scenes, move time or pause the app, and then
 * read the probe's tallies through Counts. The market tests go through the game's own boot
 * instead.
 */
using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Core;

public sealed class PersistentRootTests
{
    /// <summary>A manager that counts its start-up hooks and its reschedule calls.</summary>
    public sealed class ProbeManager : GenericSingletonClass<ProbeManager>, INotificationRescheduler
    {
        /// <summary>
        /// Lives in the app's state and not in the probe, so the tallies outlast a probe that is
        /// destroyed with its root, and each device has its own.
        /// </summary>
        public sealed class Counts
        {
            public int Awakes;
            public int Reschedules;
        }

        /// <summary>
        /// Runs for a probe that becomes the instance; a copy made while another lives does not get
        /// here, which is what the Awakes checks rest on.
        /// </summary>
        protected override void MyAwake() => App.StateOf<Counts>().Awakes++;

        public void RescheduleAll() => App.StateOf<Counts>().Reschedules++;
    }

    private const string ProbeMenu = "ProbeMenu";

    private static Device ProbeDevice() =>
        new(setup: app =>
        {
            GameBoot.RegisterScenes(app);
            app.Scenes.Register(
                ProbeMenu,
                _ =>
                {
                    var root = MainScene.BuildPersistentRoot(GameSettings.Current);
                    // The probe stands in for the notification manager, which is found first otherwise.
                    root.Children.Single(n => n.Name == nameof(NotificationManager))
                        .SetActive(false);
                    // Placed under the root, so that it stays or goes together with the other
                    // managers.
                    new Node("Probe", root).AddComponent<ProbeManager>();
                }
            );
            app.Scenes.Register("Race", _ => new Node("Race"));
        });

    private static ProbeManager.Counts Counts(Device d) => d.App.StateOf<ProbeManager.Counts>();

    [Fact]
    public void Loading_the_main_menu_again_keeps_the_first_managers_and_runs_no_second_start_up()
    {
        using var d = ProbeDevice();
        ShellDevice.Load(d, ProbeMenu);
        var first = d.Run(() =>
            (
                Main: MainManager.Instance,
                Portal: PortalManager.Instance,
                Translate: TranslateManager.Instance,
                Probe: ProbeManager.Instance
            )
        );
        Assert.NotNull(first.Main);
        Assert.Equal(1, Counts(d).Awakes);

        ShellDevice.Load(d, "Race");
        // The second load builds a whole second root with managers of its own, which has to give
        // way to the first.
        ShellDevice.Load(d, ProbeMenu);
        // Gives the removal of the second root time to finish before the roots are counted.
        d.Frames(2);

        d.Run(() =>
        {
            Assert.Same(first.Main, MainManager.Instance);
            Assert.Same(first.Portal, PortalManager.Instance);
            Assert.Same(first.Translate, TranslateManager.Instance);
            Assert.Same(first.Probe, ProbeManager.Instance);
            Assert.True(first.Main!.IsAlive);
            // One root survives; the second one went with its managers, and registered no second handler.
            var roots = d
                .App.Scenes.AllRoots()
                .Where(n => n.Name == MainScene.RootName && n.IsAlive)
                .ToList();
            Assert.Single(roots);
            // The surviving root sits in a persistent scene, which is why leaving the menu for
            // "Race" did not take it along.
            Assert.True(roots[0].Scene.IsPersistent);
            var managers = new List<MainManager>();
            d.App.Scenes.FindAll(managers);
            Assert.Single(managers);
            // A second start-up would have left two handlers here.
            Assert.Equal(1, ServiceLocator.Instance.Count);
        });
        Assert.Equal(1, Counts(d).Awakes);
    }

    [Fact]
    public void Instance_before_the_object_exists_is_none_and_logs_the_game_time_then_finds_it()
    {
        using var d = ShellDevice.Create();
        d.Frames(3);
        d.Run(() => Assert.Null(ProbeManager.Instance));
        // The failed read logs the bare game time as its message. It must be the newest entry, so
        // nothing that logs may come between the read and this line.
        var logged = d.App.Log.History[^1].Message;
        Assert.Equal(
            (float)d.App.Time.Time,
            float.Parse(logged, CultureInfo.InvariantCulture),
            1e-4f
        );

        var created = d.Run(() => new Node("Probe").AddComponent<ProbeManager>());
        d.Run(() => Assert.Same(created, ProbeManager.Instance));
        // One start-up in total: the earlier read that found nothing did not create a manager by
        // itself.
        Assert.Equal(1, Counts(d).Awakes);
    }

    [Fact]
    public void A_copy_made_while_the_instance_lives_neither_starts_up_nor_takes_over()
    {
        using var d = ShellDevice.Create();
        var first = d.Run(() => new Node("A").AddComponent<ProbeManager>());
        d.Frame();
        var second = d.Run(() => new Node("B").AddComponent<ProbeManager>());
        d.Frames(2);
        d.Run(() => Assert.Same(first, ProbeManager.Instance));
        // The copy is not destroyed, it only stays out of the way, so it can step in later.
        Assert.True(second.IsAlive);
        Assert.Equal(1, Counts(d).Awakes);

        // Once the instance is gone, the next read finds the survivor.
        d.Run(() => first.Node.Destroy());
        d.Frame();
        d.Run(() => Assert.Same(second, ProbeManager.Instance));
    }

    [Fact]
    public void Notifications_are_rescheduled_five_seconds_after_start_on_pause_and_on_quit_but_not_on_resume()
    {
        using var d = ProbeDevice();
        ShellDevice.Load(d, ProbeMenu);
        // The two steps straddle the five-second mark: nothing at 4.9 seconds, one reschedule by
        // 5.1.
        d.Step(4.9);
        Assert.Equal(0, Counts(d).Reschedules);
        d.Step(0.2);
        Assert.Equal(1, Counts(d).Reschedules);
        // Ten more seconds add nothing, so the delayed call happens once and does not repeat.
        d.Step(10);
        Assert.Equal(1, Counts(d).Reschedules);

        d.App.SetPaused(true);
        Assert.Equal(2, Counts(d).Reschedules);
        d.App.SetPaused(false);
        Assert.Equal(2, Counts(d).Reschedules);

        // A second root, removed at once, schedules nothing of its own.
        ShellDevice.Load(d, ProbeMenu);
        // Six seconds outlast the five-second delay, so a timer left by the second root would show
        // up as a third reschedule.
        d.Step(6);
        Assert.Equal(2, Counts(d).Reschedules);

        d.App.Quit();
        // Read straight after Quit with no frame between, so the reschedule has to happen inside
        // that call.
        Assert.Equal(3, Counts(d).Reschedules);
    }

    [Fact]
    public void Rescheduling_after_start_and_on_pause_logs_no_error()
    {
        using var d = ShellDevice.Started();
        // Long enough to pass the delayed reschedule at five seconds, here without the probe.
        d.Step(6);
        d.App.SetPaused(true);
        d.App.SetPaused(false);
        Assert.Empty(d.UnexpectedErrors);
    }

    [Theory]
    [InlineData("0", typeof(CafeBazaarRateHandler))]
    [InlineData("bazaar", typeof(CafeBazaarRateHandler))]
    [InlineData("1", typeof(MyketRateHandler))]
    [InlineData("myket", typeof(MyketRateHandler))]
    public void Start_up_registers_the_rating_handler_of_the_market(string market, Type handler)
    {
        using var d = ShellDevice.Started(new() { ["market"] = market, ["portal"] = "play" });
        d.Run(() =>
        {
            var found = ServiceLocator.Instance.Find<StoreRateHandler>();
            Assert.IsType(handler, found);
            Assert.Equal(1, ServiceLocator.Instance.Count);
        });
    }

    [Theory]
    [InlineData("2")]
    [InlineData("appstore")]
    public void An_unknown_market_registers_nothing_and_logs_unknown_market(string market)
    {
        // Create leaves the game unbooted, which leaves room to announce the error before Boot
        // logs it.
        using var d = ShellDevice.Create(new() { ["market"] = market });
        d.ExpectError("Unknown market");
        ShellDevice.Boot(d);
        var error = Assert.Single(
            d.App.Log.History,
            e => e.Message.Contains("Unknown market", StringComparison.Ordinal)
        );
        Assert.Contains("activeMarket", error.Message, StringComparison.Ordinal);
        d.Run(() => Assert.Null(ServiceLocator.Instance.Find<StoreRateHandler>()));
        // The rest of start-up went on.
        d.Run(() => Assert.NotNull(MainManager.Instance));
    }
}
