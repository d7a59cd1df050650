namespace Quintaroo.Game.Race.End;

/// <summary>Who won a rated race between two players.</summary>
public enum EloOutcome
{
    PlayerAWins = 0,
    PlayerBWins = 1,
    Draw = 2,
}
