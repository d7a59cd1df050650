/*
 * Builds one leaderboard row as a tappable button with its texts and images placed by reading
 * direction. Parts makes what rows have in common and returns it with the measures needed to place
 * more; Build adds the prize, attaches a LeaderboardItem holding the references and connects the
 * tap. Texts start empty and the prize hidden, so a row shows nothing useful until its item is
 * filled.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>A board row from the kit: rank or medal at the start, name and user name, prize, wins at the end.</summary>
public static class LeaderboardItemLayout
{
    /// <summary>What every board row has: its panel, the medal and the rank at its start, the name and the user name, the count at its end.</summary>
    public sealed record RowParts(
        Button Row,
        Image Medal,
        Label Rank,
        Label Name,
        Label PlayerId,
        Label Count,
        float Side,
        float Inner
    );

    /// <summary>The parts every board row shares, built under <paramref name="parent"/>.</summary>
    public static RowParts Parts(Node parent, string name, float width)
    {
        // The sign of the reading start: multiplying by side moves towards the start of the row,
        // by -side towards its end.
        var side = Kit.RightToLeft ? 1f : -1f;
        var row = Kit.Widget(
            parent,
            name,
            Kit.Styled(new Button(), KitStyles.ListRow),
            new Vector2(width, KitStyles.RowHeight)
        );
        // A tap on the row opens that player's garage.
        row.PressedColor = KitStyles.Colors.Raised;
        // Positions are measured from the row's centre within this padded width. With 600 left to
        // right, the medal centres at -278, the name covers -244 to 56, and the wins cover 210 to
        // 300.
        var inner = width - 2 * KitStyles.Padding;
        var start = side * (inner / 2f - 22f);
        var medal = Kit.Widget(
            row.Node,
            "Medal",
            new Image(),
            new Vector2(40, 40),
            new Vector2(start, 0)
        );
        // Shares the medal's spot, so a row has room for one of the two at a time.
        var rank = Kit.Text(
            row.Node,
            "Rank",
            "",
            KitStyles.Heading,
            new Vector2(48, KitStyles.RowHeight),
            new Vector2(start, 0),
            TextAlign.Center
        );
        var nameWidth = inner * 0.5f;
        var nameX = side * (inner / 2f - 56f - nameWidth / 2f);
        var nickname = Kit.Text(
            row.Node,
            "Name",
            "",
            KitStyles.Body,
            new Vector2(nameWidth, 28),
            new Vector2(nameX, 8),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        var playerId = Kit.Text(
            row.Node,
            "PlayerId",
            "",
            KitStyles.Small,
            new Vector2(nameWidth, 20),
            new Vector2(nameX, -14),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        var points = Kit.Text(
            row.Node,
            "Wins",
            "",
            KitStyles.Heading,
            new Vector2(90, KitStyles.RowHeight),
            new Vector2(-side * (inner / 2f - 45f), 0),
            TextAlign.Center
        );
        // Side and inner go along so that a caller can place its own extras on the same grid.
        return new RowParts(row, medal, rank, nickname, playerId, points, side, inner);
    }

    public static LeaderboardItem Build(Node parent, string name, float width)
    {
        var (row, medal, rank, nickname, playerId, points, side, inner) = Parts(
            parent,
            name,
            width
        );
        // Sits between name and wins: with an inner width of 600 it covers 105 to 195, leaving 15
        // before the wins.
        var prize = Kit.Widget(
            row.Node,
            "Prize",
            new Panel { Color = Color.Transparent },
            new Vector2(90, 36),
            new Vector2(-side * (inner / 2f - 150f), 0)
        );
        Kit.Widget(
            prize.Node,
            "Icon",
            new Image { Sprite = CurrencySprites.Platin.Path },
            new Vector2(26, 26),
            new Vector2(-28, 0)
        );
        var prizeCount = Kit.Text(
            prize.Node,
            "Amount",
            "",
            KitStyles.Body with
            {
                Bold = true,
                Color = KitStyles.Colors.Nitro,
            },
            new Vector2(60, 30),
            new Vector2(16, 0),
            TextAlign.Center
        );
        // The item keeps this node as prizeComb, and the icon and amount under it appear and
        // vanish together.
        prize.Node.SetActive(false);
        // Medal and prize lie over the row's button; taking them out of hit testing lets a tap
        // there reach the row.
        medal.RaycastTarget = false;
        prize.RaycastTarget = false;
        var item = row.Node.AddComponent(
            new LeaderboardItem
            {
                batch = medal,
                rank = rank,
                name = nickname,
                playerId = playerId,
                points = points,
                img = row,
                selfColor = KitStyles.Colors.Line,
                selfBorder = KitStyles.Colors.Accent,
                prizeComb = prize.Node,
                prizeCount = prizeCount,
            }
        );
        // Connected after the item exists, since the handler belongs to it.
        row.Clicked += item.OnBoxClick;
        return item;
    }
}
