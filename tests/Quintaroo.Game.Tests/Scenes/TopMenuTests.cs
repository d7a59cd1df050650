using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class TopMenuTests
{
    private static TopMenu Bar(Device d) =>
        d.Run(() => MainSceneManager.Instance!.MyTopMenu!.GetComponent<TopMenu>()!);

    private static Node? Top(Device d) => d.Run(PanelManager.GetLastPanelObj);

    private static Node MainScreen(Device d) =>
        d.Run(() => MainSceneManager.Instance!.MainPanelObj!);

    private static void OpenOptionsFromMain(Device d) =>
        d.Tap(d.Run(() => MainScreen(d).FindChild("Options")!.GetComponent<Button>()!));

    [Fact]
    public void The_main_screen_hides_back_and_the_options_opened_from_it_show_it_and_lead_back()
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        Assert.True(d.Run(() => bar.BarObj!.ActiveInHierarchy));
        Assert.False(d.Run(() => bar.BackBtnObj!.ActiveSelf));
        // The options are built by the tap that first shows them, over the main screen and under the bar.
        Assert.Null(d.Run(() => MainSceneManager.Screens!.Find<OptionsPanel>()));
        OpenOptionsFromMain(d);
        var options = d.Run(() => MainSceneManager.Instance!.OptionsPanelObj!);
        d.Run(() =>
            Assert.True(
                options.SiblingIndex < bar.Node.SiblingIndex,
                "the bar lies over the options"
            )
        );
        Assert.Same(options, Top(d));
        Assert.True(d.Run(() => bar.BackBtnObj!.ActiveSelf));
        d.Tap(d.Run(() => bar.BackBtnObj!.GetComponent<Button>()!));
        Assert.Same(MainScreen(d), Top(d));
        Assert.False(d.Run(() => bar.BackBtnObj!.ActiveSelf));

        // Esc is back too.
        OpenOptionsFromMain(d);
        d.Press(Key.Escape);
        Assert.Same(MainScreen(d), Top(d));
        // On the main screen back asks to quit, over the main screen.
        d.Press(Key.Escape);
        Assert.Same(MainScreen(d), ShellDevice.TopScreen(d));
        Assert.True(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));
    }

    [Fact]
    public void Esc_while_the_message_box_is_on_top_answers_only_the_box()
    {
        using var d = ShellDevice.Started();
        OpenOptionsFromMain(d);
        var answers = new List<bool>();
        d.Run(() => PanelManager.Instance!.ShowConfirmPanel("?", answers.Add, true, -1));
        d.Frame();
        d.Press(Key.Escape);
        Assert.Equal([false], answers);
        Assert.Same(d.Run(() => MainSceneManager.Instance!.OptionsPanelObj), Top(d));
    }

    [Fact]
    public void The_bar_follows_the_wallet_the_level_and_the_badge()
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 12345));
        Assert.Equal("12345", d.Run(() => bar.CoinText!.Text));
        d.Run(() => MainManager.Instance!.TryAddCurrency(5, VirtualCurrencyType.GC));
        Assert.Equal("12350", d.Run(() => bar.CoinText!.Text));
        d.Run(() =>
        {
            MainManager.Instance!.PlayerLevel = 3.25f;
            bar.UpdatePlayerLevelGUI();
            Assert.Contains("3", bar.LevelText!.Text);
            Assert.DoesNotContain("4", bar.LevelText.Text);
            Assert.Equal(0.25f, bar.LevelSlider!.Value, 3);
            MainManager.Instance.BadgeIndexLastUnlocked = 140;
            Assert.Equal(140, bar.LastBadgeIcon!.Rank);
            Assert.False(bar.LastBadgeIcon.Ghost);
        });
    }

    [Theory]
    [InlineData(7, 5, 10, 5)]
    [InlineData(3, 5, 10, 3)]
    [InlineData(-2, 5, 10, 0)]
    [InlineData(9, 12, 5, 5)]
    public void Fuel_lights_no_more_bars_than_the_tank_and_the_bar_count(
        int predicted,
        int max,
        int bars,
        int lit
    ) => Assert.Equal(lit, TopMenu.LitBars(predicted, max, bars));

    private sealed class Tasks : Component, IDailyTaskGauge
    {
        public int Count { get; set; }
        public bool HasClaimable { get; set; }
    }

    [Theory]
    [InlineData(25, true, "20/20", 1f)]
    [InlineData(7, false, "7/20", 0.35f)]
    [InlineData(0, false, "0/20", 0f)]
    public void The_daily_task_gauge_counts_to_twenty(
        int done,
        bool claimable,
        string text,
        float value
    )
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        d.Run(() =>
        {
            new Node("Tasks").AddComponent(new Tasks { Count = done, HasClaimable = claimable });
            bar.UpdateDailyTaskBar();
            Assert.Equal(text, bar.DailyTaskProgressText!.Text);
            Assert.Equal(value, bar.DailyTaskProgressSlider!.Value, 3);
            Assert.Equal(claimable, bar.DailyTaskReadyBadgeObj!.ActiveSelf);
            Assert.Equal(!claimable, bar.DailyTaskUnreadyBadgeObj!.ActiveSelf);
        });
    }

    [Fact]
    public void The_loading_screen_shows_no_bar()
    {
        using var d = ShellDevice.Started(newPlayer: true);
        d.Frame();
        Assert.False(d.Run(() => Bar(d).BarObj!.ActiveInHierarchy));
    }
}
