/*
 * Holds one day's board; Date is empty when the reply names none.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class DailyHistoryResponse(string date, IReadOnlyList<LeaderboardEntry> entries)
{
    public string Date { get; } = date;

    public IReadOnlyList<LeaderboardEntry> Entries { get; } = entries;
}
