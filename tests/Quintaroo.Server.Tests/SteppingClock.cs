using Microsoft.Extensions.Time.Testing;

namespace Quintaroo.Server.Tests;

/// <summary>
/// A fake clock whose date can be stepped as a machine's clock is (by hand, or by time sync) without any time
/// passing: timers and elapsed time follow the inner clock, which only <see cref="FakeTimeProvider.Advance"/>
/// moves, as they follow the monotonic clock on a real machine.
/// </summary>
public sealed class SteppingClock(FakeTimeProvider inner) : TimeProvider
{
    private TimeSpan _step;

    /// <summary>Moves the date and time by this much, either way; no timer notices.</summary>
    public void Step(TimeSpan by) => _step += by;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + _step;

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override ITimer CreateTimer(
        TimerCallback callback,
        object? state,
        TimeSpan dueTime,
        TimeSpan period
    ) => inner.CreateTimer(callback, state, dueTime, period);
}
