/*
 * Builds the mode screen's node tree under the canvas and hands its parts to a
 * SingleModeSelectPanel component, which later fills, shows and marks them. Build adds that
 * component before the rows, because their click callbacks call into it, and Captioned lays out
 * the traffic, road and time-of-day rows alike. The career's word and those rows take up the same
 * area of the card, so the component's updateGUI shows one or the other by mode. The card is
 * returned inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Career;

/// <summary>
/// The single-player mode screen's card: the three modes across the top, under them the career's word or the
/// traffic, road and time-of-day choices, each under its caption, and Continue at the foot.
/// </summary>
public static class SingleModeSelectPanelLayout
{
    public const string PanelName = "SingleModeSelectPanel";

    public const string ContinueName = "Continue";

    private static readonly Vector2 Size = new(780, 560);

    /// <summary>
    /// The mode row adds 120 to this and is 680 wide; a captioned row gives up 60 and is 500 wide,
    /// which makes room for its caption.
    /// </summary>
    private const float RowWidth = 560f;

    public static SingleModeSelectPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, Size, "single_title");
        var screen = panel.Node.AddComponent(new SingleModeSelectPanel());
        // The row reports a position while the screen works with mode ids, so the callback looks
        // the id up in Modes; the codes must stay in the same order as Modes, or a tap would
        // choose another mode than its caption says.
        screen.ModeRow = ChoiceRow.Build(
            panel.Node,
            "Modes",
            ["single_mode_career", "single_mode_quests", "single_mode_free"],
            RowWidth + 120f,
            new Vector2(0, 170f),
            i => screen.OnSingleModeSelectClick(SingleModeSelectPanel.Modes[i])
        );
        var inner = Size.X - 2 * KitStyles.Padding;
        var info = Kit.Text(
            panel.Node,
            "CareerInfo",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            new Vector2(inner - 60f, 140f),
            new Vector2(0, 20f),
            TextAlign.Center,
            wrap: true
        );
        TranslatedLabel.On(info.Node, "single_career_info");
        screen.StageModeInfoObj = info.Node;
        // A child of the career's word, so switching that node off hides the count with it;
        // updateGUI writes the text.
        screen.CareerProgressText = Kit.Text(
            info.Node,
            "Progress",
            "",
            KitStyles.GainText,
            new Vector2(inner - 60f, 30f),
            new Vector2(0, -95f),
            TextAlign.Center
        );
        var envTraffic = new Node("EnvTraffic", panel.Node);
        screen.EnvTrafficParentObj = envTraffic;
        screen.TrafficRow = Captioned(
            envTraffic,
            "Traffic",
            "single_traffic",
            ["single_traffic_0", "single_traffic_1", "single_traffic_2"],
            80f,
            screen.OnTrafficModeSelectClick
        );
        screen.EnvRow = Captioned(
            envTraffic,
            "Env",
            "single_env",
            ["single_env_0", "single_env_1", "single_env_2"],
            0f,
            screen.OnEnvSelectClick
        );
        // Time of day has a parent of its own beside the traffic and road group, so updateGUI must
        // switch both to hide all three rows.
        var time = new Node("TimeOfDay", panel.Node);
        screen.TimeOfDayParentObj = time;
        screen.TimeOfDayRow = Captioned(
            time,
            "Time",
            "single_time",
            ["single_time_0", "single_time_1", "single_time_2", "single_time_3"],
            -80f,
            screen.OnTimeOfDaySelectClick
        );
        var go = Kit.PrimaryButton(panel.Node, ContinueName, "", 320f, new Vector2(0, -205f));
        CareerLayout.Labelled(go, "single_continue");
        go.Clicked += screen.OnContinueClick;
        panel.Node.SetActive(false);
        return screen;
    }

    // A caption at the reading start and its row of choices beside it.
    private static ChoiceRow Captioned(
        Node parent,
        string name,
        string captionCode,
        string[] codes,
        float y,
        Action<int> chosen
    )
    {
        var captionWidth = 140f;
        // Read left to right, side is -1: the caption's centre lies at -(280 + Spacing + 70 - 60)
        // = -(290 + Spacing) and the row's at 60. Read right to left, both signs flip, which
        // mirrors the pair.
        var side = Kit.RightToLeft ? 1f : -1f;
        var caption = Kit.Text(
            parent,
            name + "Caption",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(captionWidth, 56f),
            new Vector2(side * (RowWidth / 2f + KitStyles.Spacing + captionWidth / 2f - 60f), y)
        );
        caption.ShrinkToFit = true;
        TranslatedLabel.On(caption.Node, captionCode);
        return ChoiceRow.Build(
            parent,
            name,
            codes,
            RowWidth - 60f,
            new Vector2(-side * 60f, y),
            chosen
        );
    }
}
