/*
 * Answers a reported win with its season and a flag for a duplicate report.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class WinResponse(string userId, string month, bool duplicate)
{
    public string UserId { get; } = userId;

    /// <summary>The season key.</summary>
    public string Month { get; } = month;

    public bool Duplicate { get; } = duplicate;
}
