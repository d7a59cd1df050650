/*
 * Builds the quests screen's node tree and attaches its parts and clicks to a SinglePlayPanel
 * component. The list is built empty: on each show the component's UpdateGUI clears and refills
 * the rows, then shows or hides the empty-list word by whether any came. The card is returned
 * inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Career;

/// <summary>
/// The quests-mode screen's card: the completed count under the title, the quests' list (a word when it is
/// empty), and at the foot the race and the word on how quests work.
/// </summary>
public static class SinglePlayPanelLayout
{
    public const string PanelName = "SinglePlayPanel";

    public const string StartName = "Start";

    public const string InfoName = "QuestsInfo";

    private static readonly Vector2 Size = new(780, 560);

    public static SinglePlayPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, Size, "quests_title");
        var screen = panel.Node.AddComponent(new SinglePlayPanel());
        var inner = Size.X - 2 * KitStyles.Padding;
        screen.CompletedQuestInfoText = Kit.Text(
            panel.Node,
            "CompletedInfo",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            new Vector2(inner, 30f),
            new Vector2(0, 190f),
            TextAlign.Center
        );
        // At 340 high and centred on 2 the list spans 172 down to -168, just below the count,
        // whose lower edge is at 175, and above the buttons centred on -205.
        var list = Kit.Widget(
            panel.Node,
            "Quests",
            new Panel { Color = KitStyles.Colors.Raised, CornerRadius = KitStyles.Radius * 0.6f },
            new Vector2(inner, 340f),
            new Vector2(0, 2f)
        );
        // The rows need a node to themselves, because UpdateGUI destroys all of its children; the
        // empty-list word is a sibling, so it outlives each refill.
        screen.QuestList = new Node("Rows", list.Node);
        var none = Kit.Text(
            list.Node,
            "NoQuests",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            new Vector2(inner - 40f, 60f),
            align: TextAlign.Center
        );
        TranslatedLabel.On(none.Node, StageTexts.NoQuests);
        screen.NoQuestsObj = none.Node;
        var (start, info) = CareerLayout.ActionPair(
            panel.Node,
            (StartName, "quests_start"),
            (InfoName, "quests_info_button"),
            -205f
        );
        start.Clicked += screen.OnStartClick;
        info.Clicked += screen.OnQuestsInfoClick;
        panel.Node.SetActive(false);
        return screen;
    }
}
