/*
 * Carries the event's top rows with the season they were scored in.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class SquidTopResponse(string month, IReadOnlyList<SquidEntry> entries)
{
    /// <summary>The season key.</summary>
    public string Month { get; } = month;

    public IReadOnlyList<SquidEntry> Entries { get; } = entries;
}
