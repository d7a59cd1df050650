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
        var list = Kit.Widget(
            panel.Node,
            "Quests",
            new Panel { Color = KitStyles.Colors.Raised, CornerRadius = KitStyles.Radius * 0.6f },
            new Vector2(inner, 300f),
            new Vector2(0, 15f)
        );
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
        none.Node.AddComponent(new TranslatedLabel { StringCode = StageTexts.NoQuests });
        screen.NoQuestsObj = none.Node;
        var buttonWidth = 300f;
        var side = Kit.RightToLeft ? -1f : 1f;
        var start = Kit.PrimaryButton(
            panel.Node,
            StartName,
            "",
            buttonWidth,
            new Vector2(side * (buttonWidth / 2f + KitStyles.Spacing), -205f)
        );
        start
            .Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "quests_start" });
        start.Clicked += screen.OnStartClick;
        var info = Kit.SecondaryButton(
            panel.Node,
            InfoName,
            "",
            buttonWidth,
            new Vector2(-side * (buttonWidth / 2f + KitStyles.Spacing), -205f)
        );
        info.Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "quests_info_button" });
        info.Clicked += screen.OnQuestsInfoClick;
        panel.Node.SetActive(false);
        return screen;
    }
}
