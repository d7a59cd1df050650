namespace Quintaroo.Api.Leaderboard;

/// <summary>The player's score booster in the ranking event.</summary>
public sealed class BoosterState
{
    public BoosterState(int factor, int gamesLeft, int gamesTotal)
    {
        Factor = factor < 2 ? 1 : factor;
        GamesLeft = gamesLeft < 0 ? 0 : gamesLeft;
        GamesTotal = Math.Max(gamesTotal, GamesLeft);
    }

    /// <summary>No booster: factor 1, no games.</summary>
    public static BoosterState None { get; } = new(1, 0, 0);

    public int Factor { get; }

    public int GamesLeft { get; }

    public int GamesTotal { get; }

    public bool IsActive => GamesLeft > 0;
}
