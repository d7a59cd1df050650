/*
 * Builds the event's screens from Kit widgets at fixed coordinates measured from the centre of
 * each card, with y growing upwards. Register hands the Build methods to the registry. Each Build
 * method makes a card and a screen component, fills the component's fields with labels, list nodes
 * and row factories, and connects the buttons to its handlers. It then ends in Ready, which
 * attaches the component and hides the card. No scores, names or times are read here: the screen
 * components receive empty or placeholder labels, and factories with which to make rows. The small
 * helpers below the builders hold the shapes that several screens share.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The ranking event's screens from the kit: the home, the season's ranking, the rules, yesterday's results and the
/// month's top list.
/// </summary>
public static class SquidScreensLayout
{
    /// <summary>
    /// These names go to the nodes of the cards, buttons and popup. Close, ShowCode, Yesterday and
    /// CodePopup each occur on more than one screen, so such a name picks out a node only within
    /// its own card.
    /// </summary>
    public const string HomeName = "SquidGameHomePanel";
    public const string RankingName = "SquidGameRankingPopup";
    public const string RulesName = "SquidGameRulesPanel";
    public const string DailyName = "SquidDailyHistoryPanel";
    public const string TopName = "SquidGamePanel";
    public const string TopListButtonName = "TopList";
    public const string AllWinnersButtonName = "AllWinners";
    public const string RulesButtonName = "Rules";
    public const string YesterdayButtonName = "Yesterday";
    public const string CloseButtonName = "Close";
    public const string ShowCodeButtonName = "ShowCode";
    public const string CopyCodeButtonName = "CopyCode";
    public const string CodePopupName = "CodePopup";
    /// <summary>
    /// A prefix, not a whole name: BuildHome appends the slot index, which gives Booster0, Booster1
    /// and Booster2.
    /// </summary>
    public const string BoosterSlotName = "Booster";

    public static readonly Vector2 HomeSize = new(1180, 600);
    /// <summary>
    /// Shared by the ranking, daily, rules and top cards. Half its height is 295, so a foot door
    /// placed at -ListCardSize.Y / 2 + 50 sits at y = -245, and a list that stops at + 92 ends at y
    /// = -203, above the doors.
    /// </summary>
    public static readonly Vector2 ListCardSize = new(780, 590);
    private const float TodayWidth = 560f;
    private const float ListWidth = 720f;

    /// <summary>Registers the event's screens with the menu's registry.</summary>
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        // The builders are passed as delegates that take the canvas, not as finished panels, so
        // each must be able to build its screen from that node alone.
        screens.Add(BuildHome);
        screens.Add(BuildRanking);
        screens.Add(BuildRules);
        screens.Add(BuildDaily);
        screens.Add(BuildTop);
    }

    /// <summary>
    /// Sign that mirrors the layout: +1 puts the leading side on the right for right-to-left text,
    /// -1 puts it on the left. An x offset multiplied by Side goes towards the start of reading,
    /// and one multiplied by -Side towards its end. A new horizontal offset that leaves Side out
    /// stays put when the direction changes.
    /// </summary>
    private static float Side => Kit.RightToLeft ? 1f : -1f;

    public static SquidGameHomePanel BuildHome(Node canvas)
    {
        // No title code is passed, because the heading is the empty TitleText label made below,
        // which the screen can set itself.
        var card = ScreenPanel.Titled(canvas, HomeName, HomeSize, null);
        var node = card.Node;
        var screen = new SquidGameHomePanel();
        // Upper edge of the card, 300 for a height of 600. The rows further down are placed by
        // subtracting from it, so changing the height moves them with the edge, while the doors
        // and the player's own row follow the lower edge.
        var top = HomeSize.Y / 2f;
        screen.TitleText = Kit.Text(
            node,
            "Title",
            "",
            KitStyles.Heading,
            new Vector2(HomeSize.X - 80, 44),
            new Vector2(0, top - 34),
            TextAlign.Center
        );
        // Today's column: its title and time left, the rows, and the player's own row at its foot.
        var todayX = Side * (HomeSize.X / 2f - KitStyles.Padding - TodayWidth / 2f);
        // The header line is shared out by halves: the title is 280 wide and centred 140 towards
        // the leading side, which fills exactly that half of the 560 column. The caption and the
        // time left divide the other half.
        Caption(
            node,
            "TodayTitle",
            "squid_today",
            KitStyles.Heading,
            TodayWidth / 2f,
            new(todayX + Side * TodayWidth / 4f, top - 84)
        );
        Caption(
            node,
            "DayEndsCaption",
            "squid_day_ends",
            KitStyles.Small,
            150f,
            new(todayX - Side * (TodayWidth / 4f - 60f), top - 84)
        );
        // Centred 215 from the middle of the column and 130 wide, so it ends exactly at the
        // column's trailing edge, 280 out. A wider box must also move inwards, or it leaves the
        // column.
        screen.DayEndTimeText = Kit.Text(
            node,
            "DayEnds",
            "",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(130, 34),
            new Vector2(todayX - Side * (TodayWidth / 2f - 65f), top - 84),
            TextAlign.Center
        );
        // The list runs from y = 188 down to y = -208. The space below it is kept for the player's
        // own row at y = -250, so that row stays in view and does not scroll with the others.
        var listTop = top - 112f;
        var listBottom = -HomeSize.Y / 2f + 92f;
        var list = List(node, "Today", TodayWidth, listTop, listBottom, todayX);
        screen.TodayContent = list;
        // Rows are made on demand by the screen through these factories. They fix the row width
        // here, so it must remain the width given to the list above.
        screen.TodayRowTemplate = (parent, name) =>
            SquidGameLeaderboardItem.Build(parent, name, TodayWidth);
        // Returns the text label of the prize row, which starts empty, so the caller can write the
        // prize into it.
        screen.TodayPrizeRowTemplate = (parent, name) => PrizeRow(parent, name, TodayWidth);
        screen.MyPosition = SquidGameLeaderboardItem.Build(node, "MyPosition", TodayWidth);
        // Build takes no position, so the row is moved afterwards through its Widget. The lookup
        // is asserted non-null: the item's node must carry a Widget or building the screen fails
        // here.
        screen.MyPosition.Node.GetComponent<Widget>()!.Position = new Vector2(
            todayX,
            -HomeSize.Y / 2f + 50f
        );

        // The other column: the season's time left and its leaders, the multipliers, and the doors.
        var otherWidth = HomeSize.X - TodayWidth - 3 * KitStyles.Padding;
        // Mirror image of todayX, on the opposite side of the card. The width above subtracts
        // three paddings, one for each outer edge and one for the gap between the columns, so the
        // two columns cannot overlap as long as that formula is kept.
        var otherX = -Side * (HomeSize.X / 2f - KitStyles.Padding - otherWidth / 2f);
        Caption(
            node,
            "SeasonEndsCaption",
            "squid_season_ends",
            KitStyles.Small,
            otherWidth / 2f,
            new(otherX + Side * otherWidth / 4f, top - 84)
        );
        screen.SeasonEndTimeText = Kit.Text(
            node,
            "SeasonEnds",
            "",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(otherWidth / 2f, 34),
            new Vector2(otherX - Side * otherWidth / 4f, top - 84),
            TextAlign.Center
        );
        Caption(
            node,
            "WinnersTitle",
            "squid_winners",
            KitStyles.Body,
            otherWidth,
            new(otherX, top - 124)
        );
        // Three boxes with two gaps of 10 fill the column exactly. The step between box centres
        // further down is boxWidth + 10, so the 10 in both places must change together.
        var boxWidth = (otherWidth - 2 * 10f) / 3f;
        var winners = new SquidWinnerBox[3];
        // The index follows the places, not the positions on screen: winners[0] is the first
        // place, and i + 1 is the place used for the medal and the blank name. The slot moves only
        // the box, so index 1 stands on the leading side and index 2 on the trailing side.
        for (var i = 0; i < winners.Length; i++)
        {
            // The first place stands in the middle, the second and third at its sides.
            var slot =
                i == 0 ? 0
                : i == 1 ? 1
                : -1;
            var box = Kit.Widget(
                node,
                "Winner" + (i + 1),
                Kit.Styled(new Panel(), KitStyles.ListRow),
                new Vector2(boxWidth, 82),
                new Vector2(otherX + Side * slot * (boxWidth + 10f), top - 178)
            );
            Kit.Widget(
                box.Node,
                "Medal",
                new Image { Sprite = Art.Sprites.MedalSprites.Of(i + 1).Path },
                new Vector2(30, 30),
                new Vector2(0, 22)
            );
            // SquidPrizes.ShowStar looks for stars among the children of the name's parent. The
            // name and its star therefore share this holder, and moving either one out would break
            // the toggle.
            var holder = Kit.Widget(
                box.Node,
                "NameHolder",
                new Panel { Color = Color.Transparent },
                new Vector2(boxWidth - 8, 26),
                new Vector2(0, -6)
            );
            var name = Kit.Text(
                holder.Node,
                "Name",
                SquidTexts.BlankName(i + 1),
                KitStyles.Small with
                {
                    Bold = true,
                },
                new Vector2(boxWidth - 30, 26),
                new Vector2(Side * 11f, 0),
                TextAlign.Center
            );
            // The name box is 30 narrower than the winner box and shifted 11 towards the leading
            // side, which leaves room for the 18 wide star at the other end. Long names have to
            // shrink into that width.
            name.ShrinkToFit = true;
            SquidGameLeaderboardItem.Star(
                holder.Node,
                18f,
                new Vector2(-Side * (boxWidth / 2f - 14f), 0)
            );
            var points = Kit.Text(
                box.Node,
                "Points",
                "-",
                KitStyles.Small,
                new Vector2(boxWidth - 8, 22),
                new Vector2(0, -28),
                TextAlign.Center
            );
            // The array entry gathers the parts of one box, so the screen can fill a place by its
            // index without searching for nodes by name.
            winners[i] = new SquidWinnerBox
            {
                Root = box.Node,
                NameText = name,
                PointsText = points,
            };
        }
        screen.Winners = winners;

        // The multiplier running now, with a tick per race on its bar.
        var ratioY = top - 252f;
        Caption(
            node,
            "CurrentCaption",
            "squid_current_booster",
            KitStyles.Small,
            150f,
            new(otherX + Side * (otherWidth / 2f - 75f), ratioY)
        );
        // Initial text only, as are the 0 and the 10 below: x1 stands for no multiplication until
        // the screen writes the booster's own values.
        screen.CurrentRatioText = Kit.Text(
            node,
            "CurrentRatio",
            "x1",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(70, 34),
            new Vector2(otherX + Side * (otherWidth / 2f - 185f), ratioY),
            TextAlign.Center
        );
        // The games left, the slash and the total are placed 90, 62 and 34 in from the column's
        // trailing edge. Since the offsets are mirrored with Side, the count comes before the
        // total in reading order in both directions.
        screen.GamesLeftText = Kit.Text(
            node,
            "GamesLeft",
            "0",
            KitStyles.Body,
            new Vector2(40, 30),
            new Vector2(otherX - Side * (otherWidth / 2f - 90f), ratioY),
            TextAlign.Center
        );
        Kit.Text(
            node,
            "GamesSlash",
            "/",
            KitStyles.Body,
            new Vector2(14, 30),
            new Vector2(otherX - Side * (otherWidth / 2f - 62f), ratioY),
            TextAlign.Center
        );
        screen.GamesTotalText = Kit.Text(
            node,
            "GamesTotal",
            "10",
            KitStyles.Body,
            new Vector2(40, 30),
            new Vector2(otherX - Side * (otherWidth / 2f - 34f), ratioY),
            TextAlign.Center
        );
        var barWidth = otherWidth - 40f;
        // Used as a gauge, not a control: it takes no input and its knob is transparent. The fill
        // direction follows the text direction, and the tick row on top has the same setting, so
        // the two run the same way.
        var bar = Kit.Widget(
            node,
            "GamesLeftBar",
            new Slider
            {
                Interactable = false,
                RightToLeft = Kit.RightToLeft,
                FillColor = KitStyles.Colors.Gain,
                KnobColor = Color.Transparent,
            },
            new Vector2(barWidth, 14),
            new Vector2(otherX, ratioY - 30f)
        );
        screen.GamesLeftBar = bar;
        var ticks = Kit.Widget(
            bar.Node,
            "Ticks",
            new LayoutGroup
            {
                IsRow = true,
                Spacing = 8f,
                RightToLeft = Kit.RightToLeft,
                CrossAlign = 0,
            },
            new Vector2(barWidth, 14)
        );
        // Eleven ticks enclose ten gaps, which agrees with the initial total of 10. In general a
        // bar of n games needs n + 1 ticks.
        for (var i = 0; i < 11; i++)
        {
            Tick(ticks.Node, "Tick" + i);
        }
        // The row and the tick factory are both handed over, so the screen can add ticks of the
        // same look when a booster has another number of games.
        screen.GamesBarTicks = ticks;
        screen.TickTemplate = Tick;

        // The multipliers on sale, one card each.
        Caption(
            node,
            "BoostersTitle",
            "squid_boosters",
            KitStyles.Body,
            otherWidth,
            new(otherX, ratioY - 62f)
        );
        var slots = new SquidBoosterSlot[3];
        var slotWidth = (otherWidth - 2 * 10f) / 3f;
        for (var i = 0; i < slots.Length; i++)
        {
            // A C# for loop has one variable for all its rounds, and the click handler runs long
            // after the loop. Capturing i itself would pass 3 for each card, so each round keeps
            // its own copy.
            var index = i;
            // The factor i - 1 turns the indexes 0, 1 and 2 into -1, 0 and 1. With the minus sign
            // before Side, the first offer stands on the leading side and the rest follow in
            // reading order.
            var button = Kit.Widget(
                node,
                BoosterSlotName + i,
                Kit.Styled(new Button(), KitStyles.Secondary.Face),
                new Vector2(slotWidth, 110),
                new Vector2(otherX - Side * (i - 1) * (slotWidth + 10f), ratioY - 134f)
            );
            button.PressedColor = KitStyles.Secondary.Pressed;
            button.Clicked += () => screen.OnBuyBoosterClick(index);
            var ratio = Kit.Text(
                button.Node,
                "Ratio",
                "",
                KitStyles.Heading with
                {
                    Color = KitStyles.Colors.Gain,
                },
                new Vector2(slotWidth - 10, 30),
                new Vector2(0, 34),
                TextAlign.Center
            );
            var games = Kit.Text(
                button.Node,
                "Games",
                "",
                KitStyles.Small,
                new Vector2(slotWidth - 10, 40),
                new Vector2(0, 2),
                TextAlign.Center
            );
            var price = Kit.Text(
                button.Node,
                "Price",
                "",
                KitStyles.Body with
                {
                    Bold = true,
                    Color = KitStyles.Colors.Nitro,
                },
                new Vector2(slotWidth - 40, 26),
                new Vector2(10, -38),
                TextAlign.Center
            );
            Kit.Widget(
                button.Node,
                "PlatinIcon",
                new Image { Sprite = Art.Sprites.CurrencySprites.Platin.Path },
                new Vector2(20, 20),
                new Vector2(-slotWidth / 2f + 26f, -38)
            );
            slots[i] = new SquidBoosterSlot
            {
                Root = button.Node,
                RatioText = ratio,
                GamesText = games,
                PriceText = price,
            };
            // Cards start hidden and without text, so a slot with no offer behind it shows nothing
            // until the screen turns it on.
            button.Node.SetActive(false);
        }
        screen.BoosterSlots = slots;

        // The doors.
        var doorsY = -HomeSize.Y / 2f + 50f;
        // Two rows of two under the multiplier cards.
        var doorWidth = (otherWidth - 10f) / 2f;
        // Slots 0 and 1 form the lower row at y = -250, slots 2 and 3 the upper one at y = -190.
        // Even slots go to the trailing half and odd slots to the leading half. For example, slot
        // 3 is the upper door on the leading side.
        Vector2 DoorAt(int slot) =>
            new(
                otherX + Side * (slot % 2 == 0 ? -1f : 1f) * (doorWidth + 10f) / 2f,
                doorsY + (slot < 2 ? 0f : 60f)
            );
        // The only door here drawn as primary. The calls are not in slot order, so the place of a
        // door on screen comes from the DoorAt argument and not from its position in this code.
        Door(
            node,
            AllWinnersButtonName,
            "squid_all_winners",
            doorWidth,
            DoorAt(0),
            screen.OnAllWinnersClick,
            true
        );
        Door(
            node,
            TopListButtonName,
            "squid_top_list",
            doorWidth,
            DoorAt(2),
            screen.OnTopListClick,
            false
        );
        Door(
            node,
            RulesButtonName,
            "squid_rules",
            doorWidth,
            DoorAt(3),
            screen.OnRulesClick,
            false
        );
        Door(
            node,
            YesterdayButtonName,
            "squid_yesterday",
            doorWidth,
            DoorAt(1),
            screen.OnYesterdayClick,
            false
        );
        return Ready(node, screen);
    }

    public static SquidGameRankingPopup BuildRanking(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, RankingName, ListCardSize, "squid_all_winners");
        var screen = new SquidGameRankingPopup();
        screen.Content = List(
            card.Node,
            "Ranking",
            ListWidth,
            ListCardSize.Y / 2f - 70f,
            -ListCardSize.Y / 2f + 92f,
            0
        );
        screen.RowTemplate = (parent, name) =>
            SquidGameLeaderboardItem.Build(parent, name, ListWidth);
        // Entry 0 belongs to the first place, while DailyPrizeTexts is read at 1 to 3, so the
        // index of the text is always one higher than that of the factory. The texts are looked up
        // when a row is made, not when the screen is built. Each factory returns the parent of the
        // label, which is the Inner panel inside the row, not the outer row itself.
        screen.PrizeRowTemplates =
        [
            (parent, name) =>
                PrizeRow(parent, name, ListWidth, SquidTexts.DailyPrizeTexts[1]).Node.Parent!,
            (parent, name) =>
                PrizeRow(parent, name, ListWidth, SquidTexts.DailyPrizeTexts[2]).Node.Parent!,
            (parent, name) =>
                PrizeRow(parent, name, ListWidth, SquidTexts.DailyPrizeTexts[3]).Node.Parent!,
        ];
        FootDoors(
            card.Node,
            YesterdayButtonName,
            "squid_yesterday",
            screen.OnYesterdayHistoryClick,
            screen.OnCloseClick
        );
        return Ready(card.Node, screen);
    }

    public static SquidDailyHistoryPanel BuildDaily(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, DailyName, ListCardSize, "squid_yesterday");
        var screen = new SquidDailyHistoryPanel();
        // The date line takes the space under the title, so this list starts at y = 199 and not at
        // 225 as in the ranking.
        screen.DateText = AccentLine(card.Node, "Date", 300f, ListCardSize.Y / 2f - 74f);
        screen.Content = List(
            card.Node,
            "Yesterday",
            ListWidth,
            ListCardSize.Y / 2f - 96f,
            -ListCardSize.Y / 2f + 92f,
            0
        );
        screen.RowTemplate = (parent, name) =>
            SquidGameLeaderboardItem.Build(parent, name, ListWidth);
        screen.PrizeRowTemplate = (parent, name) => PrizeRow(parent, name, ListWidth);
        Door(
            card.Node,
            CloseButtonName,
            "squid_close",
            240f,
            new(0, -ListCardSize.Y / 2f + 50f),
            screen.OnCloseClick,
            true
        );
        return Ready(card.Node, screen);
    }

    public static SquidGameRulesPanel BuildRules(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, RulesName, ListCardSize, "squid_rules");
        var screen = new SquidGameRulesPanel();
        // The box is 360 high and centred at y = 30, so it spans y = 210 to -150 and stays clear
        // of the door at -245. A longer rules text has only this height to wrap into, as it is not
        // in a scrolled list.
        var rules = Kit.Text(
            card.Node,
            "RulesText",
            "",
            KitStyles.Body,
            new Vector2(ListWidth, 360),
            new Vector2(0, 30),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        // The label is created empty and gets its words through the string code, so the text
        // belongs in the translations and not here.
        rules.Node.AddComponent(new TranslatedLabel { StringCode = "squid_rules_text" });
        rules.Wrap = true;
        Door(
            card.Node,
            ShowCodeButtonName,
            "squid_show_code",
            300f,
            new(0, -ListCardSize.Y / 2f + 50f),
            screen.OnShowCodeClick,
            true
        );
        var (popup, code) = CodePopup(card.Node, screen.OnCopyCodeClick, screen.OnCloseCodeClick);
        screen.CodePopupObj = popup;
        screen.CodeText = code;
        return Ready(card.Node, screen);
    }

    public static SquidGamePanel BuildTop(Node canvas)
    {
        var card = ScreenPanel.Titled(canvas, TopName, ListCardSize, null);
        var screen = new SquidGamePanel();
        // Takes the place of the card's own title, for which null was passed above, so that the
        // screen can write the heading itself.
        screen.monthlyLeagueTitle = Kit.Text(
            card.Node,
            "MonthTitle",
            "",
            KitStyles.Title,
            new Vector2(ListWidth, 36),
            new Vector2(0, ListCardSize.Y / 2f - 34f),
            TextAlign.Center
        );
        screen.endTimeInfo = AccentLine(card.Node, "EndTime", ListWidth, ListCardSize.Y / 2f - 70f);
        screen.leaderboardParent = List(
            card.Node,
            "Top",
            ListWidth,
            ListCardSize.Y / 2f - 92f,
            -ListCardSize.Y / 2f + 92f,
            0
        );
        screen.leaderboardItem = (parent, name) =>
            SquidGameLeaderboardItem.Build(parent, name, ListWidth);
        var waiting = Kit.Text(
            card.Node,
            "Waiting",
            "",
            KitStyles.Body,
            new Vector2(ListWidth, 30),
            default,
            TextAlign.Center
        );
        waiting.Node.AddComponent(new TranslatedLabel { StringCode = "squid_waiting" });
        // Stands at the centre of the card, over the list area, and starts hidden. The screen
        // receives its node as waitingView and can show it while there are no rows to display.
        waiting.Node.SetActive(false);
        screen.waitingView = waiting.Node;
        FootDoors(
            card.Node,
            ShowCodeButtonName,
            "squid_show_code",
            screen.OpenCodePopUp,
            screen.OnCloseClick
        );
        var (popup, code) = CodePopup(card.Node, screen.CopyCustomText, screen.CloseCodePopUp);
        screen.codePopup = popup;
        screen.codeTxt = code;
        return Ready(card.Node, screen);
    }

    // A centred line in the accent colour under a list card's title.
    private static Label AccentLine(Node card, string name, float width, float y) =>
        Kit.Text(
            card,
            name,
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(width, 30),
            new Vector2(0, y),
            TextAlign.Center
        );

    // The foot of a list card: one door of its own, and the close door beside it.
    private static void FootDoors(Node card, string name, string code, Action pressed, Action close)
    {
        // The doors differ in width, so their offsets differ too: the first covers 10 to 290 on
        // the leading side, the close door 60 to 280 on the other. Both stay inside the card's
        // half width of 390.
        var y = -ListCardSize.Y / 2f + 50f;
        Door(card, name, code, 280f, new(Side * 150f, y), pressed, false);
        Door(card, CloseButtonName, "squid_close", 220f, new(-Side * 170f, y), close, true);
    }

    // The box that shows the prize code, with its copy and close buttons; hidden until asked for.
    private static (Node Popup, Label Code) CodePopup(Node parent, Action copy, Action close)
    {
        // The message box is made with empty texts, and its parts are then found by name and given
        // string codes. Box, Title, Message, Yes and the Label in Yes must exist, or building
        // fails. Only No may be absent, in which case the popup has no close button and the close
        // action is not connected.
        var popup = Kit.MessageBox(parent, CodePopupName, "", "", "", "");
        var box = popup.Node.FindChild("Box")!;
        box.FindChild("Title")!
            .AddComponent(new TranslatedLabel { StringCode = "squid_show_code" });
        // The Message label gets no string code, unlike the title and the buttons, because the
        // screen writes the prize code into it.
        var code = box.FindChild("Message")!.GetComponent<Label>()!;
        var yes = box.FindChild("Yes")!;
        yes.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "squid_copy_code" });
        yes.GetComponent<Button>()!.Clicked += copy;
        if (box.FindChild("No") is { } no)
        {
            no.FindChild("Label")?.AddComponent(new TranslatedLabel { StringCode = "squid_close" });
            no.GetComponent<Button>()!.Clicked += close;
        }
        // Makes the popup itself a target for the pointer, not only the buttons in its box.
        popup.RaycastTarget = true;
        popup.Node.SetActive(false);
        return (popup.Node, code);
    }

    // A screen is built hidden: the stack shows it.
    private static T Ready<T>(Node card, T screen)
        where T : Screen
    {
        // Call this last in a builder: the fields of the screen are already filled when the
        // component joins the node, so it is never attached half set up. The card is switched off
        // only after that.
        card.AddComponent(screen);
        card.SetActive(false);
        return screen;
    }

    // A scrolled list between two heights, centred at x; answers where its rows go.
    private static Node List(
        Node parent,
        string name,
        float width,
        float top,
        float bottom,
        float x
    ) => Kit.RowList(parent, name + "List", width, top, bottom, x).Rows;

    // A thin row under a winning place that says what the place wins; answers its text.
    private static Label PrizeRow(Node parent, string name, float width, string text = "")
    {
        // The row is 40 narrower than the list rows and its inner panel 60 narrower, so it looks
        // inset: in a list of 720 they are 680 and 660 wide. The label sits two levels below the
        // parent, so a caller that needs the row must climb from the label.
        var row = Kit.Widget(
            parent,
            name,
            new Panel { Color = KitStyles.Colors.Raised, CornerRadius = 8f },
            new Vector2(width - 40f, 30)
        );
        var inner = Kit.Widget(
            row.Node,
            "Inner",
            new Panel { Color = Color.Transparent },
            new Vector2(width - 60f, 28)
        );
        return Kit.Text(
            inner.Node,
            "Text",
            text,
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(width - 60f, 28),
            default,
            TextAlign.Center
        );
    }

    /// <summary>
    /// Has the same shape as the screen's TickTemplate, so the first ticks and any made later come
    /// from one place and look alike.
    /// </summary>
    private static Node Tick(Node parent, string name) =>
        Kit.Widget(
            parent,
            name,
            new Panel { Color = KitStyles.Colors.Panel },
            new Vector2(3, 14)
        ).Node;

    private static void Caption(
        Node parent,
        string name,
        string code,
        TextStyle style,
        float width,
        Vector2 position
    )
    {
        var label = Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(width, 30),
            position,
            TextAlign.Center
        );
        // The label starts empty and this component holds the code of its text. Captions therefore
        // suit fixed wording only; a text that the screen writes itself uses Kit.Text directly.
        label.Node.AddComponent(new TranslatedLabel { StringCode = code });
    }

    private static Button Door(
        Node parent,
        string name,
        string code,
        float width,
        Vector2 position,
        Action pressed,
        bool primary
    )
    {
        var button = primary
            ? Kit.PrimaryButton(parent, name, "", width, position)
            : Kit.SecondaryButton(parent, name, "", width, position);
        // Both kinds of Kit button are expected to have a child named Label. It is created with
        // empty text and takes its wording from the string code, and a button without that child
        // makes the build fail here.
        button.Node.FindChild("Label")!.AddComponent(new TranslatedLabel { StringCode = code });
        button.Clicked += pressed;
        return button;
    }
}
