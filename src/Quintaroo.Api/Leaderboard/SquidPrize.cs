namespace Quintaroo.Api.Leaderboard;

/// <summary>One prize row of an ended season.</summary>
public sealed class SquidPrize(string month, int rank, string userId)
{
    /// <summary>The season key.</summary>
    public string Month { get; } = month;

    public int Rank { get; } = rank;

    public string UserId { get; } = userId;
}
