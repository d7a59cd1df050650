/*
 * Runs the paid nickname change. Open prepares the fields and shows the popup, SubmitAsync
 * validates the name and sends it through AccountManager.RenameAsync, and the outcome decides
 * whether the popup closes, stays for another try, or leads to buying Platin. The _busy flag spans
 * the request and blocks both a second submit and closing.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Account.Screens;

/// <summary>The paid nickname change: a new name, its price in Platin, and the server's answer.</summary>
public sealed class DisplayNamePopup : Screen
{
    public InputField? NameInput { get; set; }

    public Label? PriceText { get; set; }

    private bool _busy;

    public bool IsBusy => _busy;

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnCloseClick) };

    /// <summary>Opens the popup over the top screen once a status reply has given the price.</summary>
    public static void Open()
    {
        // A negative price means it is not known yet, so the popup does not open without a price
        // to show.
        if (AccountManager.RenamePrice < 0)
        {
            return;
        }
        // Get fetches the screen before it is shown, so the field and price are already right when
        // it appears.
        if (ScreenRegistry.Current?.Get<DisplayNamePopup>() is not { } popup)
        {
            return;
        }
        popup.NameInput?.SetTextWithoutNotify("");
        if (popup.PriceText is not null)
        {
            popup.PriceText.Text = Shell.Texts.TranslateManager.GetTranslateWith(
                "rename_price",
                AccountManager.RenamePrice.ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                )
            );
        }
        popup._busy = false;
        ScreenRegistry.Current.Show<DisplayNamePopup>();
    }

    public void OnSubmitClick() => _ = SubmitAsync();

    private async Task SubmitAsync()
    {
        if (_busy)
        {
            return;
        }
        var nickname = (NameInput?.Text ?? "").Trim();
        if (!AccountManager.IsValidNickname(nickname))
        {
            AccountUI.SayText(AccountTexts.RenameInvalid);
            return;
        }
        // The comparison is exact, so changing "ana" to "Ana" counts as a new name, while
        // resubmitting the current one is stopped before any request.
        if (string.Equals(nickname, AccountManager.Nickname, StringComparison.Ordinal))
        {
            AccountUI.SayText(AccountTexts.RenameSame);
            return;
        }
        _busy = true;
        AccountUI.SetWaiting(true);
        AccountRenameOutcome outcome;
        // The flag must be cleared before the switch, because OnCloseClick returns early while it
        // is set and a successful rename would leave the popup open. The finally block does this
        // after an exception as well.
        try
        {
            outcome = await AccountManager.RenameAsync(nickname);
        }
        finally
        {
            AccountUI.SetWaiting(false);
            _busy = false;
        }
        switch (outcome)
        {
            case AccountRenameOutcome.Renamed:
                // A negative value means there is no balance to apply, so the wallet keeps its
                // current one; 0 is a real balance and is written.
                if (AccountManager.LastRenamePlatin >= 0)
                {
                    PlatinWallet.SetPlatin(AccountManager.LastRenamePlatin);
                }
                OnCloseClick();
                AccountUI.SayText(AccountTexts.RenameDone);
                break;
            case AccountRenameOutcome.InvalidName:
                AccountUI.SayText(AccountTexts.RenameInvalid);
                break;
            // The popup stays open here, with the typed name still in the field.
            case AccountRenameOutcome.NotEnoughPlatin:
                PlatinWallet.AskToBuyPlatin();
                break;
            // Closes without a message of its own.
            case AccountRenameOutcome.LoggedOut:
                OnCloseClick();
                break;
            case AccountRenameOutcome.Failed:
                AccountUI.AskForInternet();
                break;
        }
    }

    public void OnCloseClick()
    {
        // The frame's back action also comes through here, so neither it nor the button can
        // dismiss the popup during a request.
        if (_busy)
        {
            return;
        }
        if (ReferenceEquals(PanelManager.GetLastPanelObj(), Node))
        {
            PanelManager.HideLastPanel();
        }
    }
}
