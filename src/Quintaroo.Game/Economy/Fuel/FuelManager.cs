using System.Globalization;
using Quintaroo.Api.Fuel;
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// The player's fuel tank, which league races draw on: up to <see cref="Max"/> units, one coming back every
/// <see cref="RegenSeconds"/> of server time. The server holds the true tank; between syncs the device predicts
/// it, and journals every spend and refill under a transaction id in the protected store until the server has
/// settled it, so a restart resends the same ids. Static members over state kept per App, main thread only.
/// </summary>
public static partial class FuelManager
{
    public const string FuelKey = "fuel_count";
    public const string MaxKey = "fuel_max";
    public const string RegenKey = "fuel_regen_seconds";
    public const string RefillPriceKey = "fuel_refill_price";
    public const string TickStartKey = "fuel_tick_start";
    public const string LastSyncKey = "fuel_last_sync";
    public const string PendingKey = "fuel_pending";
    public const string RefillTxnKey = "fuel_refill_txn";
    public const string RefillFreeKey = "fuel_refill_free";

    /// <summary>
    /// Plain store, int: 1 (the default) while the device's free first refill is still to be had, 0 once the
    /// server granted it. Only the server's word clears it, so a free refill lost on the way is offered again.
    /// </summary>
    public const string FreeRefillOfferKey = "firstPompGas";

    public const int DefaultMax = 10;
    public const int DefaultRegenSeconds = 600;
    public const int DefaultRefillPrice = 20;

    /// <summary>A server state older than this many seconds is read again.</summary>
    public const long StaleSeconds = 300;

    public const int FullTankNotificationId = NotificationManager.FuelFullId;

    /// <summary>The full-tank reminder, handed to the system as written.</summary>
    public const string FullTankTitle = "سوخت پر شد";
    public const string FullTankBody = "سوخت پر شده، الان وقت مسابقه است.";

    private static readonly string[] AllKeys =
    [
        FuelKey,
        MaxKey,
        RegenKey,
        RefillPriceKey,
        TickStartKey,
        LastSyncKey,
        PendingKey,
        RefillTxnKey,
        RefillFreeKey,
    ];

    private sealed class State
    {
        public bool _loaded;
        public int _fuel;
        public long _tickStart;
        public long _lastSync;
        public int _max = DefaultMax;
        public int _regenSeconds = DefaultRegenSeconds;
        public int _refillPrice = DefaultRefillPrice;
        public bool _refillFree;
        public bool _syncInFlight;
        public readonly List<Action> WaitingCallbacks = [];
        public IFuelService? Service;
        public string? UserId;
        public bool Given;
    }

    private static State S => App.Current.StateOf<State>();

    private static Preferences Store => App.Current.ProtectedPrefs;

    /// <summary>The spends the server has not yet settled, in the protected store under <see cref="PendingKey"/>.</summary>
    private static JournalledBatch Spends => new(Store, PendingKey);

    /// <summary>The refill the server has not yet settled, under <see cref="RefillTxnKey"/>.</summary>
    private static JournalledWrite Refills => new(Store, RefillTxnKey);

    /// <summary>The fuel client the player state built, or the one given with <see cref="UseService"/>.</summary>
    public static IFuelService? Service => S.Given ? S.Service : MainManager.Instance?.fuel;

    /// <summary>
    /// The user id of the player's login on the realtime server (the live one, or the stored one while it is
    /// good), or the one given with <see cref="UseService"/>.
    /// </summary>
    public static string? UserId =>
        S.Given ? S.UserId
        : NakamaConnection.Instance?.TryGetCachedUserId() is { Length: > 0 } id ? id
        : null;

    /// <summary>Puts a client and a login in the place of the player state's (none stands for offline).</summary>
    public static void UseService(IFuelService? service, string? userId)
    {
        var s = S;
        s.Service = service;
        s.UserId = userId;
        s.Given = true;
    }

    public static int Max => Loaded()._max;

    public static int RegenSeconds => Loaded()._regenSeconds;

    public static int RefillPrice => Loaded()._refillPrice;

    /// <summary>Spends not yet settled by the server, oldest first.</summary>
    public static IReadOnlyList<string> PendingSpends => Spends.Ids;

    /// <summary>Some spend or the refill is not yet settled by the server; allocation-free, for a check each frame.</summary>
    public static bool HasPendingWrites =>
        !JournalledBatch.IsEmptyIn(Store, PendingKey)
        || JournalledWrite.IsPendingIn(Store, RefillTxnKey);

    /// <summary>The journalled refill's transaction id, or none.</summary>
    public static string? PendingRefill => Refills.Id;

    public static bool IsSyncInFlight => S._syncInFlight;

    /// <summary>Units in the tank now: the last known count plus what the server clock says came back since.</summary>
    public static int Predicted
    {
        get
        {
            var s = Loaded();
            if (
                ServerClock.IsAnchored
                && s._tickStart > 0
                && s._fuel < s._max
                && ServerClock.NowUnix - s._tickStart is var elapsed and > 0
            )
            {
                return (int)Math.Min(s._max, s._fuel + (elapsed / s._regenSeconds));
            }
            return Math.Clamp(s._fuel, 0, s._max);
        }
    }

    /// <summary>Seconds until the next unit comes back; 0 with a full tank, a whole period without a clock.</summary>
    public static int SecondsToNextFuel
    {
        get
        {
            var s = Loaded();
            if (Predicted >= s._max)
            {
                return 0;
            }
            var elapsed = ServerClock.NowUnix - s._tickStart;
            if (!ServerClock.IsAnchored || s._tickStart <= 0 || elapsed < 0)
            {
                return s._regenSeconds;
            }
            return (int)(s._regenSeconds - (elapsed % s._regenSeconds));
        }
    }

    public static bool HasFuel => Predicted > 0;

    /// <summary>The free first refill is still on offer on this device.</summary>
    public static bool FreeRefillOffered => App.Current.Prefs.GetInt(FreeRefillOfferKey, 1) == 1;

    /// <summary>
    /// A league race starts: one unit goes and its spend is journalled. Never refused here; the caller checks
    /// <see cref="HasFuel"/> first. Exempt players spend nothing.
    /// </summary>
    public static void EnqueueSpend()
    {
        if (FuelExemption.IsExempt)
        {
            return;
        }
        var s = Loaded();
        FoldRegen(s);
        var before = s._fuel;
        if (s._fuel > 0)
        {
            s._fuel--;
        }
        if (before >= s._max && ServerClock.IsAnchored)
        {
            // A full tank starts regenerating at the spend.
            s._tickStart = ServerClock.NowUnix;
        }
        Spends.Add();
        Save(s);
        ScheduleFullTankNotification();
    }

    /// <summary>Arms the full-tank reminder for when the last missing unit comes back, or cancels it.</summary>
    public static void ScheduleFullTankNotification()
    {
        if (NotificationManager.Instance is not { } notifications)
        {
            return;
        }
        var missing = Max - Predicted;
        if (missing <= 0 || !notifications.CanPost)
        {
            notifications.CancelNotification(FullTankNotificationId);
            return;
        }
        notifications.SetNotification(
            FullTankNotificationId,
            FullTankTitle,
            FullTankBody,
            SecondsToNextFuel + ((missing - 1) * (float)RegenSeconds)
        );
    }

    /// <summary>Forgets the device's fuel; the next access starts again from a full tank of the defaults.</summary>
    public static void ResetLocalState()
    {
        foreach (var key in AllKeys)
        {
            Store.DeleteKey(key);
        }
        Store.Save();
        S._loaded = false;
        PublishTank();
    }

    /// <summary>
    /// Tells the screens the tank as it is now. Every change of the tank does; the hooks call it each frame as
    /// well, so that a unit coming back with the clock shows in the frame it does.
    /// </summary>
    public static void PublishTank()
    {
        var s = Loaded();
        PlayerValues.Current.Fuel.Value = new FuelTank(
            Predicted,
            s._max,
            SecondsToNextFuel,
            s._refillPrice
        );
    }

    private static State Loaded()
    {
        var s = S;
        if (!s._loaded)
        {
            Load(s);
        }
        return s;
    }

    private static void Load(State s)
    {
        var store = Store;
        s._max = AtLeastOne(store.GetInt(MaxKey, DefaultMax), DefaultMax);
        s._regenSeconds = AtLeastOne(
            store.GetInt(RegenKey, DefaultRegenSeconds),
            DefaultRegenSeconds
        );
        s._refillPrice = AtLeastOne(
            store.GetInt(RefillPriceKey, DefaultRefillPrice),
            DefaultRefillPrice
        );
        s._fuel = Math.Clamp(store.GetInt(FuelKey, s._max), 0, s._max);
        s._tickStart = ReadLong(store, TickStartKey);
        s._lastSync = ReadLong(store, LastSyncKey);
        s._refillFree = store.GetInt(RefillFreeKey, 0) == 1;
        s._loaded = true;
        PublishTank();
    }

    private static void Save(State s)
    {
        var store = Store;
        store.SetInt(FuelKey, s._fuel);
        store.SetInt(MaxKey, s._max);
        store.SetInt(RegenKey, s._regenSeconds);
        store.SetInt(RefillPriceKey, s._refillPrice);
        // Unix seconds outgrow an int: the store keeps them as text.
        store.SetString(TickStartKey, s._tickStart.ToString(CultureInfo.InvariantCulture));
        store.SetString(LastSyncKey, s._lastSync.ToString(CultureInfo.InvariantCulture));
        // The journal (spends and refill) is written by its own entries as they change.
        store.SetInt(RefillFreeKey, s._refillFree ? 1 : 0);
        store.Save();
        PublishTank();
    }

    private static int AtLeastOne(int value, int fallback) => value < 1 ? fallback : value;

    private static long ReadLong(Preferences store, string key) =>
        long.TryParse(
            store.GetString(key),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : 0;

    // Moves the whole units that came back since the period began into the count.
    private static void FoldRegen(State s)
    {
        if (!ServerClock.IsAnchored)
        {
            return;
        }
        var now = ServerClock.NowUnix;
        if (s._tickStart > 0 && s._fuel < s._max && now - s._tickStart is var elapsed and >= 0)
        {
            var n = elapsed / s._regenSeconds;
            if (n < 1)
            {
                return;
            }
            var sum = s._fuel + n;
            s._fuel = (int)Math.Min(s._max, sum);
            s._tickStart = sum < s._max ? s._tickStart + (n * s._regenSeconds) : now;
            return;
        }
        if (s._fuel >= s._max)
        {
            s._fuel = s._max;
        }
        s._tickStart = now;
    }
}
