namespace Quintaroo.Game.Race.Hud;

/// <summary>
/// The lead or gap as the race screen shows it: a sign and three digits, the hundreds shown only when not 0 and
/// the tens only when they or the hundreds are not 0; a distance of 1000 or more shows its last three digits.
/// </summary>
public readonly record struct DistanceDigits(
    string Sign,
    string? Hundreds,
    string? Tens,
    string Ones
)
{
    private static readonly string[] Digit = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The whole distance the digits stand for: rounded down.</summary>
    public static int Whole(float distance) => (int)MathF.Floor(distance);

    public static DistanceDigits Of(int d)
    {
        var hundreds = Math.Abs(d / 100 % 10);
        var tens = Math.Abs(d / 10 % 10);
        return new DistanceDigits(
            d < 0 ? "-" : "+",
            hundreds != 0 ? Digit[hundreds] : null,
            tens != 0 || hundreds != 0 ? Digit[tens] : null,
            Digit[Math.Abs(d % 10)]
        );
    }

    /// <summary>The widths of the behind (red) and ahead (blue) bars for a lead of that share of the winning lead.</summary>
    public static (float Red, float Blue) BarWidths(
        float distance,
        float percent,
        float fullWidth
    ) =>
        distance > 0
            ? (0f, Math.Min(1f, percent) * fullWidth)
            : (Math.Min(1f, -percent) * fullWidth, 0f);
}
