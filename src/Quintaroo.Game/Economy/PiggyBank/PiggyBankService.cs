/*
 * Keeps the bank's balance, tier and open collect in three fields that mirror one stored text. The
 * constructor loads them; deposits and collect steps call EnsureLoaded, work out new values with
 * PiggyBankMath, save through the state store, and only then raise events and return a result.
 * When a save fails, the method that asked for it restores the fields. Reset differs: it clears
 * everything without reading first.
 */
using System.Security.Cryptography;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>
/// The piggy bank over one stored text. Every change is stored before it is reported, and a change the storage
/// refused is undone, so what the player sees is what a restart finds.
/// </summary>
public sealed partial class PiggyBankService : IPiggyBankService
{
    public const string StorageUnavailableMessage = "The stored piggy bank could not be read.";

    private readonly PiggyBankConfig _config;
    private readonly PiggyBankStateStore _store;
    private int _balance;
    private int _tierIndex;
    private PiggyBankCollectTicket? _ticket;

    // The storage failed on the last read: the stored state is unknown, so it is neither deleted nor written
    // over; each operation reads again first.
    private bool _unread;

    public PiggyBankService(PiggyBankConfig config)
        : this(config, null) { }

    /// <summary>
    /// Loads at once. A storage that cannot be read only sets _unread, and later operations try
    /// again.
    /// </summary>
    public PiggyBankService(PiggyBankConfig config, IPiggyBankStorage? storage)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _store = new PiggyBankStateStore(
            storage ?? new PrefsPiggyBankStorage(),
            config.StorageKey,
            config.ChecksumSalt
        );
        Load();
    }

    public event Action<PiggyBankState>? StateChanged;

    public event Action<PiggyBankDeposit>? Deposited;

    public event Action<PiggyBankCollectResult>? Collected;

    /// <summary>
    /// Reads memory only: while _unread is set it shows an empty bank, not what the storage may
    /// hold.
    /// </summary>
    public PiggyBankState State => Snapshot();

    public PiggyBankCollectTicket? PendingCollect => _ticket;

    public bool WasTampered { get; private set; }

    public int CurrentCapacity => Tier.Capacity;

    /// <summary>
    /// Indexes without a check, so _tierIndex must stay within the tier list; Adopt and
    /// NextTierIndex keep it there.
    /// </summary>
    private PiggyBankTier Tier => _config.Tiers[_tierIndex];

    public PiggyBankResult<PiggyBankDeposit> ReportCoinsEarned(int coinsEarned)
    {
        if (coinsEarned < 0)
        {
            return PiggyBankResult<PiggyBankDeposit>.Fail(
                PiggyBankErrorType.InvalidArgument,
                "coinsEarned must not be negative."
            );
        }
        return DepositChecked(PiggyBankMath.DepositAmountFor(coinsEarned, _config.DepositPercent));
    }

    public PiggyBankResult<PiggyBankDeposit> Deposit(int amount)
    {
        if (amount < 0)
        {
            return PiggyBankResult<PiggyBankDeposit>.Fail(
                PiggyBankErrorType.InvalidArgument,
                "amount must not be negative."
            );
        }
        return DepositChecked(amount);
    }

    /// <summary>
    /// Needs no successful read first, so it also works after a failed one; an open ticket goes
    /// with the balance, paid or not.
    /// </summary>
    public PiggyBankResult<PiggyBankState> Reset()
    {
        WasTampered = false;
        _unread = false;
        _balance = 0;
        _tierIndex = 0;
        _ticket = null;
        _store.Delete();
        var state = Snapshot();
        Raise(StateChanged, state);
        return PiggyBankResult<PiggyBankState>.Ok(state);
    }

    private PiggyBankResult<PiggyBankDeposit> DepositChecked(int amount)
    {
        if (!EnsureLoaded())
        {
            return PiggyBankResult<PiggyBankDeposit>.Fail(
                PiggyBankErrorType.Storage,
                StorageUnavailableMessage
            );
        }
        var (balance, accepted, overflow) = PiggyBankMath.ApplyDeposit(
            _balance,
            Tier.Capacity,
            amount
        );
        // Nothing accepted means nothing to store. A full bank still succeeds and raises Deposited
        // with the whole amount as overflow, but no StateChanged.
        if (accepted > 0)
        {
            var before = _balance;
            _balance = balance;
            if (!Save())
            {
                // Kept in memory only, the raised balance would be paid out by a collect that a restart then
                // forgets; the deposit is refused whole instead.
                _balance = before;
                return PiggyBankResult<PiggyBankDeposit>.Fail(
                    PiggyBankErrorType.Storage,
                    "Could not persist the deposit."
                );
            }
        }
        var state = Snapshot();
        var deposit = new PiggyBankDeposit(amount, accepted, overflow, state);
        Raise(Deposited, deposit);
        if (accepted > 0)
        {
            Raise(StateChanged, state);
        }
        return PiggyBankResult<PiggyBankDeposit>.Ok(deposit);
    }

    private void Load()
    {
        // Starting from an empty bank gives the Missing case its result without a branch of its
        // own.
        _balance = 0;
        _tierIndex = 0;
        _ticket = null;
        WasTampered = false;
        _unread = false;
        switch (_store.Load(out var wire))
        {
            case PiggyBankLoadStatus.Ok:
                Adopt(wire!);
                break;
            case PiggyBankLoadStatus.Corrupted:
                WasTampered = true;
                PiggyBankStateStore.Warn(
                    "[PiggyBank] stored state failed its checksum; resetting to an empty bank."
                );
                // Removes the bad text so that it is not read again; WasTampered keeps the finding
                // in memory.
                _store.Delete();
                break;
            case PiggyBankLoadStatus.Unavailable:
                _unread = true;
                break;
        }
    }

    /// <summary>After a failed read, reads again; false while the storage still fails.</summary>
    private bool EnsureLoaded()
    {
        if (_unread)
        {
            Load();
        }
        return !_unread;
    }

    private void Adopt(PiggyBankStateWire wire)
    {
        var count = _config.Tiers.Count;
        // The tier comes first because Tier.Capacity bounds the balance. With the game's three
        // tiers, a stored tier of 4 becomes 2, and 60000 coins there are cut to 50000.
        _tierIndex = PiggyBankMath.ClampTierIndex(wire.Tier, count);
        _balance = Math.Clamp(wire.Balance, 0, Tier.Capacity);
        // An empty id means no collect was open. Of the stored statuses, 1 alone counts as
        // purchased; any other value loads as awaiting purchase.
        if (!string.IsNullOrEmpty(wire.TxnId))
        {
            _ticket = new PiggyBankCollectTicket(
                wire.TxnId,
                wire.TxnSku ?? "",
                Math.Max(0, wire.TxnAmount),
                PiggyBankMath.ClampTierIndex(wire.TxnTier, count),
                wire.TxnStatus == 1
                    ? PiggyBankCollectStatus.Purchased
                    : PiggyBankCollectStatus.AwaitingPurchase
            );
        }
    }

    /// <summary>
    /// Writes balance, tier and ticket together, so a payout's lower balance and removed ticket go
    /// out in one write. On false the fields still hold the new values, and the caller has to
    /// restore them.
    /// </summary>
    private bool Save()
    {
        var wire = new PiggyBankStateWire { Balance = _balance, Tier = _tierIndex };
        if (_ticket is { } ticket)
        {
            wire.TxnId = ticket.TxnId;
            wire.TxnSku = ticket.Sku;
            wire.TxnAmount = ticket.Amount;
            wire.TxnTier = ticket.TierIndex;
            wire.TxnStatus = ticket.Status == PiggyBankCollectStatus.Purchased ? 1 : 0;
        }
        return _store.Save(wire);
    }

    private PiggyBankState Snapshot() =>
        new(
            _balance,
            Tier.Capacity,
            _tierIndex,
            Tier.Sku,
            PiggyBankMath.CanCollect(_balance, Tier.Capacity, _config.MinCollectRatio)
        );

    /// <summary>
    /// 16 random bytes give 32 lowercase hexadecimal digits.
    /// </summary>
    private static string NewTxnId() =>
        Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// Runs after the change is made, so a handler's exception is logged and does not turn a
    /// completed operation into a failed one. Handlers subscribed after the one that threw are not
    /// called for that event.
    /// </summary>
    private static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers(argument);
        }
        catch (Exception e)
        {
            Quintaroo.Engine.App.CurrentOrNull?.Log.Exception(e, "PiggyBank event");
        }
    }
}
