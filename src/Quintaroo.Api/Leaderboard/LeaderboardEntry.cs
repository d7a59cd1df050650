namespace Quintaroo.Api.Leaderboard;

/// <summary>One row of a league board.</summary>
public sealed class LeaderboardEntry(
    int rank,
    string userId,
    string nickname,
    int wins,
    string? username
)
{
    public int Rank { get; } = rank;

    public string UserId { get; } = userId;

    public string Nickname { get; } = nickname;

    public int Wins { get; } = wins;

    /// <summary>The account's user name; none when the server sends none or an empty one.</summary>
    public string? Username { get; } = username;
}
