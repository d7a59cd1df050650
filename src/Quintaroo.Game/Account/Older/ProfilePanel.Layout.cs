/*
 * Builds the node tree of the older profile card, hands its labels and nodes to a new ProfilePanel
 * and connects the buttons to it. The content sits in three groups, HasUser, AddUser and Redeem,
 * which are all built once and later switched by ProfilePanel.UpdateGUI. The first two share the
 * same area of the card and are shown one at a time, while Redeem depends only on the gift value.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using static Quintaroo.Game.Account.Screens.AccountPanelLayout;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The older profile card: without a user name a hint and the two doors (make one, log in); with one, the
/// player id and user name rows and the server-data mark or save button; the gift diamonds row at the foot.
/// </summary>
public static class ProfilePanelLayout
{
    public const string PanelName = "ProfilePanel";

    public static ProfilePanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(
            canvas,
            PanelName,
            new Vector2(780, 430),
            "older_profile_title"
        );
        var node = card.Node;
        var screen = new ProfilePanel();

        var hasUser = new Node("HasUser", node);
        // UpdateGUI switches the parent node of the id label on and off, so this row needs a node
        // of its own; placed directly in HasUser, it could hide the whole group.
        var idRow = new Node("PlayerIdRow", hasUser);
        var playerId = Row(idRow, "PlayerId", "older_profile_player_id", 115f);
        var userName = Row(hasUser, "UserName", "older_profile_user_name", 60f);
        var updated = Mark(hasUser, "Updated", "older_profile_updated", KitStyles.Colors.Gain);
        var notUpdated = Mark(
            hasUser,
            "NotUpdated",
            "older_profile_not_updated",
            KitStyles.Colors.Loss
        );
        // Both marks share one spot because UpdateGUI shows one or the other; the update button
        // below appears only with the second.
        updated.Position = notUpdated.Position = new Vector2(0, 0f);
        var update = Labelled(
            Kit.PrimaryButton(hasUser, "Update", "", 300f, new Vector2(0, -65f)),
            "older_profile_update"
        );

        var addUser = new Node("AddUser", node);
        var hint = Kit.Text(
            addUser,
            "Hint",
            "",
            KitStyles.Body,
            new Vector2(700, 110),
            new Vector2(0, 75f),
            TextAlign.Center
        );
        hint.Wrap = true;
        Translated(hint.Node, "older_profile_add_hint");
        // Puts the add button first in reading direction: x is -165 for left-to-right text and 165
        // for right-to-left, with the log-in button mirrored.
        var side = Kit.RightToLeft ? 1f : -1f;
        var add = Labelled(
            Kit.PrimaryButton(addUser, "AddUser", "", 300f, new Vector2(side * 165f, -45f)),
            "older_profile_add_user"
        );
        var logIn = Labelled(
            Kit.SecondaryButton(addUser, "LogIn", "", 300f, new Vector2(-side * 165f, -45f)),
            "older_profile_log_in"
        );

        var redeem = new Node("Redeem", node);
        var redeemValue = Row(redeem, "RedeemValue", "older_profile_redeem", -145f);
        var take = Button(redeem, "Redeem", "older_profile_redeem_take", -145f, 0, 160f);

        // ProfilePanel skips references that are null and groups that are empty, so a forgotten
        // assignment here raises no error; that part of the card just stops following the state.
        screen.PlayerIdText = playerId;
        screen.UserNameText = userName;
        screen.RedeemValueText = redeemValue;
        screen.ServerDataUpdateBtnObj = update.Node;
        screen.ServerDataUpdatedTextObj = updated.Node;
        screen.ServerDataNotUpdatedTextObj = notUpdated.Node;
        screen.AddUserObjsArr = [addUser];
        screen.HasUserObjsArr = [hasUser];
        screen.RedeemObj = [redeem];
        node.AddComponent(screen);
        // The constant is remembered by the panel before the user-name screen opens, and tells
        // that screen which of the two doors was used.
        add.Clicked += () => screen.OnBtnsClick(ProfilePanel.AddUserButton);
        logIn.Clicked += () => screen.OnBtnsClick(ProfilePanel.LogInButton);
        update.Clicked += screen.OnUpdateServerDataClick;
        take.Clicked += screen.OnRedeemClick;
        // Nothing above chooses between the groups, so the card stays off until OnPanelShow runs
        // UpdateGUI.
        node.SetActive(false);
        return screen;
    }
}
