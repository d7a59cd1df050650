/*
 * Builds the mode selector's card and hands its parts to a MultiModeSelectPanel. The choices, the
 * descriptions and the panel's mode constants are tied together only by index, so all three must
 * keep the order league, club, friendly. The panel shows one description at a time and opens a
 * mode on a second tap; the foot buttons go straight to its click handlers.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The selector's card: the three modes across the top, the chosen one's description, three buttons at the foot.</summary>
public static class MultiModeSelectPanelLayout
{
    public const string PanelName = "MultiModeSelectPanel";
    public const string PingName = "PingTest";
    public const string ChatPlateName = "ChatPlate";
    public const string PrizeRacerInfoName = "PrizeRacerInfo";

    private static readonly Vector2 Size = new(780, 420);

    public static MultiModeSelectPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, Size, "older_modes_title");
        var screen = panel.Node.AddComponent(new MultiModeSelectPanel());
        screen.MultiModeTogglesArr = ChoiceRow.Build(
            panel.Node,
            "Modes",
            ["older_mode_league", "older_mode_club", "older_mode_friendly"],
            660f,
            new Vector2(0, 105f),
            screen.OnModeToggleClick
        );
        // Same order as the choices above: index 0 is LeagueMode, 1 ClubMode and 2 FriendlyMode.
        string[] infos =
        [
            "older_mode_league_info",
            "older_mode_club_info",
            "older_mode_friendly_info",
        ];
        var descriptions = new Node[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            var text = Kit.Text(
                panel.Node,
                "ModeInfo" + i,
                "",
                KitStyles.Body with
                {
                    Color = KitStyles.Colors.TextDim,
                },
                new Vector2(Size.X - 2 * KitStyles.Padding - 60f, 150f),
                new Vector2(0, -20f),
                TextAlign.Center,
                wrap: true
            );
            TranslatedLabel.On(text.Node, infos[i]);
            // The descriptions share one position, so they start hidden and ShowChoice activates
            // the chosen one.
            text.Node.SetActive(false);
            descriptions[i] = text.Node;
        }
        // The length of this array is also the panel's range check: a mode without a description
        // here cannot be selected or opened.
        screen.ModeObjsArr = descriptions;
        (string Name, string Code, Action Click)[] foot =
        [
            (PingName, "older_ping", screen.OnPingTestClick),
            (ChatPlateName, "older_chat_plate", screen.OnChatPlateClick),
            (PrizeRacerInfoName, "older_prize_car", screen.OnPrizeRacerInfoClick),
        ];
        const float width = 220f;
        for (var i = 0; i < foot.Length; i++)
        {
            // Reverses the order for right-to-left, so the first button takes slot 2 on the right.
            var slot = Kit.RightToLeft ? foot.Length - 1 - i : i;
            // Slot minus one puts the buttons at -1, 0 and 1 steps from the centre, which centres
            // the row only while there are three of them.
            var button = Kit.SecondaryButton(
                panel.Node,
                foot[i].Name,
                "",
                width,
                new Vector2((slot - 1) * (width + KitStyles.Spacing), -Size.Y / 2f + 56f)
            );
            CareerLayout.Labelled(button, foot[i].Code);
            button.Clicked += foot[i].Click;
        }
        panel.Node.SetActive(false);
        return screen;
    }
}
