namespace Quintaroo.Api.Leaderboard;

/// <summary>One row of an event table.</summary>
public sealed class SquidEntry(
    int rank,
    string userId,
    string nickname,
    int points,
    int firstPlaces,
    string? username
)
{
    public int Rank { get; } = rank;

    public string UserId { get; } = userId;

    public string Nickname { get; } = nickname;

    public int Points { get; } = points;

    /// <summary>The player's count of first places.</summary>
    public int FirstPlaces { get; } = firstPlaces;

    /// <summary>The account's user name; none when the server sends none or an empty one.</summary>
    public string? Username { get; } = username;
}
