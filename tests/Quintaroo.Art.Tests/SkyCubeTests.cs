using System.Numerics;
using Quintaroo.Art.Textures;
using Xunit;

namespace Quintaroo.Art.Tests;

public sealed class SkyCubeTests
{
    [Fact]
    public void The_sky_is_overhead_the_ground_below_and_the_horizon_round_the_middle_of_each_side()
    {
        var cube = SkyCubes.Make(
            "noon",
            zenith: new Vector3(0, 0, 1),
            horizon: new Vector3(1, 1, 1),
            ground: new Vector3(0, 0, 0),
            size: 8
        );
        (byte R, byte G, byte B) Texel(int face, int row, int column)
        {
            var p = cube.Faces[face].Pixels;
            var o = (row * 8 + column) * 4;
            return (p[o], p[o + 1], p[o + 2]);
        }
        // +y and −y faces: all sky, all ground.
        Assert.True(Texel(2, 4, 4) is { R: < 40, B: > 200 });
        Assert.Equal((0, 0, 0), Texel(3, 4, 4));
        for (var side = 0; side < 6; side++)
        {
            if (side is 2 or 3)
            {
                continue;
            }
            // Row 0 is up: bluer at the top, near white at the horizon row, dark at the bottom.
            Assert.True(Texel(side, 0, 4).R < Texel(side, 3, 4).R, $"face {side}");
            Assert.True(Texel(side, 3, 4).R > 150, $"face {side}");
            Assert.True(Texel(side, 7, 4).B < 60, $"face {side}");
        }
    }
}
