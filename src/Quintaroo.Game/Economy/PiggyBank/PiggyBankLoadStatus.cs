namespace Quintaroo.Game.Economy.PiggyBank;

internal enum PiggyBankLoadStatus
{
    Missing = 0,
    Ok = 1,
    Corrupted = 2,

    /// <summary>The storage itself failed; what it holds is unknown, not known to be bad.</summary>
    Unavailable = 3,
}
