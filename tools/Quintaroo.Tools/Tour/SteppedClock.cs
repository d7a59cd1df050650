namespace Quintaroo.Tools.Tour;

/// <summary>A clock that moves only when told, so that every tour picture shows the same moment.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long ticks = TimeSpan.FromHours(1).Ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() =>
        new DateTimeOffset(2026, 3, 21, 10, 0, 0, TimeSpan.Zero).AddTicks(ticks);

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
