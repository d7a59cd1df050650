/*
 * Tests the loading of car rows and the balance of the shipped cars. The parser tests start from
 * one valid set of fields and add or leave out something, with WithNamedCars supplying the other
 * rows a table must have. The last test reads the default table and holds its speeds, prices and
 * unlock flags to what the game relies on, so a change to the car data can fail here without any
 * change in code.
 */
using Quintaroo.Content.Cars;
using Quintaroo.Content.Loading;
using Xunit;

namespace Quintaroo.Content.Tests.Cars;

public sealed class CarTableTests
{
    /// <summary>
    /// The fields stand without braces so that a test can append more of them before closing the
    /// object.
    /// </summary>
    private const string Fine =
        @"""racerId"": 1, ""tier"": 0, ""name"": ""A"", ""maxForwardSpeed"": 150, ""fourHundredDuration"": 14, ""brakeAcc"": -20, ""maxHorizontalSpeed"": 4";

    // The cars the game names by id, so that a table of one test car passes the reference check.
    private static string WithNamedCars(string row)
    {
        // These ids must be in any table that is to load. The row under test uses id 1, which has
        // to stay outside them or it would clash.
        var ids = CarTable
            .TutorialCarIds.Concat(CarTable.GiftCarIds)
            .Append(CarTable.EventPrizeCarId);
        var named = ids.Select(id =>
            $$"""{"racerId": {{id}}, "tier": 1, "name": "N", "maxForwardSpeed": 150, "fourHundredDuration": 14, "brakeAcc": -20, "maxHorizontalSpeed": 4}"""
        );
        // The tested row goes first, which is why the messages speak of row 1; the named cars
        // follow from row 2 on.
        return "[" + string.Join(",", named.Prepend(row)) + "]";
    }

    [Fact]
    public void A_good_row_loads_and_left_out_fields_keep_their_defaults()
    {
        var table = CarTable.Parse("cars.json", WithNamedCars("{" + Fine + "}"));
        var car = table.Find(1)!;
        Assert.Equal(
            (1f, 1f, 5, 4, 3f),
            (car.NosBase, car.ShiftDelay, car.GearsCount, car.DriveGears, car.RepairDuration)
        );
        Assert.Equal(CarSpecialMove.None, car.SpecialMove);
        Assert.Equal(1, table.Cars[0].RacerId);
    }

    /// <summary>
    /// Rows are counted from 1. In the last case the tested row takes id 8, so the clash is
    /// reported at row 2, where the named car 8 comes second.
    /// </summary>
    [Theory]
    [InlineData(", \"topSpeed\": 3", "row 1 (\"racerId\": 1)", "topSpeed")]
    [InlineData(", \"fourHundredDuration\": 1.8", "row 1 (\"racerId\": 1)", "fourHundredDuration")]
    [InlineData(", \"brakeAcc\": 0", "row 1 (\"racerId\": 1)", "brakeAcc")]
    [InlineData(", \"driveGears\": 1", "row 1 (\"racerId\": 1)", "driveGears")]
    [InlineData(", \"tier\": 10", "row 1 (\"racerId\": 1)", "tier")]
    [InlineData(", \"specialMove\": \"Fly\"", "row 1 (\"racerId\": 1)", "")]
    [InlineData(", \"specialMove\": 7", "row 1 (\"racerId\": 1)", "specialMove")]
    [InlineData(", \"racerId\": 8", "row 2 (\"racerId\": 8)", "already used")]
    public void A_car_the_game_cannot_drive_is_refused_naming_the_row(
        string change,
        string where,
        string why
    )
    {
        // A later duplicate key overrides the fine value, which is how each case breaks one field.
        var json = WithNamedCars("{" + Fine + change + "}");
        var e = Assert.Throws<ContentException>(() => CarTable.Parse("cars.json", json));
        Assert.Contains("cars.json, " + where, e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_without_an_id_and_a_table_missing_a_named_car_are_refused()
    {
        var noId = Assert.Throws<ContentException>(() =>
            CarTable.Parse("cars.json", """[{"tier": 0, "name": "A"}]""")
        );
        Assert.Contains("no \"racerId\"", noId.Message, StringComparison.Ordinal);
        // The single row is valid in itself; the table is refused because the cars named by id are
        // absent, and 8 is the one reported.
        var missing = Assert.Throws<ContentException>(() =>
            CarTable.Parse("cars.json", "[{" + Fine + "}]")
        );
        Assert.Contains("needs car 8", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_cars_cover_every_tier_as_the_game_needs()
    {
        var cars = CarTable.Default.Cars;
        Assert.InRange(cars.Length, 36, 44);
        for (var tier = CarTable.MinTier; tier <= CarTable.MaxTier; tier++)
        {
            var inTier = cars.Where(c => c.Tier == tier).ToList();
            Assert.True(
                inTier.Count(c => c.HasGc) >= 2,
                $"tier {tier} has fewer than two coin cars"
            );
            // A stock car of the next tier is about as fast as a fully upgraded one of this tier.
            if (tier < CarTable.MaxTier)
            {
                var next = cars.Where(c => c.Tier == tier + 1).Average(c => c.MaxForwardSpeed);
                // Full upgrades count as 8 times 4.5625, or 36.5, of extra speed. A tier averaging
                // 150 reaches 186.5, so the next must average between 171.5 and 201.5.
                var upgraded = inTier.Average(c => c.MaxForwardSpeed) + 8 * 4.5625;
                Assert.InRange(next - upgraded, -15, 15);
            }
        }
        Assert.InRange(cars.Where(c => c.Tier == 0).Min(c => c.MaxForwardSpeed), 140, 160);
        Assert.InRange(cars.Where(c => c.Tier == 9).Max(c => c.MaxForwardSpeed), 390, 420);
        // A new player's 14000 coins buy either of two first-tier cars, with coins left over.
        Assert.Equal(2, cars.Count(c => c.Tier == 0 && c.HasGc && c.RealHcPrice * 200 < 14000));
        Assert.DoesNotContain(cars, c => c.UnlockWithIntroduce);
        // Find returns null for an unknown id, so the event car must exist in the table as well as
        // carry its unlock flag.
        Assert.True(CarTable.Default.Find(CarTable.EventPrizeCarId)!.UnlockWithSquidGame);
        Assert.Single(cars, c => c.HasSiren);
        Assert.True(cars.Count(c => c.SpecialMove == CarSpecialMove.TeslaFly) >= 2);
        Assert.True(cars.Count(c => c.SpecialMove == CarSpecialMove.ExhaustSmoke) >= 2);
        Assert.Contains(cars, c => c.UnlockWithDailyReward);
        Assert.Contains(cars, c => c.UnlockWithBlackMarket);
        Assert.Contains(cars, c => c.UnlockWithStage);
    }
}
