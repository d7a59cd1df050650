/*
 * Checks the order in which components wake, start, update and are destroyed, and with it
 * templates, transforms, lookups, faults and fixed steps. Most tests open a Device, build nodes
 * inside Run, move time on with Frame, Frames or Step, and then read what happened. Probes write
 * their callbacks to a shared journal list, so the order of its entries is the order of the calls.
 * A journal is cleared between phases where the next check should see new entries alone.
 */
using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Wake_and_enable_come_at_once_start_before_the_first_update_and_destroy_at_the_end_of_the_frame()
    {
        using var d = new Device();
        var journal = new List<string>();
        Probe probe = null!;
        d.Run(() =>
        {
            probe = new Node("n").AddComponent(new Probe { Journal = journal });
        });
        // No frame has run yet, so both entries were written while AddComponent was being carried
        // out.
        Assert.Equal(["p.awake", "p.enable"], journal);

        d.Frame();
        Assert.Equal(["p.awake", "p.enable", "p.start", "p.update", "p.late"], journal);

        journal.Clear();
        d.Run(() =>
        {
            // Destroy puts the work off: the probe is still alive right after the call, and goes
            // at the end of the next frame.
            probe.Node.Destroy();
            Assert.True(probe.IsAlive);
        });
        d.Frame();
        // The doomed probe gets one more full round of updates before it is disabled and
        // destroyed. There is no second p.start, since starting happens once in a component's
        // life.
        Assert.Equal(["p.update", "p.late", "p.disable", "p.destroy"], journal);
        Assert.False(probe.IsAlive);
        Assert.False(probe.Node.IsAlive);
    }

    [Fact]
    public void A_window_that_loses_the_focus_runs_on_lets_go_of_held_keys_and_tells_each_active_component_once()
    {
        using var d = new Device();
        var journal = new List<string>();
        d.Run(() =>
        {
            new Node("a").AddComponent(new Probe { Journal = journal, Label = "a" });
            var off = new Node("b");
            off.AddComponent(new Probe { Journal = journal, Label = "b" });
            // Node b is switched off after its probe was added, so that probe has woken but is not
            // active. It must stay silent when the focus changes.
            off.SetActive(false);
        });
        d.App.Input.Enqueue(Input.InputEvent.KeyDown(Input.Key.Up));
        d.Frame();
        Assert.True(d.App.Input.IsHeld(Input.Key.Up));
        // Drops the entries from waking and from the first frame, so the exact comparison below
        // sees the focus calls alone.
        journal.Clear();

        d.SetFocused(false);
        // The second call changes nothing and must not be reported again; otherwise the journal
        // would hold a.focus:False twice.
        d.SetFocused(false);
        Assert.Equal(["a.focus:False"], journal);
        Assert.False(d.App.IsFocused);
        // The held key is let go as part of the focus change itself, before another frame has
        // begun.
        Assert.False(d.App.Input.IsHeld(Input.Key.Up));
        // Losing the focus does not pause the game: active components go on being updated.
        d.Frame();
        Assert.Contains("a.update", journal);
        d.SetFocused(true);
        Assert.Equal("a.focus:True", journal[^1]);
    }

    [Fact]
    public void Destroy_asked_during_an_update_still_lets_that_frame_finish()
    {
        using var d = new Device();
        var journal = new List<string>();
        d.Run(() =>
        {
            // Both components sit on the same node, so the probe shares the fate that
            // SelfDestroyer asks for in the middle of the first frame. It must still get its
            // update and late update before the teardown.
            var node = new Node("n");
            node.AddComponent(new SelfDestroyer());
            node.AddComponent(new Probe { Journal = journal });
        });
        d.Frame();
        Assert.Equal(
            ["p.awake", "p.enable", "p.start", "p.update", "p.late", "p.disable", "p.destroy"],
            journal
        );
    }

    /// <summary>
    /// Asks for its node's destruction from within Update, while the frame is still going through
    /// its components.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        protected internal override void Update() => Node.Destroy();
    }

    [Fact]
    public void Disabled_components_and_inactive_nodes_get_no_updates_and_wake_when_first_active()
    {
        using var d = new Device();
        var journal = new List<string>();
        Probe disabled = null!;
        Node inactive = null!;
        d.Run(() =>
        {
            disabled = new Node("a").AddComponent(new Probe { Journal = journal, Label = "a" });
            // The probe woke when it was added to an active node, so switching it off adds
            // a.disable. It never gets a.start, because it is off before the first frame.
            disabled.Enabled = false;
            inactive = new Node("b");
            inactive.SetActive(false);
            // The node is already inactive here, so adding the probe does not wake it; b.awake
            // waits for SetActive(true).
            inactive.AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        d.Frames(2);
        Assert.Equal(["a.awake", "a.enable", "a.disable"], journal);

        journal.Clear();
        d.Run(() => inactive.SetActive(true));
        // Waking follows from SetActive itself, while start still waits for the next frame, just
        // as for a component added to an active node.
        Assert.Equal(["b.awake", "b.enable"], journal);
        d.Frame();
        Assert.Equal(["b.awake", "b.enable", "b.start", "b.update", "b.late"], journal);
    }

    [Fact]
    public void A_template_wakes_as_a_whole_after_it_is_assembled_and_lands_where_asked()
    {
        using var d = new Device();
        var seen = new List<string>();
        Node root = null!;
        d.Run(() =>
        {
            root = d.App.Scenes.Instantiate(
                () =>
                {
                    var r = new Node("car");
                    // The counter is added before the wheels exist. It can see two children only
                    // if Awake is held back until the whole template has been built; waking on
                    // AddComponent would give children=0.
                    r.AddComponent(new ChildCounter { Seen = seen });
                    new Node("wheel", r);
                    new Node("wheel", r);
                    return r;
                },
                new Vector3(1, 2, 3),
                Euler.ToQuaternion(0, 90, 0)
            );
        });
        Assert.Equal(["children=2"], seen);
        Assert.Equal(new Vector3(1, 2, 3), root.Position);
        // A quarter turn about y takes forward from +z to +x, hence X = 1 and Z = 0.
        var forward = root.Forward;
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Z, 4);
    }

    [Fact]
    public void A_component_that_builds_a_template_while_it_wakes_does_not_stop_the_rest_of_its_build_waking()
    {
        using var d = new Device();
        var seen = new List<string>();
        d.Run(() =>
            d.App.Scenes.Instantiate(
                () =>
                {
                    var r = new Node("road");
                    // Builder starts a second Instantiate from its Awake, while the outer template
                    // is still being woken. The counter on the later node must wake all the same:
                    // an empty list would mean that the inner build had ended the outer one's
                    // waking.
                    r.AddComponent(new Builder());
                    new Node("after", r).AddComponent(new ChildCounter { Seen = seen });
                    return r;
                },
                Vector3.Zero,
                Quaternion.Identity
            )
        );
        Assert.Equal(["children=0"], seen);
    }

    // Builds a piece (with a counter of its own) as it wakes, as a road lays out its ring.
    private sealed class Builder : Component
    {
        protected internal override void Awake() =>
            App.Scenes.Instantiate(
                () =>
                {
                    var piece = new Node("piece");
                    // The piece's counter gets a list of its own; if it wrote to the outer test's
                    // list, the single expected entry would become two.
                    piece.AddComponent(new ChildCounter { Seen = [] });
                    return piece;
                },
                Vector3.Zero,
                Quaternion.Identity,
                Node
            );
    }

    /// <summary>
    /// Records how many children its node has at the moment it wakes, which shows how much of the
    /// tree was built by then.
    /// </summary>
    private sealed class ChildCounter : Component
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void Awake() => Seen.Add($"children={Node.Children.Count}");
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_frame_goes_on()
    {
        using var d = new Device();
        // The error is announced before the frame that raises it.
        d.ExpectError("boom");
        var journal = new List<string>();
        d.Run(() =>
        {
            // The faulty node is made first, so the good probe's update shows that the exception
            // did not cut the frame short.
            new Node("bad").AddComponent<Thrower>();
            new Node("good").AddComponent(new Probe { Journal = journal });
        });
        d.Frame();
        Assert.Contains("p.update", journal);
        Assert.Contains(
            d.App.Log.History,
            e => e.Message.Contains("boom", StringComparison.Ordinal) && e.StackTrace is not null
        );
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void World_transforms_follow_the_parent_and_survive_reparenting()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0) };
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            var child = new Node("child", parent) { LocalPosition = new Vector3(0, 0, 1) };
            // The parent stands at x = 10 and is turned by 90 degrees about y, so the child's
            // local +z points along world +x: 10 + 1 = 11.
            AssertNear(new Vector3(11, 0, 0), child.Position);
            // Setting the world position works back to a local one: (10, 5, 0) minus the parent's
            // (10, 0, 0) leaves (0, 5, 0), which lies on the turning axis and so is not changed by
            // the turn.
            child.Position = new Vector3(10, 5, 0);
            AssertNear(new Vector3(0, 5, 0), child.LocalPosition);
            // Leaving the parent keeps the local position, not the world one: the child goes from
            // (10, 5, 0) to (0, 5, 0) in the world.
            child.SetParent(null);
            AssertNear(new Vector3(0, 5, 0), child.Position);
        });
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 200f, 30f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles themselves are compared, not the turns they stand for, so 200 degrees about y
        // must come back as 200 and not as -160.
        var back = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        AssertNear(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Find_first_returns_an_active_live_component_by_class_or_interface()
    {
        using var d = new Device();
        d.Run(() =>
        {
            Assert.Null(d.App.Scenes.FindFirst<Probe>());
            var hidden = new Node("hidden");
            hidden.AddComponent<Probe>();
            // An inactive node hides its components from the search, so the result is null
            // although a Probe exists.
            hidden.SetActive(false);
            Assert.Null(d.App.Scenes.FindFirst<Probe>());
            var shown = new Node("shown").AddComponent<Probe>();
            Assert.Same(shown, d.App.Scenes.FindFirst<Probe>());
            // A search by base class finds the same component, again passing over the hidden one.
            Assert.Same(shown, d.App.Scenes.FindFirst<Component>());
        });
    }

    /// <summary>
    /// Counts fixed steps and adds up the time each one reports, so the number of steps and their
    /// length can be checked apart.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float Seconds;

        protected internal override void FixedUpdate()
        {
            Steps++;
            Seconds += Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    public void Fixed_steps_come_every_fiftieth_of_a_game_second_and_each_reads_that_step(
        float scale,
        int steps
    )
    {
        using var d = new Device();
        FixedCounter counter = null!;
        d.Run(() =>
        {
            d.App.Time.TimeScale = scale;
            counter = new Node("f").AddComponent<FixedCounter>();
        });
        d.Frame();
        // Steps already taken in the first frame are subtracted, so the range below covers just
        // the one second that follows.
        var before = counter.Steps;
        d.Step(1.0);
        // One real second at scale 0.5 is half a game second, and 0.5 / 0.02 = 25 steps. One step
        // either way is allowed, since frames and fixed steps need not line up.
        Assert.InRange(counter.Steps - before, steps - 1, steps + 1);
        // Inside FixedUpdate, DeltaTime reads 0.02 whatever the time scale; scaling changes how
        // many steps come, not how long they are.
        Assert.Equal(counter.Steps * 0.02f, counter.Seconds, 3);
    }

    /// <summary>
    /// Compares by distance, because turning through sines and cosines leaves small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(
            Vector3.Distance(expected, actual) < 1e-3f,
            $"expected {expected}, got {actual}"
        );
    }
}
