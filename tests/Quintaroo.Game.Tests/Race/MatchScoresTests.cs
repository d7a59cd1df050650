/*
 * Checks the pair MatchScores gives for a tier: at tier 3 a win gains 3 + 5 = 8, and a loss costs
 * 8 / 2.5 = 3.2, cut to 3.
 */
using Quintaroo.Game.Race.Scene;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class MatchScoresTests
{
    [Theory]
    [InlineData(0, 5, 2)]
    [InlineData(1, 6, 2)]
    [InlineData(3, 8, 3)]
    [InlineData(5, 10, 4)]
    [InlineData(10, 15, 6)]
    public void A_win_gains_the_tier_plus_five_and_a_loss_costs_that_over_two_and_a_half_rounded_down(
        int tier,
        int win,
        int lose
    ) => Assert.Equal((win, lose), GameSceneManager.MatchScores(tier));
}
