/*
 * Resizes the window of a running device and checks that the drawn widgets stay on the canvas, do
 * not cover each other and keep their alignment. Each test opens a screen once, then goes through
 * Windows with Resize, and AllInside or a check of its own measures the rectangles that Drawn
 * finds. The portal setting runs the same checks with English and with Persian texts. Rectangles
 * are in canvas units, not window pixels, so the canvas size is read again after each resize.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Look;

/// <summary>The menus in windows of every shape the game supports, from 4:3 to 21:9, as the player resizes one.</summary>
public sealed class WindowShapesTests
{
    /// <summary>
    /// The narrowest shape, 4:3, then 16:9, then the widest, about 21:9.
    /// </summary>
    private static readonly Vector2[] Windows = [new(800, 600), new(1280, 720), new(2560, 1080)];

    private static Dictionary<string, string> Portal(string portal) =>
        new() { ["portal"] = portal };

    // What the player sees of a screen: its drawn texts and controls, with their rectangles on the canvas.
    private static List<Widget> Drawn(Device d, Node screen) =>
        d.Run(() =>
        {
            var all = new List<Widget>();
            screen.GetComponentsInChildren(all);
            // The "or" belongs to the type pattern, so WasDrawn is required of all four kinds, and
            // a label must also have text. Hidden panels and empty labels are left out this way.
            return all.Where(w =>
                    w.WasDrawn && w is Label { Text.Length: > 0 } or Button or Toggle or Slider
                )
                .ToList();
        });

    /// <summary>
    /// The frames after the change let layout and drawing catch up; without them the rectangles and
    /// WasDrawn would still describe the old window.
    /// </summary>
    private static void Resize(Device d, Vector2 window)
    {
        d.Platform.ScreenSize = window;
        d.Frames(2);
    }

    private static void AllInside(Device d, Node screen, Vector2 window)
    {
        var canvas = d.Run(() => d.App.Canvas.Size);
        var widgets = Drawn(d, screen);
        // Without this, a screen that draws nothing would pass, as the loop below would have
        // nothing to check.
        Assert.NotEmpty(widgets);
        foreach (var w in widgets)
        {
            var r = d.Run(() => w.Rect);
            // Half a unit of slack on each side keeps rounding in the layout from failing the
            // test.
            Assert.True(
                r.X >= -0.5f
                    && r.Y >= -0.5f
                    && r.Right <= canvas.X + 0.5f
                    && r.Bottom <= canvas.Y + 0.5f,
                $"{w.Node.Path} at {r} leaves the {canvas} canvas of a {window} window"
            );
        }
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bazaar")]
    public void The_main_screen_and_its_bar_keep_inside_every_window(string portal)
    {
        using var d = ShellDevice.Started(Portal(portal));
        var menu = d.Run(() => MainSceneManager.Instance!);
        foreach (var window in Windows)
        {
            Resize(d, window);
            AllInside(d, d.Run(() => menu.MainPanelObj!), window);
            AllInside(d, d.Run(() => menu.MyTopMenu!), window);
        }
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bazaar")]
    public void Each_options_section_keeps_inside_its_card_with_no_name_over_a_switch(string portal)
    {
        using var d = ShellDevice.Started(Portal(portal));
        var menu = d.Run(() => MainSceneManager.Instance!);
        d.Tap(d.Run(() => menu.MainPanelObj!.FindChild("Options")!.GetComponent<Button>()!));
        var options = d.Run(() => menu.OptionsPanelObj!);
        var card = d.Run(() => options.GetComponent<Panel>()!);
        for (var section = 0; section < 4; section++)
        {
            // From the second section on, the tab is tapped in the 2560 by 1080 window that the
            // previous round left behind.
            var tab = d.Run(() => options.FindChild($"Tab{section}")!.GetComponent<Button>()!);
            d.Tap(tab);
            foreach (var window in Windows)
            {
                Resize(d, window);
                AllInside(d, options, window);
                var box = d.Run(() => card.Rect);
                var drawn = Drawn(d, d.Run(() => options.FindChild($"Section{section}")!));
                // Rectangles are read once per window and kept beside their widgets, as the
                // pairwise check below uses each of them many times.
                var rects = drawn.Select(w => (w, r: d.Run(() => w.Rect))).ToList();
                foreach (var (w, r) in rects)
                {
                    Assert.True(
                        r.X >= box.X && r.Right <= box.Right,
                        $"{w.Node.Name} at {r} leaves the card {box} in a {window} window"
                    );
                }
                // The slash added to the control's path limits the exception to real descendants:
                // a label under "Row/Switch2" is not taken for a part of "Row/Switch".
                foreach (var (label, l) in rects.Where(x => x.w is Label))
                {
                    // (a button's own label lies on it)
                    foreach (
                        var (control, c) in rects.Where(x =>
                            x.w is not Label && !label.Node.Path.StartsWith(x.w.Node.Path + "/")
                        )
                    )
                    {
                        Assert.True(
                            l.Intersect(c).IsEmpty,
                            $"{label.Node.Name} {l} lies over {control.Node.Name} {c} in a {window} window"
                        );
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bazaar")]
    public void The_results_buttons_sit_centred_under_the_figures_in_every_window(string portal)
    {
        // This test starts from the race scene and not from the menu, so it registers the game's
        // scenes on a bare device itself.
        using var d = new Device(setup: GameBoot.RegisterScenes, settings: Portal(portal));
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: 8)));
        // The manager can be null while the scene is still loading; comparing with true counts
        // that as not ready yet.
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        var results = d.Find<EndPanel>()!;
        // A free run ends on its clock.
        d.StepUntil(() => results.IsShown, 200, "the results");
        d.Step(1);
        var box = d.Run(() => results.Root!.FindChild("Box")!.GetComponent<Panel>()!);
        foreach (var window in Windows)
        {
            Resize(d, window);
            AllInside(d, d.Run(() => results.Root!), window);
            // Three buttons may exist but only the drawn ones count, and exactly two are expected
            // after a free run.
            var shown = d.Run(() =>
                new Button?[] { results.RetryBtnObj, results.MenuBtnObj, results.RematchBtnObj }
                    .Where(b => b is { WasDrawn: true })
                    .Select(b => b!.Rect)
                    .ToList()
            );
            Assert.Equal(2, shown.Count);
            // The pair is measured as one block: buttons at 100 to 200 and 220 to 320 span 100 to
            // 320, with the centre at 210. Two overlapping buttons could be centred as well, hence
            // the separate check that they do not touch.
            var row = shown[0].Union(shown[1]);
            Assert.Equal(d.Run(() => box.Rect.Center.X), row.Center.X, 1f);
            Assert.True(shown[0].Intersect(shown[1]).IsEmpty);
        }
    }
}
