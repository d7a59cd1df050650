namespace Quintaroo.Api.Leaderboard;

/// <summary>The player's own standing; nickname and rank only when the player has wins.</summary>
public class PlayerRankResponse(string userId, string? nickname, int wins, int? rank)
{
    public string UserId { get; } = userId;

    public string? Nickname { get; } = nickname;

    public int Wins { get; } = wins;

    public int? Rank { get; } = rank;
}
