/*
 * Checks that keeping canvases in textures saves drawing without changing the picture. Build makes
 * a menu canvas and a HUD canvas, Change alters widgets while the app is current, and Draw runs a
 * frame and returns what the host shows. One test reads the host's counters of redraws and redrawn
 * pixels. The other draws every change twice, first from the kept textures and then with
 * UiRedrawAlways set, and AssertSame demands equal pixels.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

/// <summary>Each canvas is kept in a texture and redrawn only where it changed, without leaving anything stale.</summary>
[Collection(SdlCollection.Name)]
public sealed class UiRedrawTests
{
    /// <summary>
    /// A canvas unit is a quarter of a pixel at this size, so the badge of 120 units covers 30
    /// pixels.
    /// </summary>
    private const int Width = 320;
    private const int Height = 180;

    private sealed record Screen(
        Canvas Menu,
        Panel Back,
        Label Title,
        Button Ok,
        Canvas Hud,
        Panel Badge
    );

    private static Screen Build(OffscreenHost offscreen)
    {
        // Held to the end of the method, because the nodes and widgets below are made while the
        // app is current.
        using var _ = offscreen.App.MakeCurrent();
        var menu = new Node("menu").AddComponent<Canvas>();
        var back = Kit.Widget(menu.Node, "back", new Panel(), new Vector2(800, 500));
        back.Color = Color.FromHex("#203040");
        back.CornerRadius = 20;
        back.Shadow = 12;
        var title = Kit.Widget(
            back.Node,
            "title",
            new Label(),
            new Vector2(600, 80),
            new Vector2(0, 150)
        );
        title.Text = "Garage";
        title.FontSize = 60;
        var ok = Kit.Widget(
            back.Node,
            "ok",
            new Button(),
            new Vector2(300, 90),
            new Vector2(0, -140)
        );
        var hud = new Node("hud").AddComponent<Canvas>();
        hud.SortOrder = 1;
        var badge = Kit.Widget(
            hud.Node,
            "badge",
            new Panel(),
            new Vector2(120, 120),
            new Vector2(-500, 260)
        );
        badge.Color = Color.FromHex("#E04040");
        return new Screen(menu, back, title, ok, hud, badge);
    }

    [Fact]
    public void A_still_screen_is_not_redrawn_and_a_change_redraws_its_own_canvas_only_where_it_changed()
    {
        using var offscreen = new OffscreenHost(Width, Height);
        var screen = Build(offscreen);
        var host = offscreen.Host;
        Draw(offscreen);
        // One redraw for each of the two canvases; the count must then stand still while nothing
        // changes.
        Assert.Equal(2, host.UiRedraws);

        Draw(offscreen);
        Draw(offscreen);
        Assert.Equal(2, host.UiRedraws);

        // The counter runs on from the first frame, so the test takes a difference. The badge's 30
        // by 30 pixels make the lower bound of 900; the upper bound of 2000 leaves room for a
        // margin, yet stays far below the screen's 57600.
        var pixels = host.UiRedrawnPixels;
        Change(offscreen, () => screen.Badge.Color = Color.FromHex("#40E040"));
        Draw(offscreen);
        Assert.Equal(3, host.UiRedraws);
        // The badge is 30 pixels square here: its area is redrawn, not the screen.
        Assert.InRange(host.UiRedrawnPixels - pixels, 900, 2000);
    }

    [Fact]
    public void What_is_kept_matches_a_whole_redraw_after_each_change()
    {
        using var offscreen = new OffscreenHost(Width, Height);
        var s = Build(offscreen);
        // The changes pile up on one screen, so their order matters: "shown" and "canvas on" undo
        // the entry before them, and the title is destroyed last because earlier entries still use
        // it.
        var changes = new (string Name, Action Change)[]
        {
            ("first frame", () => { }),
            ("text", () => s.Title.Text = "Garage 2"),
            ("moved", () => s.Title.Position += new Vector2(-120, -30)),
            ("resized", () => s.Back.Size = new Vector2(700, 560)),
            ("colour", () => s.Back.Color = Color.FromHex("#402030")),
            ("hidden", () => s.Ok.Node.SetActive(false)),
            ("shown", () => s.Ok.Node.SetActive(true)),
            ("disabled", () => s.Ok.Interactable = false),
            ("canvas off", () => s.Hud.Node.SetActive(false)),
            ("canvas on", () => s.Hud.Node.SetActive(true)),
            (
                "widget added",
                () =>
                    Kit.Widget(s.Back.Node, "new", new Panel(), new Vector2(100, 100))
                        .Node.SetSiblingIndex(0)
            ),
            ("widget destroyed", () => s.Title.Node.Destroy()),
        };
        foreach (var (name, change) in changes)
        {
            Change(offscreen, change);
            // Drawn before the whole redraw, so that stale pixels left by a partial redraw are
            // still there to be found.
            using var kept = Draw(offscreen);
            offscreen.Host.UiRedrawAlways = true;
            using var whole = Draw(offscreen);
            // Switched back so that the next change is again drawn through the kept textures.
            offscreen.Host.UiRedrawAlways = false;
            AssertSame(whole, kept, name);
        }
    }

    private static void Change(OffscreenHost offscreen, Action change)
    {
        using (offscreen.App.MakeCurrent())
        {
            change();
        }
    }

    private static void AssertSame(SKBitmap expected, SKBitmap actual, string change)
    {
        // Compares exactly, with no tolerance, and fails at the first differing pixel, naming the
        // change that led to it.
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (expected.GetPixel(x, y) != actual.GetPixel(x, y))
                {
                    Assert.Fail(
                        $"after '{change}' the kept picture shows {actual.GetPixel(x, y)} at ({x}, {y}), a whole redraw {expected.GetPixel(x, y)}"
                    );
                }
            }
        }
    }

    private static SKBitmap Draw(OffscreenHost offscreen)
    {
        // The frame runs before the host draws, so a change made just before is in the picture,
        // and the picture is read back before Present.
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        return picture;
    }
}
