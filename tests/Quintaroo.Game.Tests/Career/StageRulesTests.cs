using Quintaroo.Content.Career;
using Quintaroo.Game.Career;
using Quintaroo.Game.Shell.Progress;
using Xunit;
using E = Quintaroo.Game.Shell.Progress.TriggerEventType;

namespace Quintaroo.Game.Tests.Career;

public sealed class StageRulesTests
{
    // The progress after these events, added up as the race adds them; 1 once won.
    private static float Run(
        StageType type,
        float target,
        int minSpeed,
        float speed,
        params E[] events
    )
    {
        var progress = 0f;
        foreach (var e in events)
        {
            var step = StageRules.Apply(type, e, target, minSpeed, speed);
            if (step == StageRules.Reset)
            {
                progress = 0f;
            }
            else if (step > 0f && (progress += step) >= 0.999f)
            {
                return 1f;
            }
        }
        return progress;
    }

    private static E[] Times(int n, E e) => [.. Enumerable.Repeat(e, n)];

    [Fact]
    public void A_distance_of_1300_metres_is_won_at_the_26th_fifty_metres_and_not_before()
    {
        Assert.True(Run(StageType.DriveDistance, 1300, 0, 100, Times(25, E.FiftyMetersDrove)) < 1f);
        Assert.Equal(1f, Run(StageType.DriveDistance, 1300, 0, 100, Times(26, E.FiftyMetersDrove)));
    }

    [Fact]
    public void A_crash_empties_a_no_crash_stage_a_brake_a_no_brake_stage_and_counting_goes_on()
    {
        var nine = Times(9, E.CarOvertaked);
        Assert.Equal(0.9f, Run(StageType.OvertakeCars2, 10, 0, 100, nine), 3);
        Assert.Equal(0f, Run(StageType.OvertakeCars2, 10, 0, 100, [.. nine, E.RacerCrashed]));
        Assert.Equal(
            0.2f,
            Run(
                StageType.OvertakeCars2,
                10,
                0,
                100,
                [.. nine, E.RacerCrashed, E.CarOvertaked, E.CarOvertaked]
            ),
            3
        );
        // The plain stage keeps its count through a crash; a brake empties only the no-brake ones.
        Assert.Equal(0.9f, Run(StageType.OvertakeCars, 10, 0, 100, [.. nine, E.RacerCrashed]), 3);
        Assert.Equal(
            0.9f,
            Run(StageType.OvertakeCars2, 10, 0, 100, [.. nine, E.RacerBrakeFinished]),
            3
        );
        Assert.Equal(
            0f,
            Run(StageType.OvertakeNoBrake, 10, 0, 100, [.. nine, E.RacerBrakeFinished])
        );
        Assert.Equal(0f, Run(StageType.OvertakeNoBrake2, 10, 0, 100, [.. nine, E.RacerCrashed]));
        Assert.Equal(
            0.9f,
            Run(StageType.OvertakeNoBrake, 10, 0, 100, [.. nine, E.RacerCrashed]),
            3
        );
    }

    [Theory]
    // a minimum speed counts only above it; the timed stage's target is itself the speed
    [InlineData(StageType.OvertakeMinSpeed, 120f, 0f)]
    [InlineData(StageType.OvertakeMinSpeed, 120.5f, 0.1f)]
    [InlineData(StageType.DriveTimeMinSpeed, 110f, 0f)]
    [InlineData(StageType.DriveTimeMinSpeed, 111f, 1f / 60f)]
    public void A_speed_stage_counts_only_above_its_speed(StageType type, float speed, float step)
    {
        var e = type == StageType.DriveTimeMinSpeed ? E.OneSecondDrive : E.CarOvertaked;
        var target = type == StageType.DriveTimeMinSpeed ? 110f : 10f;
        Assert.Equal(step, StageRules.Apply(type, e, target, 120, speed), 5);
    }

    [Fact]
    public void A_timed_stage_is_won_after_sixty_counted_seconds_that_need_not_follow_one_another()
    {
        Assert.Equal(
            1f,
            Run(StageType.DriveTimeMinSpeed, 110, 0, 150, Times(60, E.OneSecondDrive))
        );
        Assert.True(
            Run(StageType.DriveTimeMinSpeed, 110, 0, 150, Times(59, E.OneSecondDrive)) < 1f
        );
        Assert.Equal(
            1f,
            Run(
                StageType.DriveTimeMinSpeed,
                110,
                0,
                150,
                [
                    .. Times(30, E.OneSecondDrive),
                    E.RacerCrashed,
                    E.RacerBrakeFinished,
                    .. Times(30, E.OneSecondDrive),
                ]
            )
        );
    }

    [Fact]
    public void The_reserved_tasks_never_advance_and_other_events_count_for_nothing()
    {
        foreach (var e in Enum.GetValues<E>())
        {
            Assert.Equal(0f, StageRules.Apply(StageType.R3, e, 10, 0, 200));
        }
        Assert.Equal(0f, StageRules.Apply(StageType.OvertakeBus, E.CarOvertaked, 2, 0, 200));
        Assert.Equal(0.5f, StageRules.Apply(StageType.OvertakeBus, E.BusOvertaked, 2, 0, 200));
    }

    [Theory]
    // the first win pays 200 and 50 more a stage, with no fall after the fifteenth; a win again pays 10
    [InlineData(0, true, 200)]
    [InlineData(14, true, 900)]
    [InlineData(15, true, 950)]
    [InlineData(29, true, 1650)]
    [InlineData(149, true, 7650)]
    [InlineData(0, false, 10)]
    [InlineData(40, false, 10)]
    public void A_stage_pays_its_coins(int index, bool first, int coins) =>
        Assert.Equal(coins, StageManager.GetStageCoinPrizeValue(index, first));
}
