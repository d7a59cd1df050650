/*
 * Checks the Elo arithmetic used after a match, from the change for one player, through the
 * rounding, to the result for both. The expected values fit a factor of 32 on the usual 400-point
 * curve, with ratings held at 16000.
 */
using Quintaroo.Game.Race.End;
using Xunit;

namespace Quintaroo.Game.Tests.Race.End;

public sealed class EloRatingHelperTests
{
    /// <summary>
    /// At 1200 against 1000 the expected score is about 0.76, so a win gives 32 × 0.24 = 7.7,
    /// rounded to 8, and a draw costs 8. From 15990 a win of 16 is cut to 10 by the cap. Outcomes
    /// outside 0 to 1 count as the nearest end, so 7.0 acts as a win.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1.0, 16)]
    [InlineData(1000, 1000, 0.5, 0)]
    [InlineData(1000, 1000, 0.0, -16)]
    [InlineData(1200, 1000, 1.0, 8)]
    [InlineData(1200, 1000, 0.5, -8)]
    [InlineData(1200, 1000, 0.0, -24)]
    [InlineData(1000, 1400, 1.0, 29)]
    [InlineData(1000, 1400, 0.5, 13)]
    [InlineData(1000, 1400, 0.0, -3)]
    [InlineData(15990, 15990, 1.0, 10)]
    [InlineData(16000, 15000, 1.0, 0)]
    [InlineData(-50, 1000, 0.0, 0)]
    [InlineData(1000, 1000, 7.0, 16)]
    [InlineData(1000, 1000, -3.0, -16)]
    public void The_rating_change_follows_the_gap_the_outcome_and_the_cap(
        int player,
        int opponent,
        double actual,
        int expected
    ) => Assert.Equal(expected, EloRatingHelper.GetRatingChange(player, opponent, actual));

    /// <summary>
    /// The default .NET rounding goes to the even neighbour, turning 0.5 into 0 and 2.5 into 2, so
    /// these halves would catch its use.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(-0.5, -1)]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -3)]
    [InlineData(1.49, 1)]
    [InlineData(-1.49, -1)]
    public void The_delta_rounds_halves_away_from_zero(double raw, int expected) =>
        Assert.Equal(expected, EloRatingHelper.RoundDelta(raw));

    [Fact]
    public void A_match_moves_both_players_by_the_same_amount_and_caps_each()
    {
        Assert.Equal(
            new EloMatchResult(1200, 1000, 1208, 992),
            EloRatingHelper.CalculateMatch(1200, 1000, playerAWon: true)
        );
        var draw = EloRatingHelper.CalculateMatch(1000, 1400, EloOutcome.Draw);
        Assert.Equal((13, -13), (draw.PlayerAChange, draw.PlayerBChange));
        // Only the winner meets the cap: A loses the full 16 while B gains 10, so the two changes
        // need not cancel out near the top.
        var capped = EloRatingHelper.CalculateMatch(15990, 15990, EloOutcome.PlayerBWins);
        Assert.Equal(
            (15974, 16000, 10),
            (capped.PlayerANewElo, capped.PlayerBNewElo, capped.PlayerBChange)
        );
    }
}
