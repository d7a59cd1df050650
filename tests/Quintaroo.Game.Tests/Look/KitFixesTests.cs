/*
 * Drives the widgets of the kit scene and the panels of the menu through simulated taps, typing
 * and keys, and checks what the player would see or reach. KitFixesTests looks at widget state
 * and, where that is not enough, at the draw commands of the canvas; KeyboardNavigationTests
 * follows the highlighted widget and the last open panel. Input takes effect as the device runs
 * frames, so tests step it between an action and what depends on it. Engine and game objects are
 * mostly read inside Device.Run.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes.KitScene;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Look;

/// <summary>What a new player found in the screen kit, driven through the kit scene and the menu.</summary>
public sealed class KitFixesTests
{
    /// <summary>
    /// Walks down from the kit panel's node, one child name per step. The first path entry is
    /// skipped, so callers pass an empty string there; a name that does not exist ends in a null
    /// reference error.
    /// </summary>
    private static T In<T>(Device d, params string[] path)
        where T : Component =>
        d.Run(() =>
            path.Skip(1)
                .Aggregate(
                    d.App.Scenes.FindFirst<KitPanel>()!.Node,
                    (n, name) => n.FindChild(name)!
                )
                .GetComponent<T>()!
        );

    /// <summary>
    /// An end of -1 is the left edge and 1 the right. The Persian column is mirrored, so its left
    /// edge means full and its right edge empty.
    /// </summary>
    [Theory]
    [InlineData("English", -1f, 0f)]
    [InlineData("English", 1f, 1f)]
    [InlineData("Persian", -1f, 1f)]
    [InlineData("Persian", 1f, 0f)]
    public void A_slider_fills_from_the_reading_side(string column, float end, float value)
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        var slider = In<Slider>(d, "", column, "Volume");
        // One unit less than half the width keeps the tap inside the slider: a width of 200 gives
        // 99. The value is then compared to one decimal, which absorbs that unit.
        var half = d.Run(() => slider.ScreenRect.Width) / 2f - 1f;
        d.TapAt(d.ScreenPointOf(slider) + new Vector2(end * half, 0));
        Assert.Equal(value, d.Run(() => slider.Value), 1);
    }

    [Fact]
    public void A_Persian_toggle_that_is_on_keeps_its_knob_at_the_left()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        // The knob is looked for among the draw commands, so a frame must have been drawn first.
        d.Frame();
        float KnobX(string column)
        {
            var toggle = In<Toggle>(d, "", column, "Sound");
            return d.Run(() =>
            {
                // The side only means something for a known state: a toggle that is off would have
                // its knob elsewhere.
                Assert.True(toggle.IsOn);
                var box = toggle.ScreenRect;
                // The knob: the small circle in the knob's colour inside the toggle's track.
                foreach (var canvas in d.App.Canvas.Layers)
                {
                    foreach (var c in canvas.DrawList.Commands)
                    {
                        // The width limit of 0.7 keeps out a shape as wide as the track itself,
                        // and the one unit of slack at the sides allows for a knob drawn right up
                        // to the edge.
                        if (
                            c.Kind == DrawKind.Rect
                            && c.Color == toggle.KnobColor
                            && c.Rect.Width < box.Width * 0.7f
                            && c.Rect.X >= box.X - 1
                            && c.Rect.Right <= box.Right + 1
                            && c.Rect.Center.Y > box.Y
                            && c.Rect.Center.Y < box.Bottom
                        )
                        {
                            // The offset from the middle of the track as a share of its width,
                            // negative on the left. In a track 100 wide, a knob centred at 75
                            // gives 0.25.
                            return (c.Rect.Center.X - box.Center.X) / box.Width;
                        }
                    }
                }
                throw new InvalidOperationException("no knob drawn");
            });
        }
        // The two columns must be mirror images: each knob lies more than a fifth of the width
        // from the middle, on opposite sides.
        Assert.True(KnobX("English") > 0.2f);
        Assert.True(KnobX("Persian") < -0.2f);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_kit_scenes_message_box_answers_Enter_and_Esc(Key key)
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        var kit = d.Find<KitPanel>()!;
        d.Run(() => kit.ShowMessage(persian: true));
        // The box gets a frame of its own before the key, so that the key meets a box already on
        // screen.
        d.Frame();
        d.Press(key);
        Assert.False(d.Run(() => kit.PersianMessage!.Node.ActiveSelf));
    }

    [Fact]
    public void One_Enter_closes_the_amount_overlay_over_a_box_and_the_next_answers_the_box()
    {
        using var d = ShellDevice.Started();
        var answers = new List<bool>();
        d.Run(() =>
        {
            // The order matters: the question is opened first and the amount overlay second, so
            // the overlay is the one the first Enter must close.
            PanelManager.Instance!.ShowConfirmPanel("?", answers.Add, false, -1);
            PanelManager.Instance.ShowCSPanel(50);
        });
        d.Frame();
        d.Press(Key.Enter);
        d.Run(() =>
        {
            Assert.False(PanelManager.Instance!.CSPanel!.ActiveSelf);
            Assert.True(PanelManager.Instance.ConfirmPanel!.ActiveSelf);
        });
        // The first Enter must be used up by the overlay. Had it also reached the question, an
        // answer would already be in the list.
        Assert.Empty(answers);
        d.Press(Key.Enter);
        // Comparing the whole list shows both that Enter means yes and that the callback ran just
        // once.
        Assert.Equal([true], answers);
        Assert.False(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveSelf));
    }

    [Fact]
    public void A_button_lights_up_under_the_mouse_and_not_after_it_leaves()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        d.Frame();
        var button = d.Run(() =>
        {
            var buttons = new List<Button>();
            d.App.Scenes.FindFirst<KitPanel>()!
                .Node.FindChild("English")!
                .GetComponentsInChildren(buttons);
            // A disabled or hidden button could not show the hover state, so the first usable one
            // is taken.
            return buttons.First(b => b.IsActiveAndEnabled && b.Interactable);
        });
        var at = d.ScreenPointOf(button);
        // Enqueue only puts the mouse move in the queue; the hover state is read after the frame
        // that handles it.
        d.Run(() => d.App.Input.Enqueue(InputEvent.Move(at)));
        d.Frame();
        Assert.True(d.Run(() => button.IsHovered));
        // The point (1, 1) lies in the corner of the screen, away from the button.
        d.Run(() => d.App.Input.Enqueue(InputEvent.Move(new Vector2(1, 1))));
        d.Frame();
        Assert.False(d.Run(() => button.IsHovered));
    }

    [Fact]
    public void A_long_entry_scrolls_inside_its_field_with_the_caret_in_view()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        var field = In<InputField>(d, "", "English", "Name");
        d.Tap(field);
        // Six times 26 characters make 156, far more than the field can show at once.
        d.Type(string.Concat(Enumerable.Repeat("a long entry that runs on ", 6)));
        // The caret blinks: look on a frame where it shows.
        d.StepUntil(() => Caret(d, field) is not null, 2, "the caret");
        d.Run(() =>
        {
            var box = field.ScreenRect;
            // The field clips its text to a rectangle of its own; the first clip whose centre lies
            // in the field is taken for it.
            var clip = Commands(d)
                .First(c => c.Kind == DrawKind.PushClip && box.Contains(c.Rect.Center));
            Assert.True(clip.Rect.X >= box.X && clip.Rect.Right <= box.Right);
            // Only the height of the text is matched against the field. The text is wider than the
            // field, so its own centre may lie outside it once scrolled.
            var text = Commands(d)
                .First(c =>
                    c.Kind == DrawKind.Text
                    && c.Text!.StartsWith("a long", StringComparison.Ordinal)
                    && box.Contains(new System.Numerics.Vector2(box.Center.X, c.Rect.Center.Y))
                );
            // Scrolled: the start has left the field on the left, and the end (with the caret) is in it.
            Assert.True(text.Rect.X < clip.Rect.X);
            var caret = Caret(d, field)!.Value;
            Assert.InRange(caret.X, clip.Rect.X, clip.Rect.Right);
            // The end of the text must sit near the right edge of the clip: up to 40 units before
            // it or 4 beyond. This rules out both text that is cut off at the end and text
            // scrolled too far.
            Assert.InRange(text.Rect.Right, clip.Rect.Right - 40, clip.Rect.Right + 4);
        });
        // Home brings the start back into view.
        d.Press(Key.Home);
        d.StepUntil(() => Caret(d, field) is not null, 2, "the caret");
        d.Run(() =>
        {
            var text = Commands(d)
                .First(c =>
                    c.Kind == DrawKind.Text
                    && c.Text!.StartsWith("a long", StringComparison.Ordinal)
                    && field.ScreenRect.Contains(
                        new System.Numerics.Vector2(field.ScreenRect.Center.X, c.Rect.Center.Y)
                    )
                );
            Assert.True(text.Rect.X >= field.ScreenRect.X);
        });
    }

    /// <summary>
    /// Gathers the commands of all canvas layers, in layer order and then drawing order, so First
    /// in the callers means first drawn. It does not enter the device itself: call it inside
    /// Device.Run.
    /// </summary>
    private static List<DrawCommand> Commands(Device d)
    {
        var all = new List<DrawCommand>();
        foreach (var canvas in d.App.Canvas.Layers)
        {
            foreach (var c in canvas.DrawList.Commands)
            {
                all.Add(c);
            }
        }
        return all;
    }

    // The caret: a 2-unit-wide bar in the text colour inside the field.
    private static RectF? Caret(Device d, InputField field) =>
        d.Run(() =>
        {
            var box = field.ScreenRect;
            foreach (var c in Commands(d))
            {
                // Canvas units are multiplied by the scale to get drawn units, so at a scale of
                // 1.5 the bar may be 3 wide; the 0.01 covers rounding. Letters in the same colour
                // are Text commands and do not match.
                if (
                    c.Kind == DrawKind.Rect
                    && c.Color == field.TextColor
                    && c.Rect.Width <= 2f * d.App.Canvas.Scale + 0.01f
                    && box.Contains(c.Rect.Center)
                )
                {
                    return c.Rect;
                }
            }
            // Null is a normal answer, as in the dark half of the blink; callers step the device
            // until a rectangle comes back.
            return (RectF?)null;
        });
}

/// <summary>
/// Keyboard use of the menu and the kit scene. Loops that press Tab until a widget is reached have
/// an upper limit, so a widget that cannot be reached ends in a failed assertion and not in an
/// endless walk.
/// </summary>
public sealed class KeyboardNavigationTests
{
    [Fact]
    public void Tab_walks_the_main_screens_buttons_and_Enter_presses_the_one_it_is_on()
    {
        using var d = ShellDevice.Started();
        var options = d.Run(() =>
            Quintaroo
                .Game.Scenes.MainMenu.MainSceneManager.Instance!.MainPanelObj!.FindChild("Options")!
                .GetComponent<Button>()!
        );
        var seen = new List<Widget?>();
        for (
            var i = 0;
            i < 30 && !ReferenceEquals(d.Run(() => d.App.Canvas.Highlighted), options);
            i++
        )
        {
            d.Press(Key.Tab);
            seen.Add(d.Run(() => d.App.Canvas.Highlighted));
        }
        // The loop also ends after 30 Tabs, so arriving at the button has to be checked
        // separately.
        Assert.Same(options, d.Run(() => d.App.Canvas.Highlighted));
        Assert.True(d.Run(() => options.IsHighlighted));
        // Shift+Tab goes back one, Tab forward again.
        d.Press(Key.Tab, KeyModifiers.Shift);
        Assert.NotSame(options, d.Run(() => d.App.Canvas.Highlighted));
        d.Press(Key.Tab);
        d.Press(Key.Enter);
        // The options panel being the last one open is the proof that Enter pressed the
        // highlighted button.
        Assert.Same(
            d.Run(() => Quintaroo.Game.Scenes.MainMenu.MainSceneManager.Instance!.OptionsPanelObj),
            d.Run(PanelManager.GetLastPanelObj)
        );
        // The main screen's buttons are gone with it; Esc is back.
        d.Frame();
        // A highlight left on a button that is no longer shown would let the next Enter press
        // something the player cannot see.
        Assert.Null(d.Run(() => d.App.Canvas.Highlighted));
        d.Press(Key.Escape);
        Assert.Same(
            d.Run(() => Quintaroo.Game.Scenes.MainMenu.MainSceneManager.Instance!.MainPanelObj),
            d.Run(PanelManager.GetLastPanelObj)
        );
    }

    [Fact]
    public void Under_a_message_box_only_its_own_buttons_are_reached()
    {
        using var d = ShellDevice.Started();
        var answers = new List<bool>();
        d.Run(() => PanelManager.Instance!.ShowConfirmPanel("?", answers.Add, true, -1));
        d.Frame();
        var box = d.Run(() => PanelManager.Instance!.ConfirmPanel!);
        for (var i = 0; i < 4; i++)
        {
            d.Press(Key.Tab);
            var on = d.Run(() => d.App.Canvas.Highlighted);
            Assert.NotNull(on);
            // Node paths start with the path of their ancestors, so this prefix means the widget
            // belongs to the box. On failure the message is the path of the widget that was
            // reached.
            Assert.True(
                d.Run(() => on!.Node.Path.StartsWith(box.Path, StringComparison.Ordinal)),
                on!.Node.Path
            );
        }
        // Walk to the "no" button and press it with Space.
        var no = d.Run(() =>
            PanelManager.Instance!.ConfirmSideNegativeButtonObj!.GetComponent<Button>()!
        );
        // No check follows the loop: if the button were not reached, Space would not give the
        // single false expected below.
        for (var i = 0; i < 4 && !ReferenceEquals(d.Run(() => d.App.Canvas.Highlighted), no); i++)
        {
            d.Press(Key.Tab);
        }
        d.Press(Key.Space);
        Assert.Equal([false], answers);
    }

    private static Node MainScreen(Device d) =>
        d.Run(() => Quintaroo.Game.Scenes.MainMenu.MainSceneManager.Instance!.MainPanelObj!);

    private static Button ButtonOn(Device d, Node screen, string name) =>
        d.Run(() => screen.FindChild(name)!.GetComponent<Button>()!);

    /// <summary>
    /// Null when no widget is highlighted, which is the state before the first Tab.
    /// </summary>
    private static string? Highlighted(Device d) =>
        d.Run(() => d.App.Canvas.Highlighted?.Node.Name);

    [Theory]
    [InlineData("play")]
    [InlineData("bazaar")]
    public void Tab_reads_the_main_screen_down_its_first_column_then_the_second(string portal)
    {
        using var d = ShellDevice.Started(new Dictionary<string, string> { ["portal"] = portal });
        var seen = new List<string?>();
        var buttons = Quintaroo.Game.Scenes.MainMenu.MainMenuLayout.MainButtons;
        // One Tab more than the layout lists, since the walk has to go on from the last listed
        // button to Play. The expected order is read from the layout's own array, so a change
        // there changes what is asked here.
        for (var i = 0; i < buttons.Length + 1; i++)
        {
            d.Press(Key.Tab);
            seen.Add(Highlighted(d));
        }
        Assert.Equal([.. buttons.Select(b => b.Name), "Play"], seen);
    }

    [Fact]
    public void Esc_on_the_main_screen_asks_to_quit_and_Esc_on_the_question_stays()
    {
        using var d = ShellDevice.Started();
        d.Press(Key.Escape);
        d.Frame();
        var box = d.Run(() => PanelManager.Instance!);
        Assert.True(d.Run(() => box.ConfirmMessage!.WasDrawn));
        Assert.Equal("Do you want to leave the game?", d.Run(() => box.ConfirmMessage!.Text));
        // The second Esc answers the question with "stay": the box closes, the main screen is the
        // last panel again and no quit is requested.
        d.Press(Key.Escape);
        d.Frame();
        Assert.False(d.Run(() => box.ConfirmPanel!.ActiveInHierarchy));
        Assert.Same(MainScreen(d), d.Run(PanelManager.GetLastPanelObj));
        Assert.False(d.App.QuitRequested);
    }

    [Fact]
    public void The_contact_card_keeps_Tab_inside_it_from_top_to_bottom_and_closes_on_Esc()
    {
        using var d = ShellDevice.Started();
        d.Tap(ButtonOn(d, MainScreen(d), "ContactUs"));
        d.Frame();
        var card = d.Run(() =>
            Quintaroo.Game.Scenes.MainMenu.MainSceneManager.Instance!.ContactUsPanelObj!
        );
        Assert.Same(card, d.Run(PanelManager.GetLastPanelObj));
        var seen = new List<string?>();
        // Four Tabs for three controls: the fourth has to wrap round to the first and not leave
        // the card for the screen behind.
        for (var i = 0; i < 4; i++)
        {
            d.Press(Key.Tab);
            seen.Add(Highlighted(d));
            Assert.True(d.Run(() => d.App.Canvas.Highlighted!.Node.Path.StartsWith(card.Path)));
        }
        Assert.Equal(["Instagram", "Telegram", "Back", "Instagram"], seen);
        // Going back from the first control wraps the other way, to the last.
        d.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("Back", Highlighted(d));
        d.Press(Key.Escape);
        d.Frame();
        Assert.False(d.Run(() => card.ActiveSelf));
        Assert.Same(MainScreen(d), d.Run(PanelManager.GetLastPanelObj));
    }

    [Fact]
    public void The_arrows_orbit_the_garage_until_Tab_puts_the_keyboard_on_a_button_then_walk_the_buttons_alone()
    {
        using var d = ShellDevice.Started();
        var camera = d.Find<Quintaroo.Game.Garage.Showroom.MainSceneCamera>()!;
        d.Step(1.5); // the main screen's camera move
        Vector3 Turn() => d.Run(() => camera.CameraRotation);
        // Keeps a key down for some seconds, as the orbit depends on time held. The closing frame
        // handles the release, so the key is not still down in the next step.
        void Hold(Key key, double seconds)
        {
            d.App.Input.Enqueue(InputEvent.KeyDown(key));
            d.Step(seconds);
            d.App.Input.Enqueue(InputEvent.KeyUp(key));
            d.Frame();
        }

        var before = Turn();
        Hold(Key.Right, 0.5);
        // With nothing highlighted, half a second of the right arrow must turn the camera by more
        // than 30 degrees, and the arrow must not highlight a button.
        Assert.True(Turn().Y - before.Y > 30f, $"turned {Turn().Y - before.Y} degrees");
        Assert.Null(Highlighted(d));

        d.Press(Key.Tab);
        Assert.Equal("Profile", Highlighted(d));
        // Measured anew, because the first hold has already turned the camera.
        before = Turn();
        Hold(Key.Down, 0.5);
        Hold(Key.Right, 0.5);
        Assert.Equal("DailyReward", Highlighted(d));
        // The same half second of an arrow that turned the camera by over 30 degrees may now
        // change the turn by 3 at most, and the tilt by 0.5.
        Assert.Equal(before.X, Turn().X, 0.5f);
        // (the camera's own slow turn after a pause is all that moves it)
        Assert.InRange(Turn().Y - before.Y, -0.1f, 3f);
    }

    [Fact]
    public void Arrows_move_a_highlighted_slider_by_a_tenth()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        d.Frame();
        var slider = d.Run(() =>
            d
                .App.Scenes.FindFirst<KitPanel>()!
                .Node.FindChild("English")!
                .FindChild("Volume")!
                .GetComponent<Slider>()!
        );
        for (
            var i = 0;
            i < 40 && !ReferenceEquals(d.Run(() => d.App.Canvas.Highlighted), slider);
            i++
        )
        {
            d.Press(Key.Tab);
        }
        Assert.Same(slider, d.Run(() => d.App.Canvas.Highlighted));
        var before = d.Run(() => slider.Value);
        d.Press(Key.Right);
        // The exact sums need a start value with a tenth of room on both sides. From 0.5, Right
        // gives 0.6 and two Lefts give 0.4, a tenth below the start.
        Assert.Equal(before + 0.1f, d.Run(() => slider.Value), 3);
        d.Press(Key.Left);
        d.Press(Key.Left);
        Assert.Equal(before - 0.1f, d.Run(() => slider.Value), 3);
    }
}
