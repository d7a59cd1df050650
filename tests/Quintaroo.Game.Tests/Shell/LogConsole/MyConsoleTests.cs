/*
 * Checks the log console by driving a started shell on a simulated device. Tests take the console
 * and the menu's corner button from Menu, send input with Tap, Press and Drag, and let time pass
 * with Step or Frame. Engine state is read and changed inside d.Run, and assertions compare what
 * the console then shows or stores.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.LogConsole;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.LogConsole;

public sealed class MyConsoleTests
{
    private static (MyConsole Console, Button Corner) Menu(Device d)
    {
        var console = d.Find<MyConsole>()!;
        var corner = d.Run(() => FindCorner(d));
        return (console, corner);
    }

    /// <summary>
    /// Single makes the lookup fail if the scenes hold no button with that node name, or more than
    /// one.
    /// </summary>
    private static Button FindCorner(Device d)
    {
        var all = new List<Button>();
        d.App.Scenes.FindAll(all);
        return all.Single(b => b.Node.Name == MainMenuLayout.ConsoleTapName);
    }

    private static bool IsOpen(Device d, MyConsole console) =>
        d.Run(() => console.myConsoleGUI!.Enabled && console.myConsoleGUI.Parts!.Root.ActiveSelf);

    [Fact]
    public void The_eighth_tap_inside_a_second_opens_it_and_each_later_tap_or_F12_toggles_it()
    {
        using var d = ShellDevice.Started();
        var (console, corner) = Menu(d);
        // Seven quick taps are one short of the unlocking count, so the console must still be
        // closed; the next tap makes eight.
        for (var i = 0; i < 7; i++)
        {
            d.Tap(corner);
        }
        Assert.False(IsOpen(d, console));
        d.Tap(corner);
        Assert.True(IsOpen(d, console));
        // After 1.5 s the earlier taps lie outside the one-second window, so the close below shows
        // that one tap is enough once the console is unlocked.
        d.Step(1.5);
        d.Tap(corner);
        Assert.False(IsOpen(d, console));
        d.Press(Key.F12);
        Assert.True(IsOpen(d, console));
    }

    [Fact]
    public void Taps_spread_out_never_unlock_it_and_F12_does_nothing_while_locked()
    {
        using var d = ShellDevice.Started();
        var (console, corner) = Menu(d);
        // With 0.2 s between taps only about five fall within a second, so even twenty never make
        // a run of eight.
        for (var i = 0; i < 20; i++)
        {
            d.Tap(corner);
            d.Step(0.2);
        }
        d.Press(Key.F12);
        Assert.False(IsOpen(d, console));
        Assert.False(d.Run(() => console.activated));
    }

    [Fact]
    public void The_list_colours_by_kind_collapses_repeats_next_to_each_other_and_clears()
    {
        using var d = ShellDevice.Started();
        d.ExpectError("engine stalled");
        var (console, _) = Menu(d);
        d.Run(() =>
        {
            // Empties the history first, because the row texts below are compared exactly.
            console.Clear();
            d.App.Log.Info("a");
            d.App.Log.Info("a");
            d.App.Log.Warning("low fuel");
            d.App.Log.Error("engine stalled");
            d.App.Log.Info("a");
        });
        string Shown() =>
            d.Run(() => string.Join(",", console.myConsoleGUI!.Rows.Select(r => r.Text)));
        // Eight direct OnShow calls within the window open the console just as eight corner taps
        // do.
        for (var i = 0; i < 8; i++)
        {
            d.Run(console.OnShow);
        }
        d.Frame();
        Assert.Equal("a,a,low fuel,engine stalled,a", Shown());
        var rows = d.Run(() => console.myConsoleGUI!.Rows.ToList());
        Assert.Equal(MyConsole.WarningColor, rows[2].Color);
        Assert.Equal(MyConsole.ErrorColor, rows[3].Color);
        Assert.Equal(MyConsole.LogColor, rows[0].Color);

        // Collapsing merges neighbours only: "a,a" becomes one row, while the last "a" stays
        // because other lines stand between.
        d.Tap(d.Run(() => console.myConsoleGUI!.Parts!.Collapse));
        d.Frame();
        Assert.True(d.Run(() => console.collapse));
        Assert.Equal("a,low fuel,engine stalled,a", Shown());

        d.Tap(d.Run(() => console.myConsoleGUI!.Parts!.Clear));
        d.Run(() => d.App.Log.Info("after"));
        d.Frame();
        Assert.Equal("after", Shown());
    }

    [Fact]
    public void The_history_keeps_the_newest_thousand_and_the_title_bar_drags_the_window()
    {
        using var d = ShellDevice.Started();
        var (console, _) = Menu(d);
        d.Run(() =>
        {
            for (var i = 0; i < MyConsole.MaxLogs + 5; i++)
            {
                d.App.Log.Debug("line " + i);
            }
            Assert.Equal(MyConsole.MaxLogs, console.logs.Count);
            Assert.Equal("line 5", console.logs[0].message);
            for (var i = 0; i < 8; i++)
            {
                console.OnShow();
            }
        });
        d.Frame();
        var bar = d.Run(() => console.myConsoleGUI!.Parts!.TitleBar);
        var before = d.Run(() => console.myConsoleGUI!.windowRect);
        Assert.Equal(new RectF(20, 20, 984, 536), before);
        var from = d.ScreenPointOf(bar);
        d.Drag(from, from + new Vector2(100, 50));
        var after = d.Run(() => console.myConsoleGUI!.windowRect);
        // A drag of (100, 50) must move the window by more than (50, 20); the exact distance is
        // left open. The equal width shows that it moved and was not resized.
        Assert.True(after.X > before.X + 50 && after.Y > before.Y + 20, $"{after}");
        Assert.Equal(before.Width, after.Width);
    }
}
