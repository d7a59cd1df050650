namespace Quintaroo.Content.Career;

/// <summary>
/// One career stage: its task with the designer's base amount, and its first-win prize. The target the race
/// counts to is <see cref="GetValueA"/>, a share of the base amount that depends on the task.
/// </summary>
public sealed record Stage
{
    public StageType MyStageType { get; init; }

    /// <summary>The designer's base amount; the target is a share of it.</summary>
    public int ValueA { get; init; }

    /// <summary>The lowest shown speed of the minimum-speed tasks; otherwise only the label's second value.</summary>
    public int ValueB { get; init; }

    public StagePrizeType MyPrizeType { get; init; }

    /// <summary>The car's id of a car prize; the Platin of a diamond prize.</summary>
    public int PrizeValue { get; init; }

    /// <summary>The text code shown on the stage's button for an <see cref="StagePrizeType.Other"/> prize.</summary>
    public string PrizeLabel { get; init; } = "";

    /// <summary>The text code shown in the stage's details for an <see cref="StagePrizeType.Other"/> prize.</summary>
    public string PrizeInfo { get; init; } = "";

    /// <summary>Whether the task counts anything at all (the four reserved types never advance).</summary>
    public static bool Counts(StageType type) =>
        type is not (StageType.R1 or StageType.R2 or StageType.R3 or StageType.R4);

    /// <summary>The tasks whose target is a distance in metres.</summary>
    public static bool IsDistance(StageType type) =>
        type
            is StageType.DriveDistance
                or StageType.DriveDistanceMinSpeed
                or StageType.DriveDistance2
                or StageType.DriveDistanceMinSpeed2
                or StageType.DriveDistanceNoBrake
                or StageType.DriveDistanceNoBrake2;

    /// <summary>The tasks that count only while the shown speed is above <see cref="ValueB"/>.</summary>
    public static bool HasMinSpeed(StageType type) =>
        type
            is StageType.OvertakeMinSpeed
                or StageType.DriveDistanceMinSpeed
                or StageType.OvertakeMinSpeed2
                or StageType.DriveDistanceMinSpeed2;

    /// <summary>The share of the base amount the target is, by task, in hundredths (whole, so 70% of 10 is 7).</summary>
    public static int TargetPercent(StageType type) =>
        type switch
        {
            <= StageType.DriveDistanceMinSpeed => 70,
            StageType.R3 or StageType.R4 => 70,
            StageType.DriveDistanceNoBrake2
            or StageType.OvertakeNoBrake2
            or StageType.DriveTimeMinSpeed => 60,
            _ => 55,
        };

    /// <summary>
    /// The target: the task's share of <see cref="ValueA"/>, rounded down, then down to whole hundreds of metres
    /// for a distance and to whole tens for the speed of a timed task.
    /// </summary>
    public int GetValueA()
    {
        var r = (int)Math.Floor(TargetPercent(MyStageType) * (long)ValueA / 100.0);
        if (IsDistance(MyStageType))
        {
            return r / 100 * 100;
        }
        return MyStageType == StageType.DriveTimeMinSpeed ? r / 10 * 10 : r;
    }
}
