namespace Quintaroo.Game.Shell.Wallet;

/// <summary>The wallet's prize and price formulas, pure, with the designers' tables passed in.</summary>
public static class WalletFormulas
{
    public const int LeagueCoinsPerRatio = 200;
    public const int ClubCoinsPerPrize = 100;

    /// <summary>From this group on (n = 21, groups 211 and above) the diamond factor is 1.</summary>
    public const int LeagueGroupSteps = 21;

    /// <summary>The diamond factor falls by 1/28 a step: 1.75 for group 0.</summary>
    public const float LeagueStepDivisor = 28f;

    public static int LeaguePrize(int ratio, VirtualCurrencyType type, int leagueGroupId) =>
        type switch
        {
            VirtualCurrencyType.GC => ratio * LeagueCoinsPerRatio,
            VirtualCurrencyType.HC => LeagueDiamonds(ratio, leagueGroupId),
            _ => 0,
        };

    /// <summary>
    /// n is the smallest whole number with n(n+1)/2 at least the group: the factor falls with n. A negative
    /// group (none is ever sent) counts as group 0 rather than taking the root of a negative number.
    /// </summary>
    public static int LeagueDiamonds(int ratio, int leagueGroupId)
    {
        var group = Math.Max(0, leagueGroupId);
        var n = (int)MathF.Ceiling(MathF.Abs(MathF.Sqrt(8f * group + 1f)) * 0.5f - 0.5f);
        var m = Math.Min(n, LeagueGroupSteps);
        return (int)MathF.Ceiling((1f + (LeagueGroupSteps - m) / LeagueStepDivisor) * ratio);
    }

    public static int ClubPrize(int prize, VirtualCurrencyType type) =>
        type switch
        {
            VirtualCurrencyType.GC => prize * ClubCoinsPerPrize,
            VirtualCurrencyType.HC => prize,
            _ => 0,
        };

    /// <summary>The cost of power-up n of a race (0-based); past the table's end, the last entry.</summary>
    public static int NosPowerUpCost(IReadOnlyList<int> costs, int n) =>
        costs[Math.Clamp(n, 0, costs.Count - 1)];
}
