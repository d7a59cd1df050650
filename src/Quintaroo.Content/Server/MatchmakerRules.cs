namespace Quintaroo.Content.Server;

/// <summary>How the realtime matchmaker widens the rating gap it accepts while a ticket waits.</summary>
public static class MatchmakerRules
{
    /// <summary>The numeric ticket property that carries the rating.</summary>
    public const string RatingProperty = "elo";

    /// <summary>The gap accepted at once.</summary>
    public const int StartGap = 100;

    /// <summary>The gap added for each whole second the older ticket has waited.</summary>
    public const int GapPerSecond = 100;

    /// <summary>After this many seconds any rating is accepted.</summary>
    public const int AnyoneAfterSeconds = 10;

    /// <summary>The gap accepted after the older of two tickets has waited this long; null when any gap is.</summary>
    public static double? GapAfter(TimeSpan waited)
    {
        var seconds = (long)Math.Floor(waited.TotalSeconds);
        return seconds >= AnyoneAfterSeconds ? null : StartGap + GapPerSecond * seconds;
    }
}
