/*
 * Checks the registry that builds screens from factories and shows them through the panel stack.
 * The Registry helper makes a canvas, creates the registry on it and lets the test add its
 * factories. Screens are then asked for by type or by role, and a built screen is kept and used
 * again. Scratch writes down each call it gets, so the journal shows both the building and the
 * changes of the stack around it.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Panels;

public sealed class ScreenRegistryTests
{
    /// <summary>
    /// Home is given to a screen in the role test, while Away is left without one to try the
    /// missing case.
    /// </summary>
    private enum Role
    {
        Home,
        Away,
    }

    /// <summary>A scratch screen that writes down what it is told, and when it wakes.</summary>
    private sealed class Scratch : Screen
    {
        public List<string> Journal { get; } = [];

        protected override void Awake() => Journal.Add("awake");

        public override void OnPanelShow() => Journal.Add("shown");

        public override void OnCovered() => Journal.Add("covered");

        public override void OnUncovered() => Journal.Add("uncovered");

        public override void OnHidden() => Journal.Add("hidden");
    }

    private sealed class Other : Screen;

    /// <summary>A screen that is one button as big as the canvas.</summary>
    private sealed class Wall : Screen
    {
        public Button? Face { get; set; }
    }

    private sealed class OtherWall : Screen
    {
        public Button? Face { get; set; }
    }

    /// <summary>
    /// The button stretches along both axes, so two walls cover the same area and a tap can reach
    /// only the one drawn on top. The face is made first because the screen takes it in its
    /// initializer.
    /// </summary>
    private static T BuildWall<T>(Node canvas, Func<Button, T> make)
        where T : Screen
    {
        var node = new Node(typeof(T).Name, canvas);
        var face = node.AddComponent(new Button { RaycastTarget = true });
        face.StretchX = face.StretchY = true;
        return node.AddComponent(make(face));
    }

    private static ScreenRegistry Registry(Device d, Action<ScreenRegistry> add) =>
        d.Run(() =>
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            var screens = ScreenRegistry.Create(canvas);
            add(screens);
            return screens;
        });

    [Fact]
    public void A_screen_is_built_on_first_show_by_its_type_and_told_of_each_change_of_the_stack()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        var builds = 0;
        var screens = Registry(
            d,
            s =>
                s.Add(canvas =>
                {
                    builds++;
                    return new Node("Scratch", canvas).AddComponent<Scratch>();
                })
        );
        // Find only looks and gives null for a screen that is not built yet, unlike Get and Show,
        // which build it.
        Assert.Null(d.Run(() => screens.Find<Scratch>()));
        Assert.Equal(0, builds);

        var scratch = d.Run(() => screens.Show<Scratch>()!);
        Assert.Equal(1, builds);
        Assert.Equal(["awake", "shown"], scratch.Journal);
        d.Run(() =>
        {
            Assert.Equal("Scratch", PanelFixture.Names());
            Assert.True(scratch.Node.ActiveSelf);
            PanelManager.ShowPanel(f.A, false);
            Assert.True(scratch.IsCovered);
            PanelManager.HideLastPanel();
            f.Manager.ShowConfirmPanel("?", null, false, -1);
        });
        d.Frame();
        d.Tap(f.Ok); // the box closes by its button, as a player closes it
        d.Run(() => PanelManager.ShowPanel(f.B, true));
        // B replaced Scratch itself, so Scratch has left the stack and is switched off, not merely
        // covered.
        Assert.False(d.Run(() => scratch.Node.ActiveSelf));

        // Shows the kept instance again in B's place, so the build count stays at 1.
        Assert.Same(scratch, d.Run(() => screens.Show<Scratch>(replace: true)));
        Assert.Equal(1, builds);
        // A gives the first covered and uncovered pair, the message box the second. Replacing by B
        // gives hidden, and the last show adds shown without a second awake.
        Assert.Equal(
            ["awake", "shown", "covered", "uncovered", "covered", "uncovered", "hidden", "shown"],
            scratch.Journal
        );
    }

    /// <summary>
    /// A covers Scratch, B takes A's place and C goes on top. Scratch is covered through all of it,
    /// so it hears covered once, and uncovered once when B and C close together.
    /// </summary>
    [Fact]
    public void A_replace_over_a_covered_screen_leaves_it_covered_and_closing_all_uncovers_it_once()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        var screens = Registry(d, s => s.Add(c => new Node("Scratch", c).AddComponent<Scratch>()));
        var scratch = d.Run(() =>
        {
            var shown = screens.Show<Scratch>()!;
            PanelManager.ShowPanel(f.A, false);
            PanelManager.ShowPanel(f.B, true);
            PanelManager.ShowPanel(f.C, false);
            PanelManager.HideAllPanelExeptFirst();
            return shown;
        });
        Assert.Equal(["awake", "shown", "covered", "uncovered"], scratch.Journal);
        Assert.Equal("Scratch", d.Run(PanelFixture.Names));
    }

    [Fact]
    public void A_type_and_a_role_are_added_once_and_a_screen_not_added_is_not_shown()
    {
        using var d = new Device();
        PanelFixture.Create(d);
        var screens = Registry(
            d,
            s => s.Add(c => new Node("Scratch", c).AddComponent<Scratch>(), Role.Home)
        );
        d.Run(() =>
        {
            // The type alone is enough to clash, even with no role given.
            Assert.Throws<InvalidOperationException>(() =>
                screens.Add(c => new Node("Again", c).AddComponent<Scratch>())
            );
            // Other is a new type here, but the role Home is already taken, so the whole Add
            // fails. That is why Show of Other gives null below.
            Assert.Throws<InvalidOperationException>(() =>
                screens.Add(c => new Node("Other", c).AddComponent<Other>(), Role.Home)
            );
            Assert.Null(screens.Get(Role.Away));
            // Get builds the screen without showing it, as the empty stack further down proves.
            Assert.IsType<Scratch>(screens.Get(Role.Home));
            Assert.Null(screens.Show<Other>());
            // Only a type derived from Screen can be a Back target; Node is refused when the
            // target is made, not later when Back is pressed.
            Assert.Throws<ArgumentException>(() => ScreenBack.To(typeof(Node)));
            Assert.Null(screens.Show(Role.Away));
            // A role with no screen becomes None, so a Back set to it goes nowhere instead of
            // failing.
            Assert.Equal(ScreenBack.None, ScreenBack.To(Role.Away));
            // A role is resolved to its screen type, so both ways of naming Scratch give equal
            // values.
            Assert.Equal(ScreenBack.To<Scratch>(), ScreenBack.To(Role.Home));
            Assert.Equal("", PanelFixture.Names());
            // With nothing to replace on the empty stack, the screen is just pushed.
            Assert.Same(screens.Get(Role.Home), screens.Show(Role.Home, replace: true));
            Assert.Equal("Scratch", PanelFixture.Names());
        });
    }

    /// <summary>
    /// Nodes built later would normally be drawn over earlier ones, so the order of building must
    /// not decide which screen is in front. Show has to bring its screen forward.
    /// </summary>
    [Fact]
    public void A_screen_built_first_and_shown_over_a_later_one_is_drawn_over_it()
    {
        using var d = new Device();
        PanelFixture.Create(d);
        var screens = Registry(
            d,
            s =>
            {
                s.Add(c => BuildWall(c, face => new Wall { Face = face }));
                s.Add(c => BuildWall(c, face => new OtherWall { Face = face }));
            }
        );
        var (wall, other) = d.Run(() =>
        {
            var first = screens.Get<Wall>()!; // built first, not shown
            var later = screens.Show<OtherWall>()!;
            screens.Show<Wall>();
            return (first, later);
        });
        d.Frame();
        Assert.Throws<DeviceException>(() => d.Tap(other.Face!)); // covered by the wall over it
        d.Tap(wall.Face!);
    }
}
