/*
 * Gets an account for a device that has none. A resolve asks the server whether it already holds
 * an account for the device's fingerprint, and a register asks for a new one if not;
 * S.ResolvedThisRun records that a resolve was answered, and the deferred and pre-socket paths
 * register only after it. When either step returns an existing account, ApplyGrant adopts it and
 * the game must restart. The realtime connection passes through here too, before its socket opens
 * and before it reconnects.
 */
using Quintaroo.Api.Account;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Account;

public static partial class AccountManager
{
    /// <summary>
    /// OnMainSceneStart does not await this, so a failed request is logged here and not passed on.
    /// The flag then stays false, and a later call can ask again.
    /// </summary>
    public static async Task ResolveInBackgroundAsync()
    {
        if (Service is not { } service || S.ResolvedThisRun)
        {
            return;
        }
        try
        {
            var reply = await service.ResolveAsync(AccountDeviceIdentity.Fingerprint);
            // HasAccount and IsRestartRequired are read after the await because a login may have
            // finished meanwhile; its account must not be replaced by this older answer.
            if (!reply.Success || HasAccount || IsRestartRequired)
            {
                return;
            }
            S.ResolvedThisRun = true;
            if (reply.Data!.Found)
            {
                // The password is null because the server found the account by fingerprint and
                // nobody typed one.
                ApplyGrant(reply.Data.Grant!, null);
            }
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] resolve threw: " + e.Message);
        }
    }

    /// <summary>Registers once a resolve of this run has answered and the player has a nickname.</summary>
    public static void TryRegisterDeferred()
    {
        // Waiting for the resolve lets an account the server already holds be restored before a
        // new one is asked for.
        if (
            HasAccount
            || IsLoggedOut
            || IsRestartRequired
            || S.RegisterInFlight
            || !S.ResolvedThisRun
        )
        {
            return;
        }
        if (Nickname.Length == 0)
        {
            // The main menu calls this each time it is shown, so the flag keeps the message to
            // once.
            if (!S.LoggedNoNickname)
            {
                S.LoggedNoNickname = true;
                Game.Log.Info(
                    "[Account] no account yet: waiting for the player to pick a nickname."
                );
            }
            return;
        }
        if (Service is { } service)
        {
            // Not awaited, and the outcome is dropped: while there is still no account, the next
            // showing of the main menu tries again.
            _ = RegisterAsync(service);
        }
    }

    /// <summary>Registers this device together with its realtime identity, which must be logged in.</summary>
    public static async Task<RegisterOutcome> RegisterAsync(IAccountService service)
    {
        if (S.RegisterInFlight)
        {
            return RegisterOutcome.Failed;
        }
        var connection = NakamaConnection.Instance;
        // The session's token goes into the request, so an expired session counts as none.
        // RegisterBeforeSocketAsync authenticates first for this reason.
        if (
            connection?.Session is not { } session
            || session.HasExpired(Game.TimeProvider.GetUtcNow().UtcDateTime)
        )
        {
            return RegisterOutcome.Failed;
        }
        // Stays null when the car catalog is empty or the capture throws; the device then
        // registers without its progress, which is left for a later sync.
        string? snapshot = null;
        var cars = AccountCarCatalog.FromGame();
        if (cars.Count > 0)
        {
            try
            {
                snapshot = AccountSnapshot.Capture(cars, ClientVersion);
            }
            catch (Exception e)
            {
                Game.Log.Warning("[Account] snapshot capture failed: " + e.Message);
            }
        }
        // No await has happened since the check at the top, so two calls on one thread cannot both
        // get this far. The finally clears the flag on every exit.
        S.RegisterInFlight = true;
        var nickname = Nickname;
        try
        {
            var reply = await service.RegisterAsync(
                session.AuthToken,
                NakamaConnection.CurrentDeviceSeed(),
                AccountDeviceIdentity.Fingerprint,
                nickname,
                snapshot
            );
            if (reply.Success)
            {
                // An account or a pending restart that came about during the request wins over
                // this reply.
                if (HasAccount || IsRestartRequired)
                {
                    return RegisterOutcome.Failed;
                }
                var data = reply.Data!;
                // The server already had an account for this device. ApplyGrant does its own
                // storing and sync marks, so the steps for a new account below are skipped.
                if (data.Status == RegisterStatus.Restored)
                {
                    ApplyGrant(data.Grant, null);
                    return RegisterOutcome.Restored;
                }
                StoreAccount(data.Grant, data.Password);
                // The hash is of the very text just sent, so it stands for the copy the server
                // received. Without a snapshot the empty hash and the zero time say that nothing
                // has been uploaded, and the next sync sends the progress.
                Game.ProtectedPrefs.SetString(
                    LastHashKey,
                    snapshot is null ? "" : AccountSnapshot.Hash(snapshot)
                );
                SetLastSync(snapshot is null ? 0 : data.Grant.ServerTime);
                SetNotice(AccountNotice.NewAccount);
                SaveAll();
                RaiseChanged();
                Shell.Progress.RaceProgress.ToQuests(
                    Shell.Progress.TriggerEventType.AccountCreated
                );
                return RegisterOutcome.Created;
            }
            if (reply.IsApiError(AccountErrors.AccountTaken))
            {
                return RegisterOutcome.Taken;
            }
            if (reply.IsApiError(AccountErrors.NicknameRequired))
            {
                Game.Log.Warning(
                    "[Account] register refused: the server found no usable nickname in \""
                        + nickname
                        + "\"."
                );
                return RegisterOutcome.NeedsNickname;
            }
            Game.Log.Warning($"[Account] register failed: {reply.ErrorType} {reply.ErrorMessage}");
            return RegisterOutcome.Failed;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] register threw: " + e.Message);
            return RegisterOutcome.Failed;
        }
        finally
        {
            S.RegisterInFlight = false;
        }
    }

    /// <summary>Before the realtime socket opens; anything but Proceed stops the online connection.</summary>
    public static async Task<AccountGate> EnsureAccountBeforeSocketAsync()
    {
        if (IsRestartRequired)
        {
            Raise(S.RestartRequired);
            return AccountGate.Restarting;
        }
        if (IsLoggedOut)
        {
            Raise(S.NoticeRaised);
            return AccountGate.LoggedOut;
        }
        if (Service is not { } service)
        {
            // Here and below, a missing service or a failed request does not bar the player from
            // going online; only a logged-out device or a pending restart does.
            return AccountGate.Proceed;
        }
        if (HasAccount)
        {
            await CheckStatusAsync(StatusIntervalSeconds);
            // Read again after the await, because the status check can end with this device logged
            // out.
            return IsLoggedOut ? AccountGate.LoggedOut : AccountGate.Proceed;
        }
        // A resolve answered earlier in this run is not repeated.
        if (S.ResolvedThisRun)
        {
            return await RegisterBeforeSocketAsync(service);
        }
        try
        {
            var reply = await service.ResolveAsync(AccountDeviceIdentity.Fingerprint);
            if (!reply.Success)
            {
                // Returns without registering and leaves ResolvedThisRun false, so the next
                // connection attempt resolves again.
                return AccountGate.Proceed;
            }
            S.ResolvedThisRun = true;
            if (reply.Data!.Found && !HasAccount)
            {
                ApplyGrant(reply.Data.Grant!, null);
                return AccountGate.Restarting;
            }
            return await RegisterBeforeSocketAsync(service);
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] resolve threw: " + e.Message);
            return AccountGate.Proceed;
        }
    }

    /// <summary>
    /// Makes at most two tries. If the first answer is Taken, the device seed is rotated and the
    /// second try authenticates and registers under the new identity. Only Restored stops the
    /// connection; a failure, a missing nickname or a second Taken still proceeds.
    /// </summary>
    public static async Task<AccountGate> RegisterBeforeSocketAsync(IAccountService service)
    {
        if (NakamaConnection.Instance is not { } connection)
        {
            return AccountGate.Proceed;
        }
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                // Inside the loop because a rotated seed needs a session of its own: RegisterAsync
                // sends the session's token and the current seed together.
                await connection.AuthenticateAsync();
            }
            catch (Exception e)
            {
                Game.Log.Warning("[Account] Nakama authenticate failed: " + e.Message);
                return AccountGate.Proceed;
            }
            switch (await RegisterAsync(service))
            {
                case RegisterOutcome.Taken:
                    Game.Log.Info(
                        "[Account] this Nakama identity belongs to another phone's account; switching to a new one."
                    );
                    NakamaConnection.RotateDeviceSeed();
                    // Continues the for loop, not the switch, so after the second try the loop
                    // ends and the method returns Proceed.
                    continue;
                case RegisterOutcome.Restored:
                    return AccountGate.Restarting;
                default:
                    return AccountGate.Proceed;
            }
        }
        return AccountGate.Proceed;
    }

    /// <summary>False when this device may no longer reconnect: the account is used elsewhere now.</summary>
    public static async Task<bool> AllowNakamaReconnectAsync()
    {
        if (IsLoggedOut || IsRestartRequired)
        {
            return false;
        }
        // Without an account there is none that another device could have taken over, so no status
        // check is needed.
        if (!HasAccount)
        {
            return true;
        }
        await CheckStatusAsync(ResumeStatusIntervalSeconds);
        return !IsLoggedOut;
    }
}
