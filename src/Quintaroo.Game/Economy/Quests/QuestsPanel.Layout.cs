/*
 * Builds the quests-mode screen under a canvas: the completed count near the top, the quest list
 * in the middle and the start button at the bottom. The widgets come first because the QuestsPanel
 * component takes them as properties, and its click handler is wired last. The panel is returned
 * hidden.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Quests;

public static class QuestsPanelLayout
{
    public const string PanelName = "QuestsPanel";

    private const float Width = 900f;

    public static QuestsPanel Build(Node canvas)
    {
        var size = new Vector2(Width, QuestMenuLayout.Height + 200f);
        var panel = ScreenPanel.Titled(canvas, PanelName, size, "quests_title");
        var done = Kit.Text(
            panel.Node,
            "Completed",
            "",
            KitStyles.Small,
            new Vector2(Width - 80f, 26f),
            new Vector2(0, size.Y / 2f - 72f),
            TextAlign.Center
        );
        var menu = QuestMenuLayout.Build(panel.Node, Width - 60f, new Vector2(0, 10f));
        var start = Kit.PrimaryButton(
            panel.Node,
            "Start",
            TranslateManager.GetTranslate("quests_start") ?? "",
            320f,
            new Vector2(0, -size.Y / 2f + 48f)
        );
        // Menu must be set by the time Awake runs, since Awake subscribes to its Moved event and
        // skips that when Menu is null.
        var screen = new QuestsPanel { Menu = menu, CompletedText = done };
        panel.Node.AddComponent(screen);
        start.Clicked += screen.OnStartClick;
        panel.Node.SetActive(false);
        return screen;
    }
}
