/*
 * Adds the month to the rows held by TopEntriesResponse.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class MonthlyTopEntriesResponse(IReadOnlyList<LeaderboardEntry> entries, string month)
    : TopEntriesResponse(entries)
{
    public string Month { get; } = month;
}
