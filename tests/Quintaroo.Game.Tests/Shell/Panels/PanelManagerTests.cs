/*
 * Checks the panel stack, the message box, the amount overlay and the on-screen log on a simulated
 * device. Each stack test builds a PanelFixture, calls the static PanelManager or the fixture's
 * Manager inside d.Run, and reads the result from the stack names, the active flags or the
 * fixture's event list. The box tests also step frames and send taps and keys between the runs,
 * because the box gets its answer from input. The stack is reached through static members, so a
 * test makes its device and fixture before it touches a panel.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Panels;

public sealed class PanelManagerTests
{
    /// <summary>
    /// The event strings are written during the show itself: active=True and top=A inside
    /// OnPanelShow prove that the panel was switched on and pushed before it was told, and
    /// PanelShown follows only after that.
    /// </summary>
    [Fact]
    public void Showing_activates_pushes_tells_the_screen_then_announces_it()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            PanelManager.ShowPanel(f.B, false);
            PanelManager.ShowPanel(f.C, true);
        });
        Assert.Equal(
            [
                "A.OnPanelShow active=True top=A",
                "PanelShown A",
                "B.OnPanelShow active=True top=B",
                "PanelShown B",
                "C.OnPanelShow active=True top=C",
                "PanelShown C",
            ],
            f.Events
        );
        d.Run(() =>
        {
            // The second argument of ShowPanel replaces the top. C came with true, so it took B's
            // place and B was switched off, while A below stayed in the stack.
            Assert.Equal("A,C", PanelFixture.Names());
            Assert.False(f.B.ActiveSelf);
            PanelManager.ShowPanel(f.A, false); // pushed again, not checked
            Assert.Equal("A,C,A", PanelFixture.Names());
        });
    }

    /// <summary>
    /// Covers the empty stack, a stack of one and a stack of three, since callers may hide or look
    /// down without checking the depth first.
    /// </summary>
    [Fact]
    public void Hiding_and_looking_into_the_stack_at_its_edges()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            // On an empty stack both hide calls return quietly and the lookups give null.
            // CurrentPanelObj is the strict one and throws, so code that may meet an empty stack
            // has to use GetLastPanelObj.
            PanelManager.HideLastPanel();
            PanelManager.HideAllPanelExeptFirst();
            Assert.Null(PanelManager.GetLastPanelObj());
            Assert.Null(PanelManager.GetPanelFromTop(0));
            Assert.Throws<InvalidOperationException>(() => PanelManager.CurrentPanelObj);

            PanelManager.ShowPanel(f.A, true); // on an empty stack: just pushed
            // Positions count down from the top, starting at 0. With one panel, 1 is past the
            // bottom and -1 is above the top, and both give null instead of throwing.
            Assert.Null(PanelManager.GetPanelFromTop(1));
            Assert.Null(PanelManager.GetPanelFromTop(-1));
            Assert.Null(PanelManager.GetPanelBelowLast());
            PanelManager.HideAllPanelExeptFirst();
            Assert.Equal("A", PanelFixture.Names());

            PanelManager.ShowPanel(f.B, false);
            PanelManager.ShowPanel(f.C, false);
            // The stack is now A,B,C from the bottom, so position 0 is C, 1 is B and 2 is A. The
            // panel below the last is the one at position 1.
            Assert.Same(f.B, PanelManager.GetPanelBelowLast());
            Assert.Same(f.A, PanelManager.GetPanelFromTop(2));
            // Takes off both C and B in one call and switches them off. The bottom panel stays
            // active.
            PanelManager.HideAllPanelExeptFirst();
            Assert.Equal("A", PanelFixture.Names());
            Assert.True(f.A.ActiveSelf);
            Assert.False(f.B.ActiveSelf);
            Assert.False(f.C.ActiveSelf);
        });
    }

    /// <summary>
    /// The callback notes the state it finds when it runs. Code that answers a box relies on this
    /// order: if the box were still on the stack, a callback that shows or hides panels would act
    /// on the box instead of the screen below.
    /// </summary>
    [Fact]
    public void The_box_closes_before_its_callback_runs_and_the_screen_below_is_not_announced_again()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        var seen = new List<string>();
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            f.Manager.ShowConfirmPanel(
                "Go on?",
                yes =>
                    seen.Add(
                        $"{yes} top={PanelManager.GetLastPanelObj()?.Name} box={f.Manager.ConfirmPanel!.ActiveSelf}"
                    ),
                true,
                -1
            );
            Assert.Equal("A,ConfirmPanel", PanelFixture.Names());
        });
        d.Frame();
        d.Tap(f.Yes);
        Assert.Equal(["True top=A box=False"], seen);
        // A appears once only, so being uncovered by the closing box does not count as a new show.
        // The box itself is announced like a panel that was shown.
        Assert.Equal(
            ["A.OnPanelShow active=True top=A", "PanelShown A", "PanelShown ConfirmPanel"],
            f.Events
        );
    }

    [Fact]
    public void The_box_answers_by_tap_and_by_key()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        var answers = new List<string>();
        // Puts the button mode in front of each answer, so that "False:True" reads as one button,
        // answered yes.
        void Ask(bool twoButton) =>
            d.Run(() =>
                f.Manager.ShowConfirmPanel(
                    "?",
                    yes => answers.Add($"{twoButton}:{yes}"),
                    twoButton,
                    -1
                )
            );

        Ask(true);
        d.Frame();
        Assert.Throws<DeviceException>(() => d.Tap(f.Ok)); // the single button is hidden with two
        d.Tap(f.No);
        Ask(true);
        d.Frame();
        d.Tap(f.Yes);
        Ask(false);
        d.Frame();
        d.Tap(f.Ok);
        Ask(true);
        d.Press(Key.Enter);
        Ask(true);
        d.Press(Key.Escape);
        Ask(false);
        d.Press(Key.Escape); // one button: its only answer
        Ask(false);
        d.Press(Key.Enter);

        // With two buttons, No and Escape give false while Yes and Enter give true. With one
        // button, Ok, Escape and Enter all give true, so a one-button callback gets no refusal
        // here.
        Assert.Equal(
            [
                "True:False",
                "True:True",
                "False:True",
                "True:True",
                "True:False",
                "False:True",
                "False:True",
            ],
            answers
        );
        // Seven boxes were opened and answered, and an empty stack shows that each answer took its
        // own box off.
        d.Run(() => Assert.Null(PanelManager.GetLastPanelObj()));
    }

    /// <summary>
    /// Guards against one key press running through two boxes: the callback of the first opens the
    /// second while that same Enter is being handled.
    /// </summary>
    [Fact]
    public void A_callback_may_open_the_next_box_and_keys_wait_for_the_frame_after_it_shows()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        var answers = new List<bool>();
        d.Run(() =>
            f.Manager.ShowConfirmPanel(
                "first",
                yes =>
                {
                    answers.Add(yes);
                    f.Manager.ShowConfirmPanel("second", answers.Add, true, -1);
                },
                true,
                -1
            )
        );
        d.Press(Key.Enter);
        Assert.Equal([true], answers); // the same Enter did not answer the second box
        // Both questions use the one box of the manager, so the second text has replaced the first
        // in the same label.
        d.Run(() => Assert.Equal("second", f.Manager.ConfirmMessage!.Text));
        d.Press(Key.Escape);
        Assert.Equal([true, false], answers);
    }

    /// <summary>
    /// On Bazaar the ids 0 and 2 show the picture one higher, while 1 and 4 show their own. On Play
    /// 0 and 2 show their own. The window goes to 145 or -145 according to the picture and portal,
    /// and to 0 when the id is -1 and no picture is shown.
    /// </summary>
    [Theory]
    [InlineData(PortalNames.Bazaar, 0, 1, 145f)]
    [InlineData(PortalNames.Bazaar, 2, 3, -145f)]
    [InlineData(PortalNames.Bazaar, 4, 4, 145f)]
    [InlineData(PortalNames.Bazaar, 1, 1, 145f)]
    [InlineData(PortalNames.Play, 0, 0, -145f)]
    [InlineData(PortalNames.Play, 2, 2, -145f)]
    [InlineData(PortalNames.Play, -1, -1, 0f)]
    public void The_guide_character_and_the_window_move_by_portal(
        PortalNames portal,
        int characterId,
        int picture,
        float windowX
    )
    {
        using var d = new Device();
        var f = PanelFixture.Create(d, portal);
        d.Run(() =>
        {
            // Shows id 2 first so that a picture is on and the window is off centre. The second
            // call then has to clear both; otherwise the -1 row would pass without anything being
            // reset.
            f.Manager.ShowConfirmPanel("?", null, false, 2);
            f.Manager.ShowConfirmPanel("?", null, false, characterId);
            // Active pictures give their index and the others -2, which the filter drops.
            // Comparing the whole list also catches an earlier picture left switched on.
            var shown = f
                .Manager.CharactersArr.Select((n, i) => n.ActiveSelf ? i : -2)
                .Where(i => i >= 0)
                .ToList();
            Assert.Equal(picture < 0 ? [] : [picture], shown);
            Assert.Equal(windowX, f.Manager.WindowTr!.LocalPosition.X);
        });
    }

    /// <summary>
    /// The overlay leaves the panel stack empty, so the hide calls of PanelManager cannot be what
    /// closes it. Its own button has to do that.
    /// </summary>
    [Fact]
    public void The_amount_overlay_is_not_stacked_and_closes_by_its_button()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() => f.Manager.ShowCSPanel(2500));
        d.Frame();
        d.Run(() =>
        {
            Assert.Equal("2500", f.Manager.cs!.Text);
            Assert.Null(PanelManager.GetLastPanelObj());
        });
        d.Tap(f.Manager.CSPanel!.GetComponent<AmountPanel>()!.Close!);
        Assert.False(f.Manager.CSPanel.ActiveSelf);
    }

    /// <summary>
    /// Two outputs with different limits are compared: the label on the screen holds MaxLines
    /// lines, while the engine log still has the first message.
    /// </summary>
    [Fact]
    public void The_on_screen_log_keeps_its_last_lines_and_every_message_reaches_the_engine_log()
    {
        using var d = new Device();
        Logger logger = null!;
        d.Run(() =>
        {
            var root = new Quintaroo.Engine.Scenes.Node("Log");
            root.AddComponent<Quintaroo.Engine.Widgets.Canvas>();
            logger = root.AddComponent<Logger>();
        });
        d.Frame();
        // The error is announced to the device before it is logged, since logging it is part of
        // the test.
        d.ExpectError("broken 3");
        d.Run(() =>
        {
            // Ten messages over the limit, and the error after them makes eleven, so the oldest
            // lines must be dropped from the label.
            for (var i = 0; i < Logger.MaxLines + 10; i++)
            {
                Logger.Log("line " + i);
            }
            Logger.LogError("broken 3", "Shop");
        });
        // Empty entries are removed so that a line break at the end of the label does not count as
        // a line.
        var lines = logger._gText!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Logger.MaxLines, lines.Length);
        Assert.Equal("broken 3", lines[^1]);
        // The second argument of LogError reaches the engine log in brackets, while the label
        // shows the bare message.
        Assert.Contains(d.App.Log.History, e => e.Message == "broken 3 (Shop)");
        Assert.Contains(d.App.Log.History, e => e.Message == "line 0");
    }
}
