/*
 * Builds the card shared by the timed league and club. BuildLeague and BuildClub each create their
 * panel and pass it to Card, which adds the common labels, list, messages and start button and
 * stores them on the panel; Foot then adds the buttons that differ. The panel must already answer
 * RowCount, PrizeRows and PrizeLabelCodes, because Card reads them to place the prize boxes among
 * the rows. Positions count from the card's centre, and Side or a reversed slot order mirrors them
 * for right-to-left. Row also serves the top 100's card.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// The timed league's and club's card: the time left and the place on top, the prize-car line, a scrolled list
/// of the period's rows with the prize boxes between them, and the buttons at the foot.
/// </summary>
public static class TimedPeriodLayout
{
    public const string LeagueName = "PlayPanel";
    public const string ClubName = "ClubPanel";
    public const string StartName = "Start";
    public const string RefreshName = "Refresh";
    public const string LeaderboardName = "Leaderboard";
    public const string BadgesName = "Badges";
    public const string PoolName = "Pool";
    public const string InfoName = "Info";
    public const string RowsName = "Rows";

    public static readonly Vector2 CardSize = new(860, 560);

    public const float ListWidth = 800f;

    private const float PrizeHeight = 48f;

    public static PlayPanel BuildLeague(Node canvas)
    {
        var screen = Card(canvas, LeagueName, "older_league_title", new PlayPanel(), out var foot);
        // The handlers belong to the concrete panel, and OnLeaderboardClick exists only on
        // PlayPanel, so each foot is put together here and not in Card.
        Foot(
            foot,
            [
                (RefreshName, "older_refresh", screen.OnRefreshClick),
                (LeaderboardName, "older_leaderboard", screen.OnLeaderboardClick),
                (BadgesName, "older_badges", screen.OnBadgesClick),
                (PoolName, "older_pool", screen.OnPoolClick),
                (InfoName, "older_info", screen.OnInfoClick),
            ]
        );
        return screen;
    }

    public static ClubPanel BuildClub(Node canvas)
    {
        var screen = Card(canvas, ClubName, "older_club_title", new ClubPanel(), out var foot);
        Foot(
            foot,
            [
                (RefreshName, "older_refresh", screen.OnRefreshClick),
                (BadgesName, "older_badges", screen.OnBadgesClick),
                (PoolName, "older_pool", screen.OnPoolClick),
                (InfoName, "older_info", screen.OnInfoClick),
            ]
        );
        // Has to follow Card, which fills PrizeBoxes; called earlier, it would find no boxes and
        // leave the amounts blank.
        screen.PricePrizeBoxes();
        return screen;
    }

    /// <summary>A point mirrored for Persian, whose first item is on the right.</summary>
    private static Vector2 Side(float x, float y) => new(Kit.RightToLeft ? -x : x, y);

    /// <summary>
    /// The type parameter hands the caller its own panel type back, so league and club members stay
    /// reachable without a cast.
    /// </summary>
    private static T Card<T>(Node canvas, string name, string titleCode, T screen, out Node foot)
        where T : TimedPeriodPanel
    {
        var card = ScreenPanel.Titled(canvas, name, CardSize, titleCode);
        var node = card.Node;
        node.AddComponent(screen);
        // Upper edge measured from the centre: 560 / 2 = 280, which puts the time line at 206, the
        // prize-car line at 170 and the start button at -246.
        var top = CardSize.Y / 2f;
        Caption(node, "TimeCaption", "older_time_left", Side(-310f, top - 74f));
        screen.RemainTimeText = Value(node, "RemainTime", Side(-165f, top - 74f));
        // The same value label holds a score for the club and a place for the league, so only the
        // caption tells them apart.
        Caption(
            node,
            "PositionCaption",
            screen is ClubPanel ? "older_your_score" : "older_your_place",
            Side(150f, top - 74f)
        );
        screen.PositionText = Value(node, "Position", Side(295f, top - 74f));
        screen.PrizeRacerText = Kit.Text(
            node,
            "PrizeRacer",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(420f, 30f),
            Side(-180f, top - 110f)
        );
        var prizeCar = Kit.Text(
            node,
            "PrizeCar",
            "",
            KitStyles.GainText,
            new Vector2(340f, 30f),
            Side(220f, top - 110f),
            Kit.RightToLeft ? TextAlign.Left : TextAlign.Right
        );
        TranslatedLabel.On(prizeCar.Node, "older_prize_car_next");
        // Hidden from the start; the panel gets the node as PrizeCarObj to switch it on.
        prizeCar.Node.SetActive(false);
        screen.PrizeCarObj = prizeCar.Node;

        const float listTop = 145f;
        const float listBottom = -118f;
        var (list, rows) = Kit.RowList(node, "List", ListWidth, listTop, listBottom);
        // Index of the next prize box still to be placed; it moves on only when its row is
        // reached.
        var box = 0;
        for (var i = 0; i < screen.RowCount; i++)
        {
            // The box goes in before the player row of the same index, so it heads the places it
            // pays for. For the club, i = 0 and 1 each get a box, i = 2 gets none, and i = 3 gets
            // box 2. The count check comes first, so PrizeRows is not read past its end once the
            // last box is placed.
            if (box < screen.PrizeRows.Count && screen.PrizeRows[box] == i)
            {
                var prize = Prize(rows, box);
                var (persian, english) = screen.PrizeLabelCodes(box);
                prize.SetLabels(persian, english);
                // Added in box order, so an index into PrizeBoxes is the same box number that the
                // labels and prices are looked up by.
                screen.PrizeBoxes.Add(prize);
                box++;
            }
            screen.PlayerBoxes.Add(Row(rows, i));
        }
        // Placed at the list's own position, so the spinner sits over the rows.
        var loading = Kit.Spinner(node, "Loading", 64f, list.Position);
        screen.LoadingObj = loading.Node;
        // In place of the period's information line, so that the list stays in view.
        var error = Kit.Text(
            node,
            "Error",
            "",
            KitStyles.LossText with
            {
                Size = KitStyles.Small.Size + 2f,
            },
            new Vector2(ListWidth, 24f),
            new Vector2(0, -136f),
            TextAlign.Center
        );
        TranslatedLabel.On(error.Node, TimedPeriodPanel.NotAvailableCode);
        // Starts hidden because it takes up the same line as the period information below.
        error.Node.SetActive(false);
        screen.ErrorObj = error.Node;

        screen.PeriodInfoText = Kit.Text(
            node,
            "PeriodInfo",
            "",
            KitStyles.Small,
            new Vector2(ListWidth, 24f),
            new Vector2(0, -136f),
            TextAlign.Center
        );
        TranslatedLabel.On(screen.PeriodInfoText.Node, "older_period_info");
        var start = Kit.PrimaryButton(node, StartName, "", 320f, new Vector2(0, -top + 34f));
        CareerLayout.Labelled(start, "older_start");
        start.Clicked += screen.OnStartClick;
        // The foot has no node of its own: the buttons become direct children of the card, and
        // Foot's coordinates are the card's.
        foot = node;
        // Deactivated last, so the screen is complete but unseen until it is shown.
        node.SetActive(false);
        return screen;
    }

    private static void Caption(Node parent, string name, string code, Vector2 position)
    {
        var caption = Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            new Vector2(150f, 34f),
            position
        );
        // Lets a longer translation shrink into the 150 wide caption and not run into the value
        // beside it.
        caption.ShrinkToFit = true;
        TranslatedLabel.On(caption.Node, code);
    }

    private static Label Value(Node parent, string name, Vector2 position) =>
        Kit.Text(
            parent,
            name,
            PlayerBox.Empty,
            KitStyles.Heading,
            new Vector2(140f, 34f),
            position,
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );

    // A row of the list: the place, the name at the reading start and the score at the end.
    internal static PlayerBox Row(Node rows, int index, float width = ListWidth)
    {
        var row = Kit.Widget(
            rows,
            "Row" + index,
            Kit.Styled(new Panel(), KitStyles.ListRow),
            new Vector2(width, KitStyles.RowHeight)
        );
        // Half the row less the padding, so -inner and inner are the usable edges and the offsets
        // below are taken from them.
        var inner = width / 2f - KitStyles.Padding;
        Label Text(string name, string text, TextStyle style, float w, float x, TextAlign align)
        {
            var label = Kit.Text(
                row.Node,
                name,
                text,
                style,
                new Vector2(w, KitStyles.RowHeight),
                Side(x, 0f),
                align
            );
            // Keeps the texts from taking the pointer, which leaves it to the row beneath them.
            label.RaycastTarget = false;
            return label;
        }
        var start = Kit.RightToLeft ? TextAlign.Right : TextAlign.Left;
        var end = Kit.RightToLeft ? TextAlign.Left : TextAlign.Right;
        // Rows count from zero but places from one, so index 0 reads 1. The label isn't kept, as a
        // row's place does not change.
        Text(
            "Place",
            (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            KitStyles.Body with
            {
                Bold = true,
                Color = KitStyles.Colors.TextDim,
            },
            50f,
            -inner + 25f,
            TextAlign.Center
        );
        // Starts 60 in from the edge, just past the 50 wide place, and takes 55% of the row. At
        // width 800 that is 440, centred 60 + 220 = 280 from the reading edge; the top 100's 720
        // gives 396.
        var name = Text(
            "Name",
            PlayerBox.Empty,
            KitStyles.Body,
            width * 0.55f,
            -inner + 60f + width * 0.275f,
            start
        );
        // Centred 80 from the far edge with a width of 160, so it ends exactly on that edge.
        var score = Text("Score", PlayerBox.Empty, KitStyles.Body, 160f, inner - 80f, end);
        return row.Node.AddComponent(new PlayerBox { DisplayNameText = name, ScoreText = score });
    }

    // A prize box: its label at the reading start, the badge beside it, the coins and Platin at the end.
    private static PrizeBox Prize(Node rows, int box)
    {
        var panel = Kit.Widget(
            rows,
            "Prize" + box,
            Kit.Styled(new Panel(), KitStyles.Header),
            new Vector2(ListWidth, PrizeHeight)
        );
        panel.RaycastTarget = false;
        var inner = ListWidth / 2f - KitStyles.Padding;
        Label Label(string name) =>
            Kit.Text(
                panel.Node,
                name,
                "",
                KitStyles.Body with
                {
                    Bold = true,
                    Color = KitStyles.Colors.Accent,
                },
                new Vector2(300f, PrizeHeight),
                Side(-(inner - 150f), 0f)
            );
        // Both languages' labels lie on the same spot; SetLabels activates only the one for the
        // running language.
        var persian = Label("PersianLabel");
        var english = Label("EnglishLabel");
        // Follows the 300 wide label: the badge is 40 wide and centred at 330, so it covers 310 to
        // 350 from the edge, and the plus comes after it at 366.
        var badge = BadgeLayout.Build(panel.Node, "Badge", 40f, Side(-(inner - 330f), 0f));
        var plus = Kit.Text(
            panel.Node,
            "BadgePlus",
            "+",
            KitStyles.Heading,
            new Vector2(24f, PrizeHeight),
            Side(-(inner - 366f), 0f),
            TextAlign.Center
        );
        var gold = Amount(panel.Node, "Gold", CurrencySprites.Coin, Side(inner - 250f, 0f));
        var platin = Amount(panel.Node, "Platin", CurrencySprites.Platin, Side(inner - 80f, 0f));
        var prize = panel.Node.AddComponent(
            new PrizeBox
            {
                MyBadge = badge,
                BadgeIconObj = badge.Node,
                BadgePlusObj = plus.Node,
                GoldPrizeText = gold,
                HC_PrizeText = platin,
                PersianLabel = persian,
                EnglishLabel = english,
            }
        );
        // Boxes start without a badge; only the league's pricing shows one later, on its first
        // box.
        prize.ShowBadge(-1);
        return prize;
    }

    private static Label Amount(Node parent, string name, SpriteName icon, Vector2 position)
    {
        // The position is already mirrored, so the offset must go through Side as well. The icon
        // then stays before its number in both directions, 60 to one side while the text is 10 to
        // the other.
        var image = Kit.Widget(
            parent,
            name + "Icon",
            new Image { Sprite = icon.Path },
            new Vector2(28f, 28f),
            position + Side(-60f, 0f)
        );
        image.RaycastTarget = false;
        return Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(100f, PrizeHeight),
            position + Side(10f, 0f),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
    }

    private static void Foot(Node card, (string Name, string Code, Action Click)[] buttons)
    {
        const float width = 150f;
        var count = buttons.Length;
        // Width of the whole row, with one gap fewer than there are buttons; five buttons take 750
        // plus four gaps.
        var total = count * width + (count - 1) * KitStyles.Spacing;
        for (var i = 0; i < count; i++)
        {
            // For right-to-left the first button takes the last slot, so the order still follows
            // the reading direction.
            var slot = Kit.RightToLeft ? count - 1 - i : i;
            // Starts at the row's left end, adds half a button to reach the first centre, then
            // moves one button and gap per slot. With five buttons, slot 2 comes out at 0, so the
            // row stays centred whatever its count.
            var x = -total / 2f + width / 2f + slot * (width + KitStyles.Spacing);
            var button = Kit.SecondaryButton(
                card,
                buttons[i].Name,
                "",
                width,
                new Vector2(x, -180f)
            );
            CareerLayout.Labelled(button, buttons[i].Code);
            // Relies on the button having a child named "Label" with a Label component; if either
            // is missing, this throws while the card is being built.
            button.Node.FindChild("Label")!.GetComponent<Label>()!.ShrinkToFit = true;
            button.Clicked += buttons[i].Click;
        }
    }
}
