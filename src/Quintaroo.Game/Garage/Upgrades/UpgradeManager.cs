using Quintaroo.Api.Account;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Game.Garage.Upgrades;

/// <summary>
/// Car part upgrades, which the server settles. Each black-market state carries the server's level of every car
/// part and the device adopts it. A level is bought by a signed call under a transaction id journalled before the
/// call, one buy at a time, so a buy interrupted by a lost reply or a closed game is resent with the same id and
/// settled once. Coins are taken only once the server has confirmed the level, and a coin level the balance cannot
/// pay is refused, by the device and by the server, rather than settled for less. Devices that upgraded before
/// the server held the levels report them once (<see cref="UpgradeSplit"/> holds the normal and plus shares).
/// </summary>
public static partial class UpgradeManager
{
    public const int MaxLevel = 8;
    public const int FirstPlatinLevel = 5;
    public const int SectionCount = 7;

    /// <summary>Plain store, string: the journal of upgrade buys not yet settled.</summary>
    public const string PendingKey = "up_pending";

    /// <summary>Plain store, prefix of the keys of plus levels older versions bought in the black market and had not applied.</summary>
    public const string LegacyPendingPlusKey = "bm_pending_plus_";

    /// <summary>The failure of a buy while another is outstanding, without a migrated state, or at level 8.</summary>
    public const string NotReadyMessage = "Not ready or already full.";

    /// <summary>The failure of a coin buy the balance cannot pay, after what earlier buys still owe; nothing is sent.</summary>
    public const string InsufficientCoins = BlackMarketErrors.InsufficientCoins;

    private sealed class Held
    {
        public bool Buying;
        public bool Migrating;
        public readonly List<Action<bool>> ReadyWaiters = [];
    }

    private static Held S => App.Current.StateOf<Held>();

    /// <summary>The black-market client of the main manager, or none.</summary>
    public static IBlackMarketService? Service => BlackMarketManager.Service;

    /// <summary>A migrated server state is held and no migration is outstanding.</summary>
    public static bool IsReady =>
        BlackMarketManager.State is { UpgradesMigrated: true } && !S.Migrating;

    /// <summary>A buy or the migration is outstanding.</summary>
    public static bool IsBusy => S.Buying || S.Migrating;

    public static bool IsPlatinLevel(int level) => level >= FirstPlatinLevel;

    /// <summary>The server's Platin price of raising the part to <paramref name="level"/> (5 to 8), or −1.</summary>
    public static int PlatinCost(int racerId, int part, int level) =>
        BlackMarketManager.State?.PlatinUpgradeCost(racerId, part, level) ?? -1;

    /// <summary>
    /// The coins the journal's coin buys of this account still owe: kept aside from what other purchases may
    /// spend, so that a level the server settles later is always paid in full.
    /// </summary>
    public static int CoinsOwed => Owed(UpgradeCurrency.Coins, AccountManager.PlayerId, null);

    private static int Owed(string currency, string playerId, Pending? except) =>
        LoadPending()
            .Where(e =>
                e.Currency == currency
                && e.PlayerId == playerId
                && e.Price > 0
                && (except is null || e.TxnId != except.TxnId)
            )
            .Sum(e => e.Price);

    /// <summary>
    /// Calls <paramref name="onReady"/> with true at once when ready; otherwise refreshes the black-market state (or
    /// waits for the migration it started) first, then tells whether the upgrades are ready.
    /// </summary>
    public static void EnsureReady(Action<bool> onReady)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        if (IsReady)
        {
            onReady(true);
            return;
        }
        var state = S;
        if (state.Migrating)
        {
            state.ReadyWaiters.Add(onReady);
            return;
        }
        BlackMarketManager.Refresh(ok =>
        {
            if (state.Migrating)
            {
                state.ReadyWaiters.Add(onReady);
            }
            else
            {
                onReady(ok && IsReady);
            }
        });
    }

    private static void ReleaseWaiters()
    {
        var state = S;
        var waiters = state.ReadyWaiters.ToArray();
        state.ReadyWaiters.Clear();
        foreach (var waiter in waiters)
        {
            waiter(IsReady);
        }
    }

    /// <summary>
    /// Buys the next level of one part. The journal's entry for the same account, car, part and level is resent
    /// as it stands (its id, currency and price win over the arguments); otherwise a new one is journalled, in
    /// place of any other entry for that car and part. <paramref name="onComplete"/> hears the client's result
    /// once the manager has acted on it.
    /// </summary>
    /// <param name="price">Coins ("gc") or old diamonds ("hc") to pay once settled; ignored for "platin".</param>
    public static void Buy(
        int racerId,
        int part,
        string currency,
        int price,
        Action<ServiceResult<UpgradeBuyResponse>>? onComplete
    )
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (
            Service is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            onComplete?.Invoke(Fail(ServiceErrorType.Api, BlackMarketErrors.UnknownAccount));
            return;
        }
        var state = S;
        var level = ShopManager.GetUpgradeLevel(racerId, part) + 1;
        if (state.Buying || !IsReady || level > MaxLevel)
        {
            onComplete?.Invoke(Fail(ServiceErrorType.InvalidArgument, NotReadyMessage));
            return;
        }
        var journal = LoadPending();
        var entry = journal.Find(e =>
            e.PlayerId == playerId && e.RacerId == racerId && e.Part == part && e.Level == level
        );
        if (entry is null)
        {
            var charge = currency == UpgradeCurrency.Platin ? 0 : Math.Max(price, 0);
            entry = new Pending(
                playerId,
                racerId,
                part,
                level,
                RequestSigner.NewId(),
                currency,
                charge
            );
            if (charge > 0 && Spendable(entry) < charge)
            {
                onComplete?.Invoke(Fail(ServiceErrorType.InvalidArgument, InsufficientCoins));
                return;
            }
            journal.RemoveAll(e => e.RacerId == racerId && e.Part == part);
            journal.Add(entry);
            SavePending(journal);
        }
        state.Buying = true;
        service.BuyUpgrade(
            playerId,
            token,
            entry.TxnId,
            racerId,
            part,
            level,
            entry.Currency,
            result =>
            {
                state.Buying = false;
                OnBuyAnswer(entry, result);
                onComplete?.Invoke(result);
            },
            PaysOnDevice(entry.Currency) ? Spendable(entry) : null
        );
    }

    private static ServiceResult<UpgradeBuyResponse> Fail(ServiceErrorType type, string message) =>
        ServiceResult<UpgradeBuyResponse>.Fail(type, message);

    private static bool PaysOnDevice(string currency) =>
        currency is UpgradeCurrency.Coins or UpgradeCurrency.Diamonds;

    private static VirtualCurrencyType WalletCurrency(string currency) =>
        currency == UpgradeCurrency.Diamonds ? VirtualCurrencyType.HC : VirtualCurrencyType.GC;

    // The balance of the entry's currency less what the journal's other buys of the same account still owe.
    private static int Spendable(Pending entry) =>
        ShopManager.GetCurrencyBalance(WalletCurrency(entry.Currency))
        - Owed(entry.Currency, entry.PlayerId, entry);

    private static void OnBuyAnswer(Pending entry, ServiceResult<UpgradeBuyResponse> result)
    {
        var answer = WriteAnswer.Of(result);
        if (answer.IsSettled && result.Data is { } reply)
        {
            ServerClock.Anchor(reply.ServerTime);
            Settle(entry);
            if (ShopManager.GetUpgradeLevel(entry.RacerId, entry.Part) < reply.Level)
            {
                ShopManager.SetUpgradeLevel(entry.RacerId, entry.Part, reply.Level);
            }
            if (reply.Currency == UpgradeCurrency.Platin)
            {
                PlatinWallet.SetPlatin(reply.Platin);
                SinkSourceHelper.PlatinSpent(
                    reply.Duplicate,
                    reply.Cost,
                    ItemType.Garage,
                    SinkName(entry.Part)
                );
            }
            RaceProgress.ToQuests(TriggerEventType.RacerPartUpgraded);
            if (reply.Level >= MaxLevel)
            {
                RaceProgress.ToQuests(TriggerEventType.RacerPartFullUpgraded);
            }
            MainManager.Instance?.UpdateServerData(null, null);
            AccountManager.RequestSync(SyncReason.Purchase);
            BlackMarketManager.OnUpgradeBought();
            BlackMarketManager.RaiseChanged();
            return;
        }
        Ledger.FollowUp(answer);
        if (!answer.IsDefinite)
        {
            return;
        }
        RemovePending(entry.TxnId);
        App.Current.Log.Info("[Upgrade] " + Describe(entry) + " refused: " + answer.Code);
        if (answer.Code is BlackMarketErrors.WrongLevel or BlackMarketErrors.NotMigrated)
        {
            BlackMarketManager.Refresh(null);
        }
    }

    private static string SinkName(int part) => "upgrade_" + (UpgradePart)part;

    private static string Describe(Pending e) =>
        $"car {e.RacerId} part {e.Part} level {e.Level} ({e.Currency})";

    /// <summary>
    /// Adopts the server's levels of an applied state and settles the journal's buys it shows done; while a buy
    /// is outstanding its own reply settles it. True when device data changed.
    /// </summary>
    public static bool OnState(BlackMarketState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!state.UpgradesMigrated)
        {
            Migrate(state);
            return false;
        }
        var changed = ApplyServerLevels(state.Upgrades);
        if (!S.Buying)
        {
            changed |= SettlePending(state.Upgrades);
        }
        return changed;
    }

    private static Dictionary<long, int> LevelMap(IEnumerable<CarUpgradeLevel> levels)
    {
        var map = new Dictionary<long, int>();
        foreach (var level in levels)
        {
            map[Key(level.RacerId, level.Part)] = Math.Min(level.Level, MaxLevel);
        }
        return map;
    }

    private static long Key(int racerId, int part) => (long)racerId * 256 + part;

    /// <summary>Sets every part of every car to the server's level, lower or higher: the server's word is final.</summary>
    public static bool ApplyServerLevels(IEnumerable<CarUpgradeLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var map = LevelMap(levels);
        var changed = false;
        foreach (var car in MainManager.RacerTemplatesArr)
        {
            if (car is null)
            {
                continue;
            }
            for (var part = 0; part < SectionCount; part++)
            {
                var server = map.GetValueOrDefault(Key(car.RacerId, part));
                if (ShopManager.GetUpgradeLevel(car.RacerId, part) != server)
                {
                    ShopManager.SetUpgradeLevel(car.RacerId, part, server);
                    changed = true;
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// Settles the journal's buys of this account that the server's levels show done, and drops those of another
    /// account without taking anything. True when one was settled.
    /// </summary>
    public static bool SettlePending(IEnumerable<CarUpgradeLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var entries = LoadPending();
        if (entries.Count == 0)
        {
            return false;
        }
        var player = AccountManager.PlayerId;
        var map = LevelMap(levels);
        var settled = false;
        foreach (var entry in entries)
        {
            if (entry.PlayerId != player)
            {
                RemovePending(entry.TxnId);
            }
            else if (map.GetValueOrDefault(Key(entry.RacerId, entry.Part)) >= entry.Level)
            {
                Settle(entry);
                settled = true;
            }
        }
        return settled;
    }

    /// <summary>The server confirmed the entry's level: it leaves the journal and, the first time, its price is paid.</summary>
    public static void Settle(Pending entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!RemovePending(entry.TxnId) || entry.Price <= 0)
        {
            return;
        }
        VirtualCurrencyType type;
        SinkSourceCurrencyType sink;
        switch (entry.Currency)
        {
            case UpgradeCurrency.Coins:
                (type, sink) = (VirtualCurrencyType.GC, SinkSourceCurrencyType.Coin);
                break;
            case UpgradeCurrency.Diamonds when !HcConversion.IsConvertedFor(entry.PlayerId):
                (type, sink) = (VirtualCurrencyType.HC, SinkSourceCurrencyType.Diamond);
                break;
            default:
                return;
        }
        var balance = ShopManager.GetCurrencyBalance(type);
        if (balance < entry.Price)
        {
            // Coins owed are kept aside from other purchases, so only a balance written around the wallet (a
            // restored snapshot) gets here; the level is the server's already, and the balance stops at 0.
            App.Current.Log.Warning(
                "[Upgrade] " + Describe(entry) + " settled with " + balance + " of " + entry.Price
            );
        }
        ShopManager.SetCurrencyBalance(type, Math.Max(0, balance - entry.Price));
        SinkSourceHelper.Sink(sink, entry.Price, ItemType.Garage, SinkName(entry.Part));
    }

    /// <summary>
    /// The old diamonds this account's journalled buys still owe, which the one-time conversion must not turn into
    /// Platin; they are forgiven (set to 0, the entries kept) by this call.
    /// </summary>
    public static int TakeLegacyHcOwed(string playerId)
    {
        var entries = LoadPending();
        var sum = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.PlayerId == playerId && e.Currency == UpgradeCurrency.Diamonds && e.Price > 0)
            {
                sum += e.Price;
                entries[i] = e with { Price = 0 };
            }
        }
        if (sum > 0)
        {
            SavePending(entries);
        }
        return sum;
    }

    /// <summary>The journal's diamond debts as the conversion reads them: counted first, forgiven once it succeeded.</summary>
    public static ILegacyHcDebts LegacyHcDebts { get; } = new JournalDebts();

    private sealed class JournalDebts : ILegacyHcDebts
    {
        public int Owed(string playerId) =>
            UpgradeManager.Owed(UpgradeCurrency.Diamonds, playerId, null);

        public void Forgive(string playerId) => TakeLegacyHcOwed(playerId);
    }
}
