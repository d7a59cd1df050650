using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Driving;

/// <summary>
/// What the driving model derives once from a car's part values: speeds in world units per second, accelerations,
/// the NOS figures and the gear tables.
/// </summary>
public sealed record DrivingParameters
{
    /// <summary>The speed a car never drops below: it always rolls.</summary>
    public const float MinForwardSpeed = 8f;

    /// <summary>How far past a gear's band the speed must go before the gear changes.</summary>
    public const float ShiftSafeValue = 1f;

    // Display units to world units per second: a top speed of s shows as s but drives at (s × 0.8846 + 16.15) / 3.6.
    private const float TopSpeedSlope = 0.88461536f;
    private const float TopSpeedOffset = 16.153847f;
    private const float KilometresPerHour = 3.6f;

    // The gauge fills above two thirds of the top speed, less a fixed margin.
    private const float NosStartSlope = 0.6714f;
    private const float NosStartOffset = 18.85f;

    private const float BrakeScale = 1.4f;
    private const float HorizontalScale = 1.2f;
    private const float HorizontalAccPerSpeed = 3f;

    public float maxForwardSpeed { get; init; }

    public float speedCorrectRatio { get; init; }

    public float nosStartSpeed { get; init; }

    public float maxForwardAcc { get; init; }

    public float temp1 { get; init; }

    public float brakeAcc { get; init; }

    public float maxHorizontalSpeed { get; init; }

    public float horizontalAcc { get; init; }

    public float shiftDelay { get; init; }

    public float nosRatio { get; init; }

    public float repairDuration { get; init; }

    public int gearsCount { get; init; }

    public float[] shiftUpSpeedsArr { get; init; } = [];

    public float[] shiftDownSpeedsArr { get; init; } = [];

    /// <summary>The parameters from the seven part values (<paramref name="part"/> gives P(part)) and the gear table size.</summary>
    public static DrivingParameters From(Func<UpgradePart, float> part, int gearsCount)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentOutOfRangeException.ThrowIfLessThan(gearsCount, 2);
        var topSpeed = part(UpgradePart.MaxSpeed);
        var max = (topSpeed * TopSpeedSlope + TopSpeedOffset) / KilometresPerHour;
        var acc = part(UpgradePart.MaxAcc);
        var horizontal = part(UpgradePart.HorizontalSpeed) * HorizontalScale;
        var step = (max - MinForwardSpeed) / (gearsCount - 1);
        var up = new float[gearsCount];
        var down = new float[gearsCount];
        for (var i = 0; i < gearsCount; i++)
        {
            up[i] = step * i + MinForwardSpeed + ShiftSafeValue;
            down[i] = step * (i - 1) + MinForwardSpeed - ShiftSafeValue;
        }
        return new DrivingParameters
        {
            maxForwardSpeed = max,
            speedCorrectRatio = topSpeed / max,
            nosStartSpeed = max * NosStartSlope - NosStartOffset,
            maxForwardAcc = acc,
            temp1 = -acc / max,
            brakeAcc = part(UpgradePart.Brake) * BrakeScale,
            maxHorizontalSpeed = horizontal,
            horizontalAcc = HorizontalAccPerSpeed * horizontal,
            shiftDelay = Cars.Racer.GearBoxOffset - part(UpgradePart.GearBox),
            nosRatio = part(UpgradePart.Nos),
            repairDuration = (Cars.Racer.BodyOffset - part(UpgradePart.Body)) * 0.5f,
            gearsCount = gearsCount,
            shiftUpSpeedsArr = up,
            shiftDownSpeedsArr = down,
        };
    }

    /// <summary>The gauge's fill per second while the car is fast enough.</summary>
    public float NosFillRate => nosRatio * 0.003f + 0.01f;

    /// <summary>The gauge's burn per second while NOS is held.</summary>
    public float NosBurnRate => (nosRatio - 1f) * -0.019f + 0.47f;
}
