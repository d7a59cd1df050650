using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Clock;

/// <summary>
/// The server's time without trusting the device clock: the last server answer's Unix time plus the whole
/// seconds a monotonic clock has counted since, which changing the device clock does not move.
/// </summary>
public static class ServerClock
{
    private sealed class State
    {
        public long _anchorServerUnix;
        public bool IsAnchored;

        /// <summary>Monotonic timestamp of the last anchor; none while the stopwatch is stopped at zero.</summary>
        public long? MonotonicStart;
    }

    private static State Clock => App.Current.StateOf<State>();

    public static bool IsAnchored => Clock.IsAnchored;

    /// <summary>Whole seconds since the last accepted anchor; 0 before any and after an invalidation.</summary>
    public static long SecondsSinceAnchor
    {
        get
        {
            var clock = Clock;
            if (clock.MonotonicStart is not { } start)
            {
                return 0;
            }
            var elapsed = App.Current.TimeProvider.GetElapsedTime(start);
            return (long)elapsed.TotalMilliseconds / 1000;
        }
    }

    /// <summary>The server's Unix time now: the anchor plus <see cref="SecondsSinceAnchor"/>.</summary>
    public static long NowUnix => Clock._anchorServerUnix + SecondsSinceAnchor;

    /// <summary>Takes the server's time from an answer; 0 or less is no time and changes nothing.</summary>
    public static void Anchor(long serverUnixSeconds)
    {
        if (serverUnixSeconds <= 0)
        {
            return;
        }
        var clock = Clock;
        clock._anchorServerUnix = serverUnixSeconds;
        clock.MonotonicStart = App.Current.TimeProvider.GetTimestamp();
        clock.IsAnchored = true;
    }

    /// <summary>Forgets the count after a suspicious pause; the last anchor value stays.</summary>
    public static void Invalidate()
    {
        var clock = Clock;
        clock.IsAnchored = false;
        clock.MonotonicStart = null;
    }
}
