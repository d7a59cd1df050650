using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The older backend's user name and password, over the profile: make one (with an email to recover it), log
/// in with one, or ask for a recovery email. Each ends with the older backend's answer, which is always that it
/// is not available.
/// </summary>
public sealed class UserPassPanel : Screen
{
    public const string FillText = "userpass_fill";
    public const string FillEmailText = "userpass_fill_email";

    public InputField? UserInputField { get; set; }

    public InputField? PassInputField { get; set; }

    public InputField? EmailInputField { get; set; }

    public Node[] AllObjArr { get; set; } = [];

    public Node[] AddUserPassObjsArr { get; set; } = [];

    public Node[] LogInObjsArr { get; set; } = [];

    public Node[] RecoveryObjsArr { get; set; } = [];

    public override void OnPanelShow()
    {
        var profile = ScreenRegistry.Current?.Find<ProfilePanel>();
        ShowGroup(
            profile?.GetSelectedBtnId() == ProfilePanel.LogInButton
                ? LogInObjsArr
                : AddUserPassObjsArr
        );
    }

    /// <summary>Shows one group of the screen's controls and hides the rest.</summary>
    public void ShowGroup(Node[] group)
    {
        AccountPanel.SetAll(AllObjArr, false);
        AccountPanel.SetAll(group, true);
    }

    public void OnAddUserPassClick()
    {
        var (user, pass) = Typed();
        if (user.Length == 0 || pass.Length == 0)
        {
            AccountUI.SayText(FillText);
            return;
        }
        var email = EmailInputField?.Text.Trim() ?? "";
        OlderBackendCall.Run(
            (done, failed) =>
                BackendManager.Instance?.AddUserPassEmail(user, pass, email, done, failed)
        );
    }

    public void OnLogInClick()
    {
        var (user, pass) = Typed();
        if (user.Length == 0 || pass.Length == 0)
        {
            AccountUI.SayText(FillText);
            return;
        }
        OlderBackendCall.Run(
            (done, failed) =>
                BackendManager.Instance?.LoginWithUserPass((_, _) => done(), failed, user, pass)
        );
    }

    /// <summary>From the login: the recovery email's field and button in place of the login's.</summary>
    public void OnForgotClick() => ShowGroup(RecoveryObjsArr);

    public void OnRecoveryClick()
    {
        var email = EmailInputField?.Text.Trim() ?? "";
        if (email.Length == 0)
        {
            AccountUI.SayText(FillEmailText);
            return;
        }
        OlderBackendCall.Run(
            (done, failed) => BackendManager.Instance?.RecoveryEmailRequest(email, done, failed)
        );
    }

    public void OnCloseClick()
    {
        if (PanelManager.GetLastPanelObj() == Node)
        {
            PanelManager.HideLastPanel();
        }
    }

    private (string User, string Pass) Typed() =>
        (UserInputField?.Text.Trim() ?? "", PassInputField?.Text.Trim() ?? "");
}
