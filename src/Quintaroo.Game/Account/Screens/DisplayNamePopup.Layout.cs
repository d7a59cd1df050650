/*
 * Builds the rename card and connects it to a DisplayNamePopup. The price label starts empty,
 * because DisplayNamePopup.Open writes the current price and clears the name field each time
 * before showing the card. The card is returned inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using static Quintaroo.Game.Account.Screens.AccountPanelLayout;

namespace Quintaroo.Game.Account.Screens;

/// <summary>The rename card: the new name's field, its price, change and close.</summary>
public static class DisplayNamePopupLayout
{
    public const string PanelName = "DisplayNamePopup";

    public static DisplayNamePopup Build(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, PanelName, new Vector2(600, 400), "rename_title");
        var node = card.Node;
        var name = Kit.Field(
            node,
            "Name",
            TranslateManager.GetTranslate("name_placeholder") ?? "",
            420f,
            new Vector2(0, 60f)
        );
        // Caps typing at 20 characters; the popup still checks the trimmed name with
        // IsValidNickname on submit.
        name.CharacterLimit = 20;
        var price = Kit.Text(
            node,
            "Price",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(420, 36),
            new Vector2(0, -10f),
            TextAlign.Center
        );
        var submit = Kit.PrimaryButton(node, "Submit", "", 260f, new Vector2(0, -80f));
        // The caption follows its text code through the button's "Label" child, unlike the
        // placeholder above, which is looked up once here.
        Translated(submit.Node.FindChild("Label")!, "rename_submit");
        var close = Kit.SecondaryButton(node, "Close", "", 200f, new Vector2(0, -150f));
        Translated(close.Node.FindChild("Label")!, "profile_close");
        // The popup gets the two controls it reads or writes; the buttons reach it through their
        // click handlers.
        var screen = node.AddComponent(
            new DisplayNamePopup { NameInput = name, PriceText = price }
        );
        submit.Clicked += screen.OnSubmitClick;
        close.Clicked += screen.OnCloseClick;
        node.SetActive(false);
        return screen;
    }
}
