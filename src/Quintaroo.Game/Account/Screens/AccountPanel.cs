/*
 * Shows AccountManager's state on the account card and forwards its buttons. Refresh is the single
 * place that redraws: it runs when the panel is shown, after a password toggle, after a manual
 * save, and on AccountManager.Changed while the panel is enabled. The panel itself stores just the
 * reveal flag and its subscription state; everything else is read from AccountManager at each
 * redraw. Saving goes through SyncAsync, while rename, copy and login are handed to
 * DisplayNamePopup and AccountUI.
 */
using Quintaroo.Api.Account;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Account.Screens;

/// <summary>
/// This device's account: the nickname, the login id and the password (masked until revealed, both copyable),
/// whether the progress here is already saved on the server, a manual save and the paid rename. Without an
/// account it offers the login form instead.
/// </summary>
public sealed class AccountPanel : Screen
{
    public const string DefaultPasswordMask = "************";

    public Label? NicknameText { get; set; }

    public Label? UsernameText { get; set; }

    public Label? PasswordText { get; set; }

    public Button? SyncButton { get; set; }

    public Node? RenameButtonObj { get; set; }

    public Node? UpToDateObj { get; set; }

    public Node? OutOfDateObj { get; set; }

    public Node[] HasAccountObjs { get; set; } = [];

    public Node[] NoAccountObjs { get; set; } = [];

    public string PasswordMask { get; set; } = DefaultPasswordMask;

    private bool _revealPassword;
    /// <summary>
    /// Keeps Refresh attached to the static Changed event at most once, even if OnEnable runs twice
    /// in a row.
    /// </summary>
    private bool _subscribed;

    public bool IsPasswordRevealed => _revealPassword;

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = MenuBack.ToMainScreen() },
            new System.Numerics.Vector3(0f, -0.4f, 1f)
        );

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            AccountManager.Changed += Refresh;
            _subscribed = true;
        }
    }

    /// <summary>
    /// Detaches from the static event, which would otherwise keep calling this panel and hold it in
    /// memory.
    /// </summary>
    protected override void OnDisable()
    {
        if (_subscribed)
        {
            AccountManager.Changed -= Refresh;
            _subscribed = false;
        }
    }

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        // Each showing starts masked, even if the password was revealed when the panel was left.
        _revealPassword = false;
        Refresh();
    }

    public void Refresh()
    {
        // A change that arrives while the panel is hidden is dropped; OnPanelShow redraws from
        // current state later.
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        var hasAccount = AccountManager.HasAccount;
        SetAll(HasAccountObjs, hasAccount);
        SetAll(NoAccountObjs, !hasAccount);
        // A negative price means none is known yet, so the button stays hidden; a price of 0 would
        // show it.
        RenameButtonObj?.SetActive(hasAccount && AccountManager.RenamePrice >= 0);
        if (NicknameText is not null)
        {
            NicknameText.Text = AccountManager.Nickname;
            if (App.Registry.FindFirst<IChampionMarks>() is { } marks)
            {
                marks.MarkName(NicknameText, marks.IsChampion(AccountManager.PlayerId));
            }
        }
        // The labels below belong to rows that were just hidden, so there is nothing more to fill
        // in.
        if (!hasAccount)
        {
            return;
        }
        if (UsernameText is not null)
        {
            UsernameText.Text = AccountManager.Username;
        }
        if (PasswordText is not null)
        {
            var known = AccountManager.KnownPassword;
            // The real password appears when it is both revealed and known. The mask is a fixed
            // string, so its length tells nothing about the password's.
            PasswordText.Text = _revealPassword && known.Length > 0 ? known : PasswordMask;
        }
        var busy = AccountManager.IsBusy;
        if (SyncButton is not null)
        {
            SyncButton.Interactable = !busy;
        }
        // While a call is running the saved state is not settled, so both marks keep their last
        // setting until a later Refresh.
        if (busy)
        {
            return;
        }
        var upToDate = AccountManager.IsUpToDate;
        UpToDateObj?.SetActive(upToDate);
        OutOfDateObj?.SetActive(!upToDate);
    }

    /// <summary>
    /// Accepts a null array and null entries. UserPassPanel uses it too, for switching its groups.
    /// </summary>
    public static void SetAll(Node[]? objects, bool active)
    {
        foreach (var node in objects ?? [])
        {
            node?.SetActive(active);
        }
    }

    public void OnRevealPasswordClick()
    {
        // With no known password there is nothing to reveal, so the flag is left alone and the
        // player is told.
        if (AccountManager.KnownPassword.Length == 0)
        {
            AccountUI.SayText(AccountTexts.PasswordUnknown);
            return;
        }
        _revealPassword = !_revealPassword;
        Refresh();
    }

    public void OnCopyUsernameClick() => AccountUI.CopyUsername();

    public void OnCopyPasswordClick() => AccountUI.CopyPassword();

    public void OnSyncClick() => _ = SyncAsync();

    private async Task SyncAsync()
    {
        // A click during another account operation is ignored without a message.
        if (AccountManager.IsBusy)
        {
            return;
        }
        AccountUI.SetWaiting(true);
        AccountSyncOutcome outcome;
        try
        {
            outcome = await AccountManager.SyncAsync(SyncReason.Manual);
        }
        finally
        {
            AccountUI.SetWaiting(false);
        }
        switch (outcome)
        {
            case AccountSyncOutcome.Synced:
                AccountUI.SayText(AccountTexts.SyncDone);
                break;
            case AccountSyncOutcome.NoAccount:
                AccountUI.SayText(AccountTexts.NoAccount);
                break;
            // A skipped save is reported like a failed one, with the request to check the
            // connection.
            case AccountSyncOutcome.Skipped:
            case AccountSyncOutcome.Failed:
                AccountUI.AskForInternet();
                break;
        }
        // Redraws the marks and re-enables the save button according to the state after the save.
        Refresh();
    }

    public void OnRenameClick() => DisplayNamePopup.Open();

    public void OnLoginClick() => AccountUI.ShowLogin();
}
