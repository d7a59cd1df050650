/*
 * Builds the badge gallery's widgets: a grid of framed badges with a page button on each side
 * below it. Build places the cells and badges, hands the badges and button nodes to a new
 * BadgesPanel, then connects the clicks to its paging methods. The panel is left hidden and its
 * badges blank, because BadgesPanel draws the ranks when it is shown.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Badges;

public static class BadgesPanelLayout
{
    public const string PanelName = "BadgesPanel";

    public const string TitleCode = "badges_title";

    /// <summary>
    /// Columns * Rows is also the page size, which BadgesPanel reads from the array's length. The
    /// saved page is a page number, so a different grid makes it point at other ranks.
    /// </summary>
    public const int Columns = 5;

    public const int Rows = 2;

    private const float Cell = 170f;

    public static BadgesPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(1000, 560), TitleCode);
        // Persian reads the grid and the pages from the right.
        var side = TranslateManager.IsPersian() ? -1f : 1f;
        var badges = new Badge[Columns * Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Centres the grid on x = 0 and y = 40: columns run from -340 to 340, rows sit at
                // 125 and -45. In Persian, side puts column 0 at 340.
                var position = new Vector2(
                    side * (column - (Columns - 1) / 2f) * Cell,
                    40f - (row - (Rows - 1) / 2f) * Cell
                );
                var cell = Kit.Widget(
                    panel.Node,
                    $"Cell{row * Columns + column}",
                    Kit.Styled(new Panel(), KitStyles.ListRow),
                    new Vector2(Cell - 12f, Cell - 12f),
                    position
                );
                _ = cell;
                // The array runs row by row, because BadgesPanel gives entry i the page's i-th
                // rank.
                badges[row * Columns + column] = BadgeLayout.Build(
                    panel.Node,
                    $"Badge{row * Columns + column}",
                    Cell - 24f,
                    position
                );
            }
        }
        var prev = Kit.SecondaryButton(
            panel.Node,
            "Prev",
            "",
            180f,
            new Vector2(-380 * side, -224)
        );
        var next = Kit.SecondaryButton(panel.Node, "Next", "", 180f, new Vector2(380 * side, -224));
        // The buttons swap sides in Persian, so the chevrons swap too and still point outwards.
        Arrow(prev, side > 0 ? Icons.ChevronLeft : Icons.ChevronRight);
        Arrow(next, side > 0 ? Icons.ChevronRight : Icons.ChevronLeft);
        var screen = new BadgesPanel
        {
            BadgesArr = badges,
            PrevBtnObj = prev.Node,
            NextBtnObj = next.Node,
        };
        panel.Node.AddComponent(screen);
        prev.Clicked += screen.OnPrevPackClick;
        next.Clicked += screen.OnNextPackClick;
        panel.Node.SetActive(false);
        return screen;
    }

    // The page buttons point the way the pages turn.
    private static void Arrow(Button button, SpriteName arrow) =>
        Kit.Widget(
            button.Node,
            "Arrow",
            new Image { Sprite = arrow.Path, Tint = KitStyles.Colors.Text },
            new Vector2(32, 32)
        );
}
