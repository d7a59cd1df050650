/*
 * Checks the registry through which game code finds its services by type. Most tests use
 * ServiceLocator.Instance inside Run, where it belongs to that device's app, and then read the
 * device's log for the warning or error. The reset test builds registries of its own, filled with
 * Recorder services that note the order in which they are cleared.
 */
using Quintaroo.Engine.Logging;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Core;

public sealed class ServiceLocatorTests
{
    private sealed class Recorder(List<string> log, string name, bool fail = false) : Service
    {
        public void Clear()
        {
            // The name is noted before the throw, so a failing service still appears in the list.
            log.Add(name);
            if (fail)
            {
                throw new InvalidOperationException(name + " failed");
            }
        }
    }

    [Fact]
    public void Registering_one_handler_twice_keeps_one_entry_and_warns()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var handler = new MyketRateHandler("com.example");
            ServiceLocator.Instance.RegisterService(handler);
            ServiceLocator.Instance.RegisterService(handler);
            Assert.Equal(1, ServiceLocator.Instance.Count);
            // A service is found by its base type as well as by its own type, but not by a sibling
            // type.
            Assert.Same(handler, ServiceLocator.Instance.Find<StoreRateHandler>());
            Assert.Same(handler, ServiceLocator.Instance.Find<MyketRateHandler>());
            Assert.Null(ServiceLocator.Instance.Find<CafeBazaarRateHandler>());
        });
        // The three lookups ran after the second registration, so the warning being the newest
        // entry also shows that they log nothing, not even the one that misses.
        var warning = d.App.Log.History[^1];
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(
            "this service of type MyketRateHandler is currently in serivce locator",
            warning.Message
        );
    }

    [Fact]
    public void Find_on_an_empty_registry_is_none_and_logs_nothing()
    {
        using var d = new Device();
        // The log may already hold lines from the device's start, so the count is compared instead
        // of expecting an empty log.
        var before = d.App.Log.History.Count;
        d.Run(() => Assert.Null(ServiceLocator.Instance.Find<StoreRateHandler>()));
        Assert.Equal(before, d.App.Log.History.Count);
    }

    [Fact]
    public void Unregistering_a_service_that_is_not_there_logs_an_error_and_changes_nothing()
    {
        using var d = new Device();
        d.ExpectError("There is no service");
        d.Run(() =>
        {
            var kept = new CafeBazaarRateHandler("a");
            ServiceLocator.Instance.RegisterService(kept);
            // A different object of the same type with the same argument does not match: the
            // registry removes the very object it was given.
            ServiceLocator.Instance.UnregisterService(new CafeBazaarRateHandler("a"));
            Assert.Same(kept, ServiceLocator.Instance.Find<StoreRateHandler>());
            ServiceLocator.Instance.UnregisterService(kept);
            Assert.Equal(0, ServiceLocator.Instance.Count);
        });
        // Exactly one error: removing the registered object afterwards logs none.
        var error = Assert.Single(d.App.Log.History, e => e.Level == LogLevel.Error);
        Assert.Equal("There is no service with current type CafeBazaarRateHandler", error.Message);
    }

    [Fact]
    public void Reset_clears_in_registration_order_and_a_failing_clear_stops_there_leaving_the_registry()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var cleared = new List<string>();
            var registry = new ServiceLocator();
            registry.RegisterService(new Recorder(cleared, "a"));
            registry.RegisterService(new Recorder(cleared, "b", fail: true));
            registry.RegisterService(new Recorder(cleared, "c"));
            Assert.Throws<InvalidOperationException>(registry.Reset);
            // "b" throws out of Reset, so "c" is not reached. The count of 3 shows that entries
            // are not dropped one by one: even "a", already cleared, is still registered.
            Assert.Equal(["a", "b"], cleared);
            Assert.Equal(3, registry.Count);

            var fine = new ServiceLocator();
            fine.RegisterService(new Recorder(cleared, "d"));
            fine.Reset();
            Assert.Equal(0, fine.Count);
        });
    }

    [Fact]
    public void Each_running_game_has_its_own_registry()
    {
        using var a = new Device();
        // Both devices are alive at once, so a registry shared through a static field would show
        // the service of the first in the second.
        using var b = new Device();
        a.Run(() => ServiceLocator.Instance.RegisterService(new MyketRateHandler("x")));
        b.Run(() => Assert.Equal(0, ServiceLocator.Instance.Count));
    }
}
