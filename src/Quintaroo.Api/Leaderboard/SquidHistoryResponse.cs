/*
 * Carries the event table of one month with its month key.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class SquidHistoryResponse(string month, IReadOnlyList<SquidEntry> entries)
{
    public string Month { get; } = month;

    public IReadOnlyList<SquidEntry> Entries { get; } = entries;
}
