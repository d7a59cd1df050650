/*
 * Names how a match ended, for reporting its result.
 */
namespace Quintaroo.Api.Leaderboard;

public enum MatchOutcome
{
    /// <summary>
    /// Being 0, this is also the value of an unset MatchOutcome.
    /// </summary>
    Win = 0,
    Draw = 1,
    Loss = 2,
}
