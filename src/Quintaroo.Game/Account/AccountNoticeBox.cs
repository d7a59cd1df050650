using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Account;

/// <summary>
/// Tells the player what the account asks of them, in the shared message box: that the game must be opened
/// again (its one button saves and restarts), that another device took the account over (a new game, or not
/// yet), or that this build cannot read the account's progress. Raised where no message box exists (the race
/// scene), the message waits for the next screen that has one.
/// </summary>
public sealed class AccountNoticeBox : Component
{
    public const string RestartCode = "account_restart";
    public const string LoggedOutCode = "account_logged_out";
    public const string UpdateRequiredCode = "account_update_required";

    private bool _wanted;
    private bool _subscribed;
    private bool _restartShown;

    protected override void Awake()
    {
        AccountManager.RestartRequired += Want;
        AccountManager.NoticeRaised += Want;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            AccountManager.RestartRequired -= Want;
            AccountManager.NoticeRaised -= Want;
            _subscribed = false;
        }
    }

    private void Want() => _wanted = true;

    protected override void Update()
    {
        if (!_wanted)
        {
            return;
        }
        // Over the first screen the menu shows (the loading screen at the latest), never under it.
        var box = App.Scenes.FindFirst<PanelManager>();
        if (
            box?.ConfirmPanel is not { } panel
            || panel.ActiveSelf
            || PanelManager.GetLastPanelObj() is null
        )
        {
            return;
        }
        _wanted = false;
        Show(box);
    }

    private void Show(PanelManager box)
    {
        if (AccountManager.IsRestartRequired)
        {
            // Once asked, the restart stays the only way on; nothing else is shown over it.
            if (_restartShown)
            {
                return;
            }
            _restartShown = true;
            App.Log.Info("[Account] asking the player to open the game again.");
            box.ShowConfirmPanel(
                Text(RestartCode),
                _ => AccountManager.QuitForRestart(),
                false,
                -1
            );
            return;
        }
        switch (AccountManager.PendingNotice)
        {
            case AccountNotice.LoggedOut:
                box.ShowConfirmPanel(
                    Text(LoggedOutCode),
                    positive =>
                    {
                        if (positive)
                        {
                            AccountManager.StartNewGame();
                        }
                    },
                    true,
                    -1
                );
                break;
            case AccountNotice.UpdateRequired:
                box.ShowConfirmPanel(Text(UpdateRequiredCode), null, false, -1);
                break;
        }
    }

    private static string Text(string code) => TranslateManager.GetTranslate(code) ?? "";
}
