/*
 * Tests how a career recipe becomes stages with targets and prizes, and whether the shipped career
 * fits the cars and texts it refers to. Small theories pin the arithmetic of targets and skip
 * prices. The shipped table is then checked as a whole against CarTable and TextTable. The parser
 * tests share one short good recipe: one reads the expanded stages, the other swaps a single piece
 * of it and expects a refusal that says what is wrong.
 */
using Quintaroo.Content.Career;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Loading;
using Quintaroo.Content.Texts;
using Xunit;

namespace Quintaroo.Content.Tests.Career;

public sealed class CareerTableTests
{
    /// <summary>
    /// Rounding is always downward: 1999 at a share of 0.7 is 1399.3, which becomes 1300. A
    /// distance whose share is below 100 therefore ends as 0, as the last row shows.
    /// </summary>
    [Theory]
    // type, base amount, target: a share by task, distances cut to hundreds and timed speeds to tens
    [InlineData(StageType.DriveDistance, 1999, 1300)]
    [InlineData(StageType.DriveTimeMinSpeed, 185, 110)]
    [InlineData(StageType.OvertakeCars, 10, 7)]
    [InlineData(StageType.OvertakeCars2, 20, 11)]
    [InlineData(StageType.OvertakeMinSpeed2, 40, 22)]
    [InlineData(StageType.DriveDistanceNoBrake2, 3800, 2200)]
    [InlineData(StageType.OvertakeNoBrake2, 50, 30)]
    [InlineData(StageType.DriveDistance2, 180, 0)]
    public void A_stage_target_is_its_tasks_share_of_the_base_amount(
        StageType type,
        int valueA,
        int target
    ) => Assert.Equal(target, new Stage { MyStageType = type, ValueA = valueA }.GetValueA());

    /// <summary>
    /// The fifth is a whole-number division, so 4 wins still cost 3 and the fifth win raises the
    /// price to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(10, 5)]
    public void A_skip_costs_a_fifth_of_the_stages_won_plus_three(int won, int price) =>
        Assert.Equal(price, CareerTable.SkipPrice(won));

    [Fact]
    public void The_shipped_career_is_ten_packs_of_fifteen_of_every_counting_task_with_its_texts()
    {
        var career = CareerTable.Default;
        Assert.Equal((15, 10, 150), (career.PackSize, career.Packs, career.Stages.Length));
        var counting = Enum.GetValues<StageType>().Where(Stage.Counts).ToHashSet();
        // Comparing sets works both ways: a counting task missing from the career fails, and so
        // does a stage whose task does not count.
        Assert.Equal(counting, career.Stages.Select(s => s.MyStageType).ToHashSet());
        Assert.All(career.Stages, s => Assert.True(s.GetValueA() > 0));
        // What the single-player screen offers opens within the first two packs; the league after stage 4.
        var thresholds = career
            .ModeThresholds.Concat(career.EnvironmentThresholds)
            .Concat(career.TimeOfDayThresholds)
            .Concat(career.TrafficModeThresholds);
        Assert.All(thresholds, t => Assert.InRange(t, 0, 2 * career.PackSize));
        Assert.Equal(4, career.OnlineSection);
        // Each car the career gives is one of its own, raced no later than the pack after the one that gives it.
        for (var i = 0; i < career.Stages.Length; i++)
        {
            if (career.Stages[i] is { MyPrizeType: StagePrizeType.Racer } stage)
            {
                var car = CarTable.Default.Find(stage.PrizeValue)!;
                Assert.True(car.UnlockWithStage);
                // With packs of 15, stage index 20 lies in pack 1 and may give a car of tier 2 at
                // most.
                Assert.InRange(car.Tier, 0, i / career.PackSize + 1);
            }
        }
        var texts = TextTable.Default;
        // Text keys are built from the StageType names, so renaming a member also needs its title
        // and help keys renamed. Empty labels and infos are left out because they need no text.
        var codes = career
            .Stages.SelectMany(s =>
                new[] { "stage_title_" + s.MyStageType, "stage_help_" + s.MyStageType }
            )
            .Concat(career.Stages.Where(s => s.PrizeLabel.Length > 0).Select(s => s.PrizeLabel))
            .Concat(career.Stages.Where(s => s.PrizeInfo.Length > 0).Select(s => s.PrizeInfo));
        Assert.All(codes.Distinct(), code => Assert.True(texts.Contains(code), code));
    }

    [Fact]
    public void The_platin_of_a_stage_is_its_diamond_prize_and_nothing_outside_the_career()
    {
        var career = CareerTable.Default;
        // Stage 1 has no diamond prize and gives 0. The indexes -1 and 150 lie just outside the
        // 150 stages and also give 0 instead of throwing.
        Assert.Equal(
            (2, 3, 3, 0, 0, 0),
            (
                career.PlatinPrize(7),
                career.PlatinPrize(11),
                career.PlatinPrize(22),
                career.PlatinPrize(1),
                career.PlatinPrize(-1),
                career.PlatinPrize(150)
            )
        );
    }

    /// <summary>
    /// Two packs of two stages, small enough to work out by hand. The refusal cases search this
    /// text literally, so a change of spacing or order here must be repeated in their "from"
    /// strings.
    /// </summary>
    private const string Good = """
        {
          "packSize": 2, "speedScale": [1.0, 2.0], "countScale": [1.0, 1.5],
          "pattern": [{"type": "DriveDistance", "valueA": 1000}, {"type": "OvertakeMinSpeed", "valueA": 10, "valueB": 100}],
          "packPrizes": [{"at": 1, "prize": "Diamond", "value": 2, "perPack": 1}],
          "prizes": [{"stage": 0, "prize": "Racer", "value": 35}],
          "unlocks": {"modes": [0, 1, 0, 0, 2], "environments": [0, 1, 2], "timesOfDay": [0, 1, 2, 3], "trafficModes": [0, 1, 2], "onlineSection": 1}
        }
        """;

    [Fact]
    public void A_recipe_scales_each_pack_and_places_its_prizes()
    {
        var career = CareerTable.Parse("career.json", Good, CarTable.Default);
        // In the second pack distance and speed double while the count grows by 1.5: 1000 becomes
        // 2000, 100 becomes 200 and 10 becomes 15. The target of 15 is 10.5, cut to 10.
        Assert.Equal(
            [(1000, 0, 700), (10, 100, 7), (2000, 0, 1400), (15, 200, 10)],
            career.Stages.Select(s => (s.ValueA, s.ValueB, s.GetValueA()))
        );
        Assert.Equal(
            [
                StagePrizeType.Racer,
                StagePrizeType.Diamond,
                StagePrizeType.None,
                StagePrizeType.Diamond,
            ],
            career.Stages.Select(s => s.MyPrizeType)
        );
        // The diamonds start at 2 and gain 1 per pack, so position 1 of the second pack, stage
        // index 3, gives 3.
        Assert.Equal((2, 3), (career.PlatinPrize(1), career.PlatinPrize(3)));
    }

    /// <summary>
    /// Each row breaks one rule. A distance of 100 has a share of 70, which is cut to 0 and so
    /// leaves no target; stage index 4 is one past the last of four stages.
    /// </summary>
    [Theory]
    [InlineData(
        "\"DriveDistance\", \"valueA\": 1000",
        "\"R1\", \"valueA\": 1000",
        "counts nothing"
    )]
    [InlineData(
        "\"DriveDistance\", \"valueA\": 1000",
        "\"DriveDistance\", \"valueA\": 100",
        "no target"
    )]
    [InlineData("\"valueA\": 10, \"valueB\": 100", "\"valueA\": 10", "valueB")]
    [InlineData("\"value\": 35", "\"value\": 19", "car 19")]
    [InlineData("\"modes\": [0, 1, 0, 0, 2]", "\"modes\": [0, 1, 0, 2]", "\"modes\"")]
    [InlineData("\"stage\": 0", "\"stage\": 4", "stage index 4")]
    public void A_recipe_the_game_cannot_use_is_refused_naming_what(
        string from,
        string to,
        string why
    )
    {
        // Replace does nothing when the text is not found, so this makes sure the case really
        // alters the recipe.
        Assert.Contains(from, Good, StringComparison.Ordinal);
        var refused = Assert.Throws<ContentException>(() =>
            CareerTable.Parse(
                "career.json",
                Good.Replace(from, to, StringComparison.Ordinal),
                CarTable.Default
            )
        );
        Assert.Contains(why, refused.Message, StringComparison.Ordinal);
    }
}
