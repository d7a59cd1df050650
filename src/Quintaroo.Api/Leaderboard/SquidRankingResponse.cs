/*
 * Carries one event table together with the asking player's own points and rank, which are kept
 * apart from the rows.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class SquidRankingResponse(
    string month,
    IReadOnlyList<SquidEntry> entries,
    int myPoints,
    int? myRank
)
{
    public string Month { get; } = month;

    public IReadOnlyList<SquidEntry> Entries { get; } = entries;

    public int MyPoints { get; } = myPoints;

    /// <summary>None unless the player has points.</summary>
    public int? MyRank { get; } = myRank;
}
