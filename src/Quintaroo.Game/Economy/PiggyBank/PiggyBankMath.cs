/*
 * Computes the share of a gain, how much of it fits, whether a balance may be collected and which
 * tier follows. Nothing is stored here: PiggyBankService passes in its fields and keeps what comes
 * back. Out-of-range arguments give a fallback value, not an exception.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The bank's rules, as pure functions.</summary>
public static class PiggyBankMath
{
    public static int DepositAmountFor(int coinsEarned, float depositPercent)
    {
        if (coinsEarned <= 0 || !(depositPercent > 0f))
        {
            return 0;
        }
        // Rounds down, so small gains may add nothing: at 0.2, 4 coins give 0 and 12 give 2.
        var share = Math.Floor(coinsEarned * (double)depositPercent);
        return share >= int.MaxValue ? int.MaxValue : (int)share;
    }

    public static (int Balance, int Accepted, int Overflow) ApplyDeposit(
        int balance,
        int capacity,
        int amount
    )
    {
        balance = Math.Max(0, balance);
        if (amount <= 0)
        {
            return (balance, 0, 0);
        }
        var room = capacity - balance;
        if (room <= 0)
        {
            return (balance, 0, amount);
        }
        // Balance 4900 of 5000 and amount 300: room is 100, so 100 is accepted and 200 overflows.
        var accepted = Math.Min(amount, room);
        return (balance + accepted, accepted, amount - accepted);
    }

    public static bool CanCollect(int balance, int capacity, float minCollectRatio)
    {
        if (balance <= 0 || capacity <= 0)
        {
            return false;
        }
        if (!(minCollectRatio > 0f))
        {
            return true;
        }
        return Math.Ceiling(capacity * (double)minCollectRatio) <= balance;
    }

    public static int NextTierIndex(int tierIndex, int tierCount, bool loopLastTier)
    {
        if (tierCount <= 0)
        {
            return 0;
        }
        var next = ClampTierIndex(tierIndex, tierCount) + 1;
        if (next < tierCount)
        {
            return next;
        }
        // With three tiers, index 2 stays at 2 when the flag is set and returns to 0 otherwise.
        return loopLastTier ? tierCount - 1 : 0;
    }

    public static int ClampTierIndex(int tierIndex, int tierCount) =>
        tierIndex < 0 || tierCount <= 0 ? 0
        : tierIndex >= tierCount ? tierCount - 1
        : tierIndex;
}
