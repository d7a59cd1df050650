/*
 * Drives ServerClock with hand-moved time and checks the Unix time it reports. Each test builds a
 * clock and hands it to With, which makes an App over that clock current while the callback runs;
 * ServerClock is then called statically and takes its time from that App. The tests count on a
 * fresh App starting unanchored, so none of them resets the clock first. FakeTimeProvider serves
 * where only elapsed time matters, JumpyClock where wall time and monotonic time must part.
 */
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Clock;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Clock;

public sealed class ServerClockTests
{
    /// <summary>A device whose wall clock can jump while its monotonic clock runs on.</summary>
    private sealed class JumpyClock : TimeProvider
    {
        public long Stamp;
        public DateTimeOffset Wall = new(2026, 12, 29, 9, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add by.Ticks unscaled: 5
        /// seconds add 50,000,000. Another frequency here would make elapsed times wrong.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Stamp;

        public override DateTimeOffset GetUtcNow() => Wall;

        public void Advance(TimeSpan by) => Stamp += by.Ticks;
    }

    private static void With(TimeProvider clock, Action test)
    {
        // The two using declarations end in reverse order, so the app stops being current before
        // it is disposed.
        using var app = new App(new AppOptions { TimeProvider = clock });
        using var _ = app.MakeCurrent();
        test();
    }

    [Fact]
    public void Unanchored_the_clock_reads_zero()
    {
        With(
            new FakeTimeProvider(),
            () =>
            {
                Assert.False(ServerClock.IsAnchored);
                Assert.Equal(0, ServerClock.NowUnix);
                Assert.Equal(0, ServerClock.SecondsSinceAnchor);
            }
        );
    }

    [Fact]
    public void An_anchor_advances_by_whole_seconds_of_the_monotonic_clock()
    {
        var clock = new FakeTimeProvider();
        With(
            clock,
            () =>
            {
                ServerClock.Anchor(1_700_000_000);
                clock.Advance(TimeSpan.FromMilliseconds(1999));
                Assert.True(ServerClock.IsAnchored);
                // 1999 ms hold one whole second; the rest is cut off, not rounded up.
                Assert.Equal(1_700_000_001, ServerClock.NowUnix);
                Assert.Equal(1, ServerClock.SecondsSinceAnchor);

                // An earlier anchor moves the time back and restarts the count.
                ServerClock.Anchor(1_600_000_000);
                Assert.Equal(1_600_000_000, ServerClock.NowUnix);
                clock.Advance(TimeSpan.FromSeconds(3));
                Assert.Equal(1_600_000_003, ServerClock.NowUnix);
            }
        );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_time_of_zero_or_less_changes_nothing_also_when_anchored(long bad)
    {
        var clock = new FakeTimeProvider();
        With(
            clock,
            () =>
            {
                ServerClock.Anchor(bad);
                Assert.False(ServerClock.IsAnchored);
                Assert.Equal(0, ServerClock.NowUnix);

                ServerClock.Anchor(1000);
                clock.Advance(TimeSpan.FromSeconds(10));
                // A refused anchor must leave both the value and the starting point alone. If it
                // restarted the count, the time would read 1000 here instead of 1000 + 10.
                ServerClock.Anchor(bad);
                Assert.True(ServerClock.IsAnchored);
                Assert.Equal(1010, ServerClock.NowUnix);
                Assert.Equal(10, ServerClock.SecondsSinceAnchor);
            }
        );
    }

    [Fact]
    public void Invalidate_stops_the_count_and_keeps_the_anchor_value()
    {
        var clock = new FakeTimeProvider();
        With(
            clock,
            () =>
            {
                ServerClock.Anchor(1_700_000_000);
                clock.Advance(TimeSpan.FromSeconds(30));
                ServerClock.Invalidate();
                Assert.False(ServerClock.IsAnchored);
                Assert.Equal(0, ServerClock.SecondsSinceAnchor);
                // The 30 counted seconds are dropped, so the time falls back to the bare anchor
                // instead of freezing at 1_700_000_030.
                Assert.Equal(1_700_000_000, ServerClock.NowUnix);
                clock.Advance(TimeSpan.FromSeconds(30));
                Assert.Equal(1_700_000_000, ServerClock.NowUnix);

                // Invalidate is not final: the next valid anchor starts a new count.
                ServerClock.Anchor(1_800_000_000);
                clock.Advance(TimeSpan.FromSeconds(2));
                Assert.Equal(1_800_000_002, ServerClock.NowUnix);
            }
        );
    }

    [Fact]
    public void Changing_the_device_clock_does_not_move_the_server_time()
    {
        var clock = new JumpyClock();
        With(
            clock,
            () =>
            {
                ServerClock.Anchor(1_700_000_000);
                clock.Advance(TimeSpan.FromSeconds(5));
                // Only Wall moves here, back and later forward, while Stamp stays at 5 seconds. A
                // clock that read GetUtcNow would be days or years off.
                clock.Wall = clock.Wall.AddDays(-3);
                Assert.Equal(1_700_000_005, ServerClock.NowUnix);
                clock.Wall = clock.Wall.AddYears(2);
                Assert.Equal(1_700_000_005, ServerClock.NowUnix);
            }
        );
    }
}
