/*
 * Builds the user-name card under the canvas, hands its controls to a UserPassPanel and wires the
 * buttons to it. Several controls share a position, because the panel shows one group at a time:
 * OnPanelShow picks login or register, and the forgotten-password button switches to recovery.
 * Build returns the screen with its node inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using static Quintaroo.Game.Account.Screens.AccountPanelLayout;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The user-name card: the user, password and email fields, and the button of each group (register, log in with
/// the forgotten-password door, send the recovery email) in one place, with close at the foot.
/// </summary>
public static class UserPassPanelLayout
{
    public const string PanelName = "UserPassPanel";

    public static UserPassPanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, PanelName, new Vector2(780, 500), "userpass_title");
        var node = card.Node;
        var user = Kit.Field(
            node,
            "User",
            Text("older_profile_user_name"),
            440f,
            new Vector2(0, 125f)
        );
        user.CharacterLimit = 20;
        var pass = Kit.Field(node, "Pass", Text("profile_password"), 440f, new Vector2(0, 60f));
        // Swaps each character for an asterisk in what is displayed, so "abc" appears as "***";
        // the panel reads the password from the field's Text.
        pass.DisplayTransform = shown => new string('*', shown.Length);
        var email = Kit.Field(node, "Email", Text("userpass_email"), 440f, new Vector2(0, -5f));
        // Register, Forgot and Send all sit at y -80, and LogIn shares y -5 with the email field.
        // No group below holds two controls from the same spot, which is what keeps them from
        // overlapping.
        var register = Action(node, "Register", "userpass_register", -80f);
        var logIn = Action(node, "LogIn", "older_profile_log_in", -5f);
        var forgot = Labelled(
            Kit.SecondaryButton(node, "Forgot", "", 300f, new Vector2(0, -80f)),
            "userpass_forgot"
        );
        var send = Action(node, "Send", "userpass_send", -80f);
        var close = Labelled(
            Kit.SecondaryButton(node, "Close", "", 200f, new Vector2(0, -175f)),
            "profile_close"
        );
        // ShowGroup hides AllObjArr and then shows one group, so a control added to a group must
        // also be listed in AllObjArr or it would stay visible in the others. Close is in neither
        // and so remains in place throughout.
        var screen = node.AddComponent(
            new UserPassPanel
            {
                UserInputField = user,
                PassInputField = pass,
                EmailInputField = email,
                AllObjArr =
                [
                    user.Node,
                    pass.Node,
                    email.Node,
                    register.Node,
                    logIn.Node,
                    forgot.Node,
                    send.Node,
                ],
                AddUserPassObjsArr = [user.Node, pass.Node, email.Node, register.Node],
                LogInObjsArr = [user.Node, pass.Node, logIn.Node, forgot.Node],
                RecoveryObjsArr = [email.Node, send.Node],
            }
        );
        register.Clicked += screen.OnAddUserPassClick;
        logIn.Clicked += screen.OnLogInClick;
        forgot.Clicked += screen.OnForgotClick;
        send.Clicked += screen.OnRecoveryClick;
        close.Clicked += screen.OnCloseClick;
        node.SetActive(false);
        return screen;
    }

    private static Button Action(Node parent, string name, string code, float y) =>
        Labelled(Kit.PrimaryButton(parent, name, "", 300f, new Vector2(0, y)), code);
}
