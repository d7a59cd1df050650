using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Screens;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// Where the race panel's parts sit, each held to its edge of the screen so that a narrow (4:3) window keeps them
/// whole: the opponent's name (or, in single-player races, the menu button) at the top left, the music and camera
/// buttons at the top right, the lead bar under the clock, the lane and brake buttons at the bottom left, NOS and
/// gas beside the speed dial at the bottom right.
/// </summary>
public static class RaceHudPanelLayout
{
    /// <summary>The drawn length of each half of the lead bar; the panel scales the bar's full width onto it.</summary>
    public const float LeadHalfLength = 250f;

    private const float BarHeight = 12f;
    internal static readonly Vector2 HoldSize = new(110f, 80f);
    internal const float Edge = 20f;
    private const float OpponentWidth = 300f;
    private static readonly Vector2 TopLeft = new(-0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0f, 0.5f);
    internal static readonly Vector2 BottomLeft = new(-0.5f, -0.5f);
    internal static readonly Vector2 BottomRight = new(0.5f, -0.5f);
    internal static readonly Vector2 Bottom = new(0f, -0.5f);

    /// <summary>Where the buttons above NOS and gas count from: the bottom-right corner.</summary>
    public static readonly Vector2 ControlsAnchor = BottomRight;

    /// <summary>The place of a button above the NOS button (the NOS power-up).</summary>
    public static Vector2 AboveNitro => new(FromRight(1), AboveRow);

    /// <summary>The place of a button above the gas button (the special move), kept clear of the speed dial.</summary>
    public static Vector2 AboveGas => new(FromRight(0) + 7f, AboveRow);

    /// <summary>
    /// Puts a button above the NOS button (the NOS power-up): by the speed dial, or, with the controls mirrored for
    /// the left hand, at the left edge where NOS and gas then are.
    /// </summary>
    public static void PlaceAboveNitro(Widget button, bool leftHanded)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Anchor = leftHanded ? BottomLeft : ControlsAnchor;
        button.Position = leftHanded ? new(FromLeft(1), AboveRow) : AboveNitro;
    }

    /// <summary>Puts a button above the gas button (the special move), on the side the gas is.</summary>
    public static void PlaceAboveGas(Widget button, bool leftHanded)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Anchor = leftHanded ? BottomLeft : ControlsAnchor;
        button.Position = leftHanded ? new(FromLeft(0), AboveRow) : AboveGas;
    }

    internal static float Step => HoldSize.X + KitStyles.Spacing;

    internal static float Low => Edge + HoldSize.Y / 2f;

    private static float AboveRow => Low + HoldSize.Y / 2f + 65f;

    // The speed dial is 300 wide at 30 from the right edge.
    internal static float FromRight(int i) =>
        -(330f + KitStyles.Spacing + HoldSize.X / 2f + i * Step);

    internal static float FromLeft(int i) => Edge + HoldSize.X / 2f + i * Step;

    public static void Build(Node root, RaceHud hud)
    {
        BuildOpponent(root, hud);
        BuildDistance(root, hud);
        const float button = 150f;
        var rowY = -44f;
        hud.MuteMusicBtnObj = Kit.SecondaryButton(
            root,
            "MuteMusic",
            RaceTexts.Get("hud_mute"),
            button,
            new Vector2(-Edge - button / 2f, rowY)
        );
        hud.MuteMusicBtnObj.Anchor = TopRight;
        hud.UnmuteMusicBtnObj = Kit.SecondaryButton(
            root,
            "UnmuteMusic",
            RaceTexts.Get("hud_unmute"),
            button,
            new Vector2(-Edge - button / 2f, rowY)
        );
        hud.UnmuteMusicBtnObj.Anchor = TopRight;
        hud.CameraBtnObj = Kit.SecondaryButton(
            root,
            "Camera",
            RaceTexts.Get("hud_camera"),
            button,
            new Vector2(-Edge - button * 1.5f - KitStyles.Spacing, rowY)
        );
        hud.CameraBtnObj.Anchor = TopRight;
        // Only single-player races show it, and they have no opponent, so it takes the name's corner.
        hud.MainMenuBtnObj = Kit.SecondaryButton(
            root,
            "MainMenu",
            RaceTexts.Get("hud_menu"),
            button,
            new Vector2(Edge + button / 2f, rowY)
        );
        hud.MainMenuBtnObj.Anchor = TopLeft;
        RaceControlsLayout.Build(root, hud);
        BuildScores(root, hud);
    }

    // The opponent's name under its label, the username under the name, read from the reading side.
    private static void BuildOpponent(Node root, RaceHud hud)
    {
        var name = Kit.Panel(root, "OpponentPanel", new Vector2(OpponentWidth, 64f));
        name.Anchor = TopLeft;
        name.RaycastTarget = false;
        var align = Kit.RightToLeft ? TextAlign.Right : TextAlign.Left;
        var width = OpponentWidth - 2 * KitStyles.Padding;
        Kit.Text(
            name.Node,
            "Label",
            RaceTexts.Get(RaceTexts.Opponent),
            KitStyles.Small,
            new Vector2(width, 20f),
            align: align
        );
        hud.OpponentNameParent = name.Node;
        hud.OpponentNameText = Kit.Text(
            name.Node,
            "Name",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(width, 28f),
            align: align
        );
        hud.OpponentNameText.ShrinkToFit = true;
        SquidGameLeaderboardItem.Star(name.Node, 20f, Vector2.Zero);
        hud.OpponentPlayerIdText = Kit.Text(
            name.Node,
            "PlayerId",
            "",
            KitStyles.Small,
            new Vector2(width, 20f),
            new Vector2(0, -23f),
            align
        );
        hud.OpponentPlayerIdText.ShrinkToFit = true;
        hud.OpponentPlayerIdText.Node.SetActive(false);
        FitOpponent(name, false);
    }

    /// <summary>The name's box grows downward by a line when it shows a username under the name.</summary>
    public static void FitOpponent(Panel box, bool withUsername)
    {
        var height = withUsername ? 84f : 64f;
        box.Size = new Vector2(OpponentWidth, height);
        box.Position = new Vector2(Edge + OpponentWidth / 2f, -16f - height / 2f);
        var top = height / 2f;
        foreach (var child in box.Node.Children)
        {
            // The champion's star sits at the far end of the label's line.
            if (child.Tag == SquidPrizes.StarTag && child.GetComponent<Widget>() is { } star)
            {
                star.Position = new Vector2(
                    (Kit.RightToLeft ? -1f : 1f) * (OpponentWidth / 2f - KitStyles.Padding - 10f),
                    top - 20f
                );
                continue;
            }
            if (child.GetComponent<Label>() is not { } label)
            {
                continue;
            }
            label.Position = child.Name switch
            {
                "Label" => new Vector2(0, top - 20f),
                "Name" => new Vector2(0, top - 43f),
                _ => new Vector2(0, top - 65f),
            };
        }
    }

    // What a win gains and a loss costs in the league or club, under the lead bar.
    private static void BuildScores(Node root, RaceHud hud)
    {
        var box = Kit.Panel(root, "Scores", new Vector2(150f, 40f), new Vector2(0, -206f));
        box.Anchor = Top;
        box.RaycastTarget = false;
        hud.ScoresParentObj = box.Node;
        hud.WinScoreText = Kit.Text(
            box.Node,
            "Win",
            "",
            KitStyles.Body,
            new Vector2(70f, 36f),
            new Vector2(-37f, 0),
            TextAlign.Center
        );
        hud.LoseScoreText = Kit.Text(
            box.Node,
            "Lose",
            "",
            KitStyles.Body,
            new Vector2(70f, 36f),
            new Vector2(37f, 0),
            TextAlign.Center
        );
        box.Node.SetActive(false);
    }

    // One panel under the clock: the opponent's end and the player's end of the bar named in their colours, the
    // signed lead between them, and the bar, whose fill grows from the middle toward the leader's end. The player's
    // end is where the reading ends (right in English, left in Persian), so a lead fills the way reading goes.
    private static void BuildDistance(Node root, RaceHud hud)
    {
        var size = new Vector2(2 * LeadHalfLength + 2 * KitStyles.Padding + 20f, 76f);
        var panel = Kit.Panel(root, "Distance", size, new Vector2(0, -104f - size.Y / 2f));
        panel.Anchor = Top;
        panel.RaycastTarget = false;
        hud.DistanceParentObj = panel.Node;
        var youSide = Kit.RightToLeft ? -1f : 1f;
        hud.LeadYouSide = youSide;
        hud.LeadHalfLength = LeadHalfLength;
        var captionWidth = LeadHalfLength - 70f;
        var captionX = LeadHalfLength - captionWidth / 2f;
        var captionY = 15f;
        hud.LeadYouText = Caption(
            panel.Node,
            "You",
            RaceTexts.Get(RaceTexts.You),
            KitStyles.Colors.Gain,
            captionWidth,
            new Vector2(youSide * captionX, captionY),
            youSide > 0 ? TextAlign.Right : TextAlign.Left
        );
        hud.LeadOpponentText = Caption(
            panel.Node,
            "Opponent",
            RaceTexts.Get(RaceTexts.UnnamedOpponent),
            KitStyles.Colors.Loss,
            captionWidth,
            new Vector2(-youSide * captionX, captionY),
            youSide > 0 ? TextAlign.Left : TextAlign.Right
        );
        var barY = -18f;
        var track = Kit.Widget(
            panel.Node,
            "Track",
            new Panel
            {
                Color = KitStyles.Colors.Line,
                CornerRadius = BarHeight / 2f,
                RaycastTarget = false,
            },
            new Vector2(2 * LeadHalfLength, BarHeight),
            new Vector2(0, barY)
        );
        // The panel sizes and places each fill from the middle toward its leader's end.
        hud.DistanceRedTr = Fill(track.Node, "Behind", KitStyles.Colors.Loss);
        hud.DistanceBlueTr = Fill(track.Node, "Ahead", KitStyles.Colors.Gain);
        // The ends mark the winning lead, the middle a level race.
        Mark(track.Node, "OpponentEnd", KitStyles.Colors.Loss, -youSide * LeadHalfLength);
        Mark(track.Node, "YouEnd", KitStyles.Colors.Gain, youSide * LeadHalfLength);
        Mark(track.Node, "Middle", KitStyles.Colors.Text, 0f);
        var digits = new Node("Digits", panel.Node);
        hud.DistanceTextS = Digit(digits, "Sign", "+");
        hud.DistanceText1 = Digit(digits, "Hundreds", "");
        hud.DistanceText2 = Digit(digits, "Tens", "");
        hud.DistanceText3 = Digit(digits, "Ones", "0");
        foreach (
            var label in new[]
            {
                hud.DistanceTextS,
                hud.DistanceText1,
                hud.DistanceText2,
                hud.DistanceText3,
            }
        )
        {
            label.Position = new Vector2(0, captionY - 2f);
        }
        hud.DistanceText1.Node.SetActive(false);
        hud.DistanceText2.Node.SetActive(false);
        hud.PlaceDigits();
    }

    private static Label Caption(
        Node parent,
        string name,
        string text,
        Color color,
        float width,
        Vector2 position,
        TextAlign align
    )
    {
        var label = Kit.Text(
            parent,
            name,
            text,
            KitStyles.Small with
            {
                Bold = true,
                Color = color,
            },
            new Vector2(width, 22f),
            position,
            align
        );
        label.ShrinkToFit = true;
        return label;
    }

    private static Panel Fill(Node track, string name, Color color) =>
        Kit.Widget(
            track,
            name,
            new Panel
            {
                Color = color,
                CornerRadius = BarHeight / 2f,
                RaycastTarget = false,
            },
            new Vector2(0f, BarHeight)
        );

    private static void Mark(Node track, string name, Color color, float x) =>
        Kit.Widget(
            track,
            name,
            new Panel
            {
                Color = color,
                CornerRadius = 1f,
                RaycastTarget = false,
            },
            new Vector2(3f, BarHeight + 10f),
            new Vector2(x, 0f)
        );

    private static Label Digit(Node parent, string name, string text) =>
        Kit.Text(
            parent,
            name,
            text,
            KitStyles.Heading,
            new Vector2(RaceHud.DigitWidth, 34f),
            align: TextAlign.Center
        );

    internal static TouchBtn Hold(
        Node parent,
        string name,
        string text,
        int id,
        RaceAction action,
        Vector2 anchor,
        Vector2 position
    )
    {
        var button = Kit.Widget(
            parent,
            name,
            new TouchBtn
            {
                MyId = id,
                Action = action,
                Color = KitStyles.Colors.Raised,
                PressedColor = KitStyles.Colors.AccentPressed,
                CornerRadius = 12f,
                BorderWidth = 2f,
                BorderColor = KitStyles.Colors.Line,
            },
            HoldSize,
            position
        );
        button.Anchor = anchor;
        Kit.Text(
            button.Node,
            "Label",
            RaceTexts.Get(text),
            KitStyles.Body,
            new Vector2(100f, 40f),
            align: TextAlign.Center
        );
        return button;
    }
}
