/*
 * Carries one past month's leaderboard rows with the month they belong to.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class MonthlyHistoryResponse(string month, IReadOnlyList<LeaderboardEntry> entries)
{
    public string Month { get; } = month;

    public IReadOnlyList<LeaderboardEntry> Entries { get; } = entries;
}
