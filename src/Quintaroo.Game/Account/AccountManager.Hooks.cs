using Quintaroo.Api.Account;

namespace Quintaroo.Game.Account;

public static partial class AccountManager
{
    /// <summary>Once, when the main-menu scene has started.</summary>
    public static void OnMainSceneStart()
    {
        if (IsRestartRequired)
        {
            Raise(S.RestartRequired);
            return;
        }
        FinishPendingWipe();
        if (HasAccount)
        {
            _ = StatusThenAutoSyncAsync(0);
        }
        else if (!S.ResolvedThisRun)
        {
            _ = ResolveInBackgroundAsync();
        }
        if (PendingNotice != AccountNotice.None)
        {
            Raise(S.NoticeRaised);
        }
    }

    /// <summary>Each time the main menu is shown.</summary>
    public static void OnMainMenuShown()
    {
        if (IsLoggedOut || IsRestartRequired)
        {
            return;
        }
        if (HasAccount)
        {
            _ = StatusThenAutoSyncAsync(StatusIntervalSeconds);
        }
        else
        {
            TryRegisterDeferred();
        }
    }

    /// <summary>The daily-reward screen asks whether the account is still this device's.</summary>
    public static void CheckStatusInBackground()
    {
        if (HasAccount && !IsLoggedOut)
        {
            _ = CheckStatusAsync(StatusIntervalSeconds);
        }
    }

    /// <summary>Each time the game comes back from the background.</summary>
    public static void OnAppResumed()
    {
        if (HasAccount && !IsLoggedOut)
        {
            _ = CheckStatusAsync(ResumeStatusIntervalSeconds);
        }
    }

    /// <summary>A status check followed by an automatic sync, while the account is still usable.</summary>
    public static async Task StatusThenAutoSyncAsync(double statusIntervalSeconds)
    {
        await CheckStatusAsync(statusIntervalSeconds);
        if (HasAccount && !IsLoggedOut && !IsRestartRequired)
        {
            await SyncAsync(SyncReason.Auto);
        }
    }
}
