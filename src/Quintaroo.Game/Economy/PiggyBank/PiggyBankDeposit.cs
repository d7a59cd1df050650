namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>What a deposit asked for, what fitted, and what did not.</summary>
public sealed record PiggyBankDeposit(
    int Requested,
    int Accepted,
    int Overflow,
    PiggyBankState State
);
