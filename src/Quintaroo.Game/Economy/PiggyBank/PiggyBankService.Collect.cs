/*
 * Runs a collect from ticket to payout. BeginCollect fixes the amount in a ticket, MarkPurchased
 * records the payment, and ConfirmPayout takes the amount out of the balance and moves to the next
 * tier; CancelCollect is open only before payment. The three later steps first pass Match, which
 * loads the state if needed and checks the id. A step changes the shared fields in memory, saves,
 * and puts the old values back when the save fails; events are raised only after a successful
 * save.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

public sealed partial class PiggyBankService
{
    public PiggyBankResult<PiggyBankCollectTicket> BeginCollect()
    {
        if (!EnsureLoaded())
        {
            return Unavailable<PiggyBankCollectTicket>();
        }
        // A repeated call gets the same ticket back, even a purchased one, so no second collect
        // can start beside it.
        if (_ticket is { } pending)
        {
            return PiggyBankResult<PiggyBankCollectTicket>.Ok(pending);
        }
        if (!PiggyBankMath.CanCollect(_balance, Tier.Capacity, _config.MinCollectRatio))
        {
            return PiggyBankResult<PiggyBankCollectTicket>.Fail(
                PiggyBankErrorType.InvalidState,
                "The piggy bank is not ready to be collected."
            );
        }
        // The amount is fixed here. Deposits made while the ticket is open can still raise the
        // balance, but not this payout.
        var ticket = new PiggyBankCollectTicket(
            NewTxnId(),
            Tier.Sku,
            _balance,
            _tierIndex,
            PiggyBankCollectStatus.AwaitingPurchase
        );
        _ticket = ticket;
        if (!Save())
        {
            _ticket = null;
            return PiggyBankResult<PiggyBankCollectTicket>.Fail(
                PiggyBankErrorType.Storage,
                "Could not persist the collect ticket."
            );
        }
        Raise(StateChanged, Snapshot());
        return PiggyBankResult<PiggyBankCollectTicket>.Ok(ticket);
    }

    public PiggyBankResult<PiggyBankCollectTicket> MarkPurchased(string txnId)
    {
        if (Match<PiggyBankCollectTicket>(txnId) is { } refused)
        {
            return refused;
        }
        var before = _ticket!;
        // A repeat for a paid ticket succeeds without another save.
        if (before.Status == PiggyBankCollectStatus.Purchased)
        {
            return PiggyBankResult<PiggyBankCollectTicket>.Ok(before);
        }
        // WithStatus returns a copy, so the earlier ticket is still intact for the undo below.
        _ticket = before.WithStatus(PiggyBankCollectStatus.Purchased);
        if (!Save())
        {
            _ticket = before;
            return PiggyBankResult<PiggyBankCollectTicket>.Fail(
                PiggyBankErrorType.Storage,
                "Could not persist the purchase."
            );
        }
        return PiggyBankResult<PiggyBankCollectTicket>.Ok(_ticket);
    }

    public PiggyBankResult<PiggyBankCollectResult> ConfirmPayout(string txnId)
    {
        if (Match<PiggyBankCollectResult>(txnId) is { } refused)
        {
            return refused;
        }
        var ticket = _ticket!;
        if (ticket.Status != PiggyBankCollectStatus.Purchased)
        {
            return PiggyBankResult<PiggyBankCollectResult>.Fail(
                PiggyBankErrorType.InvalidState,
                "Call MarkPurchased before ConfirmPayout — the player has not paid yet."
            );
        }
        var previousTier = _tierIndex;
        var previousBalance = _balance;
        // Coins deposited after BeginCollect stay in the bank: a balance of 3500 less a ticket of
        // 3000 leaves 500. The floor at 0 covers a loaded ticket whose amount exceeds the loaded
        // balance.
        _balance = Math.Max(0, _balance - ticket.Amount);
        _tierIndex = PiggyBankMath.NextTierIndex(
            _tierIndex,
            _config.Tiers.Count,
            _config.LoopLastTier
        );
        // Tier already means the new tier here. When the tiers start over at the first, a
        // remainder of 10000 is cut to a capacity of 5000.
        _balance = Math.Min(_balance, Tier.Capacity);
        // With the ticket gone and saved so, a second ConfirmPayout under this id gets NotFound,
        // and the amount is not reported twice.
        _ticket = null;
        if (!Save())
        {
            _balance = previousBalance;
            _tierIndex = previousTier;
            _ticket = ticket;
            return PiggyBankResult<PiggyBankCollectResult>.Fail(
                PiggyBankErrorType.Storage,
                "Could not persist the payout."
            );
        }
        var state = Snapshot();
        var result = new PiggyBankCollectResult(txnId, ticket.Amount, previousTier, state);
        Raise(Collected, result);
        Raise(StateChanged, state);
        return PiggyBankResult<PiggyBankCollectResult>.Ok(result);
    }

    public PiggyBankResult<PiggyBankState> CancelCollect(string txnId)
    {
        if (Match<PiggyBankState>(txnId) is { } refused)
        {
            return refused;
        }
        var ticket = _ticket!;
        if (ticket.Status == PiggyBankCollectStatus.Purchased)
        {
            return PiggyBankResult<PiggyBankState>.Fail(
                PiggyBankErrorType.InvalidState,
                "This collect has already been paid for and cannot be cancelled; settle it with ConfirmPayout."
            );
        }
        // The balance is untouched, so the coins stay and a later BeginCollect can offer them
        // under a new id.
        _ticket = null;
        if (!Save())
        {
            _ticket = ticket;
            return PiggyBankResult<PiggyBankState>.Fail(
                PiggyBankErrorType.Storage,
                "Could not persist the cancellation."
            );
        }
        var state = Snapshot();
        Raise(StateChanged, state);
        return PiggyBankResult<PiggyBankState>.Ok(state);
    }

    /// <summary>Null when the id names the collect in progress; otherwise the refusal to return.</summary>
    private PiggyBankResult<T>? Match<T>(string txnId)
    {
        if (string.IsNullOrEmpty(txnId))
        {
            return PiggyBankResult<T>.Fail(
                PiggyBankErrorType.InvalidArgument,
                "txnId is required."
            );
        }
        if (!EnsureLoaded())
        {
            return Unavailable<T>();
        }
        if (_ticket is null)
        {
            return PiggyBankResult<T>.Fail(
                PiggyBankErrorType.NotFound,
                "There is no collect in progress."
            );
        }
        if (!string.Equals(_ticket.TxnId, txnId, StringComparison.Ordinal))
        {
            return PiggyBankResult<T>.Fail(
                PiggyBankErrorType.NotFound,
                "txnId does not match the collect in progress."
            );
        }
        // Callers rely on this null to read _ticket without a check of their own, as it was just
        // found to be set.
        return null;
    }

    private static PiggyBankResult<T> Unavailable<T>() =>
        PiggyBankResult<T>.Fail(PiggyBankErrorType.Storage, StorageUnavailableMessage);
}
