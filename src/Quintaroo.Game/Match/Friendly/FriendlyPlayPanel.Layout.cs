/*
 * Builds the widget tree of the friendly play screen under a canvas and ties its clicks to the
 * FriendlyPlayPanel component it attaches. Build places the children one by one, y falling from
 * 148 for the first hint to -184 for the chat button. Labels start with empty text and get a
 * string code through Translated. The panel is returned inactive, so whoever shows it must
 * activate it.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Wire.Friendly;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>The friendly play screen: make a room, or type a friend's code and join.</summary>
public static class FriendlyPlayPanelLayout
{
    public const string PanelName = "FriendlyPlayPanel";

    public static FriendlyPlayPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(560, 500), "friendly_title");
        // Added before the buttons, because their handlers are bound to this instance's methods.
        var screen = panel.Node.AddComponent(new FriendlyPlayPanel());
        Line(panel.Node, "CreateHint", "friendly_create_hint", 148f);
        var create = Kit.PrimaryButton(panel.Node, "Create", "", 420f, new Vector2(0, 94f));
        // Relies on the kit button having a child named "Label"; renaming that child would make
        // this throw while the screen is built.
        Translated(create.Node.FindChild("Label")!, "friendly_create");
        create.Clicked += screen.OnCreateClick;
        Kit.Widget(
            panel.Node,
            "Rule",
            new Panel { Color = KitStyles.Colors.Line },
            new Vector2(420f, 2f),
            new Vector2(0, 44f)
        );
        Line(panel.Node, "JoinHint", "friendly_join_hint", 8f);
        var field = Kit.Field(
            panel.Node,
            "CodeInputField",
            FriendlyTexts.Get("friendly_code_placeholder"),
            420f,
            new Vector2(0, -46f)
        );
        // Room for spaces around the code, which are trimmed.
        field.CharacterLimit = FriendlyPaths.CodeLength + 4;
        // Submitting the field takes the same path as the Join button, and the screen's busy flag
        // drops a second request.
        field.Submitted += _ => screen.OnJoinClick();
        // The screen reads the typed code through this property; left null, a join would see an
        // empty code.
        screen.CodeInputField = field;
        var join = Kit.SecondaryButton(panel.Node, "Join", "", 420f, new Vector2(0, -112f));
        Translated(join.Node.FindChild("Label")!, "friendly_join");
        join.Clicked += screen.OnJoinClick;
        var chat = Kit.SecondaryButton(panel.Node, "FreeChat", "", 200f, new Vector2(0, -184f));
        Translated(chat.Node.FindChild("Label")!, "chatplate_title");
        chat.Clicked += screen.OnFreeChatClick;
        panel.Node.SetActive(false);
        return screen;
    }

    private static void Line(Node parent, string name, string code, float y)
    {
        var text = Kit.Text(
            parent,
            name,
            "",
            KitStyles.Small,
            new Vector2(480f, 30f),
            new Vector2(0, y),
            TextAlign.Center
        );
        Translated(text.Node, code);
    }

    internal static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });
}
