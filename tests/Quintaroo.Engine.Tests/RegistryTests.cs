/*
 * Checks how components are found by type and how their activity is decided. FindFirst returns the
 * earliest added component that fits the type and is active in the hierarchy; CountOf counts
 * inactive ones too. A destroyed component can still be found until the frame ends. The last test
 * drives the underlying TypeIndex directly, without a device.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class RegistryTests
{
    private interface IMarker;

    /// <summary>
    /// Target can be found by its class, by IMarker and by Component, and DerivedTarget by all of
    /// these and its own type; Filler shares only Component with them.
    /// </summary>
    private class Target : Component, IMarker;

    private sealed class DerivedTarget : Target;

    private sealed class Filler : Component;

    [Fact]
    public void A_lookup_among_ten_thousand_components_looks_only_at_the_ones_of_its_type()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var root = new Node("road");
            for (var i = 0; i < 10_000; i++)
            {
                new Node("n" + i, root).AddComponent<Filler>();
            }
            var hidden = new Node("hidden", root);
            // Added before shown, so each lookup for Target or IMarker meets it first, inspects it
            // and passes over it as inactive.
            hidden.AddComponent<DerivedTarget>();
            hidden.SetActive(false);
            var shown = new Node("shown", root).AddComponent<Target>();

            var registry = d.App.Registry;
            var before = registry.Inspected;
            Assert.Same(shown, registry.FindFirst<Target>());
            Assert.Same(shown, registry.FindFirst<IMarker>());
            Assert.Null(registry.FindFirst<DerivedTarget>());
            // hidden and shown for the two first lookups, hidden alone for the last
            Assert.Equal(5, registry.Inspected - before);
            // 10,000 fillers + the hidden one + the shown one; inactivity does not take a
            // component out of the count.
            Assert.Equal(10_002, registry.CountOf<Component>());
        });
    }

    [Fact]
    public void The_first_added_active_one_wins_and_a_destroyed_one_leaves_the_registry()
    {
        using var d = new Device();
        Target first = null!;
        Target second = null!;
        d.Run(() =>
        {
            first = new Node("a").AddComponent<Target>();
            second = new Node("b").AddComponent<DerivedTarget>();
            Assert.Same(first, d.App.Scenes.FindFirst<IMarker>());
            first.Node.Destroy();
            // Until the end of the frame it is still there, as it is still alive.
            Assert.Same(first, d.App.Scenes.FindFirst<Target>());
        });
        d.Frame();
        d.Run(() =>
        {
            // The one left is a DerivedTarget, which counts as a Target as well.
            Assert.Equal(1, d.App.Registry.CountOf<Target>());
            Assert.Same(second, d.App.Scenes.FindFirst<Target>());
            // This destroys only the component, while first went together with its node; both ways
            // have to clear the registry.
            second.Destroy();
        });
        d.Frame();
        d.Run(() =>
        {
            Assert.Equal(0, d.App.Registry.CountOf<IMarker>());
            Assert.Null(d.App.Scenes.FindFirst<Target>());
        });
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_set_active_reparenting_and_destruction()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var top = new Node("top");
            var middle = new Node("middle", top);
            var leaf = new Node("leaf", middle);
            var target = leaf.AddComponent<Target>();
            var elsewhere = new Node("elsewhere");

            // The leaf's own flag stays on; it is inactive only because an ancestor is. Moving it
            // under an active parent is therefore enough to bring it back, with no frame in
            // between.
            top.SetActive(false);
            Assert.False(leaf.ActiveInHierarchy);
            Assert.Null(d.App.Scenes.FindFirst<Target>());

            leaf.SetParent(elsewhere);
            Assert.True(leaf.ActiveInHierarchy);
            Assert.Same(target, d.App.Scenes.FindFirst<Target>());

            // A node's own flag is kept apart from its ancestors': turned off while the parent is
            // off, the leaf stays inactive when the parent returns, until its own flag is set
            // again.
            elsewhere.SetActive(false);
            leaf.SetActive(false);
            elsewhere.SetActive(true);
            Assert.False(leaf.ActiveInHierarchy);
            leaf.SetActive(true);
            Assert.True(leaf.ActiveInHierarchy);

            leaf.SetParent(middle);
            top.SetActive(true);
            Assert.True(leaf.ActiveInHierarchy);
            // A new node takes its activity from its parent chain as it is created, so it is right
            // before any frame runs.
            Assert.True(new Node("late child", leaf).ActiveInHierarchy);
            middle.SetActive(false);
            Assert.False(new Node("child of hidden", leaf).ActiveInHierarchy);
            middle.SetActive(true);
            // Destroying the top takes the whole branch with it, the target on the leaf included.
            top.Destroy();
        });
        d.Frame();
        d.Run(() => Assert.Null(d.App.Scenes.FindFirst<Target>()));
    }

    [Fact]
    public void An_object_removed_and_filed_again_comes_once_and_last()
    {
        var index = new TypeIndex<object>();
        // Lists compare by reference as keys, so two empty lists are still two entries.
        var a = new List<int>();
        var b = new List<int>();
        Assert.True(index.Add(a));
        Assert.True(index.Add(b));
        // Add and Remove report whether they changed anything: filing an object twice or removing
        // it twice gives false and leaves the index as it was.
        Assert.False(index.Add(a));
        Assert.True(index.Remove(a));
        Assert.False(index.Remove(a));
        Assert.True(index.Add(a));
        Assert.Equal([b, a], index.Of<IList<int>>());
        Assert.Empty(index.Of<string>());
        Assert.Equal(2, index.Count);
    }
}
