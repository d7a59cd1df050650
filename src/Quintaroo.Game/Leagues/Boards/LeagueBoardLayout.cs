/*
 * Builds the widgets of the four league screens and wires them to their screen components. Each
 * public Build method makes a card, passes its parts to Board or History to be bound to the
 * screen's properties, then adds what is particular to that screen. The screen component sits on
 * the card's own node, and the card is returned hidden, to be shown later. Texts that depend on a
 * reply start empty and are written by the screen, while fixed captions get a TranslatedLabel.
 * Positions are offsets from the card's middle, with y growing upwards.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// The four league screens from the kit: a card with a title line, a line under it, a scrolled list of rows with
/// a spinner over it while the server is asked, and buttons at its foot.
/// </summary>
public static class LeagueBoardLayout
{
    public static readonly Vector2 CardSize = new(780, 590);

    /// <summary>
    /// Also replaces the RowWidth default of 640 on all four screens, so rows are built as wide as
    /// the list that holds them.
    /// </summary>
    public const float ListWidth = 720f;

    public const string DailyBoardName = "DailyLeaderboardPanel";
    public const string MonthlyBoardName = "MonthlyLeaderboardPanel";
    public const string DailyHistoryName = "DailyHistoryPanel";
    public const string MonthlyHistoryName = "MonthlyHistoryPanel";
    public const string HistoryButtonName = "History";
    public const string CloseButtonName = "Close";
    public const string CurrentMonthTabName = "CurrentMonth";

    public static DailyLeaderboardPanel BuildDailyBoard(Node canvas)
    {
        // The list ends at -150 here, against -200 on the histories, because the line with the
        // player's own wins and rank sits beneath it at y -187.
        var parts = Card(canvas, DailyBoardName, listTop: 170f, listBottom: -150f);
        Translated(parts.Title, "league_daily_title");
        var screen = Board(parts, new DailyLeaderboardPanel(), "league_daily_history_open");
        screen.HistoryButton.Clicked += screen.Board.OpenHistory;
        return screen.Board;
    }

    public static MonthlyLeaderboardPanel BuildMonthlyBoard(Node canvas)
    {
        var parts = Card(canvas, MonthlyBoardName, listTop: 170f, listBottom: -150f);
        var screen = Board(parts, new MonthlyLeaderboardPanel(), "league_monthly_history_open");
        // The title gets no TranslatedLabel, since the panel writes it on every show with the
        // current month's name filled in.
        screen.Board.monthlyLeagueTitle = parts.Title;
        screen.HistoryButton.Clicked += screen.Board.OpenHistory;
        return screen.Board;
    }

    public static DailyHistoryPanel BuildDailyHistory(Node canvas)
    {
        var parts = Card(canvas, DailyHistoryName, listTop: 190f, listBottom: -200f);
        var screen = History(parts, new DailyHistoryPanel());
        return screen;
    }

    public static MonthlyHistoryPanel BuildMonthlyHistory(Node canvas)
    {
        // The list starts at 150 instead of the daily history's 190, which leaves room for the two
        // tabs at y 182.
        var parts = Card(canvas, MonthlyHistoryName, listTop: 150f, listBottom: -200f);
        var screen = History(parts, new MonthlyHistoryPanel());
        // Two tabs: the season just ended, whose list is the fetched one, and the season still running.
        var running = Kit.SecondaryButton(
            parts.Card.Node,
            CurrentMonthTabName,
            "",
            220f,
            Side(-130f, 182f)
        );
        Translated(running.Node.FindChild("Label")!, "league_current_month_tab");
        // This tab only brings up a message that the month has not ended, so it has no list and
        // stays out of monthImagesArr.
        running.Clicked += screen.OnCurrentMonthClick;
        // Its label stays empty until MonthlyHistoryPanel.Show finds the child named "Label" and
        // writes the month's name there.
        var ended = Kit.SecondaryButton(parts.Card.Node, "EndedMonth", "", 220f, Side(130f, 182f));
        // The length is read at the click, not here, so it counts the array assigned on the next
        // line: one list gives index 0.
        ended.Clicked += () => screen.ShowMonthLeaderboard(screen.monthListArr.Length - 1);
        screen.monthListArr = [parts.List];
        // Both arrays must keep the same order and length, because ShowMonthLeaderboard uses one
        // index for the list to show and the button to colour.
        screen.monthImagesArr = [ended];
        return screen;
    }

    /// <summary>A point mirrored for Persian, whose first item is on the right.</summary>
    private static Vector2 Side(float x, float y) => new(Kit.RightToLeft ? -x : x, y);

    private sealed record Parts(
        Panel Card,
        Label Title,
        Label Line,
        Node List,
        Node Rows,
        Node Waiting
    );

    private sealed record BoardParts<T>(T Board, Button HistoryButton)
        where T : LeaderboardPanel;

    /// <summary>
    /// Makes the frame common to the four screens. With a height of 590 the title lies at y 259 and
    /// the line under it at 221, so listTop has to stay below those.
    /// </summary>
    private static Parts Card(Node canvas, string name, float listTop, float listBottom)
    {
        var card = ScreenPanel.Titled(canvas, name, CardSize, null);
        var inner = CardSize.X - 2 * KitStyles.Padding;
        var title = Kit.Text(
            card.Node,
            "Title",
            "",
            KitStyles.Heading,
            new Vector2(inner, 44),
            new Vector2(0, CardSize.Y / 2f - 36f),
            TextAlign.Center
        );
        var line = Kit.Text(
            card.Node,
            "EndTime",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(inner, 30),
            new Vector2(0, CardSize.Y / 2f - 74f),
            TextAlign.Center
        );
        var (list, rows) = Kit.RowList(card.Node, "List", ListWidth, listTop, listBottom);
        // Placed at the list's own position, so it turns over the rows; SetWaiting shows and hides
        // it.
        var waiting = Kit.Spinner(card.Node, "Waiting", 64f, list.Position);
        waiting.Node.SetActive(false);
        return new Parts(card, title, line, list.Node, rows, waiting.Node);
    }

    /// <summary>
    /// Adds the foot of a current board and binds its widgets. The history button is handed back
    /// beside the screen because its click handler, OpenHistory, is not declared on
    /// LeaderboardPanel and only the caller knows the concrete type.
    /// </summary>
    private static BoardParts<T> Board<T>(Parts parts, T screen, string historyCode)
        where T : LeaderboardPanel
    {
        var card = parts.Card.Node;
        // With a height of 590 this is -187, which is 37 below the list's end at -150 and 58 above
        // the history button at -245.
        var y = -CardSize.Y / 2f + 108f;
        Foot(card, "MyWinsCaption", "league_my_wins", KitStyles.Body, 200f, Side(-250f, y));
        // No text code is given, so the label stays blank until ShowMe writes the number from the
        // reply.
        var myPoint = Foot(card, "MyWins", null, KitStyles.Heading, 100f, Side(-110f, y));
        Foot(card, "MyRankCaption", "league_my_rank", KitStyles.Body, 200f, Side(90f, y));
        var myRank = Foot(card, "MyRank", null, KitStyles.Heading, 100f, Side(230f, y));
        var history = Kit.PrimaryButton(
            card,
            HistoryButtonName,
            "",
            360f,
            new Vector2(0, -CardSize.Y / 2f + 50f)
        );
        Translated(history.Node.FindChild("Label")!, historyCode);
        screen.waitingView = parts.Waiting;
        screen.leaderboardParent = parts.Rows;
        screen.RowWidth = ListWidth;
        screen.myPoint = myPoint;
        screen.myRank = myRank;
        screen.endTimeInfo = parts.Line;
        // The screen joins the card only after its widgets are bound, so it is never attached half
        // wired.
        card.AddComponent(screen);
        card.SetActive(false);
        return new BoardParts<T>(screen, history);
    }

    /// <summary>
    /// Binds a history screen, which has a close button where the boards have the history button,
    /// and no line for the player's own wins and rank.
    /// </summary>
    private static T History<T>(Parts parts, T screen)
        where T : LeagueHistory
    {
        var card = parts.Card.Node;
        // The history's title names the winner; the line under it says whose results these are.
        parts.Line.Node.SetActive(false);
        var close = Kit.SecondaryButton(
            card,
            CloseButtonName,
            "",
            260f,
            new Vector2(0, -CardSize.Y / 2f + 50f)
        );
        Translated(close.Node.FindChild("Label")!, "league_close");
        screen.waitingView = parts.Waiting;
        screen.leaderboardParent = parts.Rows;
        screen.RowWidth = ListWidth;
        screen.title = parts.Title;
        card.AddComponent(screen);
        close.Clicked += screen.OnCloseClick;
        card.SetActive(false);
        return screen;
    }

    // A caption (with its text) or a value on the line under the list.
    private static Label Foot(
        Node card,
        string name,
        string? code,
        TextStyle style,
        float width,
        Vector2 position
    )
    {
        var label = Kit.Text(
            card,
            name,
            "",
            style,
            new Vector2(width, 34),
            position,
            TextAlign.Center
        );
        if (code is not null)
        {
            Translated(label, code);
        }
        return label;
    }

    private static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });

    private static void Translated(Label label, string code) => Translated(label.Node, code);
}
