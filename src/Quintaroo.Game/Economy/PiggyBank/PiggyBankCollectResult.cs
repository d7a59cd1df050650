namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>A settled collect: what it paid out of which tier, and the bank after it.</summary>
public sealed record PiggyBankCollectResult(
    string TxnId,
    int AmountPaid,
    int PreviousTierIndex,
    PiggyBankState State
);
