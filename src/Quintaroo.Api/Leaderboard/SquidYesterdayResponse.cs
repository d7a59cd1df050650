/*
 * Carries the event table of a single day, its date kept as text.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class SquidYesterdayResponse(string date, IReadOnlyList<SquidEntry> entries)
{
    public string Date { get; } = date;

    public IReadOnlyList<SquidEntry> Entries { get; } = entries;
}
