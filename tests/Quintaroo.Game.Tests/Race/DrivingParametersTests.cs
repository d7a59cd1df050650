/*
 * Pins the numbers that DrivingParameters.From derives from a car's upgrade parts and gear count.
 * With builds a set from fixed part values, leaving top speed, NOS and gears open, and each test
 * compares a group of derived fields with figures worked out beforehand. A change to any of those
 * formulas shows up here as a shifted number.
 */
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Shell.Player;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class DrivingParametersTests
{
    /// <summary>
    /// Parts not listed read as 0. The gear count goes straight to From, so an invalid one fails
    /// there and not in this helper.
    /// </summary>
    private static DrivingParameters With(float topSpeed, float nos = 1f, int gears = 4) =>
        DrivingParameters.From(
            part =>
                part switch
                {
                    UpgradePart.MaxSpeed => topSpeed,
                    UpgradePart.MaxAcc => 10f,
                    UpgradePart.Brake => -20f,
                    UpgradePart.HorizontalSpeed => 5f,
                    UpgradePart.GearBox => 0.2f,
                    UpgradePart.Nos => nos,
                    UpgradePart.Body => 0.5666666f,
                    _ => 0f,
                },
            gears
        );

    [Fact]
    public void A_top_speed_of_200_gives_the_speeds_and_gear_thresholds_of_its_table()
    {
        var p = With(200f);
        Assert.Equal(53.632f, p.maxForwardSpeed, 0.001f);
        // The ratio turns internal speed into displayed speed: 200 / 53.632 is about 3.7291.
        Assert.Equal(3.7291f, p.speedCorrectRatio, 0.0005f);
        Assert.Equal(17.159f, p.nosStartSpeed, 0.001f);
        Assert.Equal(24.211f, p.shiftUpSpeedsArr[1], 0.001f);
        Assert.Equal(39.422f, p.shiftUpSpeedsArr[2], 0.001f);
        // Each shift-down threshold lies 2 below the shift-up threshold of the gear beneath:
        // 24.211 - 2 = 22.211 and 39.422 - 2 = 37.422. The gap keeps a car near a threshold from
        // shifting back and forth.
        Assert.Equal(22.211f, p.shiftDownSpeedsArr[2], 0.001f);
        Assert.Equal(37.422f, p.shiftDownSpeedsArr[3], 0.001f);
        // The displayed top speed is the part value itself.
        Assert.Equal(200f, p.maxForwardSpeed * p.speedCorrectRatio, 0.001f);
    }

    /// <summary>
    /// A stronger part fills faster and burns slower: going from 1 to 2.6 raises the fill by 0.0048
    /// and lowers the burn by 0.0304.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.013f, 0.47f)]
    [InlineData(2.6f, 0.0178f, 0.4396f)]
    public void The_gauge_fills_and_burns_at_the_rates_of_its_NOS_part(
        float nos,
        float fill,
        float burn
    )
    {
        var p = With(200f, nos);
        Assert.Equal(fill, p.NosFillRate, 0.00001f);
        Assert.Equal(burn, p.NosBurnRate, 0.00001f);
    }

    [Fact]
    public void The_other_parts_become_braking_lateral_motion_shift_delay_and_repair_time()
    {
        var p = With(200f);
        Assert.Equal(-28f, p.brakeAcc, 0.0001f);
        Assert.Equal(6f, p.maxHorizontalSpeed, 0.0001f);
        Assert.Equal(18f, p.horizontalAcc, 0.0001f);
        Assert.Equal(0.9f, p.shiftDelay, 0.0001f);
        Assert.Equal(1.25f, p.repairDuration, 0.0001f);
        // The acceleration part, 10, over the internal top speed, with the sign turned: about
        // -0.1865.
        Assert.Equal(-10f / 53.632f, p.temp1, 0.0001f);
    }

    [Fact]
    public void A_gear_table_needs_two_gears()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => With(200f, gears: 1));
    }
}
