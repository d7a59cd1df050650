namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>What the bank holds at one moment; a new snapshot is built on each read.</summary>
public sealed record PiggyBankState(
    int Balance,
    int Capacity,
    int TierIndex,
    string Sku,
    bool CanCollect
)
{
    public bool IsFull => Balance >= Capacity;

    public float FillRatio => Capacity <= 0 ? 0f : (float)Balance / Capacity;

    public int Remaining => Math.Max(0, Capacity - Balance);
}
