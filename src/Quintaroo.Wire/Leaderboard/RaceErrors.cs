namespace Quintaroo.Wire.Leaderboard;

/// <summary>
/// The codes a race result is refused with, on the boards and in the event alike. "already counted" is written
/// with a blank, as the server has always sent it.
/// </summary>
public static class RaceErrors
{
    /// <summary>The match is not one the matchmaker formed, or the caller did not play in it.</summary>
    public const string NotInMatch = "not_in_match";

    /// <summary>The match has had no race yet.</summary>
    public const string RaceNotStarted = "race_not_started";

    /// <summary>The race's one win is another player's.</summary>
    public const string AlreadyCounted = "already counted";

    /// <summary>
    /// A win that the race's own messages do not give the caller: the host has not decided the race yet, or
    /// decided it a draw, and the opponent has not left it.
    /// </summary>
    public const string RaceNotWon = "race_not_won";
}
