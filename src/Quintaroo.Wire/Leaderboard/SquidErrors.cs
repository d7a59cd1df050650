namespace Quintaroo.Wire.Leaderboard;

/// <summary>The server's error codes for the event and Platin endpoints; some contain blanks.</summary>
public static class SquidErrors
{
    public const string InsufficientPlatin = "insufficient_platin";
    public const string UnknownBooster = "unknown_booster";
    public const string NotStarted = "not_started";
    public const string LoggedOut = "logged_out";
    public const string UnknownAccount = "unknown_account";
    public const string Busy = "busy, retry";
}
