/*
 * Builds the account card and also supplies the row, button and label helpers that the
 * neighbouring layouts import. Build groups the controls under parent nodes, so AccountPanel can
 * switch between the account view and the login hint by toggling a few nodes. Horizontal positions
 * are multiplied by Side, which mirrors the rows for right-to-left languages. The finished screen
 * gets its references first, is then attached and wired, and is returned inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Account.Screens;

/// <summary>
/// The account card: three rows (name, login id, password) each with its caption at the reading start and its
/// buttons at the reading end, the saved mark and the save button under them; without an account, a hint and the
/// login button.
/// </summary>
public static class AccountPanelLayout
{
    public const string PanelName = "AccountPanel";

    /// <summary>
    /// Sign for horizontal offsets: 1 puts captions on the left and buttons on the right, -1 swaps
    /// them.
    /// </summary>
    private static float Side => Kit.RightToLeft ? -1f : 1f;

    public static AccountPanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, PanelName, new Vector2(780, 500), "profile_title");
        var node = card.Node;
        var screen = new AccountPanel();
        var nickname = Row(node, "Nickname", "profile_nickname", 130f);
        Leagues.Events.SquidGameLeaderboardItem.Star(node, 26f, new Vector2(0, 130f));
        // Rename hangs directly on the card rather than in a toggled row, because its visibility
        // also depends on a known rename price.
        var rename = Button(node, "Rename", "profile_rename", 130f, 0, 190f);
        var usernameRow = new Node("UsernameRow", node);
        var username = Row(usernameRow, "Username", "profile_username", 55f);
        var copyUsername = Button(usernameRow, "CopyUsername", "profile_copy", 55f, 0, 140f);
        var passwordRow = new Node("PasswordRow", node);
        var password = Row(passwordRow, "Password", "profile_password", -20f);
        var reveal = Button(passwordRow, "Reveal", "profile_reveal", -20f, 1, 120f);
        var copyPassword = Button(passwordRow, "CopyPassword", "profile_copy", -20f, 0, 120f);
        // Holds both marks and the save button, so hiding this one node removes them all when
        // there is no account.
        var syncRow = new Node("SyncRow", node);
        var upToDate = Mark(syncRow, "UpToDate", "profile_up_to_date", KitStyles.Colors.Gain);
        var outOfDate = Mark(syncRow, "OutOfDate", "profile_out_of_date", KitStyles.Colors.Loss);
        var sync = Kit.PrimaryButton(syncRow, "Sync", "", 280f, new Vector2(0, -175f));
        Translated(sync.Node.FindChild("Label")!, "profile_sync");
        // Overlaps the area of the account rows, which is possible because Refresh shows either
        // this node or HasAccountObjs.
        var noAccount = new Node("NoAccount", node);
        var hint = Kit.Text(
            noAccount,
            "Hint",
            "",
            KitStyles.Body,
            new Vector2(700, 110),
            new Vector2(0, -10f),
            TextAlign.Center
        );
        hint.Wrap = true;
        Translated(hint.Node, AccountTexts.NoAccountHint);
        var login = Kit.PrimaryButton(noAccount, "Login", "", 280f, new Vector2(0, -140f));
        Translated(login.Node.FindChild("Label")!, "profile_login");

        // The references are set before AddComponent, so the component is complete by the time it
        // joins the node.
        screen.NicknameText = nickname;
        screen.UsernameText = username;
        screen.PasswordText = password;
        screen.SyncButton = sync;
        screen.RenameButtonObj = rename.Node;
        screen.UpToDateObj = upToDate.Node;
        screen.OutOfDateObj = outOfDate.Node;
        screen.HasAccountObjs = [usernameRow, passwordRow, syncRow];
        screen.NoAccountObjs = [noAccount];
        node.AddComponent(screen);
        rename.Clicked += screen.OnRenameClick;
        copyUsername.Clicked += screen.OnCopyUsernameClick;
        reveal.Clicked += screen.OnRevealPasswordClick;
        copyPassword.Clicked += screen.OnCopyPasswordClick;
        sync.Clicked += screen.OnSyncClick;
        login.Clicked += screen.OnLoginClick;
        node.SetActive(false);
        return screen;
    }

    // A caption at the reading start and the value beside it; answers the value's label.
    internal static Label Row(Node parent, string name, string captionCode, float y)
    {
        // Left to right, the caption is centred at -290 with width 150 and spans -365 to -215; the
        // value is centred at -60 with width 300 and spans -210 to 90. That leaves the space from
        // 90 outwards for the row's buttons.
        var caption = Kit.Text(
            parent,
            name + "Caption",
            "",
            KitStyles.Small,
            new Vector2(150, 40),
            new Vector2(-Side * 290f, y),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        Translated(caption.Node, captionCode);
        return Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body,
            new Vector2(300, 40),
            new Vector2(-Side * 60f, y),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
    }

    // A button of a row at the reading end, <paramref name="slot"/> 0 outermost.
    internal static Button Button(
        Node parent,
        string name,
        string code,
        float y,
        int slot,
        float width
    )
    {
        // The outer edge is 370 from the centre. With width 120, slot 0 is centred at 370 - 60 =
        // 310 and slot 1 at 310 - 130 = 180, leaving a gap of 10. The step uses this button's own
        // width, so buttons sharing a row need equal widths to keep that gap.
        var x = Side * (370f - width / 2f - slot * (width + 10f));
        return Labelled(Kit.SecondaryButton(parent, name, "", width, new Vector2(x, y)), code);
    }

    /// <summary>
    /// Marks made here share one position, so the caller must show at most one at a time;
    /// AccountPanel.Refresh does this by giving the two opposite states.
    /// </summary>
    internal static Label Mark(Node parent, string name, string code, Color color)
    {
        var mark = Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body with
            {
                Color = color,
            },
            new Vector2(600, 36),
            new Vector2(0, -100f),
            TextAlign.Center
        );
        Translated(mark.Node, code);
        return mark;
    }

    /// <summary>
    /// Attaches the text code to the label's node instead of writing a fixed string, which is why
    /// callers create their labels with empty text.
    /// </summary>
    internal static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });

    /// <summary>A kit button whose label follows the text of <paramref name="code"/>.</summary>
    internal static Button Labelled(Button button, string code)
    {
        // Relies on the kit button having a child named "Label" and returns the same button, so
        // creation and captioning fit in one expression.
        Translated(button.Node.FindChild("Label")!, code);
        return button;
    }

    /// <summary>The text of a code now, for a field's placeholder.</summary>
    internal static string Text(string code) => TranslateManager.GetTranslate(code) ?? "";
}
