namespace Quintaroo.Api.Leaderboard;

public sealed class MatchResultResponse(
    string userId,
    string month,
    int points,
    int factor,
    bool duplicate,
    BoosterState booster,
    int nosCharged,
    int platin
)
{
    public string UserId { get; } = userId;

    /// <summary>The season key.</summary>
    public string Month { get; } = month;

    /// <summary>The event points of this result.</summary>
    public int Points { get; } = points;

    public int Factor { get; } = factor;

    public bool Duplicate { get; } = duplicate;

    public BoosterState Booster { get; } = booster;

    /// <summary>-1 when the reply carries none.</summary>
    public int NosCharged { get; } = nosCharged;

    /// <summary>The Platin balance, -1 when the reply carries none.</summary>
    public int Platin { get; } = platin;
}
