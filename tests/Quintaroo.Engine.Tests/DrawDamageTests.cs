/*
 * Checks DrawDamage, which compares two draw lists of a canvas and returns the area to redraw.
 * Build makes a menu canvas and a separate HUD canvas and runs one frame, so that both have a
 * list. The tests copy a list, change something, run another frame and pass the copy and the new
 * list to DrawDamage.Between. Drawn says where a widget drew and Covers checks that the area takes
 * it in. The last test calls DrawDamage.Bounds on commands made by hand.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

/// <summary>
/// A canvas's picture is kept and redrawn only where its draw list changed between frames: every kind of change a
/// widget can go through must show in that difference, and nothing else may.
/// </summary>
public sealed class DrawDamageTests
{
    /// <summary>
    /// The parts of the built scene that tests change or measure; Other is the HUD canvas, which
    /// should stay unmarked.
    /// </summary>
    private sealed class Menu
    {
        public required Canvas Canvas { get; init; }
        public required Canvas Other { get; init; }
        public required Panel Back { get; init; }
        public required Label Title { get; init; }
        public required Button Ok { get; init; }
    }

    private static Menu Build(Device d)
    {
        // Assigned inside the callback below, which has run by the time d.Run returns.
        Menu menu = null!;
        d.Run(() =>
        {
            var canvas = new Node("menu").AddComponent<Canvas>();
            var back = WidgetTests.Add<Panel>(canvas.Node, "back", new Vector2(600, 400));
            var title = WidgetTests.Add<Label>(
                back.Node,
                "title",
                new Vector2(400, 60),
                new Vector2(0, 120)
            );
            title.Text = "Garage";
            var ok = WidgetTests.Add<Button>(
                back.Node,
                "ok",
                new Vector2(200, 60),
                new Vector2(0, -100)
            );
            var other = new Node("hud").AddComponent<Canvas>();
            other.SortOrder = 1;
            // Placed far to the upper left, away from the 600 by 400 menu panel in the middle.
            WidgetTests.Add<Panel>(
                other.Node,
                "corner",
                new Vector2(100, 100),
                new Vector2(-500, 250)
            );
            menu = new Menu
            {
                Canvas = canvas,
                Other = other,
                Back = back,
                Title = title,
                Ok = ok,
            };
        });
        // Without this frame there would be no draw lists for the tests to copy.
        d.Frame();
        return menu;
    }

    /// <summary>
    /// Asks only that the damage contains the rectangle, so a larger area passes too; tests that
    /// care about size check it themselves.
    /// </summary>
    private static void Covers(RectF damage, RectF drawn) =>
        Assert.True(
            damage.X <= drawn.X
                && damage.Y <= drawn.Y
                && damage.Right >= drawn.Right
                && damage.Bottom >= drawn.Bottom,
            $"{damage} does not cover {drawn}"
        );

    /// <summary>Where a widget drew: a label its line of text, anything else its rectangle.</summary>
    private static RectF Drawn(Widget widget, ReadOnlySpan<DrawCommand> list)
    {
        if (widget is not Label label)
        {
            return widget.ScreenRect;
        }
        // Finds the line by its text, so it must be given the list drawn with the label's current
        // text, and no other text before it in that list may be the same.
        foreach (var c in list)
        {
            if (c.Kind == DrawKind.Text && c.Text == label.Text)
            {
                return c.Rect;
            }
        }
        throw new InvalidOperationException("the label drew no text");
    }

    /// <summary>
    /// Each name is used twice in the test: to pick the widget that is measured and to pick the
    /// change made to it. A new name needs both, or it falls to the title and changes nothing.
    /// </summary>
    public static TheoryData<string> Changes =>
        ["text", "colour", "moved", "parent resized", "hidden", "opacity", "disabled", "pressed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_widget_change_marks_its_own_canvas_where_it_was_and_where_it_is(string change)
    {
        using var d = new Device();
        var menu = Build(d);
        // Copied, because the next frame draws the canvas again and the old commands are needed
        // for the comparison.
        var before = menu.Canvas.DrawList.Commands.ToArray();
        var otherBefore = menu.Other.DrawList.Commands.ToArray();
        Widget changed = change switch
        {
            "colour" or "parent resized" => menu.Back,
            "hidden" or "disabled" or "pressed" => menu.Ok,
            _ => menu.Title,
        };
        // Measured before the change, while the widget's rectangle and the label's text still
        // match the old list.
        var was = Drawn(changed, before);
        d.Run(() =>
        {
            switch (change)
            {
                case "text":
                    menu.Title.Text = "Garage!";
                    break;
                case "colour":
                    menu.Back.Color = Color.FromHex("#FF0000");
                    break;
                case "moved":
                    menu.Title.Position += new Vector2(40, 0);
                    break;
                case "parent resized":
                    menu.Back.Size = new Vector2(500, 400);
                    break;
                case "hidden":
                    menu.Ok.Node.SetActive(false);
                    break;
                case "opacity":
                    menu.Title.Opacity = 0.5f;
                    break;
                case "disabled":
                    menu.Ok.Interactable = false;
                    break;
            }
        });
        // A press is input and not a property, so it has no case in the switch above; it is queued
        // here and handled by the frame that follows.
        if (change == "pressed")
        {
            d.App.Input.Enqueue(InputEvent.Down(d.ScreenPointOf(menu.Ok)));
        }
        d.Frame();

        var damage = DrawDamage.Between(before, menu.Canvas.DrawList.Commands);
        Assert.False(damage.IsEmpty, change);
        // The old place must be redrawn even if the widget has left it. A title moved by 40 units
        // needs both its old line and the one 40 further on in the area.
        Covers(damage, was);
        // A hidden button draws nothing in the new list, so only its old place can be checked.
        if (changed.WasDrawn)
        {
            var now = Drawn(changed, menu.Canvas.DrawList.Commands);
            Covers(damage, now);
        }
        // The HUD canvas was not touched, so its list must come out equal although it went through
        // the same frame.
        Assert.True(DrawDamage.Between(otherBefore, menu.Other.DrawList.Commands).IsEmpty);
    }

    [Fact]
    public void A_still_menu_and_a_change_that_is_undone_leave_nothing_to_redraw()
    {
        using var d = new Device();
        var menu = Build(d);
        var first = menu.Canvas.DrawList.Commands.ToArray();
        d.Frames(3);
        Assert.True(DrawDamage.Between(first, menu.Canvas.DrawList.Commands).IsEmpty);

        d.Run(() => menu.Title.Text = "Garage!");
        d.Frame();
        // Setting the text back gives a command equal to the first one. The comparison is with the
        // list from before both changes, so being touched in between must not count.
        d.Run(() => menu.Title.Text = "Garage");
        d.Frame();
        Assert.True(DrawDamage.Between(first, menu.Canvas.DrawList.Commands).IsEmpty);
    }

    [Fact]
    public void A_widget_that_comes_in_the_middle_marks_only_itself_and_what_it_changes()
    {
        using var d = new Device();
        var menu = Build(d);
        var before = menu.Canvas.DrawList.Commands.ToArray();
        Panel badge = null!;
        d.Run(() =>
        {
            // Lies inside the panel's upper right corner, clear of the title and the button, so
            // nothing else has a reason to be marked.
            badge = WidgetTests.Add<Panel>(
                menu.Back.Node,
                "badge",
                new Vector2(40, 40),
                new Vector2(250, 150)
            );
            // Drawn between the title and the button, so the lists differ in length in the middle.
            badge.Node.SetSiblingIndex(1);
        });
        d.Frame();

        // The button's command now sits one place later than before. A comparison by position
        // alone would mark it too; here the area must stay under three times the badge's own 40 by
        // 40, that is 4800 against the panel's 240000.
        var damage = DrawDamage.Between(before, menu.Canvas.DrawList.Commands);
        Covers(damage, badge.ScreenRect);
        // The back panel, the title and the button stayed as they were: a small area, not the menu.
        Assert.True(
            damage.Width * damage.Height < badge.ScreenRect.Width * badge.ScreenRect.Height * 3
        );
    }

    [Fact]
    public void A_shadow_and_text_are_marked_past_their_rectangles()
    {
        // Its right edge is at 150 and its bottom at 120, the numbers the limits below are added
        // to.
        var rect = new RectF(100, 100, 50, 20);
        // With a shadow of 10 the area must reach at least 15 below the rectangle, to 135.
        var shadowed = new DrawCommand
        {
            Kind = DrawKind.Rect,
            Rect = rect,
            ShadowSize = 10,
            Color = Color.White,
        };
        var text = new DrawCommand
        {
            Kind = DrawKind.Text,
            Rect = rect,
            Text = "g",
            FontSize = 20,
            Color = Color.White,
        };
        // The shadow drops below its rectangle; glyphs reach past their line's box.
        Assert.True(DrawDamage.Bounds(shadowed).Bottom >= rect.Bottom + 15);
        // Half the font size of 20 is wanted past the right edge, so at least 160.
        Assert.True(DrawDamage.Bounds(text).Right >= rect.Right + 10);
        // Ending a clip paints nothing, so its area is empty even though the command carries a
        // rectangle.
        Assert.True(
            DrawDamage.Bounds(new DrawCommand { Kind = DrawKind.PopClip, Rect = rect }).IsEmpty
        );
    }
}
