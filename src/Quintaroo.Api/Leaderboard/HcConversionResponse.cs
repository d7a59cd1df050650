/*
 * Carries the reply to ConvertHcAsync as LeaderboardMapper.ToConversion copies it. The amounts are
 * the server's own figures, and nothing here recomputes them or checks that they add up.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class HcConversionResponse(
    int hcReported,
    int hcConverted,
    int hcHeld,
    string heldStatus,
    int platinBefore,
    int bonus,
    int granted,
    int platin,
    bool duplicate
)
{
    public int HcReported { get; } = hcReported;

    public int HcConverted { get; } = hcConverted;

    public int HcHeld { get; } = hcHeld;

    /// <summary>Empty when the server sends none; "pending" while held.</summary>
    public string HeldStatus { get; } = heldStatus;

    public int PlatinBefore { get; } = platinBefore;

    public int Bonus { get; } = bonus;

    public int Granted { get; } = granted;

    /// <summary>The balance after the conversion.</summary>
    public int Platin { get; } = platin;

    /// <summary>
    /// Copied from the reply, so callers must read it themselves to tell a repeat from a first
    /// conversion.
    /// </summary>
    public bool Duplicate { get; } = duplicate;
}
