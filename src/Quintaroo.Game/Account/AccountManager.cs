using System.Globalization;
using System.Text.RegularExpressions;
using Quintaroo.Api.Account;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Account;

/// <summary>
/// The one account of this device: its stored state, the questions other features ask before they call the
/// servers (is there an account, may rewards be paid, may start-up go on), three events, and the flows run from
/// the hooks the game calls. Another device may take the account over at any time; adopting an account's saved
/// progress needs a restart. The password and the session token live only in the secure store.
/// </summary>
public static partial class AccountManager
{
    public const string PlayerIdKey = "acc_player_id";
    public const string UsernameKey = "acc_username";
    public const string PasswordKey = "acc_password";
    public const string TokenKey = "acc_token";
    public const string LastHashKey = "acc_last_hash";
    public const string LastSyncKey = "acc_last_sync";
    public const string NoticeKey = "acc_notice";
    public const string WipePendingKey = "acc_wipe_pending";
    public const string NicknameKey = "username";
    public const string DailyRewardHourKey = "DailyReward_Hour";

    /// <summary>
    /// Protected: the client version under which a grant's snapshot could not be read. While this build is not
    /// newer, nothing is uploaded over the account's copy.
    /// </summary>
    public const string UnreadableSnapshotKey = "acc_unreadable_snapshot";

    public const double StatusIntervalSeconds = 60.0;
    public const double ResumeStatusIntervalSeconds = 15.0;
    public const double AutoSyncIntervalSeconds = 600.0;

    private static readonly Regex PasswordRule = new(
        "^[A-Za-z0-9]{6,32}$",
        RegexOptions.CultureInvariant
    );
    private static readonly Regex NicknameRule = new(
        "^[a-zA-Z0-9]{3,20}$",
        RegexOptions.CultureInvariant
    );

    private sealed class State
    {
        public IAccountService? Service;
        public bool ServiceGiven;
        public bool ResolvedThisRun;
        public bool RegisterInFlight;
        public bool SyncInFlight;
        public bool LoginInFlight;
        public bool LoggedNoNickname;
        public Task<bool>? StatusTask;
        public double LastStatusAt = double.NegativeInfinity;
        public double LastAutoSyncAt = double.NegativeInfinity;
        public bool IsLoggedOut;
        public int RenamePrice = -1;
        public int LastRenamePlatin = -1;
        public bool IsRestartRequired;
        public string? RenameTxnId;
        public string? RenameTxnName;
        public Action? Changed;
        public Action? NoticeRaised;
        public Action? RestartRequired;
    }

    private static State S => App.Current.StateOf<State>();

    private static App Game => App.Current;

    /// <summary>
    /// The account client the player state built, or the one given with <see cref="UseService"/>; none before
    /// either, which every flow takes as an unreachable service.
    /// </summary>
    public static IAccountService? Service =>
        S.ServiceGiven ? S.Service : MainManager.Instance?.account;

    /// <summary>Puts another client in the player state's place (none stands for an unreachable service).</summary>
    public static void UseService(IAccountService? service)
    {
        S.Service = service;
        S.ServiceGiven = true;
    }

    public static int ClientVersion =>
        PortalManager.Instance?.BundleVersionCode ?? GameSettings.Current.BundleVersionCode;

    public static string PlayerId => Game.ProtectedPrefs.GetString(PlayerIdKey);

    public static string Username => Game.ProtectedPrefs.GetString(UsernameKey);

    public static string SessionToken => Secret(TokenKey);

    public static string KnownPassword => Secret(PasswordKey);

    public static string LastHash => Game.ProtectedPrefs.GetString(LastHashKey);

    public static long LastSyncUnix =>
        long.TryParse(
            Game.ProtectedPrefs.GetString(LastSyncKey),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var at
        )
            ? at
            : 0;

    public static string Nickname => Game.Prefs.GetString(NicknameKey);

    public static bool HasAccount => PlayerId.Length > 0 && SessionToken.Length > 0;

    public static AccountNotice PendingNotice => (AccountNotice)Game.Prefs.GetInt(NoticeKey);

    public static bool IsLoggedOut
    {
        get => S.IsLoggedOut;
        set => S.IsLoggedOut = value;
    }

    public static bool IsRestartRequired
    {
        get => S.IsRestartRequired;
        set => S.IsRestartRequired = value;
    }

    public static int RenamePrice
    {
        get => S.RenamePrice;
        set => S.RenamePrice = value;
    }

    public static int LastRenamePlatin
    {
        get => S.LastRenamePlatin;
        set => S.LastRenamePlatin = value;
    }

    public static bool BlocksRewards =>
        IsLoggedOut || IsRestartRequired || PendingNotice == AccountNotice.LoggedOut;

    public static bool HoldsStartup =>
        IsRestartRequired || PendingNotice == AccountNotice.LoggedOut;

    public static bool IsBusy => S.SyncInFlight || S.RegisterInFlight || S.LoginInFlight;

    /// <summary>Whether this device's progress is the snapshot the server has.</summary>
    public static bool IsUpToDate
    {
        get
        {
            if (!HasAccount || LastHash.Length == 0)
            {
                return false;
            }
            var cars = AccountCarCatalog.FromGame();
            if (cars.Count == 0)
            {
                return false;
            }
            try
            {
                return AccountSnapshot.Hash(AccountSnapshot.Capture(cars, ClientVersion))
                    == LastHash;
            }
            catch (Exception e)
            {
                Game.Log.Warning("[Account] snapshot capture failed: " + e.Message);
                return false;
            }
        }
    }

    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    public static event Action? NoticeRaised
    {
        add => S.NoticeRaised += value;
        remove => S.NoticeRaised -= value;
    }

    public static event Action? RestartRequired
    {
        add => S.RestartRequired += value;
        remove => S.RestartRequired -= value;
    }

    /// <summary>Always gives the stored texts; true only with an account that may be used now.</summary>
    public static bool TryGetCredentials(out string playerId, out string sessionToken)
    {
        playerId = PlayerId;
        sessionToken = SessionToken;
        return HasAccount && !IsLoggedOut && !IsRestartRequired;
    }

    public static bool IsValidPassword(string? password) =>
        password is not null && PasswordRule.IsMatch(password);

    public static bool IsValidNickname(string? nickname) =>
        !string.IsNullOrEmpty(nickname) && NicknameRule.IsMatch(nickname);

    /// <summary>Starts a sync without waiting for it.</summary>
    public static void RequestSync(SyncReason reason) => _ = SyncAsync(reason);

    /// <summary>The new-game button of the logged-out notice: the next run starts without account or notice.</summary>
    public static void StartNewGame()
    {
        ClearNotice();
        IsRestartRequired = true;
        Raise(S.Changed);
        Raise(S.RestartRequired);
    }

    /// <summary>
    /// The restart popup's button: everything saved, then the game closes and, on the desktop, opens again in
    /// the same profile.
    /// </summary>
    public static void QuitForRestart()
    {
        SaveAll();
        Game.Platform.Restart();
    }

    internal static void StoreAccount(AccountGrant grant, string? knownPassword)
    {
        var kept = Game.ProtectedPrefs;
        kept.SetString(PlayerIdKey, grant.PlayerId);
        kept.SetString(UsernameKey, grant.Username);
        Game.Platform.SecureStore.Set(TokenKey, grant.SessionToken);
        Game.Platform.SecureStore.Set(
            PasswordKey,
            grant.Password.Length > 0 ? grant.Password : knownPassword ?? ""
        );
    }

    internal static void ClearAccount()
    {
        var kept = Game.ProtectedPrefs;
        kept.DeleteKey(PlayerIdKey);
        kept.DeleteKey(UsernameKey);
        Game.Platform.SecureStore.Delete(TokenKey);
        Game.Platform.SecureStore.Delete(PasswordKey);
        // An earlier installation may have left them in the protected store.
        kept.DeleteKey(TokenKey);
        kept.DeleteKey(PasswordKey);
        kept.DeleteKey(LastHashKey);
        kept.DeleteKey(LastSyncKey);
    }

    internal static void SetNotice(AccountNotice notice)
    {
        Game.Prefs.SetInt(NoticeKey, (int)notice);
        Raise(S.NoticeRaised);
    }

    internal static void ClearNotice()
    {
        Game.Prefs.DeleteKey(NoticeKey);
        Game.Prefs.Save();
    }

    /// <summary>The plain store, then the protected one; the secure store keeps each value as it is set.</summary>
    internal static void SaveAll()
    {
        Game.Prefs.Save();
        Game.ProtectedPrefs.Save();
    }

    internal static void FinishPendingWipe()
    {
        if (Game.Prefs.GetInt(WipePendingKey) != 1)
        {
            return;
        }
        var cars = AccountCarCatalog.FromGame();
        if (cars.Count == 0)
        {
            return;
        }
        LocalDataReset.WipeBelongings(cars);
        Game.Prefs.DeleteKey(WipePendingKey);
        SaveAll();
    }

    private static string Secret(string key) =>
        Game.Platform.SecureStore.Get(key) is { Length: > 0 } value
            ? value
            : Game.ProtectedPrefs.GetString(key);

    private static void Raise(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Game.Log.Exception(e, "account event");
            }
        }
    }

    private static void RaiseChanged() => Raise(S.Changed);

    private static double Now => Game.Time.RealtimeSinceStartup;
}
