using Quintaroo.Engine;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Account.Screens;

/// <summary>
/// What every account screen shares: a one-button message, the menu's wait screen, the ask for a connection,
/// copying to the clipboard, and the main menu's profile button, which asks the server about this device's account
/// and opens the account panel or the login form. The logged-out and restart boxes are the notice box's.
/// </summary>
public static class AccountUI
{
    private sealed class State
    {
        public bool Probing;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>Whether a profile button's probe is under way (the button is inert meanwhile).</summary>
    public static bool IsProbing => S.Probing;

    public static void Say(string? message)
    {
        if (string.IsNullOrEmpty(message) || PanelManager.Instance is not { } box)
        {
            return;
        }
        box.ShowConfirmPanel(message, null, false, -1);
    }

    public static void SayText(string code) => Say(TranslateManager.GetTranslate(code));

    public static void SetWaiting(bool waiting) =>
        App.Current.Scenes.FindFirst<IWaitCover>()?.SetWaiting(waiting);

    public static void AskForInternet() =>
        Say(
            (TranslateManager.GetTranslate("needinternet") ?? "")
                + "\n"
                + (TranslateManager.GetTranslate("CheckInternetConnection") ?? "")
        );

    public static void Copy(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        App.Current.Platform.SetClipboard(text);
        SayText(AccountTexts.Copied);
    }

    public static void CopyUsername() => Copy(AccountManager.Username);

    public static void CopyPassword()
    {
        var password = AccountManager.KnownPassword;
        if (password.Length == 0)
        {
            SayText(AccountTexts.PasswordUnknown);
            return;
        }
        Copy(password);
    }

    /// <summary>The login form over the top screen, unless it is already showing.</summary>
    public static void ShowLogin()
    {
        var screens = ScreenRegistry.Current;
        if (screens?.Find<AccountLoginPanel>() is { Node.ActiveSelf: true })
        {
            return;
        }
        screens?.Show<AccountLoginPanel>();
    }

    /// <summary>The main menu's profile button.</summary>
    public static void OnProfileButtonClick() => _ = ProbeThenOpenAsync();

    private static async Task ProbeThenOpenAsync()
    {
        var state = S;
        if (state.Probing)
        {
            return;
        }
        state.Probing = true;
        SetWaiting(true);
        AccountProbe probe;
        try
        {
            probe = await AccountManager.ProbeAsync();
        }
        catch (Exception e)
        {
            App.CurrentOrNull?.Log.Warning($"[Account] the profile probe failed: {e.Message}");
            probe = AccountProbe.Offline;
        }
        finally
        {
            state.Probing = false;
            SetWaiting(false);
        }
        switch (probe)
        {
            case AccountProbe.Offline:
                AskForInternet();
                break;
            case AccountProbe.NoAccount:
                ShowLogin();
                break;
            case AccountProbe.HasAccount:
                ScreenRegistry.Current?.Show<AccountPanel>(replace: true);
                break;
            case AccountProbe.UpdateRequired:
                SayText(AccountTexts.UpdateRequired);
                break;
            // Blocked: the probe has raised the restart or logged-out box itself.
        }
    }
}

/// <summary>The text codes of the account screens' messages.</summary>
public static class AccountTexts
{
    public const string SyncDone = "profile_sync_done";
    public const string NoAccount = "profile_no_account";
    public const string NoAccountHint = "profile_no_account_hint";
    public const string LoginConfirm = "profile_login_confirm";
    public const string FillBoth = "profile_fill_both";
    public const string AlreadyThisAccount = "profile_already_this";
    public const string BadCredentials = "profile_bad_credentials";
    public const string Locked = "profile_locked";
    public const string UpdateRequired = AccountNoticeBox.UpdateRequiredCode;
    public const string LoginFailed = "profile_login_failed";
    public const string Copied = "profile_copied";
    public const string PasswordUnknown = "profile_password_unknown";
    public const string RenameInvalid = "rename_invalid";
    public const string RenameSame = "rename_same";
    public const string RenameDone = "rename_done";
}
