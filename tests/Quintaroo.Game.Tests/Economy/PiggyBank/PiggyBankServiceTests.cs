/*
 * Follows the piggy bank through its life: deposits fill a tier, a collect opens a ticket for the
 * balance, the purchase is marked, and the payout empties that amount and moves to the next tier.
 * Tests drive the service through its public calls and check results, events and the number of
 * storage writes. Banks built within one test share one storage, so a second bank sees what the
 * first one saved.
 */
using Quintaroo.Game.Economy.PiggyBank;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.PiggyBank;

public sealed class PiggyBankServiceTests
{
    private readonly MemoryPiggyBankStorage _storage = new();

    /// <summary>
    /// With no capacities given, the three tiers are 5000, 15000 and 50000. The default ratio of 1
    /// means that a tier must be full before it can be collected.
    /// </summary>
    private PiggyBankService Bank(
        float ratio = 1f,
        bool loop = true,
        float share = 0.2f,
        params int[] capacities
    ) =>
        new(
            new PiggyBankConfig(
                (capacities.Length == 0 ? [5000, 15000, 50000] : capacities).Select(
                    (c, i) => new PiggyBankTier(c, "racer_piggybank" + i + "_iap")
                ),
                share,
                ratio,
                loop,
                null,
                "qtr-piggy-sum-1405"
            ),
            _storage
        );

    /// <summary>
    /// Unwraps a result that must succeed; on failure the result's own text becomes the assertion
    /// message.
    /// </summary>
    private static T Ok<T>(PiggyBankResult<T> result)
    {
        Assert.True(result.Success, result.ToString());
        return result.Data!;
    }

    /// <summary>
    /// Runs a whole collect in the order that the service demands: a payout is refused until its
    /// ticket is marked as purchased.
    /// </summary>
    private static void Collect(PiggyBankService bank)
    {
        var ticket = Ok(bank.BeginCollect());
        Ok(bank.MarkPurchased(ticket.TxnId));
        Ok(bank.ConfirmPayout(ticket.TxnId));
    }

    [Fact]
    public void A_gain_too_small_for_a_coin_is_told_as_a_deposit_but_changes_nothing()
    {
        var bank = Bank();
        var deposits = new List<PiggyBankDeposit>();
        var changes = 0;
        bank.Deposited += deposits.Add;
        bank.StateChanged += _ => changes++;

        // 14 coins give 2 at the 0.2 share, and 4 give 0. Both calls raise Deposited, but the
        // second changes no balance, so StateChanged and the write count stay at 1.
        Assert.Equal(2, Ok(bank.ReportCoinsEarned(14)).Accepted);
        var none = Ok(bank.ReportCoinsEarned(4));

        Assert.Equal((0, 0, 0), (none.Requested, none.Accepted, none.Overflow));
        Assert.Equal(2, deposits.Count);
        Assert.Equal(1, changes);
        Assert.Equal(1, _storage.Writes);
        // Negative amounts come back as errors here, from both entry points, though PiggyBankMath
        // by itself would treat them as nothing.
        Assert.Equal(PiggyBankErrorType.InvalidArgument, bank.ReportCoinsEarned(-1).ErrorType);
        Assert.Equal("amount must not be negative.", bank.Deposit(-1).ErrorMessage);
    }

    [Fact]
    public void A_deposit_past_the_capacity_fills_the_bank_and_a_full_bank_takes_nothing()
    {
        var bank = Bank();
        var over = Ok(bank.Deposit(6000));
        Assert.Equal((6000, 5000, 1000), (over.Requested, over.Accepted, over.Overflow));
        Assert.True(over.State.IsFull);
        Assert.True(over.State.CanCollect);

        var full = Ok(bank.Deposit(10));
        Assert.Equal((0, 10), (full.Accepted, full.Overflow));
        // The deposit into the full bank accepted 0, so nothing was stored for it.
        Assert.Equal(1, _storage.Writes);
    }

    [Fact]
    public void A_collect_is_opened_once_bought_then_paid_and_moves_to_the_next_tier()
    {
        var bank = Bank();
        Ok(bank.Deposit(4999));
        // 4999 is one coin short of the 5000 needed at ratio 1; the next deposit of 1 opens the
        // collect.
        Assert.Equal(PiggyBankErrorType.InvalidState, bank.BeginCollect().ErrorType);
        Ok(bank.Deposit(1));

        var ticket = Ok(bank.BeginCollect());
        var writes = _storage.Writes;
        // Beginning again returns the open ticket itself without another write, so a repeated tap
        // cannot create a second id for one purchase.
        Assert.Same(ticket, Ok(bank.BeginCollect()));
        Assert.Equal(writes, _storage.Writes);
        Assert.Matches("^[0-9a-f]{32}$", ticket.TxnId);
        Assert.Equal(
            ("racer_piggybank0_iap", 5000, 0),
            (ticket.Sku, ticket.Amount, ticket.TierIndex)
        );

        // Deposits go on while the collect is open and do not touch the ticket.
        Ok(bank.Deposit(100));
        Assert.Equal(5000, bank.PendingCollect!.Amount);

        // Paying before the purchase is marked fails and leaves the ticket open, so the same id
        // still works in the next step.
        var early = bank.ConfirmPayout(ticket.TxnId);
        Assert.Equal(PiggyBankErrorType.InvalidState, early.ErrorType);
        Assert.Equal(PiggyBankCollectStatus.Purchased, Ok(bank.MarkPurchased(ticket.TxnId)).Status);

        var collected = new List<PiggyBankCollectResult>();
        bank.Collected += collected.Add;
        var paid = Ok(bank.ConfirmPayout(ticket.TxnId));
        Assert.Equal(
            (5000, 0, 1, 0),
            (paid.AmountPaid, paid.PreviousTierIndex, paid.State.TierIndex, paid.State.Balance)
        );
        Assert.Equal("racer_piggybank1_iap", paid.State.Sku);
        Assert.Null(bank.PendingCollect);
        Assert.Single(collected);
    }

    [Theory]
    [InlineData("", PiggyBankErrorType.InvalidArgument, "txnId is required.")]
    [InlineData(
        "0123456789abcdef0123456789abcdef",
        PiggyBankErrorType.NotFound,
        "txnId does not match the collect in progress."
    )]
    [InlineData(
        "UPPER",
        PiggyBankErrorType.NotFound,
        "txnId does not match the collect in progress."
    )]
    public void Only_the_exact_id_of_the_open_collect_settles_it(
        string given,
        PiggyBankErrorType type,
        string message
    )
    {
        var bank = Bank();
        // With no ticket open, the answer differs from the one for a wrong id.
        Assert.Equal("There is no collect in progress.", bank.MarkPurchased("x").ErrorMessage);
        Ok(bank.Deposit(5000));
        var ticket = Ok(bank.BeginCollect());
        // Marked as purchased first, so a payout with the right id would go through and the wrong
        // id is what stops it. Cancelling would then be an InvalidState; getting the id's error
        // instead shows that the id is checked before the status.
        Ok(bank.MarkPurchased(ticket.TxnId));
        // The real id is not known until the collect opens, so "UPPER" in the row stands for its
        // upper-case form. It must fail, as ids are compared by exact case.
        var id = given == "UPPER" ? ticket.TxnId.ToUpperInvariant() : given;

        foreach (
            var result in new[]
            {
                bank.ConfirmPayout(id).ErrorType,
                bank.CancelCollect(id).ErrorType,
            }
        )
        {
            Assert.Equal(type, result);
        }
        Assert.Equal(message, bank.MarkPurchased(id).ErrorMessage);
        Assert.Same(ticket.TxnId, bank.PendingCollect!.TxnId);
    }

    [Fact]
    public void A_bought_collect_cannot_be_cancelled_and_an_open_one_returns_to_filling()
    {
        var bank = Bank();
        Ok(bank.Deposit(5000));
        var open = Ok(bank.BeginCollect());
        // Cancelling drops the ticket and keeps the coins, so the full bank can be collected again
        // straight away.
        var state = Ok(bank.CancelCollect(open.TxnId));
        Assert.Equal((5000, 0), (state.Balance, state.TierIndex));
        Assert.Null(bank.PendingCollect);

        var bought = Ok(bank.BeginCollect());
        Ok(bank.MarkPurchased(bought.TxnId));
        // After the purchase the player is owed the payout, so the ticket must stay until
        // ConfirmPayout.
        Assert.Equal(PiggyBankErrorType.InvalidState, bank.CancelCollect(bought.TxnId).ErrorType);
        Assert.Equal(PiggyBankCollectStatus.Purchased, bank.PendingCollect!.Status);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_payout_in_the_last_tier_loops_or_starts_again(bool loop, int tierAfter)
    {
        // Three full rounds lead through tiers 0, 1 and 2. The third payout leaves the last tier:
        // looping stays at 2, otherwise the bank restarts at 0.
        var bank = Bank(loop: loop);
        Ok(bank.Deposit(5000));
        Collect(bank);
        Ok(bank.Deposit(15000));
        Collect(bank);
        Ok(bank.Deposit(50000));
        Collect(bank);
        Assert.Equal((tierAfter, 0), (bank.State.TierIndex, bank.State.Balance));
    }

    [Fact]
    public void What_is_left_after_a_payout_is_cut_to_the_new_tiers_capacity()
    {
        var bank = Bank(ratio: 0.5f, loop: false);
        Ok(bank.Deposit(5000));
        Collect(bank);
        Ok(bank.Deposit(15000));
        Collect(bank);
        // At ratio 0.5 the 50000 tier opens at 25000, so the ticket is for 25000. The next deposit
        // raises the balance to 50000, and the payout leaves 50000 - 25000 = 25000.
        Ok(bank.Deposit(25000));
        var ticket = Ok(bank.BeginCollect());
        Ok(bank.Deposit(25000));
        Ok(bank.MarkPurchased(ticket.TxnId));
        var paid = Ok(bank.ConfirmPayout(ticket.TxnId));

        Assert.Equal((25000, 2), (paid.AmountPaid, paid.PreviousTierIndex));
        // Without looping the next tier is 0, which holds 5000, so the remaining 25000 is cut to
        // 5000.
        Assert.Equal((0, 5000), (paid.State.TierIndex, paid.State.Balance));
    }

    [Fact]
    public void A_subscriber_that_throws_does_not_stop_the_operation()
    {
        var bank = Bank();
        bank.StateChanged += _ => throw new InvalidOperationException("listener bug");
        Assert.Equal(100, Ok(bank.Deposit(100)).State.Balance);
        // A new bank reads the same storage, which proves that the deposit was saved despite the
        // throwing listener.
        Assert.Equal(100, Bank().State.Balance);
    }

    [Fact]
    public void Reset_empties_the_bank_and_deletes_the_stored_state()
    {
        var bank = Bank();
        // A full bank with an open ticket gives Reset both a balance and a pending collect to
        // clear.
        Ok(bank.Deposit(5000));
        Ok(bank.BeginCollect());
        var state = Ok(bank.Reset());
        Assert.Equal((0, 0), (state.Balance, state.TierIndex));
        Assert.Null(bank.PendingCollect);
        Assert.Empty(_storage.Values);
    }
}
