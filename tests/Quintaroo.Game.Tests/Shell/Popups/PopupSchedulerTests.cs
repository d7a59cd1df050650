/*
 * Checks when PopupScheduler lets a queued popup run. A request names a screen, an action and an
 * optional key, and its action runs once that screen is on top with no transient screen or
 * tutorial card in the way. The queue is tried when a request is made, when a panel is shown, when
 * Flush is called, and a frame after a tutorial card closes. The tests arrange panels A, B and C
 * from PanelFixture and read the order of actions from _shown.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Tests.Shell.Panels;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Popups;

public sealed class PopupSchedulerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty without
    /// any reset.
    /// </summary>
    private readonly List<string> _shown = [];

    /// <summary>
    /// Builds the action without running it; the text is recorded only when the scheduler calls it,
    /// so _shown holds the real display order.
    /// </summary>
    private Action Note(string what) => () => _shown.Add(what);

    /// <summary>
    /// A repeated key keeps the first request and drops the later one, so "welcome 2" never
    /// appears. Null means no key, so both null requests stay.
    /// </summary>
    [Fact]
    public void A_key_is_queued_once_until_it_shows_and_null_keys_are_never_compared()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            // B is put on top so that requests for A have to wait, which gives the duplicate key
            // something to collide with.
            PanelManager.ShowPanel(f.B, false);
            PopupScheduler.Request(f.A, Note("welcome 1"), "welcomeBack");
            PopupScheduler.Request(f.A, Note("welcome 2"), "welcomeBack");
            PopupScheduler.Request(f.A, Note("null 1"), null);
            PopupScheduler.Request(f.A, Note("null 2"), null);
            Assert.True(PopupScheduler.IsPending("welcomeBack"));
            Assert.Empty(_shown); // B is on top

            PanelManager.ShowPanel(f.A, false);
            Assert.Equal(["welcome 1", "null 1", "null 2"], _shown);
            Assert.False(PopupScheduler.IsPending("welcomeBack"));

            // Showing the popup released its key, and A is on top now, so this request runs before
            // the call returns.
            PopupScheduler.Request(f.A, Note("welcome 3"), "welcomeBack");
            Assert.Equal("welcome 3", _shown[^1]);
        });
    }

    /// <summary>
    /// A is the top panel throughout, so only the blockers hold the popup back. They are lifted one
    /// after the other to show that each is enough by itself.
    /// </summary>
    [Fact]
    public void Nothing_shows_while_a_transient_screen_or_a_tutorial_card_is_up()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PopupScheduler.MarkTransient(f.C); // the loading screen
            f.C.SetActive(true);
            PanelManager.ShowPanel(f.A, false);
            PopupScheduler.Request(f.A, Note("greeting"), "changelog");
            Assert.Empty(_shown);

            f.C.SetActive(false);
            TutorialHandler.SetShowing(true);
            PopupScheduler.Flush();
            Assert.Empty(_shown);
            TutorialHandler.SetShowing(false); // the card closes: tried again a frame later
            Assert.Empty(_shown);
        });
        // The retry after the card closes happens in a later frame, not inside SetShowing.
        d.Frame();
        d.Frame();
        Assert.Equal(["greeting"], _shown);
    }

    /// <summary>
    /// The second request is made while the first action is still running. It must neither be lost
    /// nor wait for another panel change.
    /// </summary>
    [Fact]
    public void A_popup_queued_by_a_shown_popup_for_the_same_top_screen_shows_in_the_same_flush()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            PopupScheduler.Request(
                f.A,
                () =>
                {
                    _shown.Add("first");
                    PopupScheduler.Request(f.A, Note("second"), "discount");
                },
                "redeem"
            );
            Assert.Equal(["first", "second"], _shown);
        });
    }

    [Fact]
    public void A_flush_re_entered_from_a_shown_screen_shows_what_became_showable_behind_the_walk()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            // Queued first, so the walk has already passed it as not showable by the time the next
            // action puts B on top. Only a further pass can reach it.
            PopupScheduler.Request(f.B, Note("hint for B"), "showedtutorialB");
            // Opening B announces it, which asks for a flush while this one runs.
            PopupScheduler.Request(f.A, () => PanelManager.ShowPanel(f.B, false), "cupWinner");
            Assert.Equal(["hint for B"], _shown);
            Assert.Equal(0, PopupScheduler.PendingCount);
        });
    }

    [Fact]
    public void A_request_whose_owner_died_is_dropped_without_running()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.B, false);
            PopupScheduler.Request(f.A, Note("for A"), "serverNews");
            f.A.Destroy();
        });
        // Gives the destroyed node a frame to go before the queue is tried again.
        d.Frame();
        d.Run(() =>
        {
            // Showing a panel makes the scheduler go through its queue, where the dead request is
            // dropped and its key released.
            PanelManager.ShowPanel(f.C, false);
            Assert.Empty(_shown);
            Assert.False(PopupScheduler.IsPending("serverNews"));
        });
    }

    /// <summary>
    /// The owner is a plain node that is never shown as a panel, so it cannot be what decides the
    /// moment. C is on top first but marked transient, and so the request waits for B.
    /// </summary>
    [Fact]
    public void An_anywhere_request_waits_for_the_first_settled_screen()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            var owner = new Node("AccountOverlay");
            PopupScheduler.MarkTransient(f.C);
            PopupScheduler.RequestAnywhere(owner, Note("credentials"), "accountCredentials");
            PanelManager.ShowPanel(f.C, false); // transient: not a place for popups
            Assert.Empty(_shown);
            PanelManager.HideLastPanel();
            PanelManager.ShowPanel(f.B, false);
            Assert.Equal(["credentials"], _shown);
        });
    }

    /// <summary>
    /// The first greeting puts ConfirmPanel above A, so A is no longer on top and the second has to
    /// wait. It runs when A is next shown, not when the box closes.
    /// </summary>
    [Fact]
    public void A_greeting_that_opens_the_message_box_holds_the_next_one_until_its_screen_shows_again()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            PopupScheduler.Request(
                f.A,
                () => f.Manager.ShowConfirmPanel("changelog", null, false, 0),
                "changelog"
            );
            PopupScheduler.Request(f.A, Note("welcome"), "welcomeBack");
            Assert.Equal("A,ConfirmPanel", PanelFixture.Names());
            Assert.Empty(_shown);
            f.Manager.OnConfirmButtonClick(true); // closing the box does not flush
            Assert.Empty(_shown);
            PanelManager.HideLastPanel();
            PanelManager.ShowPanel(f.A, false);
            Assert.Equal(["welcome"], _shown);
        });
    }

    /// <summary>
    /// The exception reaches whoever made the request, since A is on top and the action runs inside
    /// that call. The entry must already be gone by then, or it would throw again at every later
    /// flush.
    /// </summary>
    [Fact]
    public void A_failing_action_is_removed_passes_its_failure_on_and_leaves_the_queue_usable()
    {
        using var d = new Device();
        var f = PanelFixture.Create(d);
        d.Run(() =>
        {
            PanelManager.ShowPanel(f.A, false);
            Assert.Throws<InvalidOperationException>(() =>
                PopupScheduler.Request(
                    f.A,
                    () => throw new InvalidOperationException("broken"),
                    "discount"
                )
            );
            Assert.False(PopupScheduler.IsPending("discount"));
            // Reuses the same key and runs at once, which shows that the failure blocked neither
            // the key nor later flushes.
            PopupScheduler.Request(f.A, Note("after"), "discount");
            Assert.Equal(["after"], _shown);
        });
    }
}
