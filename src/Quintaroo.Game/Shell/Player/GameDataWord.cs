namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The game-data word: Base64 of 4 bytes, bit i being bit (i mod 8), least significant first, of byte i / 8.
/// Bits 0-5 going-cars minimum gap, 6-12 going-cars maximum, 13-21 oncoming minimum, 22-30 oncoming maximum,
/// 31 the daily-reward flag; each field's lowest bit is its lowest-numbered bit.
/// </summary>
public readonly record struct GameDataWord(
    int BetweenGoingCarsMinDistance,
    int BetweenGoingCarsMaxDistance,
    int BetweenComingCarsMinDistance,
    int BetweenComingCarsMaxDistance,
    bool ShowDailyReward
)
{
    public const int ByteCount = 4;

    /// <exception cref="FormatException">Not Base64, or fewer than four bytes.</exception>
    public static GameDataWord Decode(string values)
    {
        var bytes = Convert.FromBase64String(values);
        if (bytes.Length < ByteCount)
        {
            throw new FormatException(
                $"A game-data word has {ByteCount} bytes; this one has {bytes.Length}"
            );
        }
        var bits = (uint)(bytes[0] | bytes[1] << 8 | bytes[2] << 16 | bytes[3] << 24);
        return new GameDataWord(
            Field(bits, 0, 6),
            Field(bits, 6, 7),
            Field(bits, 13, 9),
            Field(bits, 22, 9),
            Field(bits, 31, 1) == 1
        );
    }

    private static int Field(uint bits, int first, int width) =>
        (int)((bits >> first) & ((1u << width) - 1));
}
