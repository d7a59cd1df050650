/*
 * Builds one row per quest slot, a panel holding a label and a progress bar, under an area
 * stretched over the HUD node, and hands the rows to an InRaceQuests component that fills, shows
 * and hides them.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Race.Hud;

/// <summary>The quest rows of a quest race, in the race panel's top corner at the reading start.</summary>
public static class InRaceQuestsLayout
{
    private const float Width = 360f;
    private const float RowHeight = 46f;

    // Below the menu, camera and music buttons along the top edge.
    private const float Top = 90f;

    public static InRaceQuests Build(Node hud)
    {
        var rtl = Kit.RightToLeft;
        var side = rtl ? 1f : -1f;
        // All three arrays are indexed by slot and must keep one length: InRaceQuests loops over
        // the seats and uses the same index in the other two.
        var seats = new Node[QuestManager.CUR_QUESTS_SIZE];
        var bars = new ProgressBar[seats.Length];
        var labels = new Label[seats.Length];
        var area = Kit.Widget(hud, "InGameQuestSliders", new Widget(), Vector2.Zero);
        area.StretchX = true;
        area.StretchY = true;
        var root = area.Node;
        for (var i = 0; i < seats.Length; i++)
        {
            // Reading left to right, side is -1, so a row's centre lies 200 in from the left edge,
            // leaving a gap of 20; centres run down from -113 to -165 and on, 52 apart.
            var row = Kit.Widget(
                root,
                "QuestSeat" + i,
                Kit.Styled(new Panel(), KitStyles.ListRow),
                new Vector2(Width, RowHeight),
                new Vector2(
                    -side * (Width / 2f + 20f),
                    -(RowHeight / 2f + Top) - i * (RowHeight + 6f)
                )
            );
            row.Anchor = new Vector2(side * 0.5f, 0.5f);
            row.RaycastTarget = false;
            labels[i] = Kit.Text(
                row.Node,
                "Label",
                "",
                KitStyles.Small with
                {
                    Color = KitStyles.Colors.Text,
                },
                new Vector2(Width - 24f, 22f),
                new Vector2(0f, 8f),
                rtl ? TextAlign.Right : TextAlign.Left
            );
            bars[i] = Kit.Progress(
                row.Node,
                "Progress",
                0f,
                Width - 24f,
                rtl,
                new Vector2(0f, -12f)
            );
            seats[i] = row.Node;
        }
        // The arrays are set before the component is attached because its OnEnable refreshes the
        // rows, and with the empty defaults that pass would touch none.
        var quests = root.AddComponent(
            new InRaceQuests
            {
                InGameQuestSeatsArr = seats,
                InGameQuestSlidersArr = bars,
                InGameQuestLabelsArr = labels,
            }
        );
        return quests;
    }
}
