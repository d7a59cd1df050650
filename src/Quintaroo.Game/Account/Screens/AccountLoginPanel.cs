/*
 * Collects a login id and password, asks for confirmation, and passes them to
 * AccountManager.LoginAsync. Control runs from OnLoginClick through the confirm box to DoLogin,
 * which covers the menu while waiting and then turns the outcome into a message. Success needs no
 * message here, since the account layer asks for the restart. Closing works both for a panel on
 * the panel stack and for one that is merely active.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Account.Screens;

/// <summary>
/// The login form: a login id and a password that move an existing account to this device, after the player
/// confirms that it leaves the device it was on.
/// </summary>
public sealed class AccountLoginPanel : Screen
{
    public InputField? UsernameInput { get; set; }

    public InputField? PasswordInput { get; set; }

    public Button? LoginButton { get; set; }

    public Node? NoAccountHint { get; set; }

    /// <summary>
    /// The back action takes the same path as the close button.
    /// </summary>
    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnCloseClick) };

    /// <summary>
    /// Empties the password at each showing but leaves the login id as it was, so a player who
    /// returns retypes just the password.
    /// </summary>
    public override void OnPanelShow()
    {
        PasswordInput?.SetTextWithoutNotify("");
        if (LoginButton is not null)
        {
            LoginButton.Interactable = true;
        }
    }

    public void OnLoginClick()
    {
        // Both values are trimmed before the check, so a field holding only spaces counts as
        // empty.
        var username = (UsernameInput?.Text ?? "").Trim();
        var password = (PasswordInput?.Text ?? "").Trim();
        if (username.Length == 0 || password.Length == 0)
        {
            AccountUI.SayText(AccountTexts.FillBoth);
            return;
        }
        // The callback runs after the player answers and uses the two strings captured here, not
        // the fields' contents at that later moment. A negative answer does nothing.
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(AccountTexts.LoginConfirm),
            positive =>
            {
                if (positive)
                {
                    _ = DoLogin(username, password);
                }
            },
            true,
            -1
        );
    }

    public async Task DoLogin(string username, string password)
    {
        if (LoginButton is not null)
        {
            LoginButton.Interactable = false;
        }
        AccountUI.SetWaiting(true);
        AccountLoginOutcome outcome;
        // The finally block re-enables the button and lifts the wait cover even if the login
        // throws; in that case the switch below is skipped.
        try
        {
            outcome = await AccountManager.LoginAsync(username, password);
        }
        finally
        {
            if (LoginButton is not null)
            {
                LoginButton.Interactable = true;
            }
            AccountUI.SetWaiting(false);
        }
        switch (outcome)
        {
            // Success: the adopted account asks for the restart itself.
            case AccountLoginOutcome.AlreadyThisAccount:
                AccountUI.SayText(AccountTexts.AlreadyThisAccount);
                break;
            case AccountLoginOutcome.BadCredentials:
                AccountUI.SayText(AccountTexts.BadCredentials);
                break;
            case AccountLoginOutcome.Locked:
                AccountUI.SayText(AccountTexts.Locked);
                break;
            case AccountLoginOutcome.UpdateRequired:
                AccountUI.SayText(AccountTexts.UpdateRequired);
                break;
            case AccountLoginOutcome.Unavailable:
                AccountUI.AskForInternet();
                break;
            case AccountLoginOutcome.Failed:
                AccountUI.SayText(AccountTexts.LoginFailed);
                break;
        }
    }

    public void OnCloseClick()
    {
        // Popping the stack is right just when this panel is on top, otherwise another panel would
        // be closed; when it is not on top, its own node is switched off instead.
        if (ReferenceEquals(PanelManager.GetLastPanelObj(), Node))
        {
            PanelManager.HideLastPanel();
        }
        else
        {
            Node.SetActive(false);
        }
    }
}
