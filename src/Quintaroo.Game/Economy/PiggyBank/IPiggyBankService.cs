namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>
/// The local savings pot. One collect: <see cref="BeginCollect"/>, <see cref="MarkPurchased"/> with the
/// ticket's id, then <see cref="ConfirmPayout"/> with it, or <see cref="CancelCollect"/> to abandon it. The
/// caller credits the paid-out coins.
/// </summary>
public interface IPiggyBankService
{
    PiggyBankState State { get; }

    PiggyBankCollectTicket? PendingCollect { get; }

    /// <summary>The last load found a stored state that failed its check; cleared by <see cref="Reset"/>.</summary>
    bool WasTampered { get; }

    event Action<PiggyBankState>? StateChanged;

    event Action<PiggyBankDeposit>? Deposited;

    event Action<PiggyBankCollectResult>? Collected;

    PiggyBankResult<PiggyBankDeposit> ReportCoinsEarned(int coinsEarned);

    PiggyBankResult<PiggyBankDeposit> Deposit(int amount);

    PiggyBankResult<PiggyBankCollectTicket> BeginCollect();

    PiggyBankResult<PiggyBankCollectTicket> MarkPurchased(string txnId);

    PiggyBankResult<PiggyBankCollectResult> ConfirmPayout(string txnId);

    PiggyBankResult<PiggyBankState> CancelCollect(string txnId);

    PiggyBankResult<PiggyBankState> Reset();
}
