namespace Quintaroo.Api.Leaderboard;

public class TopEntriesResponse(IReadOnlyList<LeaderboardEntry> entries)
{
    /// <summary>The rows in the server's order.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries { get; } = entries;
}
