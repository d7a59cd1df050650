/*
 * Builds the top 100's card and fills a LeaderboardPanel with the rows and labels it later resets.
 * The rows come from TimedPeriodLayout.Row, so they look like those of the timed lists, only
 * narrower. The card is left inactive until the screen is shown.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The top 100's card: a scrolled list of a hundred rows and the player's place and score at its foot.</summary>
public static class LeaderboardPanelLayout
{
    public const string PanelName = "OlderLeaderboardPanel";

    private static readonly Vector2 Size = new(780, 590);

    private const float ListWidth = 720f;

    public static LeaderboardPanel Build(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, PanelName, Size, "older_top_title");
        var screen = card.Node.AddComponent(new LeaderboardPanel());
        var (_, rows) = Kit.RowList(card.Node, "List", ListWidth, 225f, -195f);
        for (var i = 0; i < LeaderboardPanel.RowCount; i++)
        {
            // Added in place order, so list index 0 is the row that reads 1. OnPanelShow clears
            // exactly the rows collected here.
            screen.playerBoxesArr.Add(TimedPeriodLayout.Row(rows, i, ListWidth));
        }
        // Positions count from the card's centre, so the foot line is 50 above the lower edge:
        // -295 + 50 = -245.
        var y = -Size.Y / 2f + 50f;
        // Mirrors the foot line for right-to-left, so the place caption moves from x -250 to 250
        // and each value stays on the reading side of its caption.
        var s = Kit.RightToLeft ? -1f : 1f;
        Caption(card.Node, "PosCaption", "older_your_place", new Vector2(s * -250f, y));
        screen.UserPosText = Value(card.Node, "UserPos", new Vector2(s * -110f, y));
        Caption(card.Node, "ScoreCaption", "older_your_score", new Vector2(s * 110f, y));
        screen.UserScoreText = Value(card.Node, "UserScore", new Vector2(s * 250f, y));
        card.Node.SetActive(false);
        return screen;
    }

    private static void Caption(Node parent, string name, string code, Vector2 position)
    {
        var caption = Kit.Text(parent, name, "", KitStyles.Body, new Vector2(180f, 40f), position);
        caption.ShrinkToFit = true;
        TranslatedLabel.On(caption.Node, code);
    }

    private static Label Value(Node parent, string name, Vector2 position) =>
        Kit.Text(
            parent,
            name,
            PlayerBox.Empty,
            KitStyles.Heading,
            new Vector2(120f, 40f),
            position,
            TextAlign.Center
        );
}
