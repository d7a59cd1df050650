/*
 * Drives the widgets as a player would, with taps, drags, wheel turns and keys sent through a
 * headless Device, and checks the state they end in. A test builds its canvas and widgets inside
 * Device.Run, then lets at least one frame pass so that rectangles are laid out before a point on
 * screen is asked for or a tap is aimed. Input takes effect as frames run, which is why the
 * assertions come after the calls that step the device. The last test needs no device, since text
 * wrapping is a plain function of its arguments.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class WidgetTests
{
    private static Canvas NewCanvas() => new Node("ui").AddComponent<Canvas>();

    /// <summary>
    /// Must be called inside Device.Run, as it creates a node and a component. With the default
    /// position and anchor the widget sits in the middle of its parent, so two siblings added this
    /// way overlap.
    /// </summary>
    internal static T Add<T>(Node parent, string name, Vector2 size, Vector2 position = default)
        where T : Widget, new()
    {
        var w = new Node(name, parent).AddComponent<T>();
        w.Size = size;
        w.Position = position;
        return w;
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        using var d = new Device();
        Button button = null!;
        d.Run(() => button = Add<Button>(NewCanvas().Node, "ok", new Vector2(200, 60)));
        d.Frame();
        d.Tap(button);
        Assert.Equal(1, button.ClickCount);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_covered_or_hidden_button_does_not_take_the_tap()
    {
        using var d = new Device();
        Button button = null!;
        Panel cover = null!;
        d.Run(() =>
        {
            var canvas = NewCanvas();
            button = Add<Button>(canvas.Node, "ok", new Vector2(200, 60));
            cover = Add<Panel>(canvas.Node, "cover", new Vector2(400, 400));
        });
        d.Frame();
        // Tap refuses when another widget would receive the touch, and its message names that
        // node. TapAt sends the same touch without the check, which proves that the button itself
        // gets nothing while the later, larger panel lies over it.
        var ex = Assert.Throws<DeviceException>(() => d.Tap(button));
        Assert.Contains("cover", ex.Message, StringComparison.Ordinal);
        d.TapAt(d.ScreenPointOf(button));
        Assert.Equal(0, button.ClickCount);

        d.Run(() =>
        {
            cover.Node.SetActive(false);
            button.Node.SetActive(false);
        });
        d.Frame();
        // Nothing covers the button now, so this refusal comes from the button being hidden.
        Assert.Throws<DeviceException>(() => d.Tap(button));
    }

    [Fact]
    public void Releasing_off_the_button_is_not_a_click()
    {
        using var d = new Device();
        Button button = null!;
        d.Run(() => button = Add<Button>(NewCanvas().Node, "ok", new Vector2(100, 50)));
        d.Frame();
        var at = d.ScreenPointOf(button);
        d.App.Input.Enqueue(InputEvent.Down(at));
        // Both events are queued before the single frame, so the release, 300 pixels right of the
        // centre of a button only 100 wide, has to be judged by its own position and not by where
        // the press was.
        d.App.Input.Enqueue(InputEvent.Up(at + new Vector2(300, 0)));
        d.Frame();
        Assert.Equal(0, button.ClickCount);
    }

    [Fact]
    public void Layout_places_anchored_stretched_and_grouped_widgets_and_scales_with_the_window()
    {
        using var d = new Device(screenSize: new Vector2(2560, 1440));
        Widget corner = null!,
            bar = null!;
        Widget[] rows = null!;
        d.Run(() =>
        {
            var canvas = NewCanvas();
            corner = Add<Panel>(canvas.Node, "corner", new Vector2(100, 50), new Vector2(-60, -35));
            corner.Anchor = new Vector2(0.5f, 0.5f);
            bar = Add<Panel>(canvas.Node, "bar", new Vector2(0, 80));
            bar.StretchX = true;
            bar.Margin = new Vector2(20, 0);
            bar.Anchor = new Vector2(0, -0.5f);
            var column = Add<LayoutGroup>(canvas.Node, "column", new Vector2(300, 400));
            column.Spacing = 10;
            rows =
            [
                Add<Panel>(column.Node, "r0", new Vector2(300, 50)),
                Add<Panel>(column.Node, "r1", new Vector2(300, 50)),
            ];
        });
        d.Frame();
        // The window is twice the 1280 by 720 canvas. Anchors and positions count upwards from the
        // centre, while rectangles count down from the top left. The corner's centre is 640 + 640
        // - 60 = 1220 across and 720 - (360 + 360 - 35) = 35 down; taking off half its size gives
        // 1170, 10.
        Assert.Equal(new RectF(1170, 10, 100, 50), corner.Rect);
        // Stretching replaces the width of 0 with 1280 less a margin of 20 on both sides. The bar
        // is centred on the bottom edge, so it starts at 720 - 40 = 680 and half of it hangs below
        // the canvas.
        Assert.Equal(new RectF(20, 680, 1240, 80), bar.Rect);
        Assert.Equal(new RectF(490, 160, 300, 50), rows[0].Rect);
        // The centred column begins at 360 - 200 = 160, and the second row follows one row height
        // and one spacing later: 160 + 50 + 10 = 220.
        Assert.Equal(new RectF(490, 220, 300, 50), rows[1].Rect);
        Assert.Equal(new RectF(2340, 20, 200, 100), corner.ScreenRect);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_by_drag_and_wheel_clamps_and_a_drag_is_not_a_click()
    {
        using var d = new Device();
        ScrollView view = null!;
        Button first = null!;
        d.Run(() =>
        {
            var canvas = NewCanvas();
            view = Add<ScrollView>(canvas.Node, "list", new Vector2(400, 300));
            var content = Add<LayoutGroup>(view.Node, "content", new Vector2(400, 0));
            content.FitContent = true;
            content.Spacing = 0;
            view.Content = content;
            for (var i = 0; i < 10; i++)
            {
                var b = Add<Button>(content.Node, $"item{i}", new Vector2(400, 100));
                first ??= b;
            }
        });
        d.Frames(2);
        var start = d.ScreenPointOf(first);
        d.Drag(start, start - new Vector2(0, 150));
        Assert.Equal(150f, view.Offset.Y, 1);
        // The press began on the first item, yet moving far enough to scroll takes the click away
        // from it.
        Assert.Equal(0, first.ClickCount);

        d.Scroll(d.ScreenPointOf(view), -100);
        // Ten items of 100 in a view of 300 leave 1000 - 300 = 700 to scroll, so a wheel turn far
        // past the end stops there, and the opposite turn stops at 0.
        Assert.Equal(700f, view.Offset.Y, 1);
        d.Scroll(d.ScreenPointOf(view), 100);
        Assert.Equal(0f, view.Offset.Y, 1);

        // Items scrolled out of the view cannot be touched.
        d.Run(() => view.ScrollTo(new Vector2(0, 700)));
        d.Frame();
        Assert.Throws<DeviceException>(() => d.Tap(first));
    }

    [Fact]
    public void A_sideways_scroll_view_takes_the_wheel_sideways()
    {
        using var d = new Device();
        ScrollView view = null!;
        d.Run(() =>
        {
            var canvas = NewCanvas();
            view = Add<ScrollView>(canvas.Node, "strip", new Vector2(400, 100));
            view.Horizontal = true;
            view.Vertical = false;
            var content = Add<LayoutGroup>(view.Node, "content", new Vector2(0, 100));
            content.IsRow = true;
            content.FitContent = true;
            content.Spacing = 0;
            view.Content = content;
            for (var i = 0; i < 10; i++)
            {
                Add<Button>(content.Node, $"item{i}", new Vector2(100, 100));
            }
        });
        d.Frames(2);
        d.Scroll(d.ScreenPointOf(view), -2);
        // With vertical scrolling off, the same wheel input moves X. The two steps must stay
        // within the 1000 - 400 = 600 there is to scroll, or the clamp would hide the step size.
        Assert.Equal(new Vector2(2 * view.WheelStep, 0), view.Offset);
        d.Scroll(d.ScreenPointOf(view), 100);
        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void Keys_held_and_pressed_within_a_frame_are_both_seen()
    {
        using var d = new Device();
        d.Press(Key.Space);
        // The key goes down and up inside one frame, so it counts as pressed although it is no
        // longer held; the press is forgotten once the next frame has run.
        Assert.True(d.App.Input.WasPressed(Key.Space));
        Assert.False(d.App.Input.IsHeld(Key.Space));
        d.Frame();
        Assert.False(d.App.Input.WasPressed(Key.Space));
    }

    [Fact]
    public void An_input_field_takes_typing_editing_keys_and_the_clipboard_when_focused()
    {
        using var d = new Device();
        InputField field = null!;
        var submitted = "";
        d.Run(() =>
        {
            field = Add<InputField>(NewCanvas().Node, "name", new Vector2(300, 50));
            field.CharacterLimit = 8;
            field.Submitted += t => submitted = t;
        });
        d.Frame();
        d.Type("ignored");
        Assert.Equal("", field.Text);

        d.Tap(field);
        Assert.True(field.IsFocused);
        Assert.True(d.Platform.TextInputActive);
        d.Type("hello");
        d.Press(Key.Backspace);
        d.Press(Key.Home);
        // After the backspace the text is "hell". Home followed by Shift+End selects all of it for
        // the copy.
        d.Press(Key.End, KeyModifiers.Shift);
        d.Press(Key.C, KeyModifiers.Control);
        Assert.Equal("hell", d.Platform.GetClipboard());
        // End without Shift drops the selection, so the paste appends instead of replacing. The
        // result has 8 characters, exactly the limit, and further typing is discarded.
        d.Press(Key.End);
        d.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("hellhell", field.Text);
        d.Type("overflow");
        Assert.Equal("hellhell", field.Text);
        d.Press(Key.Enter);
        Assert.Equal("hellhell", submitted);
    }

    [Fact]
    public void Right_to_left_text_wraps_keeping_the_first_words_read_on_the_first_line()
    {
        var measurer = new ApproximateTextMeasurer();
        // Display order: the word read first ("a1") is at the right end.
        var lines = TextLayout.Wrap(
            "\uFEEDc3 \uFEEDb2 \uFEEDa1",
            4 * 22 * 0.55f * 2 + 1,
            22,
            false,
            measurer,
            rightToLeft: true
        );
        // The width has room for two of the words but not for three. Filling lines from the left
        // of the string would put "c3 b2" first, and the reader would meet the last words before
        // "a1"; filling from the right end keeps the reading order from line to line.
        Assert.Equal(["\uFEEDb2 \uFEEDa1", "\uFEEDc3"], lines);
    }
}
