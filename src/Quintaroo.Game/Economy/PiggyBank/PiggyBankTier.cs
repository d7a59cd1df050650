namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>One tier of the piggy bank: how much it holds and the product that collects it.</summary>
public sealed class PiggyBankTier
{
    public PiggyBankTier(int capacity, string sku)
    {
        if (capacity <= 0)
        {
            throw new ArgumentOutOfRangeException(
                nameof(capacity),
                "Tier capacity must be positive."
            );
        }
        if (string.IsNullOrEmpty(sku))
        {
            throw new ArgumentException("Tier sku must be set.", nameof(sku));
        }
        Capacity = capacity;
        Sku = sku;
    }

    public int Capacity { get; }

    public string Sku { get; }
}
