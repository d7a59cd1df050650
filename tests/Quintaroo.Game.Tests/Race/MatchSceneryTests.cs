using Quintaroo.Game.Race.Scene;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class MatchSceneryTests
{
    // FNV-1a's published values for ASCII texts.
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5))]
    [InlineData("a", unchecked((int)0xE40C292C))]
    [InlineData("foobar", unchecked((int)0xBF9CF968))]
    public void The_stable_hash_is_fnv_1a_over_the_code_units(string text, int expected)
    {
        Assert.Equal(expected, MatchScenery.GetStableHash(text));
    }

    [Fact]
    public void A_match_id_gives_both_devices_one_time_of_day_and_road_in_range()
    {
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 200; i++)
        {
            var id = $"match-{i}";
            var scenery = MatchScenery.For(id);
            Assert.Equal(scenery, MatchScenery.For(id));
            Assert.InRange(scenery.TimeOfDayId, 0, 3);
            Assert.InRange(scenery.EnvId, 0, 2);
            seen.Add(scenery);
        }
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void Bands_of_the_hash_pick_the_time_of_day()
    {
        // The most negative hash has no positive twin in 32 bits: its magnitude 2147483648 is 2 modulo 18.
        Assert.Equal((1, 2), MatchScenery.ForHash(int.MinValue));
        Assert.Equal((2, 0), MatchScenery.ForHash(-3));
        Assert.Equal((3, 1), MatchScenery.ForHash(10));
        Assert.Equal((0, 2), MatchScenery.ForHash(11));
        // "a" hashes to 0xE40C292C: negative, of magnitude 468965076, which is 6 modulo 18: the band 3 to 6
        // (time 2) and road 6 mod 3 = 0.
        Assert.Equal((2, 0), MatchScenery.For("a"));
    }
}
