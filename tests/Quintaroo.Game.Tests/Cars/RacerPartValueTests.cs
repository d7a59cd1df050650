/*
 * Checks the value an upgrade part gives a car at a given level. Car builds a car with round stock
 * figures, and the theory compares GetPartValueAt with hand-worked numbers, with no stored state
 * involved. The second test goes through GetPartValue, which first picks the level from the stored
 * prefs or an override, and so runs inside a Device. The last test leaves Car aside and sweeps the
 * shipped car table for usable accelerations.
 */
using Quintaroo.Content.Cars;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Cars;

public sealed class RacerPartValueTests
{
    /// <summary>
    /// The expected numbers in the first two tests are worked from these figures, and the prefs key
    /// "ul_3_0" carries this RacerId, so a change here means reworking both.
    /// </summary>
    private static Racer Car() =>
        new()
        {
            RacerId = 3,
            MaxForwardSpeed = 200f,
            FourHundredDuration = 12f,
            BrakeAcc = -20f,
            MaxHorizontalSpeed = 5f,
            NosBase = 1f,
            ShiftDelay = 0.9f,
            RepairDuration = 2.5f,
        };

    // Values at levels 0, 1 and 8, from the formulas by hand.
    [Theory]
    [InlineData(UpgradePart.MaxSpeed, 200f, 204.5625f, 236.5f)]
    [InlineData(UpgradePart.MaxAcc, 10.416667f, 10.77284f, 13.868344f)]
    [InlineData(UpgradePart.Brake, -20f, -22f, -36f)]
    [InlineData(UpgradePart.HorizontalSpeed, 5f, 5.2f, 6.6f)]
    [InlineData(UpgradePart.GearBox, 0.2f, 0.22f, 0.36f)]
    [InlineData(UpgradePart.Nos, 1f, 1.2f, 2.6f)]
    [InlineData(UpgradePart.Body, 0.5666666f, 0.62f, 0.9933333f)]
    [InlineData(UpgradePart.Reserve, 0f, 0f, 0f)]
    [InlineData((UpgradePart)9, 0f, 0f, 0f)]
    public void Each_part_follows_its_formula_at_levels_0_1_and_8(
        UpgradePart part,
        float level0,
        float level1,
        float level8
    )
    {
        var car = Car();
        Assert.Equal(level0, car.GetPartValueAt(part, 0), 4);
        Assert.Equal(level1, car.GetPartValueAt(part, 1), 4);
        Assert.Equal(level8, car.GetPartValueAt(part, 8), 4);
    }

    [Fact]
    public void The_stored_level_is_read_unless_an_override_of_0_or_more_is_given_and_next_is_not_capped()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var car = Car();
            d.App.ProtectedPrefs.SetInt("ul_3_0", 8);
            // Each level adds 4.5625 to the stock speed, so the stored 8 gives 200 + 8 × 4.5625 =
            // 236.5.
            Assert.Equal(236.5f, car.GetPartValue(UpgradePart.MaxSpeed, false), 4);
            // "next" at level 8 gives level 9: the garage never offers it, but the formula does not stop.
            Assert.Equal(241.0625f, car.GetPartValue(UpgradePart.MaxSpeed, true), 4);
            // An override of 0 is a real level and must beat the stored 8, not be taken for "none
            // given".
            Assert.Equal(200f, car.GetPartValue(UpgradePart.MaxSpeed, false, 0), 4);
            Assert.Equal(204.5625f, car.GetPartValue(UpgradePart.MaxSpeed, true, 0), 4);
            // A part never upgraded reads level 0: the gearbox and body values undo to the stock figures.
            Assert.Equal(1.1f - 0.9f, car.GetPartValue(UpgradePart.GearBox, false), 5);
            Assert.Equal(3.0666666f - 2.5f, car.GetPartValue(UpgradePart.Body, false), 5);
        });
    }

    [Fact]
    public void Every_shipped_car_has_a_finite_positive_acceleration_up_to_level_9()
    {
        foreach (var racer in RacerTemplates.Create(CarTable.Default))
        {
            // Level 9 is included because "next" on a car at level 8 reaches it.
            for (var level = 0; level <= 9; level++)
            {
                var acc = racer.GetPartValueAt(UpgradePart.MaxAcc, level);
                Assert.True(float.IsFinite(acc) && acc > 0, $"car {racer.RacerId} level {level}");
            }
        }
    }
}
