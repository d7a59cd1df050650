/*
 * Covers what the piggy bank keeps between runs: the stored JSON, its checksum, and its conduct
 * when storage fails. Tests plant a record under the storage key or let one bank write it, then
 * build another bank over the same storage to act as the next run. A record that fails its check
 * is discarded and flagged as tampered, a valid one with odd values is clamped, and an unreadable
 * storage is left untouched.
 */
using Quintaroo.Game.Economy.PiggyBank;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.PiggyBank;

public sealed class PiggyBankStorageTests
{
    private const string Salt = "qtr-piggy-sum-1405";
    private const string Key = PiggyBankConfig.DefaultStorageKey;
    /// <summary>
    /// Has the form of the service's own ticket ids, 32 lower-case hex digits, but is fixed so that
    /// the checksum over it can be written down in advance.
    /// </summary>
    private const string TicketId = "0123456789abcdef0123456789abcdef";

    private readonly MemoryPiggyBankStorage _storage = new();

    private PiggyBankService Bank() =>
        new(
            new PiggyBankConfig(
                [
                    new PiggyBankTier(5000, "racer_piggybank0_iap"),
                    new PiggyBankTier(15000, "racer_piggybank1_iap"),
                    new PiggyBankTier(50000, "racer_piggybank2_iap"),
                ],
                0.2f,
                1f,
                true,
                null,
                Salt
            ),
            _storage
        );

    /// <summary>
    /// Writes the JSON by hand, so a test can pair any fields with any checksum or version. In the
    /// $$ string, double braces insert values and single ones are literal. Without a txnId the sku
    /// is empty and the amount 0; with one they are the first tier's sku and 5000.
    /// </summary>
    private static string Record(
        int balance,
        int tier,
        string checksum,
        string txnId = "",
        int txnStatus = 0,
        int version = 1
    ) =>
        $$"""{"version":{{version}},"balance":{{balance}},"tier":{{tier}},"txn_id":"{{txnId}}","txn_sku":"{{(
            txnId == "" ? "" : "racer_piggybank0_iap"
        )}}","txn_amount":{{(txnId == "" ? 0 : 5000)}},"txn_tier":0,"txn_status":{{txnStatus}},"checksum":"{{checksum}}"}""";

    /// <summary>
    /// Builds a record that passes its check, by asking the store for the checksum. The fields
    /// given here must match those that Record writes, or the state would load as tampered instead
    /// of reaching the case under test.
    /// </summary>
    private static string Sealed(int balance, int tier, string txnId = "", int txnStatus = 0) =>
        Record(
            balance,
            tier,
            PiggyBankStateStore.ComputeChecksum(
                new PiggyBankStateWire
                {
                    Balance = balance,
                    Tier = tier,
                    TxnId = txnId,
                    TxnSku = txnId == "" ? "" : "racer_piggybank0_iap",
                    TxnAmount = txnId == "" ? 0 : 5000,
                    TxnStatus = txnStatus,
                },
                Salt
            ),
            txnId,
            txnStatus
        );

    // Worked out with sha256sum over "1|120|1|||0|0|0|" + salt and over the pending-ticket line.
    [Theory]
    [InlineData(120, 1, "", 0, "62075753b181592100458ebc2aaa6fa7180ce8db4aa72088b89050beb24e46cf")]
    [InlineData(
        5000,
        0,
        TicketId,
        1,
        "180b3bce052d828002937278b705e98c74ceda6fbe7927b4637a4622bc3087ed"
    )]
    public void The_checksum_is_sha256_of_the_fields_and_salt_in_lowercase_hex(
        int balance,
        int tier,
        string txnId,
        int status,
        string expected
    )
    {
        var wire = new PiggyBankStateWire
        {
            Balance = balance,
            Tier = tier,
            TxnId = txnId,
            TxnSku = txnId == "" ? "" : "racer_piggybank0_iap",
            TxnAmount = txnId == "" ? 0 : 5000,
            TxnStatus = status,
        };
        // Compared with fixed sums rather than with Sealed, which uses the same function and would
        // follow any change. A new field order, separator or hex case would make banks already
        // stored on devices fail their check.
        Assert.Equal(expected, PiggyBankStateStore.ComputeChecksum(wire, Salt));

        // The same sum must also be accepted on loading, so both directions agree.
        _storage.Values[Key] = Record(balance, tier, expected, txnId, status);
        var bank = Bank();
        Assert.False(bank.WasTampered);
        Assert.Equal((balance, tier), (bank.State.Balance, bank.State.TierIndex));
    }

    [Theory]
    [InlineData("upper-case hex")]
    [InlineData("edited balance")]
    [InlineData("version 2")]
    [InlineData("not json")]
    [InlineData("json null")]
    [InlineData("empty checksum")]
    public void A_stored_state_that_fails_its_check_gives_an_empty_bank_and_is_deleted(string kind)
    {
        const string sum = "62075753b181592100458ebc2aaa6fa7180ce8db4aa72088b89050beb24e46cf";
        // sum belongs to balance 120 in tier 1 at version 1. The edited and version 2 rows keep
        // that sum while a field differs, the upper-case row shows that the comparison is exact,
        // and "null" is valid JSON that yields no object. The last arm is the empty checksum.
        _storage.Values[Key] = kind switch
        {
            "upper-case hex" => Record(120, 1, sum.ToUpperInvariant()),
            "edited balance" => Record(4999, 1, sum),
            "version 2" => Record(120, 1, sum, version: 2),
            "not json" => "piggy",
            "json null" => "null",
            _ => Record(120, 1, ""),
        };
        var bank = Bank();
        Assert.True(bank.WasTampered);
        Assert.Equal((0, 0), (bank.State.Balance, bank.State.TierIndex));
        Assert.Null(bank.PendingCollect);
        // The bad record is removed, so a later bank starts empty without being flagged again.
        Assert.Empty(_storage.Values);

        // Reset also clears the flag, though the bank was already empty.
        bank.Reset();
        Assert.False(bank.WasTampered);
    }

    [Fact]
    public void No_stored_state_is_an_empty_bank_and_not_tampering()
    {
        var bank = Bank();
        Assert.False(bank.WasTampered);
        Assert.Equal(0, bank.State.Balance);
    }

    /// <summary>
    /// The checksum is right in these rows, so odd values are corrected instead of counted as
    /// tampering: tier 9 becomes the last index 2, -5 becomes 0, and 99999 is cut to tier 0's 5000.
    /// </summary>
    [Theory]
    [InlineData(100, 9, 100, 2)]
    [InlineData(-5, 0, 0, 0)]
    [InlineData(99999, 0, 5000, 0)]
    public void A_sealed_state_out_of_range_loads_clamped(
        int balance,
        int tier,
        int loaded,
        int loadedTier
    )
    {
        _storage.Values[Key] = Sealed(balance, tier);
        var bank = Bank();
        Assert.False(bank.WasTampered);
        Assert.Equal((loaded, loadedTier), (bank.State.Balance, bank.State.TierIndex));
    }

    /// <summary>
    /// A stored status of 1 means purchased. The unknown 7 reads as awaiting purchase, so the
    /// ticket is kept but no payout is granted on the strength of a value nobody defined.
    /// </summary>
    [Theory]
    [InlineData(1, PiggyBankCollectStatus.Purchased)]
    [InlineData(7, PiggyBankCollectStatus.AwaitingPurchase)]
    public void A_pending_collect_survives_a_restart(int stored, PiggyBankCollectStatus status)
    {
        _storage.Values[Key] = Sealed(5000, 0, TicketId, stored);
        var ticket = Bank().PendingCollect!;
        Assert.Equal((TicketId, 5000, status), (ticket.TxnId, ticket.Amount, ticket.Status));
    }

    [Fact]
    public void A_bought_collect_stored_by_one_run_is_settled_by_the_next()
    {
        var first = Bank();
        first.Deposit(5000);
        var ticket = first.BeginCollect().Data!;
        first.MarkPurchased(ticket.TxnId);

        // The second bank knows the ticket just from storage, as after a crash between purchase
        // and payout.
        var second = Bank();
        Assert.Equal(PiggyBankCollectStatus.Purchased, second.PendingCollect!.Status);
        Assert.True(second.ConfirmPayout(ticket.TxnId).Success);
        // Two more banks read the state back, showing that the payout itself was stored: tier 1
        // with balance 0.
        Assert.Equal((1, 0), (Bank().State.TierIndex, Bank().State.Balance));
    }

    [Fact]
    public void A_storage_that_cannot_be_read_keeps_what_it_holds()
    {
        _storage.Values[Key] = Sealed(120, 1);
        _storage.FailReads = true;
        var bank = Bank();

        // A failed read is not tampering, so the record must not be deleted. Changes are refused
        // as well, since a deposit counted from an empty bank would overwrite the 120 coins held.
        Assert.False(bank.WasTampered);
        Assert.Equal(PiggyBankErrorType.Storage, bank.Deposit(10).ErrorType);
        Assert.Equal(PiggyBankErrorType.Storage, bank.BeginCollect().ErrorType);
        Assert.Equal(Sealed(120, 1), _storage.Values[Key]);

        // Once the storage answers again the bank carries on from what it held.
        _storage.FailReads = false;
        // 120 stored + 10 deposited = 130, on the same bank object and without a restart.
        Assert.Equal(130, bank.Deposit(10).Data!.State.Balance);
    }

    [Fact]
    public void A_deposit_that_cannot_be_stored_leaves_the_balance_as_it_was()
    {
        var bank = Bank();
        bank.Deposit(4000);
        var events = 0;
        bank.Deposited += _ => events++;
        bank.StateChanged += _ => events++;
        // Set after the first deposit, so 4000 is safely stored and the next write is the one that
        // fails.
        _storage.FailWrites = true;

        var refused = bank.Deposit(1000);
        Assert.Equal(
            (PiggyBankErrorType.Storage, "Could not persist the deposit."),
            (refused.ErrorType, refused.ErrorMessage)
        );
        // Listeners hear nothing of the refused deposit, so no display can show coins that were
        // not saved.
        Assert.Equal(0, events);
        Assert.Equal(4000, bank.State.Balance);
        // 4000 + 1000 would have filled the tier. InvalidState, rather than a storage error, shows
        // that the collect was refused for its balance and the lost deposit was not counted.
        Assert.Equal(PiggyBankErrorType.InvalidState, bank.BeginCollect().ErrorType);
    }

    [Fact]
    public void A_collect_that_cannot_be_stored_is_not_opened()
    {
        var bank = Bank();
        bank.Deposit(5000);
        _storage.FailWrites = true;
        var refused = bank.BeginCollect();
        Assert.Equal("Could not persist the collect ticket.", refused.ErrorMessage);
        // The ticket is dropped when it cannot be saved; a purchase made under it would be unknown
        // after a restart.
        Assert.Null(bank.PendingCollect);
    }
}
