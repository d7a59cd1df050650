namespace Quintaroo.Game.Shell.Wallet;

/// <summary>
/// How a part's total upgrade level (0 to 8) splits into a normal share, bought with game currency, and a plus
/// share, paid for in the black market. Plus is never below what exceeds four normal levels, and never above four
/// or the total.
/// </summary>
public static class UpgradeSplit
{
    public const int MaxNormal = 4;
    public const int MaxPlus = 4;
    public const int MaxTotal = 8;

    /// <param name="total">The stored total level.</param>
    /// <param name="storedPlus">The stored plus share, or none when no split was ever stored.</param>
    public static int Plus(int total, int? storedPlus)
    {
        var t = Math.Clamp(total, 0, MaxTotal);
        var floor = Math.Max(0, t - MaxNormal);
        var cap = Math.Min(t, MaxPlus);
        var s = storedPlus ?? floor;
        return Math.Max(floor, Math.Min(s, cap));
    }

    public static int Normal(int total, int? storedPlus) =>
        Math.Clamp(total, 0, MaxTotal) - Plus(total, storedPlus);

    public static int RaisedPlus(int plus, int paidPlus) =>
        Math.Max(plus, Math.Min(paidPlus, MaxPlus));

    /// <summary>The split after the server counted <paramref name="paidPlus"/> paid plus levels.</summary>
    public static void CountPaid(
        int total,
        int plus,
        int paidPlus,
        out int newTotal,
        out int newPlus
    )
    {
        newPlus = RaisedPlus(plus, paidPlus);
        newTotal = Math.Min(Math.Max(total, newPlus), MaxTotal);
    }
}
