using Quintaroo.Api.Account;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>
/// The device's copy of what the server holds of the black market: the offers with their stock and times, the
/// Platin balance, the cars the server knows the player owns and every car part's upgrade level. A state applied
/// with an account sets the cached balance, unlocks the owned cars and hands the levels to
/// <see cref="UpgradeManager"/>. Offers are bought as journalled writes, one transaction id per offer until the
/// server decides, so a lost reply or a restart never charges twice. Screens listen to <see cref="Changed"/>.
/// </summary>
public static class BlackMarketManager
{
    /// <summary>Plain store, string, followed by the offer's id: the transaction id of its buy not yet settled.</summary>
    public const string PendingBuyKey = "bm_pending_buy_";

    private sealed class Held
    {
        public BlackMarketState? Current;
        public Action? Changed;
        public bool Given;
        public IBlackMarketService? GivenService;

        // Each refresh is numbered when sent. A reply is stale when a later refresh was applied before it, or
        // when this device changed what the server holds (a buy, an upgrade, the migration) after it was sent:
        // its levels and offers are then older than the ones already adopted.
        public long Sent;
        public long Applied;
        public long LocalChange;
    }

    private static Held S => App.Current.StateOf<Held>();

    /// <summary>The last server state applied; none until the first refresh of this run; replaced whole.</summary>
    public static BlackMarketState? State => S.Current;

    /// <summary>Raised after every applied refresh, purchase and upgrade migration, and after every upgrade bought.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The black-market client of the main manager, or the one given with <see cref="UseService"/>.</summary>
    public static IBlackMarketService? Service =>
        S.Given ? S.GivenService : MainManager.Instance?.blackMarket;

    /// <summary>Puts another client (or none) in place of the main manager's, for the rest of this App's run.</summary>
    public static void UseService(IBlackMarketService? service)
    {
        var state = S;
        state.Given = true;
        state.GivenService = service;
    }

    /// <summary>The main menu has started: the state is fetched.</summary>
    public static void OnMainSceneStart() => Refresh(null);

    /// <summary>
    /// Fetches the state and applies it, unless the account changed meanwhile or the reply is older than what the
    /// device already adopted. <paramref name="onComplete"/> hears whether the manager now holds a state as new as
    /// the reply: false without a client, on a failure and after an account change.
    /// </summary>
    public static void Refresh(Action<bool>? onComplete)
    {
        var playerId = AccountManager.PlayerId;
        if (Service is not { } service)
        {
            onComplete?.Invoke(false);
            return;
        }
        var state = S;
        var number = ++state.Sent;
        service.GetState(
            playerId,
            result =>
            {
                var applied = false;
                if (
                    result.Success
                    && result.Data is { } data
                    && string.Equals(AccountManager.PlayerId, playerId, StringComparison.Ordinal)
                )
                {
                    if (number > state.Applied && number > state.LocalChange)
                    {
                        state.Applied = number;
                        Apply(data, playerId.Length > 0);
                    }
                    else
                    {
                        App.Current.Log.Info(
                            "[BlackMarket] A state older than the one held arrived; it is let go."
                        );
                    }
                    applied = state.Current is not null;
                }
                onComplete?.Invoke(applied);
            }
        );
    }

    /// <summary>Adopts a state: the clock, and with an account the balance, the owned cars and the levels.</summary>
    public static void Apply(BlackMarketState state, bool hasAccount)
    {
        ArgumentNullException.ThrowIfNull(state);
        S.Current = state;
        ServerClock.Anchor(state.ServerTime);
        if (hasAccount)
        {
            PlatinWallet.SetPlatin(state.Platin);
            Reconcile(state);
        }
        RaiseChanged();
    }

    /// <summary>Unlocks the cars the server says are owned and lets the upgrades follow the server's levels.</summary>
    public static void Reconcile(BlackMarketState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (MainManager.Instance is null)
        {
            return;
        }
        var unlocked = false;
        foreach (var id in state.OwnedCars)
        {
            unlocked |= UnlockCar(id);
        }
        var changed = UpgradeManager.OnState(state);
        if (unlocked || changed)
        {
            AccountManager.RequestSync(SyncReason.Purchase);
        }
    }

    /// <summary>
    /// Buys one offer under the transaction id journalled for it: a failure that is not the server's decision keeps
    /// the id, so the next buy of the same offer resends it. <paramref name="onComplete"/> hears the client's result
    /// once the manager has acted on it; without a client or credentials, "unknown_account" and nothing is sent.
    /// </summary>
    public static void Buy(
        BlackMarketItem item,
        Action<ServiceResult<BlackMarketBuyResponse>>? onComplete
    )
    {
        ArgumentNullException.ThrowIfNull(item);
        if (
            Service is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            onComplete?.Invoke(
                ServiceResult<BlackMarketBuyResponse>.Fail(
                    ServiceErrorType.Api,
                    BlackMarketErrors.UnknownAccount
                )
            );
            return;
        }
        Journal(item.Id)
            .Send<BlackMarketBuyResponse>(
                (id, reply) => service.Buy(playerId, token, id, item.Id, reply),
                (answer, result) =>
                {
                    if (answer.IsSettled && result.Data is { } bought)
                    {
                        OnBought(item, bought);
                    }
                    else if (answer.Outcome == WriteOutcome.Refused)
                    {
                        App.Current.Log.Info(
                            "[BlackMarket] Offer " + item.Id + " refused: " + answer.Code
                        );
                    }
                    onComplete?.Invoke(result);
                }
            );
    }

    /// <summary>The journal of the buy of one offer ("bm_pending_buy_17").</summary>
    public static JournalledWrite Journal(int itemId) =>
        new(
            App.Current.Prefs,
            PendingBuyKey + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );

    /// <summary>The transaction id stored under <paramref name="key"/>, made and stored when there is none.</summary>
    public static string PendingTxn(string key) =>
        new JournalledWrite(App.Current.Prefs, key).Open();

    /// <summary>A buy succeeded: the balance, the offer and what it grants, then the analytics of the spend.</summary>
    public static void OnBought(BlackMarketItem item, BlackMarketBuyResponse response)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(response);
        var state = S;
        state.LocalChange = state.Sent;
        PlatinWallet.SetPlatin(response.Platin);
        if (state.Current is { } current && response.Item is { } offer)
        {
            state.Current = WithItem(current, offer);
        }
        if (BlackMarketItemHandlers.TryGet(response.Granted.Type, out var handler))
        {
            handler.OnPurchased(response.Granted);
        }
        // The price the player was shown, not one from the reply.
        SinkSourceHelper.PlatinSpent(
            response.Duplicate,
            item.Price,
            ItemType.Meta,
            "blackmarket_" + response.Granted.Type + "_" + response.Granted.Ref
        );
        RaiseChanged();
    }

    /// <summary>A copy of the state with the offer of the same id replaced; the offers keep their order.</summary>
    public static BlackMarketState WithItem(BlackMarketState state, BlackMarketItem item)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(item);
        var items = state.Items.Select(i => i.Id == item.Id ? item : i).ToArray();
        return new BlackMarketState(
            state.ServerTime,
            items,
            state.Platin,
            state.Kits,
            state.OwnedCars,
            state.PlatinCosts,
            state.PaidPlus,
            state.Upgrades,
            state.UpgradesMigrated
        );
    }

    /// <summary>The server decided: any answer of its own but "busy, retry".</summary>
    public static bool IsDefinite(ServiceErrorType type, string? error) =>
        type == ServiceErrorType.Api && error != BlackMarketErrors.Busy;

    /// <summary>Unlocks a car the device has a template of and does not own yet; it is not selected.</summary>
    public static bool UnlockCar(int racerId)
    {
        if (ShopManager.IsRacerUnlocked(racerId) || FindRacer(racerId) is null)
        {
            return false;
        }
        ShopManager.SetUnlockRacer(racerId, true);
        return true;
    }

    /// <summary>The car template with this id, or none.</summary>
    public static IRacerTemplate? FindRacer(int racerId) =>
        MainManager.Instance is null
            ? null
            : Array.Find(MainManager.RacerTemplatesArr, t => t is not null && t.RacerId == racerId);

    /// <summary>The one-time upgrade migration settled: its balance, kits and levels are adopted.</summary>
    public static void OnUpgradesMigrated(UpgradeMigrateResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var state = S;
        state.LocalChange = state.Sent;
        PlatinWallet.SetPlatin(response.Platin);
        if (state.Current is { } old)
        {
            state.Current = new BlackMarketState(
                old.ServerTime,
                old.Items,
                response.Platin,
                response.Kits,
                old.OwnedCars,
                old.PlatinCosts,
                old.PaidPlus,
                response.Upgrades,
                true
            );
        }
        RaiseChanged();
    }

    /// <summary>An upgrade was bought on this device: a state fetched before it is older than the device.</summary>
    public static void OnUpgradeBought()
    {
        var state = S;
        state.LocalChange = state.Sent;
    }

    public static void RaiseChanged() => S.Changed?.Invoke();

    /// <summary>The same as <see cref="RaiseChanged"/>, for other classes.</summary>
    public static void NotifyChanged() => RaiseChanged();
}
