/*
 * Checks what a shown screen does to the top bar and the garage camera, and where the Back action
 * leads. Build puts a recording Chrome in the scene and adds a FramedScreen to panels A and B. The
 * tests set the frame that a screen answers with, move the stack through PanelManager or
 * ScreenChrome.Back, and read the recorded calls or the stack names.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Panels;

public sealed class ScreenChromeTests
{
    /// <summary>
    /// Answer can be changed at any time, so a test can give a screen a new frame even after it was
    /// shown.
    /// </summary>
    private sealed class FramedScreen : Screen
    {
        public ScreenFrame Answer { get; set; } = ScreenFrame.Plain;

        public override ScreenFrame Frame => Answer;
    }

    /// <summary>
    /// Plays both the bar and the camera and writes to one list, which also fixes the order between
    /// the two.
    /// </summary>
    private sealed class Chrome : Component, ITopBar, IGarageCamera
    {
        public List<string> Calls { get; } = [];

        public void SetShown(bool shown) => Calls.Add($"bar {shown}");

        public void SetCameraDest(Node targetTr, Vector3 lookDir, float distance, bool canRotate) =>
            Calls.Add($"camera {targetTr.Name} {lookDir} {distance} {canRotate}");
    }

    private static (PanelFixture, Chrome, FramedScreen, FramedScreen) Build(Device d)
    {
        var f = PanelFixture.Create(d);
        return d.Run(() =>
        {
            var chrome = new Node("Chrome").AddComponent<Chrome>();
            return (f, chrome, f.A.AddComponent<FramedScreen>(), f.B.AddComponent<FramedScreen>());
        });
    }

    [Fact]
    public void A_shown_screen_sets_the_bar_and_aims_the_camera_and_the_message_box_leaves_both()
    {
        using var d = new Device();
        var (f, chrome, a, b) = Build(d);
        d.Run(() =>
        {
            a.Answer = new ScreenFrame
            {
                TopBar = false,
                Camera = new CameraAim(f.C, Vector3.UnitZ, 4.5f, true),
            };
            PanelManager.ShowPanel(f.A, false);
            PanelManager.ShowPanel(f.B, false);
            f.Manager.ShowConfirmPanel("?", null, false, -1);
            PanelManager.ShowPanel(f.C, false); // no frame of its own
        });
        // A gives the first two entries, bar before camera. B has the plain frame, which brings
        // the bar back and aims nothing. The box and C add no entry, so the chrome stays as B left
        // it.
        Assert.Equal(["bar False", "camera C <0, 0, 1> 4.5 True", "bar True"], chrome.Calls);
    }

    private sealed class Target : Screen;

    [Fact]
    public void Back_opens_the_target_by_type_in_place_of_the_top_runs_its_own_step_or_does_nothing()
    {
        using var d = new Device();
        var (f, _, a, b) = Build(d);
        var steps = 0;
        d.Run(() =>
        {
            var screens = ScreenRegistry.Create(new Node("Canvas"));
            screens.Add(canvas => new Node("Target", canvas).AddComponent<Target>());
            ScreenChrome.Back(); // empty stack
            PanelManager.ShowPanel(f.A, false);
            ScreenChrome.Back(); // A goes nowhere
            Assert.Equal("A", PanelFixture.Names());

            PanelManager.ShowPanel(f.B, false);
            // Set after B was shown, so Back has to read the frame when it is called and not when
            // the screen opens.
            b.Answer = new ScreenFrame { Back = ScreenBack.To<Target>() };
            ScreenChrome.Back(); // built now, in B's place
            Assert.Equal("A,Target", PanelFixture.Names());
            Assert.False(f.B.ActiveSelf);

            // Replaces Target, so the stack is A,B again.
            PanelManager.ShowPanel(f.B, true);
            b.Answer = new ScreenFrame { Back = ScreenBack.Step(() => steps++) };
            ScreenChrome.Back();
            // A step runs in place of the move between screens, so the stack is unchanged.
            Assert.Equal("A,B", PanelFixture.Names());
        });
        Assert.Equal(1, steps);
    }
}
