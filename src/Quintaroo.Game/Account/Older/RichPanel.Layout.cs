/*
 * Builds the rich-list card and the look of its rows. Build lays out the scrolled list, the
 * not-available line and the player's own two rows, passes them to a RichPanel and has it make its
 * rows at once. RichPanel calls back into PlayerBoxRow for each row, so the screen decides how
 * many there are and this code how each looks.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using static Quintaroo.Game.Account.Screens.AccountPanelLayout;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// The rich-list card: a scrolled list of 100 board rows (place, name, score), the not-available line over it,
/// and the player's own place and coins at the foot.
/// </summary>
public static class RichPanelLayout
{
    public const string PanelName = "RichPanel";

    private static readonly Vector2 CardSize = LeagueBoardLayout.CardSize;

    public static RichPanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, PanelName, CardSize, "rich_title");
        var node = card.Node;
        // Both edges are measured from the card's centre; the list's height (380) and middle (0)
        // follow from them, and so does the place of the line above it.
        const float top = 190f;
        const float bottom = -190f;
        var list = Kit.Widget(
            node,
            "List",
            new ScrollView(),
            new Vector2(LeagueBoardLayout.ListWidth, top - bottom),
            new Vector2(0, (top + bottom) / 2f)
        );
        list.RaycastTarget = true;
        var rows = Kit.Widget(
            list.Node,
            "Rows",
            new LayoutGroup { Spacing = 6f, FitContent = true },
            new Vector2(LeagueBoardLayout.ListWidth, 0)
        );
        // The rows node starts with no height and fits itself to its content, which gives the
        // scroll view something taller than its window to move.
        list.Content = rows;
        // Centred 24 above the list's top edge and 40 high, it spans 194 to 234 and so stays clear
        // of the rows, which begin at 190.
        var notAvailable = Kit.Text(
            node,
            "NotAvailable",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(LeagueBoardLayout.ListWidth, 40),
            new Vector2(0, top + 24f),
            TextAlign.Center
        );
        notAvailable.RaycastTarget = false;
        Translated(notAvailable.Node, Shell.Backend.BackendManager.NotAvailableText);
        var pos = Row(node, "UserPos", "rich_my_place", -CardSize.Y / 2f + 80f);
        var score = Row(node, "UserScore", "rich_my_score", -CardSize.Y / 2f + 40f);
        var screen = new RichPanel
        {
            PlayerBoxTemplate = PlayerBoxRow,
            LeaderboardParentTr = rows.Node,
            UserPosText = pos,
            UserScoreText = score,
            NotAvailableObj = notAvailable.Node,
        };
        node.AddComponent(screen);
        // Must follow the initializer: without the template or the parent node, MakeRows returns
        // quietly and the list has no rows.
        screen.MakeRows();
        node.SetActive(false);
        return screen;
    }

    /// <summary>A board row for the place <paramref name="index"/> + 1, without a player.</summary>
    public static PlayerBox PlayerBoxRow(Node parent, int index)
    {
        // The index counts from 0 and the shown place from 1, so index 0 gives the node "Row0" and
        // the rank "1".
        var parts = LeaderboardItemLayout.Parts(
            parent,
            "Row" + index.ToString(CultureInfo.InvariantCulture),
            LeagueBoardLayout.ListWidth
        );
        // The row parts come from the league boards' layout; the medal and the id label have no
        // use here and are hidden.
        parts.Medal.Node.SetActive(false);
        parts.PlayerId.Node.SetActive(false);
        parts.Rank.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        var box = parts.Row.Node.AddComponent(
            new PlayerBox { DisplayNameText = parts.Name, ScoreText = parts.Count }
        );
        // The handler reads the box's PlayerId at the moment of the tap, so a row can be given
        // another player without being wired again.
        parts.Row.Clicked += box.OnBoxClick;
        return box;
    }
}
