/*
 * Runs the two requests that keep this device in step with the account's server: a status check
 * and the upload of a progress snapshot. Both use the current App's shared state, where StatusTask
 * lets callers join a running check and SyncInFlight admits one upload at a time. The flags are
 * tested and set with no await in between. After each reply the stored PlayerId is compared with
 * the one sent, so an answer about a replaced account changes nothing. A logout or an unknown
 * account is handed to HandleLoggedOut or ForgetAccount.
 */
using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Account;

public static partial class AccountManager
{
    /// <summary>False only when a status request was made and failed. Callers at once share one request.</summary>
    public static async Task<bool> CheckStatusAsync(double minIntervalSeconds)
    {
        // Kept in a local because S looks the state up anew on each use; the finally must clear
        // the task on the same object.
        var s = S;
        if (s.StatusTask is { } running)
        {
            return await running;
        }
        if (Service is not { } service || !HasAccount || IsLoggedOut)
        {
            return true;
        }
        // LastStatusAt starts at negative infinity, so the first call gets through. With an
        // interval of 15 and a last check at 100, a call at 110 returns true unasked and one at
        // 115 asks.
        if (Now - s.LastStatusAt < minIntervalSeconds)
        {
            return true;
        }
        // Stamped before the request, so a failed check starts the interval too.
        s.LastStatusAt = Now;
        var task = RunStatusAsync(service, PlayerId, SessionToken);
        s.StatusTask = task;
        try
        {
            return await task;
        }
        finally
        {
            s.StatusTask = null;
        }
    }

    public static async Task<bool> RunStatusAsync(
        IAccountService service,
        string playerId,
        string token
    )
    {
        try
        {
            // The last argument is true only while no password is stored here, the same case in
            // which a password in the reply is kept below.
            var reply = await service.GetStatusAsync(playerId, token, KnownPassword.Length == 0);
            if (!reply.Success)
            {
                return false;
            }
            // The account changed during the wait. The request itself worked, hence true, but its
            // answer belongs to the old account.
            if (PlayerId != playerId)
            {
                return true;
            }
            switch (reply.Data!.State)
            {
                case AccountSessionState.Ok:
                    RenamePrice = reply.Data.RenamePrice;
                    if (reply.Data.Password.Length > 0 && KnownPassword.Length == 0)
                    {
                        Game.Platform.SecureStore.Set(PasswordKey, reply.Data.Password);
                        SaveAll();
                        RaiseChanged();
                    }
                    break;
                case AccountSessionState.LoggedOut:
                    HandleLoggedOut();
                    break;
                // Any state but Ok and LoggedOut drops the account from this device.
                default:
                    ForgetAccount("server has no such account");
                    break;
            }
            return true;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] status threw: " + e.Message);
            return false;
        }
    }

    public static async Task<AccountSyncOutcome> SyncAsync(SyncReason reason)
    {
        if (!HasAccount)
        {
            return AccountSyncOutcome.NoAccount;
        }
        if (IsLoggedOut || IsRestartRequired)
        {
            return AccountSyncOutcome.LoggedOut;
        }
        if (Service is not { } service)
        {
            return AccountSyncOutcome.Failed;
        }
        var s = S;
        if (s.SyncInFlight)
        {
            if (reason == SyncReason.Auto)
            {
                return AccountSyncOutcome.Skipped;
            }
            // Other reasons wait, then capture afresh. No await lies between leaving this loop and
            // setting the flag, so waiters resumed one after another cannot both get past.
            while (S.SyncInFlight)
            {
                // About a frame on the game's clock: the other sync ends in a later frame.
                await Task.Delay(TimeSpan.FromSeconds(1.0 / 60), Game.TimeProvider);
            }
            // The sync waited for may itself have ended in a logout or a forgotten account, so the
            // entry checks are repeated.
            if (!HasAccount || IsLoggedOut || IsRestartRequired)
            {
                return AccountSyncOutcome.LoggedOut;
            }
        }
        if (reason == SyncReason.Auto && Now - s.LastAutoSyncAt < AutoSyncIntervalSeconds)
        {
            return AccountSyncOutcome.Skipped;
        }
        if (HoldsUnreadableSnapshot())
        {
            // The account's copy was written by a newer game: it stays as it is until this one is updated.
            return AccountSyncOutcome.Skipped;
        }
        var cars = AccountCarCatalog.FromGame();
        if (cars.Count == 0)
        {
            return AccountSyncOutcome.Failed;
        }
        string snapshot;
        try
        {
            snapshot = AccountSnapshot.Capture(cars, ClientVersion);
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] snapshot capture failed: " + e.Message);
            return AccountSyncOutcome.Failed;
        }
        var hash = AccountSnapshot.Hash(snapshot);
        if (reason == SyncReason.Auto)
        {
            // Stamped even when the hash turns out unchanged, but not when the capture failed, so
            // the next Auto call may then try again at once.
            s.LastAutoSyncAt = Now;
            if (hash == LastHash)
            {
                return AccountSyncOutcome.Skipped;
            }
        }
        var playerId = PlayerId;
        s.SyncInFlight = true;
        // Raised after the flag is set, so that listeners reading IsBusy see true.
        RaiseChanged();
        try
        {
            var reply = await service.SyncAsync(playerId, SessionToken, snapshot, reason);
            if (PlayerId != playerId)
            {
                return AccountSyncOutcome.Failed;
            }
            if (reply.Success)
            {
                // This is the hash of what was sent: progress made during the request leaves
                // IsUpToDate false.
                Game.ProtectedPrefs.SetString(LastHashKey, hash);
                SetLastSync(reply.Data!.ServerTime);
                Game.ProtectedPrefs.Save();
                return AccountSyncOutcome.Synced;
            }
            if (reply.IsApiError(AccountErrors.LoggedOut))
            {
                HandleLoggedOut();
                return AccountSyncOutcome.LoggedOut;
            }
            if (reply.IsApiError(AccountErrors.UnknownAccount))
            {
                ForgetAccount("sync: server has no such account");
                return AccountSyncOutcome.NoAccount;
            }
            Game.Log.Warning($"[Account] sync failed: {reply.ErrorType} {reply.ErrorMessage}");
            return AccountSyncOutcome.Failed;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] sync threw: " + e.Message);
            return AccountSyncOutcome.Failed;
        }
        finally
        {
            // Cleared on every way out, since waiting callers loop until it is false, and before
            // the event so listeners see the new state.
            s.SyncInFlight = false;
            RaiseChanged();
        }
    }

    private static bool HoldsUnreadableSnapshot()
    {
        var kept = Game.ProtectedPrefs;
        if (!kept.HasKey(UnreadableSnapshotKey))
        {
            return false;
        }
        // An equal version still holds the upload back: with 120 stored, build 120 gets true,
        // while build 121 removes the mark and gets false.
        if (ClientVersion > kept.GetInt(UnreadableSnapshotKey))
        {
            // A newer build may read it now; the next grant tells.
            kept.DeleteKey(UnreadableSnapshotKey);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Invariant text, because LastSyncUnix parses it back that way; the caller saves the store.
    /// </summary>
    private static void SetLastSync(long serverTime) =>
        Game.ProtectedPrefs.SetString(
            LastSyncKey,
            serverTime.ToString(CultureInfo.InvariantCulture)
        );
}
