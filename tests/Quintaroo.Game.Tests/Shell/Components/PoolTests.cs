/*
 * Checks the fixed-size object pool and the lookups of the game services, each on a bare device.
 * The pool builds its items from FishTemplate up front, Ready hands out a free one with its
 * arguments, and FreePool takes them all back.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Components;

public sealed class PoolTests
{
    private sealed class Coin : Fish
    {
        public object? Value { get; private set; }

        /// <summary>
        /// Keeps the first argument so that the test can tell which call readied which coin.
        /// </summary>
        public override Fish Ready(object[] args)
        {
            Value = args[0];
            return this;
        }
    }

    [Fact]
    public void A_pool_hands_out_its_items_says_when_none_is_free_and_takes_them_all_back_without_growing()
    {
        using var d = new Device();
        var pool = d.Run(() =>
            new Node("Coins").AddComponent(
                new Pool { FishTemplate = () => new Coin(), MaxObject = 3 }
            )
        );
        d.Run(() =>
        {
            Assert.All(pool.Items, f => Assert.False(f.Node.ActiveSelf));
            var given = Enumerable.Range(0, 3).Select(i => pool.Ready([i])!).ToList();
            // Items leave in list order, so the third call, with i = 2, reaches the third coin.
            Assert.Equal(pool.Items, (IReadOnlyList<Fish>)given);
            Assert.Equal(2, ((Coin)given[2]).Value);
            Assert.All(pool.Items, f => Assert.True(f.Node.ActiveSelf));
            Assert.Null(pool.Ready([9]));

            pool.FreePool();
            Assert.All(pool.Items, f => Assert.True(f.Free && !f.Node.ActiveSelf));
            Assert.Same(pool.Items[0], pool.Ready([5]));
            // Still three children after five requests: the refused one made no new item, and the
            // one after FreePool reused the first.
            Assert.Equal(3, pool.Node.Children.Count);
        });
        Assert.Single(d.App.Log.History, e => e.Message == "There is no free Fish Coins");
    }

    [Fact]
    public void Game_services_are_inert_and_an_unknown_board_is_an_error()
    {
        using var d = new Device();
        // A failed lookup logs an error besides returning null, so both errors are announced
        // before the calls.
        d.ExpectError("Leaderboard: weekly not fount");
        d.ExpectError("Achievement: first not fount");
        d.Run(() =>
        {
            var services = new Node("Services").AddComponent(
                new GameServices { LeaderboardDatasArr = [new("daily", "gc", "gp")] }
            );
            Assert.False(services.isUserAuthenticated());
            Assert.Equal("gc", services.getLeaderboardData("daily")!.GCId);
            Assert.Null(services.getLeaderboardData("weekly"));
            Assert.Null(services.getAchievementData("first"));
        });
    }
}
