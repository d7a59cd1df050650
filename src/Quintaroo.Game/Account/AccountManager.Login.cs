/*
 * Sends logins, renames and password changes to the account service and turns each reply, or an
 * exception from the call, into an outcome value. Each method first turns away states and input
 * that need no request, and changes the stored account only after the reply. A successful login
 * hands over to ApplyGrant, which replaces the local account and demands a restart; a logged-out
 * reply to a rename or password change goes to HandleLoggedOut instead. S carries the login flag
 * and the pending rename transaction between calls.
 */
using System.Security.Cryptography;
using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Account;

public static partial class AccountManager
{
    /// <summary>
    /// Logs in by user name and password: the account, with its saved progress, moves to this device and the
    /// game must restart. The current account's progress is uploaded first. Passwords are handled in lower case.
    /// </summary>
    public static async Task<AccountLoginOutcome> LoginAsync(string? username, string? password)
    {
        // No await lies between this check and the setting of the flag below, so a second call on
        // the same thread cannot slip in between.
        if (IsRestartRequired || S.LoginInFlight)
        {
            return AccountLoginOutcome.Failed;
        }
        if (Service is not { } service)
        {
            return AccountLoginOutcome.Unavailable;
        }
        var name = username?.Trim() ?? "";
        // Null becomes an empty text and is turned down below. This lower-case form is both what
        // the server receives and what ApplyGrant is given.
        var typed = password?.Trim().ToLowerInvariant() ?? "";
        if (name.Length == 0 || typed.Length == 0)
        {
            return AccountLoginOutcome.BadCredentials;
        }
        // User names are compared without regard to case. A device marked as logged out passes, so
        // that it can log in to the same account again.
        if (
            HasAccount
            && !IsLoggedOut
            && string.Equals(name, Username, StringComparison.OrdinalIgnoreCase)
        )
        {
            return AccountLoginOutcome.AlreadyThisAccount;
        }
        S.LoginInFlight = true;
        RaiseChanged();
        try
        {
            // Has to come before the login request, because ApplyGrant overwrites or wipes the
            // local progress. An exception here ends the login as Unavailable before the
            // credentials are sent.
            if (HasAccount && !IsLoggedOut)
            {
                await SyncAsync(SyncReason.PreLogin);
            }
            var reply = await service.LoginAsync(name, typed, AccountDeviceIdentity.Fingerprint);
            if (reply.Success)
            {
                ApplyGrant(reply.Data!, typed);
                return AccountLoginOutcome.Success;
            }
            if (reply.IsApiError(AccountErrors.BadCredentials))
            {
                return AccountLoginOutcome.BadCredentials;
            }
            if (reply.IsApiError(AccountErrors.Locked))
            {
                return AccountLoginOutcome.Locked;
            }
            if (reply.IsApiError(AccountErrors.UpdateRequired))
            {
                return AccountLoginOutcome.UpdateRequired;
            }
            Game.Log.Warning($"[Account] login failed: {reply.ErrorType} {reply.ErrorMessage}");
            // A network failure counts as Unavailable, like a missing service; any other error
            // without a case above is Failed.
            return reply.ErrorType == ServiceErrorType.Network
                ? AccountLoginOutcome.Unavailable
                : AccountLoginOutcome.Failed;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] login threw: " + e.Message);
            return AccountLoginOutcome.Unavailable;
        }
        finally
        {
            // Reached on every exit once the flag is set. The flag is cleared before the event, so
            // listeners see the login as finished.
            S.LoginInFlight = false;
            RaiseChanged();
        }
    }

    /// <summary>
    /// A new nickname for the rename price. A retry of the same name after a failure sends the same transaction
    /// id, so the server charges at most once.
    /// </summary>
    public static async Task<AccountRenameOutcome> RenameAsync(string? nickname)
    {
        var name = nickname?.Trim() ?? "";
        if (!HasAccount || IsLoggedOut || IsRestartRequired)
        {
            return AccountRenameOutcome.LoggedOut;
        }
        if (!IsValidNickname(name))
        {
            return AccountRenameOutcome.InvalidName;
        }
        if (Service is not { } service)
        {
            return AccountRenameOutcome.Failed;
        }
        var s = S;
        // A fresh id is made only for a different name or after ForgetRename. If "Ann" fails on
        // the network, a second "Ann" sends the same id, while "Bob" or "ann" gets a new one,
        // since the comparison is exact.
        if (s.RenameTxnId is null || s.RenameTxnName != name)
        {
            s.RenameTxnId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            s.RenameTxnName = name;
        }
        try
        {
            var reply = await service.RenameAsync(PlayerId, SessionToken, name, s.RenameTxnId);
            if (reply.Success)
            {
                // The purchase is settled, so its id must go: a later rename back to this name is
                // a new purchase and needs its own id.
                ForgetRename();
                // The name is taken from the reply, not from the typed text, so the device shows
                // what the server stored.
                Game.Prefs.SetString(NicknameKey, reply.Data!.Nickname);
                Game.Prefs.Save();
                LastRenamePlatin = reply.Data.Platin;
                SinkSourceHelper.Sink(
                    SinkSourceCurrencyType.Platin,
                    reply.Data.Price,
                    ItemType.OnlineMeta,
                    "change_display_name"
                );
                RaiseChanged();
                RequestSync(SyncReason.Auto);
                return AccountRenameOutcome.Renamed;
            }
            if (reply.IsApiError(AccountErrors.LoggedOut))
            {
                // The refusals from here down to the nickname one are final answers, so none of
                // them leaves an id to be retried.
                ForgetRename();
                HandleLoggedOut();
                return AccountRenameOutcome.LoggedOut;
            }
            if (reply.IsApiError(AccountErrors.InsufficientPlatin))
            {
                ForgetRename();
                return AccountRenameOutcome.NotEnoughPlatin;
            }
            if (reply.IsApiError(AccountErrors.BadNickname))
            {
                ForgetRename();
                return AccountRenameOutcome.InvalidName;
            }
            // This exit and the catch below keep the transaction id. The server may have charged
            // although no good reply arrived, and only the same id lets it recognise the retry.
            Game.Log.Warning($"[Account] rename failed: {reply.ErrorType} {reply.ErrorMessage}");
            return AccountRenameOutcome.Failed;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] rename threw: " + e.Message);
            return AccountRenameOutcome.Failed;
        }
    }

    /// <summary>A new password, sent as typed and kept on this device in lower case.</summary>
    public static async Task<AccountPasswordOutcome> ChangePasswordAsync(string? newPassword)
    {
        if (!HasAccount || IsLoggedOut || IsRestartRequired)
        {
            return AccountPasswordOutcome.LoggedOut;
        }
        if (!IsValidPassword(newPassword))
        {
            return AccountPasswordOutcome.InvalidPassword;
        }
        if (Service is not { } service)
        {
            return AccountPasswordOutcome.Failed;
        }
        try
        {
            var reply = await service.ChangePasswordAsync(PlayerId, SessionToken, newPassword!);
            if (reply.Success)
            {
                // Stored only after the server has accepted the change, so a refusal leaves the
                // old password in place. Trimming and lower case give the same form LoginAsync
                // builds: " Abc1 " is kept as "abc1".
                Game.Platform.SecureStore.Set(PasswordKey, newPassword!.Trim().ToLowerInvariant());
                SaveAll();
                RaiseChanged();
                return AccountPasswordOutcome.Changed;
            }
            if (reply.IsApiError(AccountErrors.LoggedOut))
            {
                HandleLoggedOut();
                return AccountPasswordOutcome.LoggedOut;
            }
            if (reply.IsApiError(AccountErrors.InvalidPassword))
            {
                return AccountPasswordOutcome.InvalidPassword;
            }
            Game.Log.Warning(
                $"[Account] change password failed: {reply.ErrorType} {reply.ErrorMessage}"
            );
            return AccountPasswordOutcome.Failed;
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] change password threw: " + e.Message);
            return AccountPasswordOutcome.Failed;
        }
    }

    /// <summary>
    /// Clears the id and its name together, which makes the next RenameAsync draw a new id whatever
    /// name it is given.
    /// </summary>
    private static void ForgetRename()
    {
        S.RenameTxnId = null;
        S.RenameTxnName = null;
    }
}
