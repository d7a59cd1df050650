using Quintaroo.Content.Career;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Career;

/// <summary>How each stage task counts the race's events: the step an event adds, or a reset to nothing.</summary>
public static class StageRules
{
    /// <summary>The event starts the stage's count again from zero.</summary>
    public const float Reset = -1f;

    /// <summary>The metres each distance event stands for.</summary>
    public const float MetresPerEvent = 50f;

    /// <summary>The seconds above the speed a timed stage asks for.</summary>
    public const float TimedSeconds = 60f;

    /// <summary>
    /// What <paramref name="e"/> does to a stage of <paramref name="type"/> with target <paramref name="target"/>
    /// and minimum speed <paramref name="minSpeed"/>, the car showing <paramref name="speed"/>: the step to add
    /// (0 when it does not count) or <see cref="Reset"/>.
    /// </summary>
    public static float Apply(
        StageType type,
        TriggerEventType e,
        float target,
        int minSpeed,
        float speed
    )
    {
        if (e == TriggerEventType.RacerCrashed && ResetsOnCrash(type))
        {
            return Reset;
        }
        if (e == TriggerEventType.RacerBrakeFinished && ResetsOnBrake(type))
        {
            return Reset;
        }
        if (e != CountedEvent(type))
        {
            return 0f;
        }
        if (Stage.HasMinSpeed(type) && !(speed > minSpeed))
        {
            return 0f;
        }
        if (type == StageType.DriveTimeMinSpeed)
        {
            return speed > target ? 1f / TimedSeconds : 0f;
        }
        var per = Stage.IsDistance(type) ? MetresPerEvent : 1f;
        // A target of 0 would make each step endless: the stage is won at its first counted event.
        return target > 0f ? per / target : 1f;
    }

    /// <summary>The event a task counts; none for the reserved tasks, which never advance.</summary>
    public static TriggerEventType? CountedEvent(StageType type) =>
        type switch
        {
            StageType.DriveDistance
            or StageType.DriveDistanceMinSpeed
            or StageType.DriveDistance2
            or StageType.DriveDistanceMinSpeed2
            or StageType.DriveDistanceNoBrake
            or StageType.DriveDistanceNoBrake2 => TriggerEventType.FiftyMetersDrove,
            StageType.OvertakeCars
            or StageType.OvertakeMinSpeed
            or StageType.OvertakeCars2
            or StageType.OvertakeMinSpeed2
            or StageType.OvertakeNoBrake
            or StageType.OvertakeNoBrake2 => TriggerEventType.CarOvertaked,
            StageType.OvertakeBus or StageType.OvertakeBus2 => TriggerEventType.BusOvertaked,
            StageType.DriveTimeMinSpeed => TriggerEventType.OneSecondDrive,
            _ => null,
        };

    public static bool ResetsOnCrash(StageType type) =>
        type
            is StageType.DriveDistance2
                or StageType.OvertakeCars2
                or StageType.OvertakeBus2
                or StageType.OvertakeMinSpeed2
                or StageType.DriveDistanceMinSpeed2
                or StageType.DriveDistanceNoBrake2
                or StageType.OvertakeNoBrake2;

    public static bool ResetsOnBrake(StageType type) =>
        type
            is StageType.DriveDistanceNoBrake
                or StageType.OvertakeNoBrake
                or StageType.DriveDistanceNoBrake2
                or StageType.OvertakeNoBrake2;
}
