/*
 * Checks the bar at the top of the main menu: its back button, the counters for coins, platin,
 * level and fuel, the badge and the daily task gauge. Values are changed through their managers or
 * PlayerValues, and the result is read either from the widgets or from the draw commands of the
 * last frame. The second way shows that a change reaches the screen in that very frame. The server
 * test also depends on its order of steps: pause, clock, resume, frame, answer, frame.
 */
using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Look;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Economy.Fuel;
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

    /// <summary>
    /// MainScreen calls d.Run itself, so this nests one Run inside another.
    /// </summary>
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
        // Each answer of the box lands in the list, so a single false shows that Escape answered
        // it once, as a no. Had the same key press also reached the bar, the options would no
        // longer be on top.
        d.Run(() => PanelManager.Instance!.ShowConfirmPanel("?", answers.Add, true, -1));
        d.Frame();
        d.Press(Key.Escape);
        Assert.Equal([false], answers);
        Assert.Same(d.Run(() => MainSceneManager.Instance!.OptionsPanelObj), Top(d));
    }

    // What was drawn inside a widget's rectangle in the last frame: what the player sees there.
    internal static List<DrawCommand> DrawnIn(Device d, Widget area) =>
        d.Run(() =>
        {
            var box = area.ScreenRect;
            var drawn = new List<DrawCommand>();
            foreach (var canvas in d.App.Canvas.Layers)
            {
                foreach (var c in canvas.DrawList.Commands)
                {
                    // A command counts by the centre of its rectangle. One that only overlaps the
                    // edge is left out, while one from another widget or layer is taken in if its
                    // centre falls inside. The result keeps layer order, then draw order.
                    if (box.Contains(c.Rect.Center))
                    {
                        drawn.Add(c);
                    }
                }
            }
            return drawn;
        });

    /// <summary>
    /// Texts found in the area are joined by a space, so an exact match also proves that no other
    /// text is drawn there. Commands with null or empty text are dropped.
    /// </summary>
    internal static string DrawnText(Device d, Widget area) =>
        string.Join(
            " ",
            DrawnIn(d, area)
                .Where(c => c.Kind == DrawKind.Text && c.Text is { Length: > 0 })
                .Select(c => c.Text)
        );

    // The fuel bars drawn: rectangles in the bars' colour inside the fuel section.
    private static int DrawnFuelBars(Device d, TopMenu bar) =>
        DrawnIn(d, d.Run(() => bar.EnergySectionObj!.GetComponent<Widget>()!))
            .Count(c => c.Kind == DrawKind.Rect && c.Color == KitStyles.Colors.Gain);

    [Fact]
    public void The_bar_follows_the_wallet_the_level_and_the_badge()
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        // Setting a balance replaces it, while TryAddCurrency adds to it: 12345 and then 5 more
        // must read 12350. The label is read without a frame in between, so it has to follow the
        // value and not the drawing.
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 12345));
        Assert.Equal("12345", d.Run(() => bar.CoinText!.Text));
        d.Run(() => MainManager.Instance!.TryAddCurrency(5, VirtualCurrencyType.GC));
        Assert.Equal("12350", d.Run(() => bar.CoinText!.Text));
        d.Run(() => PlatinWallet.SetPlatin(42));
        Assert.Equal("42", d.Run(() => bar.PlatinText!.Text));
        d.Run(() =>
        {
            // The whole part of the level goes to the text and the fraction to the slider: 3.25
            // shows 3 and fills 0.25. The check against 4 catches a text that names the next
            // level.
            MainManager.Instance!.PlayerLevel = 3.25f;
            Assert.Contains("3", bar.LevelText!.Text);
            Assert.DoesNotContain("4", bar.LevelText.Text);
            Assert.Equal(0.25f, bar.LevelSlider!.Value, 3);
            MainManager.Instance.BadgeIndexLastUnlocked = 140;
            Assert.Equal(140, bar.LastBadgeIcon!.Rank);
            Assert.False(bar.LastBadgeIcon.Ghost);
        });
    }

    [Theory]
    [InlineData("purchase", 13700)]
    [InlineData("prize", 14500)]
    public void Coins_paid_or_won_are_drawn_on_the_bar_in_the_frame_they_change(
        string how,
        int shown
    )
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        d.Frame();
        // The player starts with 14000 coins, so a purchase of 300 must leave 13700 and a prize of
        // 500 must make 14500.
        Assert.Equal("14000", DrawnText(d, bar.CoinText!));
        // As a button's click does, within the frame that draws the bar.
        d.App.Queue.Enqueue(() =>
        {
            if (how == "purchase")
            {
                MainSceneManager.Instance!.PurchaseHelpFunc(300, VirtualCurrencyType.GC, () => { });
            }
            else
            {
                MainManager.Instance!.TryAddCurrency(500, VirtualCurrencyType.GC);
            }
        });
        // Exactly one frame runs after the change is queued, so a bar that refreshed one frame
        // late would still show 14000.
        d.Frame();
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), DrawnText(d, bar.CoinText!));
    }

    [Fact]
    public void A_tank_that_fell_on_the_server_is_drawn_on_the_bar_in_the_frame_its_state_arrives()
    {
        using var d = ShellDevice.Started();
        // The scripted service leaves a call open until the test answers it, which lets the test
        // choose the frame in which the state arrives.
        var server = new ScriptedFuel();
        d.Run(() =>
        {
            FuelManager.UseService(server, "user-1");
            FuelExemption.NoteLevel(2);
        });
        var bar = Bar(d);
        d.Frame();
        Assert.Equal("10/10", DrawnText(d, bar.EnergyCountText!));
        Assert.Equal(TopMenuLayout.FuelBars, DrawnFuelBars(d, bar));

        // The player leaves the window for a minute, and another device spent nine units meanwhile: back in the
        // game, the resync's answer is drawn in the frame it lands.
        d.App.SetPaused(true);
        d.Clock.Advance(TimeSpan.FromMinutes(1));
        d.App.SetPaused(false);
        d.Frame();
        // Coming back must have led to exactly one call, of kind state. The answer below refers to
        // it by its index, 0.
        Assert.Equal("state", Assert.Single(server.Calls).Kind);
        server.Answer(
            0,
            ServiceResult<FuelStateResponse>.Ok(new(1, 10, 600, 600, 1_800_000_000, 20))
        );
        d.Frame();
        Assert.Equal("1/10", DrawnText(d, bar.EnergyCountText!));
        Assert.Equal(1, DrawnFuelBars(d, bar));

        // It stays so, and a unit coming back with the clock shows without anybody asking.
        d.Step(5);
        Assert.Equal("1/10", DrawnText(d, bar.EnergyCountText!));
        // One period of 600 seconds returns one unit, so 1/10 becomes 2/10 and the lit bars go
        // from one to two.
        d.Clock.Advance(TimeSpan.FromSeconds(600));
        d.Frame();
        Assert.Equal("2/10", DrawnText(d, bar.EnergyCountText!));
        Assert.Equal(2, DrawnFuelBars(d, bar));
    }

    [Fact]
    public void A_hidden_section_hears_nothing_and_shows_the_tank_of_the_moment_when_shown_again()
    {
        using var d = ShellDevice.Started();
        var bar = Bar(d);
        // The fuel value counts its watchers, so the test can see the gauge come and go: 1 on the
        // main screen, 0 under the options and 1 again after Escape.
        var fuel = d.Run(() => PlayerValues.Current.Fuel);
        // The main screen shows the gauge; the options do not.
        Assert.Equal(1, d.Run(() => fuel.WatcherCount));
        OpenOptionsFromMain(d);
        Assert.False(d.Run(() => bar.EnergySectionObj!.ActiveSelf));
        Assert.Equal(0, d.Run(() => fuel.WatcherCount));
        d.Run(() =>
            FuelManager.ApplyState(new FuelStateResponse(3, 10, 600, 600, 1_800_000_000, 20))
        );
        // The state changed while the section was hidden, so its text must still be the old 10/10.
        // The new 3/10 appears only when the section is shown and watches again.
        Assert.Equal("10/10", d.Run(() => bar.EnergyCountText!.Text));
        d.Press(Key.Escape);
        Assert.Equal(1, d.Run(() => fuel.WatcherCount));
        Assert.Equal("3/10", d.Run(() => bar.EnergyCountText!.Text));
    }

    /// <summary>
    /// The lit bars are the predicted fuel, held to the tank size, to the number of bars and to
    /// zero from below. Fuel 7 in a tank of 5 lights 5, -2 lights none, and 9 in a tank of 12
    /// lights 5 because only five bars exist.
    /// </summary>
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

    /// <summary>
    /// Text and slider both stop at twenty: 25 reads 20/20 and fills 1, while 7 fills 7 / 20 =
    /// 0.35. The claimable flag is passed beside the count, and exactly one of the two badges must
    /// be active.
    /// </summary>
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
            // The section is switched on before the tally is set, since a hidden section may miss
            // the change, as the fuel section does.
            bar.DailyTaskSectionObj!.SetActive(true);
            PlayerValues.Current.DailyTasks.Value = new DailyTaskTally(done, claimable);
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
        // ActiveInHierarchy is also false when only a parent is off, so it does not matter which
        // node hides the bar.
        Assert.False(d.Run(() => Bar(d).BarObj!.ActiveInHierarchy));
    }
}
