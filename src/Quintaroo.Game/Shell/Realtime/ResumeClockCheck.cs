namespace Quintaroo.Game.Shell.Realtime;

/// <summary>Whether a pause makes the server clock untrustworthy: too long by either clock, or the two disagree.</summary>
public static class ResumeClockCheck
{
    public const long FuelResyncAfterSeconds = 30;

    public const long FuelClockSkewToleranceSeconds = 5;

    public static bool NeedsResync(long wallDeltaSeconds, long monotonicDeltaSeconds) =>
        wallDeltaSeconds >= FuelResyncAfterSeconds
        || monotonicDeltaSeconds >= FuelResyncAfterSeconds
        || Math.Abs(wallDeltaSeconds - monotonicDeltaSeconds) > FuelClockSkewToleranceSeconds;
}
