/*
 * Checks the GameSceneManager rules that settle a match between two devices: which side hosts, and
 * how large a lead wins. The static rules are called directly, while the fallback for a missing
 * opponent speed needs a scene, so it runs on a device in a free run.
 */
using Quintaroo.Game.Race.Scene;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Match;

public sealed class MatchSetupTests
{
    // Code unit by code unit: one of two different ids hosts, and both devices agree which.
    [Theory]
    [InlineData("b1", "a9", true)]
    [InlineData("a9", "b1", false)]
    [InlineData("B", "a", false)]
    [InlineData("ab", "a", true)]
    public void The_host_is_the_device_whose_user_id_compares_greater(
        string self,
        string opponent,
        bool hosts
    )
    {
        Assert.Equal(hosts, GameSceneManager.IsHost(self, opponent));
        Assert.Equal(!hosts, GameSceneManager.IsHost(opponent, self));
    }

    [Fact]
    public void The_winning_lead_is_half_the_faster_top_speed_plus_200_and_an_opponent_without_one_keeps_350()
    {
        // The larger speed counts in either argument position: 300 / 2 + 200 = 350.
        Assert.Equal(350f, GameSceneManager.DistanceToWin(280f, 300f));
        Assert.Equal(350f, GameSceneManager.DistanceToWin(300f, 280f));

        using var d = FreeRun();
        // Zero stands for an opponent that sent no top speed.
        d.Run(() => GameSceneManager.reference!.ApplyMultiDistanceToWin(0f));
        Assert.Equal(
            GameSceneManager.DefaultDistanceToWin,
            d.Run(() => GameSceneManager.reference!.MultiDistanceToWin)
        );
        Assert.Contains(
            d.App.Log.History,
            e =>
                e.Message
                == "Opponent reported no top speed (old client?); keeping MultiDistanceToWin 350"
        );
    }
}
