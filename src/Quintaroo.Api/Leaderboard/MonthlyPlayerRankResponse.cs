/*
 * Adds the month to a player's standing and leaves the rest to PlayerRankResponse.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class MonthlyPlayerRankResponse(
    string userId,
    string? nickname,
    int wins,
    int? rank,
    string month
) : PlayerRankResponse(userId, nickname, wins, rank)
{
    public string Month { get; } = month;
}
