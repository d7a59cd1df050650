/*
 * Pins the rating gap accepted after a wait: 100 × (whole seconds + 1), so 4.5 s gives 500, and
 * null from 10 s on, meaning no limit.
 */
using Quintaroo.Content.Server;
using Xunit;

namespace Quintaroo.Content.Tests;

public sealed class MatchmakerRulesTests
{
    [Theory]
    [InlineData(0.0, 100)]
    [InlineData(0.99, 100)]
    [InlineData(1.0, 200)]
    [InlineData(4.5, 500)]
    [InlineData(9.99, 1000)]
    [InlineData(10.0, null)]
    [InlineData(600.0, null)]
    public void The_accepted_rating_gap_grows_by_the_second_and_opens_after_ten(
        double waitedSeconds,
        int? gap
    ) => Assert.Equal((double?)gap, MatchmakerRules.GapAfter(TimeSpan.FromSeconds(waitedSeconds)));
}
