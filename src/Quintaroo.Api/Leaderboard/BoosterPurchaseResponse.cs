/*
 * Carries the reply to BuyBoosterAsync as LeaderboardMapper.ToBoosterPurchase builds it, where
 * missing ids become empty strings.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class BoosterPurchaseResponse(
    string userId,
    string boosterId,
    int platin,
    bool duplicate,
    BoosterState booster
)
{
    public string UserId { get; } = userId;

    public string BoosterId { get; } = boosterId;

    /// <summary>The balance after the purchase.</summary>
    public int Platin { get; } = platin;

    /// <summary>
    /// Copied from the reply unchanged; a duplicate still comes back as a successful result.
    /// </summary>
    public bool Duplicate { get; } = duplicate;

    /// <summary>Never absent.</summary>
    public BoosterState Booster { get; } = booster;
}
