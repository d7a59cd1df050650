/*
 * Checks what start-up puts in place around MainManager (render resolution and quality, service
 * clients, the analytics store label) and the manager's helpers for currency, energy, hints and
 * delayed actions. Tests that depend on the hardware use ShellDevice.Create, set the platform and
 * only then call Boot, because the values are read during start-up; the others use a device that
 * has already started. Time is simulated: d.Step runs the game forward, while moving d.Clock
 * between Restart and Boot stands for time spent with the game closed.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.PiggyBank;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Player;

public sealed class StartupWiringTests
{
    /// <summary>
    /// Step 3 keeps the full size, while 0, 1 and 2 scale both sides by 0.4, 0.6 and 0.8. For step
    /// 2 that is 1080 × 0.8 = 864 and 2400 × 0.8 = 1920.
    /// </summary>
    [Theory]
    [InlineData(3, 1080, 2400, 1080, 2400)]
    [InlineData(0, 1080, 2400, 432, 960)]
    [InlineData(1, 1080, 2400, 648, 1440)]
    [InlineData(2, 1080, 2400, 864, 1920)]
    // 0.6 × 1285 = 771 exactly, 0.4 × 1285 = 514; 0.4 × 1282.5-style halves go to the even neighbour.
    [InlineData(1, 1285, 725, 771, 435)]
    [InlineData(0, 1285, 725, 514, 290)]
    public void Resolution_steps_scale_the_start_up_size(
        int step,
        int baseWidth,
        int baseHeight,
        int width,
        int height
    ) => Assert.Equal((width, height), MainManager.ResolutionFor(step, baseWidth, baseHeight));

    /// <summary>
    /// The setters alone are not relied on to reach the renderer; each change is followed by its
    /// Update call, and the rendering environment is read after that.
    /// </summary>
    [Fact]
    public void Resolution_and_quality_reach_the_renderer_without_compounding()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            var env = d.App.Rendering.Environment;
            m.ResolutionValueId = 0;
            m.UpdateResolution();
            // The second call would give 0.4 × 0.4 = 0.16 if the scale were taken from the current
            // size instead of the start-up size.
            m.UpdateResolution();
            Assert.Equal(0.4f, env.ResolutionScale, 3);
            m.ResolutionValueId = 3;
            m.UpdateResolution();
            // Returning to exactly 1 shows that the full size is still known after scaling down.
            Assert.Equal(1f, env.ResolutionScale);
            m.QualityValueId = 0;
            m.UpdateQuality();
            Assert.Equal(0, env.Quality);
        });
    }

    /// <summary>
    /// Software renderers start at level 1, and other names, including an empty one, at 2. The
    /// Radeon row mentions LLVM although it is a hardware driver, so matching on that word alone
    /// would wrongly lower its quality.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", 2)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1)]
    [InlineData("softpipe", 1)]
    public void A_fresh_profile_starts_at_the_quality_its_renderer_draws_smoothly(
        string renderer,
        int level
    )
    {
        using var d = ShellDevice.Create();
        // Has to be set before Boot, which picks the starting quality from this name.
        d.Platform.GraphicsRenderer = renderer;
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            Assert.Equal(level, MainManager.Instance!.QualityValueId);
            Assert.Equal(level, d.App.Rendering.Environment.Quality);
        });
    }

    [Fact]
    public void Start_up_builds_every_service_client_and_labels_analytics_with_the_store()
    {
        // Portal and market differ on purpose: the label expected below is Myket, so it must come
        // from the market setting.
        using var d = ShellDevice.Started(new() { ["portal"] = "bazaar", ["market"] = "myket" });
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            Assert.NotNull(m.leaderboard);
            Assert.NotNull(m.fuel);
            Assert.NotNull(m.blackMarket);
            Assert.NotNull(m.account);
            Assert.NotNull(PiggyBankManager.Service);
            Assert.Equal(MainManager.ServiceTimeoutSeconds, m.fuel!.Config.TimeoutSeconds);
            AnalyticsLog.Design("probe");
            // Reads the last entry because the probe has just been logged.
            Assert.Contains("\"store\":\"Myket\"", AnalyticsLog.Recent[^1]);
        });
    }

    /// <summary>
    /// Coins and diamonds are compared with balances read beforehand, so the starting amounts do
    /// not matter. Keys are compared with 3 itself, which also requires the profile to start with
    /// none.
    /// </summary>
    [Fact]
    public void TryAddCurrency_adds_coins_and_keys_and_refuses_diamonds()
    {
        using var d = ShellDevice.Started();
        d.ExpectError("HC can no longer be added (50)");
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            var coins = ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC);
            var diamonds = ShopManager.GetCurrencyBalance(VirtualCurrencyType.HC);
            m.TryAddCurrency(50, VirtualCurrencyType.GC);
            m.TryAddCurrency(3, VirtualCurrencyType.KEY);
            m.TryAddCurrency(50, VirtualCurrencyType.HC);
            Assert.Equal(coins + 50, ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
            Assert.Equal(3, ShopManager.GetCurrencyBalance(VirtualCurrencyType.KEY));
            Assert.Equal(diamonds, ShopManager.GetCurrencyBalance(VirtualCurrencyType.HC));
        });
        // The expectation set at the top names only the start of the message; this pins the full
        // text, which tells the caller what to use instead.
        Assert.Contains(
            d.App.Log.History,
            e =>
                e.Level == Quintaroo.Engine.Logging.LogLevel.Error
                && e.Message
                    == "HC can no longer be added (50); pay Platin through PlatinWallet.Earn."
        );
    }

    /// <summary>
    /// Energy is worked out from elapsed time when StartCheckEnergy runs, so time away counts. The
    /// count goes 3, then 5 after two and a half periods, then 6 once the remaining half has
    /// passed.
    /// </summary>
    [Fact]
    public void Energy_comes_back_across_a_restart_at_one_unit_per_charge_duration()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            m.EnergyCounts = 3;
            m.StartCheckEnergy();
            // A repeated start must not add energy; the count is still 3 after the restart.
            m.StartCheckEnergy();
        });
        d.Step(1);
        d.Restart();
        // Closed for two and a half periods: two units, and half a period already waited.
        d.Clock.Advance(TimeSpan.FromSeconds(MainManager.ChargeDuration * 2.5));
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            // Booting alone does not credit the time away; the next call does.
            Assert.Equal(3, m.EnergyCounts);
            m.StartCheckEnergy();
            Assert.Equal(5, m.EnergyCounts);
        });
        // Half a period plus one second is enough only if the half already waited was carried
        // over. Had the remainder been dropped, the count would still be 5.
        d.Step(MainManager.ChargeDuration / 2.0 + 1);
        d.Run(() => Assert.Equal(6, MainManager.Instance!.EnergyCounts));
        // Never past the cap, however long the game was closed.
        d.Restart();
        d.Clock.Advance(TimeSpan.FromDays(3));
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            MainManager.Instance!.StartCheckEnergy();
            Assert.Equal(MainManager.MaxNumberOfEnergy, MainManager.Instance!.EnergyCounts);
        });
    }

    /// <summary>
    /// Both requests are made in one run, before the box has appeared, so the second must be turned
    /// away while the first is still waiting. The third, made after acceptance, must be turned away
    /// by the stored mark.
    /// </summary>
    [Fact]
    public void A_hint_queued_twice_shows_once_and_never_again()
    {
        using var d = ShellDevice.Started();
        var host = d.Run(() =>
        {
            var screen = new Engine.Scenes.Node("HintHost");
            screen.AddComponent<HintHost>();
            PanelManager.ShowPanel(screen, true);
            return screen;
        });
        var accepted = 0;
        d.Run(() =>
        {
            var m = MainManager.Instance!;
            m.ShowTutorialIfPossible(
                MainManager.RateHintCode,
                host,
                0,
                0.3f,
                true,
                () => accepted++
            );
            m.ShowTutorialIfPossible(
                MainManager.RateHintCode,
                host,
                0,
                0.3f,
                true,
                () => accepted++
            );
        });
        d.Step(1);
        var box = d.Run(() => PanelManager.Instance!.ConfirmPanel!);
        Assert.True(d.Run(() => box.ActiveInHierarchy));
        // Accepting closes the box and runs the callback. A duplicate left in the queue would
        // reopen the box during the next step, or raise the count above 1.
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmSidePositiveButtonObj!.GetComponent<Button>()!
            )
        );
        d.Step(1);
        Assert.False(d.Run(() => box.ActiveInHierarchy));
        Assert.Equal(1, accepted);
        d.Run(() =>
            MainManager.Instance!.ShowTutorialIfPossible(
                MainManager.RateHintCode,
                host,
                0,
                0f,
                true,
                () => accepted++
            )
        );
        d.Step(1);
        Assert.False(d.Run(() => box.ActiveInHierarchy));
        Assert.Equal(
            1,
            d.Run(() =>
                d.App.Prefs.GetInt(MainManager.ShowedTutorialKey + MainManager.RateHintCode)
            )
        );
    }

    /// <summary>
    /// The zero delay is asserted inside the same run, which proves the action ran before
    /// WaitThenDo returned. The two-second delay is bracketed: not yet at 1.9, done at 2.1.
    /// </summary>
    [Fact]
    public void WaitThenDo_runs_at_once_without_a_delay_and_after_it_with_one()
    {
        using var d = ShellDevice.Started();
        var ran = new List<string>();
        d.Run(() =>
        {
            MainManager.Instance!.WaitThenDo(0, () => ran.Add("now"));
            Assert.Equal(["now"], ran);
            MainManager.Instance!.WaitThenDo(2, () => ran.Add("later"));
        });
        d.Step(1.9);
        Assert.Equal(["now"], ran);
        d.Step(0.2);
        Assert.Equal(["now", "later"], ran);
    }

    /// <summary>
    /// Adds nothing to Screen; it is put on the host node that the hint test shows as a panel.
    /// </summary>
    private sealed class HintHost : Screen;
}
