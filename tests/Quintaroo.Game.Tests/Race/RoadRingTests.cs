/*
 * Checks the arithmetic behind the endless road and the choice of its environment. The ring tests
 * call RoadRing with plain numbers and need no engine: a start layout, the mapping of curve ids to
 * pieces, and the move of a passed piece to the front. The environment tests build an App only for
 * its seeded random source.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class RoadRingTests
{
    /// <summary>
    /// StartLayout fills the given array in place. With 5 pieces of 600, pieces 0 and 1 lie at 600
    /// and 1200, and the others run up from -1200 to 0, so the last piece ends just behind piece 0.
    /// </summary>
    [Theory]
    [InlineData(5, 600f, new[] { 600f, 1200f, -1200f, -600f, 0f })]
    [InlineData(3, 600f, new[] { 600f, 1200f, 0f })]
    [InlineData(4, 500f, new[] { 500f, 1000f, -500f, 0f })]
    public void The_race_start_layout_puts_piece_0_at_one_length_and_the_rest_behind(
        int n,
        float length,
        float[] expected
    )
    {
        var z = new float[n];
        RoadRing.StartLayout(z, length);
        Assert.Equal(expected, z);
    }

    /// <summary>
    /// Plain % keeps the sign in C#: -11 % 5 is -1, which is no index. The ring needs 4, as -11 +
    /// 15 gives.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(13, 5, 3)]
    [InlineData(-11, 5, 4)]
    [InlineData(0, 5, 0)]
    public void A_curve_id_maps_onto_the_ring_negative_ones_too(int id, int n, int piece)
    {
        Assert.Equal(piece, RoadRing.PieceOf(id, n));
    }

    [Fact]
    public void A_piece_behind_its_predecessor_moves_ahead_by_n_times_600_and_only_once()
    {
        // -1200 + 5 * 600 = 1800, one length past the predecessor at 1200. Being ahead now, the
        // piece stays put on the second call.
        var moved = RoadRing.Relocated(-1200f, 1200f, 5);
        Assert.Equal(1800f, moved);
        Assert.Equal(moved, RoadRing.Relocated(moved, 1200f, 5));
    }

    /// <summary>
    /// A null result means that the mode picks no environment here, even though the player had
    /// selected 2.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SingleMode_Free, 0, 2, 0)]
    [InlineData(GameMode.SingleMode_Free, 1, 2, 1)]
    [InlineData(GameMode.SingleMode_Free, 2, 0, 2)]
    [InlineData(GameMode.SingleMode_Quests, 0, 0, 0)]
    [InlineData(GameMode.SingleMode_Daily, 2, 1, 2)]
    [InlineData(GameMode.MultiMode_League, 2, 2, null)]
    [InlineData(GameMode.Tutorial, 2, 2, null)]
    public void The_environment_follows_the_mode_the_tutorial_and_the_players_choice(
        GameMode mode,
        int selected,
        int tutorial,
        int? expected
    )
    {
        var setup = new RaceSetup
        {
            Mode = mode,
            EnvId = selected,
            TutorialState = tutorial,
        };
        using var app = new App(new AppOptions { Seed = 3 });
        Assert.Equal(expected, RoadManager.ChooseEnvironment(setup, 3, app.Random));
    }

    [Fact]
    public void A_stage_picks_every_environment_in_time()
    {
        using var app = new App(new AppOptions { Seed = 3 });
        var setup = new RaceSetup { Mode = GameMode.SingleMode_Stage };
        // The fixed seed makes the sixty draws repeatable. The set drops duplicates, and sorting
        // makes the comparison independent of the draw order.
        var seen = Enumerable
            .Range(0, 60)
            .Select(_ => RoadManager.ChooseEnvironment(setup, 3, app.Random))
            .ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
    }
}
