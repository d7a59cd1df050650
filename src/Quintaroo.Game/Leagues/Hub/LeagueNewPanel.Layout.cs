/*
 * Builds the league hub's widget tree in code and hands the finished, still hidden screen back to
 * the caller. Build makes the root and two cards, creates one LeagueNewPanel, then passes it
 * through four builder methods that store widgets in its fields and attach its methods to their
 * events. The screen joins the tree last, once those fields are filled. Small helpers at the end
 * give rows, buttons and translated labels one form, and Side() mirrors horizontal positions by
 * reading direction. Values that change, such as the level, the remaining time and the race
 * progress, are left empty or zero here.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Hub;

/// <summary>
/// The hub from the kit: on the reading side a card of the player's level, the window comparing it with the
/// shown car's and the play button; on the other side a card of today's and this month's league with their
/// boards, fair play and the connection test; the car shows between them. The fair-play and the special
/// competition's popups lie over the whole canvas.
/// </summary>
public static class LeagueNewPanelLayout
{
    /// <summary>
    /// These constants become node names below, so code that finds a node by name should use them
    /// rather than repeat the string. Inner nodes such as "LevelCard" or "Window" are named by
    /// plain literals.
    /// </summary>
    public const string PanelName = "LeagueNewPanel";
    public const string PlayButtonName = "Play";
    public const string SpecialPlayButtonName = "SpecialPlay";
    public const string DailyButtonName = "DailyBoard";
    public const string MonthlyButtonName = "MonthlyBoard";
    public const string FairPlayButtonName = "FairPlay";
    public const string PingButtonName = "PingTest";
    public const string MyRacersButtonName = "MyRacers";
    public const string CarDealerButtonName = "OnlineCarDealer";
    public const string EventButtonName = "SquidGame";
    public const string FairPlayPopupName = "FairPlayPopup";
    public const string SpecialPopupName = "SpecialPopup";

    /// <summary>
    /// Both cards are 560 high and sit at the same y, so they line up. Offsets inside a card run
    /// from its centre with y upwards, which puts the top edge at 280 and the bottom at -280; a new
    /// row has to fit between these.
    /// </summary>
    private static readonly Vector2 LevelCardSize = new(470, 560);
    private static readonly Vector2 LeagueCardSize = new(420, 560);

    /// <summary>
    /// The caller must activate the returned screen's node to show it, since the tree is left
    /// inactive.
    /// </summary>
    public static LeagueNewPanel Build(Node canvas)
    {
        var root = Kit.Widget(
            canvas,
            PanelName,
            new Panel { Color = Color.Transparent },
            Vector2.Zero
        );
        root.StretchX = true;
        root.StretchY = true;
        // The root stretches over the whole canvas, so as a raycast target it would take presses
        // meant for what lies behind the gap between the cards. The cards turn the flag on for
        // their own areas.
        root.RaycastTarget = false;
        var side = Side();
        // With right-to-left text side is 1: this card spans x 150 to 620 and the league card -620
        // to -200. Both outer edges are 620 from the centre, and the 350 between them stays free
        // for the car. Left-to-right mirrors this.
        var levelCard = Kit.Panel(
            root.Node,
            "LevelCard",
            LevelCardSize,
            new Vector2(side * 385f, -50f)
        );
        levelCard.RaycastTarget = true;
        var leagueCard = Kit.Panel(
            root.Node,
            "LeagueCard",
            LeagueCardSize,
            new Vector2(-side * 410f, -50f)
        );
        leagueCard.RaycastTarget = true;
        // Created before the builders run, because they bind handlers to this very instance and
        // fill its fields.
        var screen = new LeagueNewPanel();
        BuildLevelCard(levelCard.Node, screen);
        BuildLeagueCard(leagueCard.Node, screen);
        // The popups are children of the root, not of a card, and are added after both cards so
        // that they can cover them.
        BuildFairPlayPopup(root.Node, screen);
        BuildSpecialPopup(root.Node, screen);
        // Attached after the builders, so whatever the component does on joining the tree finds
        // its widget fields set.
        root.Node.AddComponent(screen);
        root.Node.SetActive(false);
        return screen;
    }

    private static void BuildLevelCard(Node card, LeagueNewPanel screen)
    {
        var inner = LevelCardSize.X - 2 * KitStyles.Padding;
        var title = Text(card, "Title", KitStyles.Heading, inner, 44, 240f);
        Translated(title, "league_hub_title");
        // Gets no translation code, unlike the title above: its text is for the screen to write
        // through the field. The same holds for the other labels stored in screen fields without a
        // Translated call.
        screen.playerTierTxt = Text(card, "PlayerTier", KitStyles.Title, inner, 52, 180f);
        screen.levelSlider = Kit.Progress(
            card,
            "LevelBar",
            0f,
            inner - 40f,
            Kit.RightToLeft,
            new Vector2(0, 140f)
        );
        screen.remainXpTxt = Text(card, "RemainXp", KitStyles.Small, inner, 26, 112f);
        // Calls the kit directly because the Text helper has no wrapping, which this two-line-high
        // label needs.
        screen.lvlInfoTxt = Kit.Text(
            card,
            "LevelInfo",
            "",
            KitStyles.Body,
            new Vector2(inner, 72),
            new Vector2(0, 58f),
            TextAlign.Center,
            wrap: true
        );

        // The window: a frame coloured by how the car's level stands to the player's, and what that means.
        var window = Kit.Widget(
            card,
            "Window",
            new Panel { Color = Color.Transparent },
            new Vector2(inner, 150),
            new Vector2(0, -62f)
        );
        // Colours, names, frames and infos share one index: 0 for equal levels, 1 for the car
        // below the player, 2 for the car above. Reordering one array without the others would
        // pair a text with the wrong rim.
        Color[] rims = [KitStyles.Colors.Gain, KitStyles.Colors.Accent, KitStyles.Colors.Loss];
        string[] names = ["Equal", "CarBelow", "CarAbove"];
        var frames = new Node[rims.Length];
        var infos = new Label[rims.Length];
        for (var i = 0; i < rims.Length; i++)
        {
            var frame = Kit.Widget(
                window.Node,
                names[i] + "Frame",
                Rim(rims[i]),
                new Vector2(inner, 150)
            );
            // The three frames and their texts are stacked on the same spot and left active here,
            // so they are readable only when one index is shown at a time.
            frames[i] = frame.Node;
            infos[i] = InfoText(window.Node, names[i] + "Info", inner);
        }
        screen.coloredBtns = frames;
        screen.info = infos;
        // A fourth text on that same spot, kept outside the arrays because it has no frame of its
        // own.
        screen.info_ActiveTier = InfoText(window.Node, "CarBelowTierInfo", inner);

        screen.playBtn = Button(card, PlayButtonName, "league_play", -200f, screen.LoadGame, true);
        // Shares its position with the normal play button and starts hidden; showing both would
        // put one over the other.
        var special = Button(
            card,
            SpecialPlayButtonName,
            "league_play_special",
            -200f,
            screen.LoadGameSpecial,
            true
        );
        special.Node.SetActive(false);
        screen.spPlayBtn = special;
        var specialInfo = Kit.Text(
            card,
            "SpecialInfo",
            "",
            KitStyles.Small,
            new Vector2(inner - 120, 40),
            new Vector2(-Side() * 50f, -250f),
            TextAlign.Center
        );
        Translated(specialInfo, "league_special_info");
        // A child of the info label, so hiding or showing that one node takes the bar along with
        // it.
        screen.spProgressFill = Kit.Progress(
            specialInfo.Node,
            "Progress",
            0f,
            inner - 160,
            Kit.RightToLeft,
            new Vector2(0, -18f)
        );
        specialInfo.Node.SetActive(false);
        screen.spInfoTxt = specialInfo.Node;
        var specialMore = Kit.SecondaryButton(
            card,
            "SpecialMore",
            "?",
            56f,
            new Vector2(Side() * (inner / 2f - 28f), -250f)
        );
        specialMore.Clicked += screen.OnSpPopupOpenClick;
        specialMore.Node.SetActive(false);
        screen.spPopupBtn = specialMore.Node;
    }

    private static void BuildLeagueCard(Node card, LeagueNewPanel screen)
    {
        var inner = LeagueCardSize.X - 2 * KitStyles.Padding;
        var daily = Text(card, "DailyTitle", KitStyles.Heading, inner, 40, 236f);
        Translated(daily, "league_daily_title");
        screen.endTimeInfoDaily = Text(
            card,
            "DailyEnd",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            inner,
            30,
            200f
        );
        Button(card, DailyButtonName, "league_daily_open", 150f, screen.OnDailyLeaderBoardClick);

        screen.monthlyLeagueTitle = Text(card, "MonthlyTitle", KitStyles.Heading, inner, 40, 74f);
        screen.endTimeInfo = Text(
            card,
            "MonthlyEnd",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            inner,
            30,
            38f
        );
        Button(
            card,
            MonthlyButtonName,
            "league_monthly_open",
            -12f,
            screen.OnMonthlyLeaderBoardClick
        );
        // Fair play and the connection test side by side, then the car list and the dealer, then the event.
        HalfButton(
            card,
            FairPlayButtonName,
            "league_fair_play",
            -1f,
            -110f,
            screen.OnFairPlayClick
        );
        HalfButton(card, PingButtonName, "league_ping_test", 1f, -110f, screen.OnPingTestClick);
        HalfButton(card, MyRacersButtonName, "garage_mycars", -1f, -176f, screen.OnMyRacersClick);
        HalfButton(
            card,
            CarDealerButtonName,
            "garage_dealer",
            1f,
            -176f,
            screen.OnOnlineCarDealerClick
        );
        Button(card, EventButtonName, "squid_open", -242f, screen.OnSquidGameClick, true);
    }

    private static void BuildFairPlayPopup(Node root, LeagueNewPanel screen)
    {
        // The message box is made with empty texts and no callback, then its parts are looked up
        // by name and filled. "Box", "Title", "Message", "Yes" and "Label" must match the names
        // the kit gives them, or building the hub fails on a null node.
        var box = Kit.MessageBox(root, FairPlayPopupName, "", "", "", null);
        var inner = box.Node.FindChild("Box")!;
        Translated(inner.FindChild("Title")!, "league_fair_play");
        Translated(inner.FindChild("Message")!, "league_fair_play_info");
        var toggle = Kit.Toggle(inner, "Toggle", false, new Vector2(Side() * 60f, -40f));
        // Attached after the toggle is created as off, so that starting value does not reach the
        // handler. The player's actual choice is not read here.
        toggle.ValueChanged += screen.OnFairPlayToggleChanged;
        var label = Kit.Text(
            inner,
            "ToggleLabel",
            "",
            KitStyles.Body,
            new Vector2(260, 36),
            new Vector2(-Side() * 90f, -40f)
        );
        Translated(label, "league_fair_play_toggle");
        var close = inner.FindChild("Yes")!;
        Translated(close.FindChild("Label")!, "league_close");
        close.GetComponent<Button>()!.Clicked += screen.OnFairPlayPopupCloseClick;
        // Lets the open popup catch presses that would otherwise reach the cards under it.
        box.RaycastTarget = true;
        box.Node.SetActive(false);
        screen.fairPlayPopupObj = box.Node;
        screen.fairPlayToggle = toggle;
    }

    private static void BuildSpecialPopup(Node root, LeagueNewPanel screen)
    {
        var box = Kit.MessageBox(root, SpecialPopupName, "", "", "", null);
        var inner = box.Node.FindChild("Box")!;
        Translated(inner.FindChild("Title")!, "league_play_special");
        Translated(inner.FindChild("Message")!, "league_special_popup");
        var close = inner.FindChild("Yes")!;
        Translated(close.FindChild("Label")!, "league_close");
        // The kit's "Yes" button serves as the only close button, as in the fair-play popup.
        close.GetComponent<Button>()!.Clicked += screen.OnSpPopupCloseClick;
        box.RaycastTarget = true;
        box.Node.SetActive(false);
        screen.spPopupObj = box.Node;
    }

    // A half-width kit button of the card at height y, on the reading side (at -1) or the other (at 1),
    // with its text and its press.
    private static void HalfButton(
        Node card,
        string name,
        string code,
        float at,
        float y,
        Action pressed
    )
    {
        // With right-to-left text, at -1 gives x = 90 and at 1 gives x = -90. At 172 wide the pair
        // covers 4 to 176 and -176 to -4, leaving a gap of 8.
        var button = Kit.SecondaryButton(card, name, "", 172f, new Vector2(-at * Side() * 90f, y));
        Translated(button.Node.FindChild("Label")!, code);
        button.Clicked += pressed;
    }

    /// <summary>
    /// Shares its name with the widget type: a call means this method, while Button as a type, as
    /// in GetComponent, means the widget.
    /// </summary>
    private static Button Button(
        Node card,
        string name,
        string code,
        float y,
        Action pressed,
        bool primary = false
    )
    {
        var button = primary
            ? Kit.PrimaryButton(card, name, "", 320f, new Vector2(0, y))
            : Kit.SecondaryButton(card, name, "", 300f, new Vector2(0, y));
        Translated(button.Node.FindChild("Label")!, code);
        button.Clicked += pressed;
        return button;
    }

    // A raised frame with a coloured rim.
    private static Panel Rim(Color color)
    {
        var panel = Kit.Styled(new Panel(), KitStyles.ListRow);
        // Set after the style is applied, so the list row's own border cannot replace the rim.
        panel.BorderColor = color;
        panel.BorderWidth = 3f;
        return panel;
    }

    /// <summary>
    /// Multiplying an x by this puts it on the reading side, and by its negative on the other. It
    /// is read while building, and nothing here moves the widgets if the direction changes later.
    /// </summary>
    private static float Side() => Kit.RightToLeft ? 1f : -1f;

    /// <summary>
    /// The padding comes off a second time, now inside the window, and the height of 130 leaves 10
    /// above and below within the 150 frame.
    /// </summary>
    private static Label InfoText(Node parent, string name, float width) =>
        Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body,
            new Vector2(width - 2 * KitStyles.Padding, 130),
            default,
            TextAlign.Center,
            wrap: true
        );

    private static Label Text(
        Node parent,
        string name,
        TextStyle style,
        float width,
        float height,
        float y
    ) =>
        Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(width, height),
            new Vector2(0, y),
            TextAlign.Center
        );

    /// <summary>
    /// Labels are created with empty text and get their words from this component, so a fixed label
    /// without this call stays blank.
    /// </summary>
    private static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });

    private static void Translated(Label label, string code) => Translated(label.Node, code);
}
