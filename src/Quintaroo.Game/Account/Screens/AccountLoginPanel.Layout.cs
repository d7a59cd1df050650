/*
 * Builds the login card top to bottom, from hint to close button, then attaches an
 * AccountLoginPanel that holds the controls it reads or changes. Captions get a TranslatedLabel
 * with a text code, while the field placeholders are plain strings looked up during Build. The
 * card is returned inactive and appears when the registry shows it.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using static Quintaroo.Game.Account.Screens.AccountPanelLayout;

namespace Quintaroo.Game.Account.Screens;

/// <summary>The login card: the hint for a player without an account, the two fields, login and close.</summary>
public static class AccountLoginPanelLayout
{
    public const string PanelName = "AccountLoginPanel";

    public static AccountLoginPanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(
            canvas,
            PanelName,
            new Vector2(640, 480),
            "profile_login_title"
        );
        var node = card.Node;
        var hint = Kit.Text(
            node,
            "NoAccountHint",
            "",
            KitStyles.Small,
            new Vector2(580, 70),
            new Vector2(0, 130f),
            TextAlign.Center
        );
        hint.Wrap = true;
        Translated(hint.Node, AccountTexts.NoAccountHint);
        var username = Kit.Field(
            node,
            "Username",
            Text("profile_username"),
            440f,
            new Vector2(0, 50f)
        );
        var password = Kit.Field(
            node,
            "Password",
            Text("profile_password"),
            440f,
            new Vector2(0, -20f)
        );
        // Masks the display with one asterisk per character; AccountLoginPanel takes the typed
        // password from the input's Text.
        password.DisplayTransform = shown => new string('*', shown.Length);
        var login = Kit.PrimaryButton(node, "Login", "", 280f, new Vector2(0, -100f));
        // The button is created with an empty caption because the translation component goes on
        // its child node named "Label"; a kit button without that child would break the build
        // here.
        Translated(login.Node.FindChild("Label")!, "profile_login");
        var close = Kit.SecondaryButton(node, "Close", "", 200f, new Vector2(0, -175f));
        Translated(close.Node.FindChild("Label")!, "profile_close");
        var screen = node.AddComponent(
            new AccountLoginPanel
            {
                UsernameInput = username,
                PasswordInput = password,
                LoginButton = login,
                NoAccountHint = hint.Node,
            }
        );
        // The handlers are methods of the screen, so wiring has to wait until the component
        // exists.
        login.Clicked += screen.OnLoginClick;
        close.Clicked += screen.OnCloseClick;
        node.SetActive(false);
        return screen;
    }
}
