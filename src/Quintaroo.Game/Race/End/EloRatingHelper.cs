namespace Quintaroo.Game.Race.End;

/// <summary>The rating of online races: the Elo formula with a fixed K and an upper cap.</summary>
public static class EloRatingHelper
{
    /// <summary>The most a rating moves in one race.</summary>
    public const int KFactor = 32;

    /// <summary>A gap of this many points makes the stronger player ten times as likely to win.</summary>
    public const double D = 400.0;

    public const int MaxElo = 16000;

    public const double Win = 1.0;

    public const double Loss = 0.0;

    public const double Draw = 0.5;

    /// <summary>The share of the points the player is expected to take from the race.</summary>
    public static double GetExpectedScore(int playerElo, int opponentElo) =>
        1.0 / (Math.Pow(10.0, (opponentElo - (double)playerElo) / D) + 1.0);

    /// <summary>How far the player's rating moves for <paramref name="actualResult"/> (clamped to 0..1).</summary>
    public static int GetRatingChange(int playerElo, int opponentElo, double actualResult)
    {
        var actual = Math.Clamp(actualResult, Loss, Win);
        var raw = (actual - GetExpectedScore(playerElo, opponentElo)) * KFactor;
        return ApplyChange(playerElo, RoundDelta(raw)) - playerElo;
    }

    /// <summary>The nearest whole change, halves away from zero.</summary>
    public static int RoundDelta(double rawChange) =>
        (int)Math.Round(rawChange, MidpointRounding.AwayFromZero);

    /// <summary>The new rating, never above <see cref="MaxElo"/>; there is no lower bound.</summary>
    public static int ApplyChange(int oldElo, int change) => Math.Min(oldElo + change, MaxElo);

    public static EloMatchResult CalculateMatch(int playerAElo, int playerBElo, bool playerAWon) =>
        CalculateMatch(
            playerAElo,
            playerBElo,
            playerAWon ? EloOutcome.PlayerAWins : EloOutcome.PlayerBWins
        );

    public static EloMatchResult CalculateMatch(int playerAElo, int playerBElo, EloOutcome outcome)
    {
        var score = outcome switch
        {
            EloOutcome.PlayerAWins => Win,
            EloOutcome.PlayerBWins => Loss,
            _ => Draw,
        };
        var change = RoundDelta((score - GetExpectedScore(playerAElo, playerBElo)) * KFactor);
        return new EloMatchResult(
            playerAElo,
            playerBElo,
            ApplyChange(playerAElo, change),
            ApplyChange(playerBElo, -change)
        );
    }
}
