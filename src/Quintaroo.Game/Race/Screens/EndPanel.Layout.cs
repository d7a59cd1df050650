/*
 * Builds the node tree of the race results screen in code and stores the widgets that change later
 * in the properties of an EndPanel, which fills, shows and hides them as the race goes on. Build
 * makes the canvas, backdrop and box, then places the parts from top to bottom, with Row and Note
 * making the repeated lines and LevelBar and BuildReport the two self-contained pieces. Positions
 * are offsets from the parent's centre with y growing upwards, so the 900 by 560 box reaches from
 * -450 to 450 and from -280 to 280. Parts may share a place here, and EndPanel decides by race
 * mode and outcome which of them shows.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Race.Screens;

/// <summary>The results screen: the headline on top, figures on the left, prizes on the right, actions below.</summary>
public static class EndPanelLayout
{
    public const string CanvasName = "EndCanvas";

    /// <summary>
    /// Rematch, Menu and PayRematch can show together: three buttons take 780 of the row's 840,
    /// which leaves 60 for the two gaps between them. A wider button or a longer row of visible
    /// ones has to be checked against that.
    /// </summary>
    private const float ActionWidth = 260f;

    public static EndPanel Build()
    {
        var canvas = new Node(CanvasName);
        canvas.AddComponent<Canvas>();
        var backdrop = RaceScreenLayout.Backdrop(canvas, "Backdrop");
        var box = Kit.Panel(backdrop.Node, "Box", new Vector2(900f, 560f));
        // Root is the backdrop, not the canvas: EndPanel hides and shows the results through it
        // and reads IsShown from it.
        var panel = new EndPanel { Root = backdrop.Node };
        panel.EndText = Kit.Text(
            box.Node,
            "EndText",
            "",
            KitStyles.Title,
            new Vector2(840f, 56f),
            new Vector2(0, 230f),
            TextAlign.Center
        );
        panel.OpponentNameText = Kit.Text(
            box.Node,
            "OpponentName",
            "",
            KitStyles.Body,
            new Vector2(840f, 30f),
            new Vector2(0, 188f),
            TextAlign.Center
        );
        panel.OpponentPlayerIdText = Kit.Text(
            box.Node,
            "OpponentPlayerId",
            "",
            KitStyles.Small,
            new Vector2(840f, 18f),
            new Vector2(0, 164f),
            TextAlign.Center
        );
        // Hidden until SetOpponentPlayerId has a username to show, which it is given when the race
        // ends.
        panel.OpponentPlayerIdText.Node.SetActive(false);
        // A stage race has no opponent: what its first win opened takes the name's line.
        panel.StagePrizeInfoText = Kit.Text(
            box.Node,
            "StagePrizeInfo",
            "",
            KitStyles.GainText,
            new Vector2(840f, 30f),
            new Vector2(0, 188f),
            TextAlign.Center
        );
        panel.StagePrizeInfoText.Node.SetActive(false);
        // Figures and prizes stand side by side: at 400 wide and 215 off centre they span -415 to
        // -15 and 15 to 415, which leaves a gap of 30.
        var stats = Kit.Panel(box.Node, "Stats", new Vector2(400f, 220f), new Vector2(-215f, 40f));
        panel.GameTimeText = Row(stats.Node, "GameTime", "end_time", 75f);
        panel.MaxSpeedText = Row(stats.Node, "MaxSpeed", "end_top_speed", 25f);
        panel.OvertakeText = Row(stats.Node, "Overtakes", "end_overtakes", -25f);
        // The ping row has a node of its own so its caption and value hide together when
        // UpdateSomeTexts gets no ping above NoPing. The node is given no offset, so -75 carries
        // on the column's steps of 50.
        var ping = new Node("Ping");
        ping.SetParent(stats.Node);
        panel.PingParentObj = ping;
        panel.PingText = Row(ping, "PingValue", "end_ping", -75f);
        var prizes = Kit.Panel(box.Node, "Prizes", new Vector2(400f, 220f), new Vector2(215f, 40f));
        panel.PrizeInfoParentObj = prizes.Node;
        panel.OvertakePrizeText = Row(prizes.Node, "OvertakePrize", "end_overtake_prize", 60f);
        panel.MatchPrizeText = Row(prizes.Node, "MatchPrize", "end_match_prize", 10f);
        panel.TotalPrizeText = Row(prizes.Node, "Total", "end_total", -50f, KitStyles.GainText);
        // Takes exactly the place of the prizes panel. EndPanel.Start turns on the prizes or this
        // one by the race mode, and never both, so a mode added to one test must stay out of the
        // other.
        var friendly = Kit.Panel(
            box.Node,
            "Friendly",
            new Vector2(400f, 220f),
            new Vector2(215f, 40f)
        );
        panel.FriendlyGameInfoParentObj = friendly.Node;
        panel.FriendlyWinCountText = Row(
            friendly.Node,
            "Wins",
            "end_friendly_wins",
            30f,
            KitStyles.GainText
        );
        panel.FriendlyLoseCountText = Row(
            friendly.Node,
            "Losses",
            "end_friendly_losses",
            -30f,
            KitStyles.LossText
        );

        // The figures and prizes panels must exist by now, as they are handed over as the nodes a
        // quest race hides. The list's 840 width spans both of them. Its coin row lands at 40 -
        // RowsHeight / 2 - 40, so half the list's height below the box's centre.
        EndPanel.BuildQuests(panel, box.Node, new Vector2(0f, 40f), 840f, stats.Node, prizes.Node);
        panel.WaitTextObj = Note(box.Node, "WaitText", "end_wait");
        panel.AgainTextObj = Note(box.Node, "AgainText", "end_again");
        // Starts with the energy wording; OpenWindow swaps in the friendly one through the Label
        // on this same node, so the node kept here must be the one that carries the Label.
        panel.RematchTextObj = Note(box.Node, "RematchText", EndPanel.EnergyRematchCode);
        panel.BuyFuelThenRematchTextObj = Note(box.Node, "BuyFuelText", "end_rematch_buy");
        panel.PlayerLeftTextObj = Note(box.Node, "PlayerLeftText", "end_player_left");
        panel.YouDisconnectTextObj = Note(box.Node, "YouDisconnectText", "end_you_disconnected");
        // Holds the question about paying in Platin and the refusals. It covers -142 to -118, just
        // under the notes, which end at -115, so both can be read at once.
        panel.InfoText = Kit.Text(
            box.Node,
            "Info",
            "",
            KitStyles.Small,
            new Vector2(840f, 24f),
            new Vector2(0, -130f),
            TextAlign.Center
        );
        // The row of what to do next: whichever of its buttons the race shows, side by side and centred, in
        // reading order.
        var actions = Kit.Widget(
            box.Node,
            "Actions",
            new LayoutGroup
            {
                IsRow = true,
                MainAlign = 0,
                RightToLeft = Kit.RightToLeft,
                Spacing = 2 * KitStyles.Spacing,
            },
            new Vector2(840f, 64f),
            new Vector2(0f, -210f)
        ).Node;
        panel.RematchBtnObj = Kit.PrimaryButton(
            actions,
            "Rematch",
            RaceTexts.Get("end_rematch"),
            ActionWidth
        );
        // The time left to answer a rematch, over its button.
        panel.RematchTimeSlider = Kit.Progress(
            panel.RematchBtnObj.Node,
            "RematchTime",
            1f,
            ActionWidth,
            false,
            new Vector2(0f, 50f)
        );
        panel.RetryBtnObj = Kit.PrimaryButton(
            actions,
            "Retry",
            RaceTexts.Get("end_retry"),
            ActionWidth
        );
        panel.NextTutorialBtnObj = Kit.PrimaryButton(
            actions,
            "Next",
            RaceTexts.Get("end_next"),
            ActionWidth
        );
        panel.MenuBtnObj = Kit.SecondaryButton(
            actions,
            "Menu",
            RaceTexts.Get("end_menu"),
            ActionWidth
        );
        panel.PayRematchBtnObj = Kit.PrimaryButton(
            actions,
            "PayRematch",
            RaceTexts.Get("end_pay"),
            ActionWidth
        );
        panel.VideoAdBtnObj = Kit.SecondaryButton(
            actions,
            "Video",
            RaceTexts.Get("end_video"),
            ActionWidth
        );
        // Stands in the box's corner, outside the row, so showing or hiding it never shifts the
        // centred actions.
        panel.ReportBtnObj = Kit.SecondaryButton(
            box.Node,
            "Report",
            RaceTexts.Get("end_report"),
            160f,
            new Vector2(360f, 230f)
        );
        panel.LevelBar = LevelBar(box.Node);
        // Hung on the canvas after the results backdrop, not inside the box, so it is a separate
        // layer with its own backdrop and its own Root.
        panel.Report = BuildReport(canvas);
        // Added once the widgets are assigned, because EndPanel.Start hooks up the buttons with
        // null checks and would silently skip one that is not set. It sits on the canvas so that
        // hiding Root does not switch off the node the component itself is on.
        canvas.AddComponent(panel);
        ScreenFace.On(backdrop.Node, panel);
        return panel;
    }

    // The player's level in the top corner facing the report button: the level the race began at, and the gain
    // filling in over it.
    private static Shell.Components.LevelUpMenu LevelBar(Node box)
    {
        var node = new Node("LevelBar", box);
        var text = Kit.Text(
            node,
            "Level",
            "",
            KitStyles.Small,
            new Vector2(160f, 22f),
            new Vector2(-360f, 244f),
            TextAlign.Center
        );
        var gain = Kit.Progress(node, "Gain", 0f, 160f, Kit.RightToLeft, new Vector2(-360f, 222f));
        gain.FillColor = KitStyles.Colors.Gain;
        gain.FillBottomColor = KitStyles.Colors.Gain;
        // Same place and size as the gain bar and made after it, to lie on top. With its track
        // transparent the gain shows wherever this fill ends: with this at 0.3 and the gain at
        // 0.5, the stretch from 0.3 to 0.5 has the gain colour. Swapping the two or giving this
        // one a track would hide the gain.
        var start = Kit.Progress(
            node,
            "Start",
            0f,
            160f,
            Kit.RightToLeft,
            new Vector2(-360f, 222f)
        );
        start.TrackColor = Color.Transparent;
        return node.AddComponent(
            new Shell.Components.LevelUpMenu
            {
                LevelText = text,
                LastShownLevelSlider = start,
                AddingLevelSlider = gain,
            }
        );
    }

    /// <summary>
    /// Makes a fixed caption and an empty value beside it, and returns only the value for EndPanel
    /// to fill. The caption spans -190 to 30 and the value 40 to 180, so a row fits a panel 400
    /// wide. Without a style the value is bold body text.
    /// </summary>
    private static Label Row(
        Node parent,
        string name,
        string caption,
        float y,
        TextStyle? value = null
    )
    {
        Kit.Text(
            parent,
            name + "Label",
            RaceTexts.Get(caption),
            KitStyles.Body,
            new Vector2(220f, 32f),
            new Vector2(-80f, y)
        );
        return Kit.Text(
            parent,
            name,
            "",
            value ?? (KitStyles.Body with { Bold = true }),
            new Vector2(140f, 32f),
            new Vector2(110f, y),
            TextAlign.Center
        );
    }

    /// <summary>
    /// Every note lands on the same line, at -100, so showing two at once would overlay their
    /// texts. The Node is returned, not the Label, since EndPanel mostly just switches notes on and
    /// off.
    /// </summary>
    private static Node Note(Node parent, string name, string code) =>
        Kit.Text(
            parent,
            name,
            RaceTexts.Get(code),
            KitStyles.Body,
            new Vector2(840f, 30f),
            new Vector2(0, -100f),
            TextAlign.Center
        ).Node;

    /// <summary>
    /// Builds the report window and gives its controls to a ReportPanel on the canvas, which
    /// EndPanel opens with the current scene when the report button is clicked. The buttons span 10
    /// to 210 and -210 to -10, inside a box reaching 260 each way.
    /// </summary>
    private static ReportPanel BuildReport(Node canvas)
    {
        var backdrop = RaceScreenLayout.Backdrop(canvas, "ReportBackdrop");
        var box = Kit.Panel(backdrop.Node, "ReportBox", new Vector2(520f, 260f));
        Kit.Text(
            box.Node,
            "Title",
            RaceTexts.Get("report_title"),
            KitStyles.Heading,
            new Vector2(460f, 44f),
            new Vector2(0, 80f),
            TextAlign.Center
        );
        var field = Kit.Field(box.Node, "Comment", "", 460f, new Vector2(0, 10f));
        var send = Kit.PrimaryButton(
            box.Node,
            "Send",
            RaceTexts.Get("report_send"),
            200f,
            new Vector2(110f, -80f)
        );
        var cancel = Kit.SecondaryButton(
            box.Node,
            "Cancel",
            RaceTexts.Get("report_cancel"),
            200f,
            new Vector2(-110f, -80f)
        );
        var report = canvas.AddComponent(
            new ReportPanel
            {
                Root = backdrop.Node,
                ReportCommnetField = field,
                ReportBtn = send,
                CancelBtn = cancel,
            }
        );
        ScreenFace.On(backdrop.Node, report);
        return report;
    }
}
