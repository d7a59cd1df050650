/*
 * Pairs a user id with that user's Platin balance.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class PlatinBalanceResponse(string userId, int platin)
{
    public string UserId { get; } = userId;

    public int Platin { get; } = platin;
}
