/*
 * Checks how Watched<int> passes its value on by two routes: Bind, which ties a callback to a node
 * and calls it with the current value when that node is or becomes shown, and Watch, which reports
 * later changes until its handle is disposed. Each test makes its own Device and collects what the
 * callbacks hear in a list, so the order and number of calls are compared as well as the values.
 * Work on nodes goes through Device.Run.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class WatchedTests
{
    [Fact]
    public void A_binding_shows_the_value_at_once_and_each_change_while_shown_and_the_value_of_the_moment_when_shown_again()
    {
        using var d = new Device();
        var coins = new Watched<int>(10);
        var shown = new List<int>();
        var screen = d.Run(() => new Node("Screen"));
        d.Run(() => coins.Bind(screen, shown.Add));
        Assert.Equal([10], shown);
        coins.Value = 12;
        coins.Value = 12; // the value it has: nobody is told
        Assert.Equal([10, 12], shown);

        // Hidden, the screen hears nothing; shown again, it draws what the value is now.
        d.Run(() => screen.SetActive(false));
        coins.Value = 13;
        coins.Value = 14;
        Assert.Equal([10, 12], shown);
        // Hiding the node takes its callback off the value, so 13 and 14 pass unheard. Showing it
        // again calls back once, with 14; 13 is never seen.
        Assert.Equal(0, coins.WatcherCount);
        d.Run(() => screen.SetActive(true));
        Assert.Equal([10, 12, 14], shown);

        // Destroyed, the binding goes with the node.
        d.Run(screen.Destroy);
        d.Frame();
        coins.Value = 15;
        Assert.Equal([10, 12, 14], shown);
        Assert.Equal(0, coins.WatcherCount);
    }

    [Fact]
    public void A_node_bound_while_hidden_shows_the_value_first_when_it_is_shown()
    {
        using var d = new Device();
        var fuel = new Watched<int>(3);
        var shown = new List<int>();
        d.Run(() =>
        {
            var section = new Node("Section");
            section.SetActive(false);
            fuel.Bind(section, shown.Add);
            fuel.Value = 4;
            Assert.Empty(shown);
            section.SetActive(true);
        });
        Assert.Equal([4], shown);
    }

    [Fact]
    public void A_failing_watcher_is_logged_and_the_others_and_the_owner_go_on()
    {
        using var d = new Device();
        d.ExpectError("a watcher of Int32");
        var level = new Watched<int>(0);
        var heard = new List<string>();
        d.Run(() =>
        {
            level.Watch(_ => throw new InvalidOperationException("broken screen"));
            using var second = level.Watch(v => heard.Add("second " + v));
            IDisposable? third = null;
            // A watcher that leaves while the value is told, and one that comes, do not upset the others.
            third = level.Watch(v =>
            {
                heard.Add("third " + v);
                third!.Dispose();
                level.Watch(w => heard.Add("late " + w));
            });
            // The first watcher throws on both changes without ending the round. On 1, second and
            // third hear it; third then leaves and adds late, which is not told 1. On 2, second
            // and late hear it.
            level.Value = 1;
            level.Value = 2;
        });
        Assert.Equal(["second 1", "third 1", "second 2", "late 2"], heard);
        Assert.Contains(
            d.App.Log.History,
            e => e.Message.Contains("broken screen", StringComparison.Ordinal)
        );
    }
}
