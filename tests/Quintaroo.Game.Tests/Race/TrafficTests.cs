/*
 * Checks road traffic from its wire format up to a long drive. The first tests pin the exact bytes
 * of the push and pop messages, with no device. The drive covers 10 km and checks in every frame
 * where cars appear, which lane they take and when they are removed. Another test feeds messages
 * to the race scene as a match would, to see which pool slots they may touch, and the last checks
 * the limits on paint colours.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Traffic;
using Quintaroo.Game.Shell.Player;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class TrafficTests
{
    /// <summary>
    /// Each message is four fields of four bytes: slot, two floats and an int, lowest byte first.
    /// 3.25f is 0x40500000 and is sent as 00 00 50 40; 300 is 0x12C and is sent as 2C 01 00 00; -1
    /// is four FF bytes.
    /// </summary>
    public static TheoryData<TrafficPush, byte[]> Pushes =>
        new()
        {
            {
                new TrafficPush(3, 3.25f, 170.5f, 2),
                [3, 0, 0, 0, 0, 0, 0x50, 0x40, 0, 0x80, 0x2A, 0x43, 2, 0, 0, 0]
            },
            {
                new TrafficPush(17, -0.5f, 0f, -1),
                [17, 0, 0, 0, 0, 0, 0, 0xBF, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF]
            },
            {
                new TrafficPush(0x01020304, 1f, 600f, 300),
                [4, 3, 2, 1, 0, 0, 0x80, 0x3F, 0, 0, 0x16, 0x44, 0x2C, 1, 0, 0]
            },
        };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_is_sixteen_little_endian_bytes_and_reads_back_as_it_was(
        TrafficPush push,
        byte[] bytes
    )
    {
        Assert.Equal(bytes, TrafficMessages.Push(push));
        Assert.True(TrafficMessages.TryReadPush(bytes, out var read));
        Assert.Equal(push, read);
        // One byte short is refused by the return value, without an exception.
        Assert.False(TrafficMessages.TryReadPush(bytes.AsSpan(0, 15), out _));
    }

    [Fact]
    public void A_pop_is_the_slot_in_four_little_endian_bytes()
    {
        Assert.Equal([7, 0, 0, 0], TrafficMessages.Pop(7));
        // Negative slots pass through the format unchanged; whether a slot exists is for the
        // receiver to check, as a later test shows.
        Assert.Equal([0xFE, 0xFF, 0xFF, 0xFF], TrafficMessages.Pop(-2));
        Assert.True(TrafficMessages.TryReadPop([9, 1, 0, 0], out var slot));
        // 9 + 1 * 256 = 265, which would come out differently if the bytes were read highest
        // first.
        Assert.Equal(265, slot);
        Assert.False(TrafficMessages.TryReadPop([9, 1, 0], out _));
    }

    [Fact]
    public void A_free_run_starts_with_the_first_going_cars_and_keeps_its_gaps_lanes_and_removals_over_10_km()
    {
        using var d = new Quintaroo.Testing.Device(
            setup: Quintaroo.Game.Scenes.GameBoot.RegisterScenes
        );
        d.Run(() =>
            d.App.Scenes.Load(
                Quintaroo.Game.Scenes.GameScene.SceneName,
                new GameSceneArgs(RacerId: FastCar)
            )
        );
        d.StepUntil(() => GameSceneManager.reference?.curGameState == GameState.Started, 2);
        d.Frames(2);
        var traffic = d.Run(() => TrafficCarsManager.Instance!);
        // Density 0 of a free run: the stored gaps times 1.1; ⌊150 / 57.2⌋ + 1 = 3 going cars at the start.
        Assert.Equal(57.2f, traffic.betweenGoingCarsMaxDistance, 3);
        Assert.Equal(3, traffic.GoingPushes);
        Assert.Equal(3, traffic.GoingCount);
        d.StepUntil(() => GameSceneManager.reference!.CanControl, 5);

        // Off to the far left, clear of both streams of traffic, flat out.
        Hold(d, Key.W);
        Hold(d, Key.Left);
        var car = Car(d);
        var start = car.Node.Position.Z;
        var lanes = new List<bool>(); // true: the centre lane
        var pushes = traffic.GoingPushes;
        var comingSeen = 0;
        var frames = 0;
        // Distance is measured along Z from where the car stood when control was given. The frame
        // limit inside, 400 s at 60 frames a second, makes a stuck car fail the test instead of
        // hanging it.
        while (car.Node.Position.Z - start < 10_000f)
        {
            d.Frame();
            Assert.True(++frames < 60 * 400, "the car did not cover 10 km in 400 s");
            var z = car.Node.Position.Z;
            // A changed counter means that a car was added in this frame, so its place can be
            // checked before it has moved far.
            if (traffic.GoingPushes != pushes)
            {
                Assert.Equal(pushes + 1, traffic.GoingPushes); // at most one a frame
                pushes = traffic.GoingPushes;
                // New going cars join at the end of the list, so the last index is the newest one.
                var newest = traffic.GoingCar(traffic.GoingCount - 1);
                var ahead = newest.Node.Position.Z - z;
                // A new car appears at the base distance ahead of the player plus a gap between
                // the minimum and maximum; 0.01 allows for rounding.
                Assert.InRange(
                    ahead,
                    traffic.CarAppearBasePos + traffic.betweenGoingCarsMinDistance - 0.01f,
                    traffic.CarAppearBasePos + traffic.betweenGoingCarsMaxDistance + 0.01f
                );
                lanes.Add(newest.LateralOffset < 1f);
            }
            for (var i = 0; i < traffic.GoingCount; i++)
            {
                // Cars that fall behind must be taken off the road: none may lie further back than
                // CarDisappearPos, with 5 m of slack.
                Assert.True(traffic.GoingCar(i).Node.Position.Z - z > traffic.CarDisappearPos - 5f);
            }
            for (var i = 0; i < traffic.ComingCount; i++)
            {
                var coming = traffic.ComingCar(i);
                Assert.True(coming.Node.Position.Z - z > traffic.CarDisappearPos - 5f);
                Assert.True(coming.speed < 0f);
                // Coming cars drive on the other side, so the right lane's limits are negated and
                // change places: the maximum becomes the lower bound.
                Assert.InRange(
                    coming.MainParent!.Position.X,
                    -TrafficCarsManager.RightLaneMax - 0.01f,
                    -TrafficCarsManager.RightLaneMin + 0.01f
                );
            }
            comingSeen = Math.Max(comingSeen, traffic.ComingCount);
        }
        Assert.True(lanes.Count > 100, $"only {lanes.Count} going cars in 10 km");
        Assert.True(comingSeen >= 1);
        var run = 0;
        for (var i = 0; i < lanes.Count; i++)
        {
            Assert.False(i > 0 && lanes[i] && lanes[i - 1], $"two centre cars in a row at {i}");
            // Counts right-lane cars in a row; a centre car resets it. Right, right, right, centre
            // gives 1, 2, 3, 0, and a fourth right-lane car would fail.
            run = lanes[i] ? 0 : run + 1;
            Assert.True(run <= 3, $"{run} right-lane cars in a row at {i}");
        }
        Assert.Contains(true, lanes);
        // Every racer passed is one overtake; the race counted them.
        Assert.True(d.Run(() => GameSceneManager.reference!.overTakeCount) > 100);
    }

    [Fact]
    public void A_message_naming_a_slot_outside_the_pool_is_refused_and_logged()
    {
        using var d = FreeRun(traffic: true);
        var (scene, traffic) = d.Run(() =>
            (GameSceneManager.reference!, TrafficCarsManager.Instance!)
        );
        // Slots run from 0 to size - 1, so size itself is the first one outside the pool.
        var size = traffic.PoolSize;
        // Taken before the bad messages, to show afterwards that they neither took a car from the
        // pool nor gave one back.
        var free = traffic.Pool.Count(c => c.Free);
        // The expected errors are announced before the messages are sent. Their text carries the
        // slot named and then the pool's size.
        d.ExpectError($"carindex is bigger than length {size} {size}");
        d.ExpectError($"carindex is bigger than length -1 {size}");
        d.Run(() =>
        {
            scene.ReceiveMatchState(
                TrafficMessages.PushGoingCarOpCode,
                TrafficMessages.Push(new TrafficPush(size, 0f, 100f, 0))
            );
            scene.ReceiveMatchState(
                TrafficMessages.PushComingCarOpCode,
                TrafficMessages.Push(new TrafficPush(-1, 3f, 100f, 0))
            );
            scene.ReceiveMatchState(TrafficMessages.PopCarOpCode, TrafficMessages.Pop(size));
        });
        Assert.Equal(free, traffic.Pool.Count(c => c.Free));
        // A slot inside the pool is placed where the message says.
        var slot = traffic.Pool.ToList().FindIndex(c => c.Free);
        d.Run(() =>
            scene.ReceiveMatchState(
                TrafficMessages.PushComingCarOpCode,
                TrafficMessages.Push(new TrafficPush(slot, 3.2f, 250f, 0))
            )
        );
        var placed = traffic.Pool[slot];
        Assert.False(placed.Free);
        Assert.True(placed.Node.ActiveSelf);
        // The message carries the offset as 3.2, and a coming car is placed at -3.2, on the
        // opposite side of the road.
        Assert.Equal(-3.2f, placed.MainParent!.Position.X, 3);
        Assert.Equal(250f, placed.forwardPos, 3);
        d.Run(() =>
            scene.ReceiveMatchState(TrafficMessages.PopCarOpCode, TrafficMessages.Pop(slot))
        );
        // A pop returns the car to the pool and also switches its node off, so it is no longer
        // active in the scene.
        Assert.True(placed.Free);
        Assert.False(placed.Node.ActiveSelf);
    }

    /// <summary>
    /// The first row has a saturation of about 0.89 and must be brought down to 0.35; the grey
    /// third row has a value of only 0.05 and must be lifted to 0.65. Coming cars have the tighter
    /// limits of 0.15 and 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.1f, 0.1f, false)]
    [InlineData(0.1f, 0.3f, 0.95f, true)]
    [InlineData(0.05f, 0.05f, 0.05f, false)]
    public void Traffic_paint_is_muted_and_coming_cars_paler_still(
        float r,
        float g,
        float b,
        bool coming
    )
    {
        var c = TrafficCarsManager.Muted(new(r, g, b), coming);
        var (_, s, v) = Engine.Rendering.Hsv.FromRgb(new(c.X, c.Y, c.Z));
        // The 1e-4 absorbs rounding from the way through RGB and back to HSV.
        Assert.True(s <= (coming ? 0.15f : 0.35f) + 1e-4f, $"saturation {s}");
        Assert.True(v >= (coming ? 0.85f : 0.65f) - 1e-4f, $"value {v}");
    }
}
