using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The older profile: the older backend's player id and user name, the way to make a user name or log in
/// without one, the save to the server with one, and the gift diamonds while a gift waits. Its server steps go
/// through the older backend, which ends each call unanswered, so each ends with the not-available message.
/// </summary>
public sealed class ProfilePanel : Screen
{
    /// <summary>The buttons that open the user-name screen, by what that screen offers.</summary>
    public const int AddUserButton = 0;

    public const int LogInButton = 1;

    public Label? PlayerIdText { get; set; }

    public Label? UserNameText { get; set; }

    public Label? RedeemValueText { get; set; }

    public Node? ServerDataUpdateBtnObj { get; set; }

    public Node? ServerDataUpdatedTextObj { get; set; }

    public Node? ServerDataNotUpdatedTextObj { get; set; }

    public Node[] AddUserObjsArr { get; set; } = [];

    public Node[] HasUserObjsArr { get; set; } = [];

    public Node[] RedeemObj { get; set; } = [];

    private int selectedBtnId;

    /// <summary>Which profile button opened the user-name screen.</summary>
    public int GetSelectedBtnId() => selectedBtnId;

    public override ScreenFrame Frame =>
        GarageView.Framed(
            new ScreenFrame { Back = MenuBack.ToMainScreen() },
            new System.Numerics.Vector3(0f, -0.4f, 1f)
        );

    /// <summary>Shows the profile in place of the top screen.</summary>
    public static void Open() => ScreenRegistry.Current?.Show<ProfilePanel>(replace: true);

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        UpdateGUI();
    }

    public override void OnUncovered() => UpdateGUI();

    public void UpdateGUI()
    {
        var backend = BackendManager.Instance;
        var userName = backend?.GetUserName() ?? "";
        if (PlayerIdText is not null)
        {
            PlayerIdText.Text = backend?.GetBackendId() ?? "";
            // The older backend never gives one; its row shows only with an id.
            PlayerIdText.Node.Parent?.SetActive(PlayerIdText.Text.Length > 0);
        }
        if (UserNameText is not null)
        {
            UserNameText.Text = userName;
        }
        Screens.AccountPanel.SetAll(AddUserObjsArr, false);
        Screens.AccountPanel.SetAll(HasUserObjsArr, false);
        ServerDataUpdateBtnObj?.SetActive(false);
        ServerDataUpdatedTextObj?.SetActive(false);
        ServerDataNotUpdatedTextObj?.SetActive(false);
        if (userName.Length == 0)
        {
            Screens.AccountPanel.SetAll(AddUserObjsArr, true);
        }
        else
        {
            Screens.AccountPanel.SetAll(HasUserObjsArr, true);
            var updated = MainManager.Instance?.IsServerDataUpdated() == true;
            ServerDataUpdatedTextObj?.SetActive(updated);
            ServerDataUpdateBtnObj?.SetActive(!updated);
            ServerDataNotUpdatedTextObj?.SetActive(!updated);
        }
        var redeem = Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.RedeemValue ?? 0;
        Screens.AccountPanel.SetAll(RedeemObj, redeem > 0);
        if (RedeemValueText is not null)
        {
            RedeemValueText.Text = redeem.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A profile button: the user-name screen on top, offering what the button named.</summary>
    public void OnBtnsClick(int id)
    {
        selectedBtnId = id;
        ScreenRegistry.Current?.Show<UserPassPanel>();
    }

    public void OnUpdateServerDataClick() =>
        OlderBackendCall.Run(
            (done, failed) =>
            {
                if (MainManager.Instance is { } player)
                {
                    player.UpdateServerData(done, failed);
                }
                else
                {
                    failed();
                }
            },
            UpdateGUI
        );

    public void OnRedeemClick() =>
        OlderBackendCall.Run(
            (done, failed) =>
                BackendManager.Instance?.RunCloudScript(RedeemScript, null, _ => done(), failed)
        );

    /// <summary>The older backend's script that pays the gift diamonds.</summary>
    public const string RedeemScript = "redeem";
}
