using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Wire.Account;

namespace Quintaroo.Game.Account;

public static partial class AccountManager
{
    /// <summary>What the profile button shows.</summary>
    public static async Task<AccountProbe> ProbeAsync()
    {
        if (IsRestartRequired)
        {
            Raise(S.RestartRequired);
            return AccountProbe.Blocked;
        }
        if (IsLoggedOut)
        {
            Raise(S.NoticeRaised);
            return AccountProbe.Blocked;
        }
        if (Service is not { } service)
        {
            return AccountProbe.Offline;
        }
        if (HasAccount)
        {
            if (!await CheckStatusAsync(0))
            {
                return AccountProbe.Offline;
            }
            if (IsLoggedOut || IsRestartRequired)
            {
                return AccountProbe.Blocked;
            }
            if (HasAccount)
            {
                return AccountProbe.HasAccount;
            }
        }
        ServiceResult<ResolveResponse> reply;
        try
        {
            reply = await service.ResolveAsync(AccountDeviceIdentity.Fingerprint);
        }
        catch (Exception e)
        {
            Game.Log.Warning("[Account] resolve threw: " + e.Message);
            return AccountProbe.Offline;
        }
        if (reply.IsApiError(AccountErrors.UpdateRequired))
        {
            return AccountProbe.UpdateRequired;
        }
        if (!reply.Success)
        {
            return AccountProbe.Offline;
        }
        if (HasAccount)
        {
            return IsRestartRequired ? AccountProbe.Blocked : AccountProbe.HasAccount;
        }
        if (IsRestartRequired)
        {
            return AccountProbe.Blocked;
        }
        S.ResolvedThisRun = true;
        if (reply.Data!.Found)
        {
            ApplyGrant(reply.Data.Grant!, null);
            return AccountProbe.Blocked;
        }
        return AccountProbe.NoAccount;
    }

    /// <summary>
    /// This device adopts an account's saved progress, and the game must restart. A snapshot this build cannot
    /// read (damaged, or written by a newer game) leaves the device's progress as it is, keeps the automatic
    /// sync from uploading over the account's copy, and tells the player to update. An account that holds no
    /// progress yet takes this device's own: nothing is wiped, and the empty last hash has the next sync upload
    /// it. Progress that is another account's (the one this device leaves, which keeps its copy) is wiped, so
    /// that it is never copied into a second account.
    /// </summary>
    public static void ApplyGrant(AccountGrant grant, string? knownPassword)
    {
        var cars = AccountCarCatalog.FromGame();
        var applied = false;
        if (grant.HasSnapshot)
        {
            var result = AccountSnapshot.Apply(grant.SnapshotJson, cars);
            applied = result == SnapshotApplyResult.Applied;
            if (!applied)
            {
                Game.Log.Warning("[Account] snapshot not applied: " + result);
                Game.ProtectedPrefs.SetInt(UnreadableSnapshotKey, ClientVersion);
            }
        }
        else if (HasAccount && PlayerId != grant.PlayerId)
        {
            LocalDataReset.WipeBelongings(cars);
        }
        if (applied || !grant.HasSnapshot)
        {
            Game.ProtectedPrefs.DeleteKey(UnreadableSnapshotKey);
        }
        AccountResets.Granted(grant.ServerTime);
        if (grant.ServerTime > 0)
        {
            Game.Prefs.SetInt(DailyRewardHourKey, (int)(grant.ServerTime / 3600));
        }
        if (grant.Nickname.Length > 0 && Nickname.Length == 0)
        {
            Game.Prefs.SetString(NicknameKey, grant.Nickname);
        }
        StoreAccount(grant, knownPassword);
        Game.ProtectedPrefs.SetString(
            LastHashKey,
            applied ? AccountSnapshot.Hash(grant.SnapshotJson) : ""
        );
        SetLastSync(grant.ServerTime);
        Game.Prefs.DeleteKey(NoticeKey);
        Game.Prefs.DeleteKey(WipePendingKey);
        if (grant.HasSnapshot && !applied)
        {
            Game.Prefs.SetInt(NoticeKey, (int)AccountNotice.UpdateRequired);
        }
        NakamaConnection.AdoptDeviceSeed(grant.NakamaDeviceKey);
        SaveAll();
        IsLoggedOut = false;
        IsRestartRequired = true;
        RaiseChanged();
        Raise(S.RestartRequired);
    }

    /// <summary>Another device took the account over: this one's progress goes, and the player is told.</summary>
    public static void HandleLoggedOut()
    {
        if (IsLoggedOut || IsRestartRequired)
        {
            return;
        }
        IsLoggedOut = true;
        Game.Log.Info(
            "[Account] another device logged into this account; wiping this phone's belongings."
        );
        var cars = AccountCarCatalog.FromGame();
        if (cars.Count == 0)
        {
            Game.Prefs.SetInt(WipePendingKey, 1);
        }
        else
        {
            LocalDataReset.WipeBelongings(cars);
        }
        AccountResets.LoggedOut();
        ClearAccount();
        NakamaConnection.RotateDeviceSeed();
        SetNotice(AccountNotice.LoggedOut);
        SaveAll();
        RaiseChanged();
    }

    /// <summary>The server knows no such account: the device forgets it and keeps its progress.</summary>
    public static void ForgetAccount(string why)
    {
        Game.Log.Warning("[Account] forgetting the local account: " + why);
        ClearAccount();
        S.ResolvedThisRun = false;
        SaveAll();
        RaiseChanged();
    }
}
