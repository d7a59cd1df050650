namespace Quintaroo.Game.Race.End;

/// <summary>Both players' ratings before and after one race.</summary>
public readonly record struct EloMatchResult(
    int PlayerAOldElo,
    int PlayerBOldElo,
    int PlayerANewElo,
    int PlayerBNewElo
)
{
    public int PlayerAChange => PlayerANewElo - PlayerAOldElo;

    public int PlayerBChange => PlayerBNewElo - PlayerBOldElo;
}
