using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.KitScene;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Look;

/// <summary>What a new player found in the screen kit, driven through the kit scene and the menu.</summary>
public sealed class KitFixesTests
{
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
        var half = d.Run(() => slider.ScreenRect.Width) / 2f - 1f;
        d.TapAt(d.ScreenPointOf(slider) + new Vector2(end * half, 0));
        Assert.Equal(value, d.Run(() => slider.Value), 1);
    }

    [Fact]
    public void A_Persian_toggle_that_is_on_keeps_its_knob_at_the_left()
    {
        using var d = ShellDevice.Create();
        ShellDevice.Load(d, KitPanel.SceneName);
        d.Frame();
        float KnobX(string column)
        {
            var toggle = In<Toggle>(d, "", column, "Sound");
            return d.Run(() =>
            {
                Assert.True(toggle.IsOn);
                var box = toggle.ScreenRect;
                // The knob: the small circle in the knob's colour inside the toggle's track.
                foreach (var canvas in d.App.Canvas.Layers)
                {
                    foreach (var c in canvas.DrawList.Commands)
                    {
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
                            return (c.Rect.Center.X - box.Center.X) / box.Width;
                        }
                    }
                }
                throw new InvalidOperationException("no knob drawn");
            });
        }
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
        Assert.Empty(answers);
        d.Press(Key.Enter);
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
            return buttons.First(b => b.IsActiveAndEnabled && b.Interactable);
        });
        var at = d.ScreenPointOf(button);
        d.Run(() => d.App.Input.Enqueue(InputEvent.Move(at)));
        d.Frame();
        Assert.True(d.Run(() => button.IsHovered));
        d.Run(() => d.App.Input.Enqueue(InputEvent.Move(new Vector2(1, 1))));
        d.Frame();
        Assert.False(d.Run(() => button.IsHovered));
    }
}
