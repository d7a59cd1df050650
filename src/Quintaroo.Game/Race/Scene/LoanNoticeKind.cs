namespace Quintaroo.Game.Race.Scene;

/// <summary>Which loan's notice the race shows.</summary>
public enum LoanNoticeKind
{
    None = 0,
    SpecialCompetition,
    FairPlay,
}
