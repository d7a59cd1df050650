using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Screens;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// Where the race panel's parts sit: the lead bar under the clock, the opponent's name at the top left, the
/// music, camera and menu buttons at the top right, the hold buttons along the bottom.
/// </summary>
public static class RaceHudPanelLayout
{
    private const float BarHeight = 14f;
    private static readonly Color Behind = KitStyles.Colors.Loss;
    private static readonly Color Ahead = Color.FromHex("#3D8BFF");

    public static void Build(Node root, RaceHud hud)
    {
        BuildDistance(root, hud);
        var name = Kit.Panel(
            root,
            "OpponentPanel",
            new Vector2(300f, 64f),
            new Vector2(-470f, 310f)
        );
        Kit.Text(
            name.Node,
            "Label",
            RaceTexts.Get(RaceTexts.Opponent),
            KitStyles.Small,
            new Vector2(270f, 20f),
            new Vector2(0, 14f)
        );
        hud.OpponentNameParent = name.Node;
        hud.OpponentNameText = Kit.Text(
            name.Node,
            "Name",
            "",
            KitStyles.Body,
            new Vector2(270f, 30f),
            new Vector2(0, -10f)
        );
        hud.MuteMusicBtnObj = Kit.SecondaryButton(
            root,
            "MuteMusic",
            RaceTexts.Get("hud_mute"),
            150f,
            new Vector2(545f, 320f)
        );
        hud.UnmuteMusicBtnObj = Kit.SecondaryButton(
            root,
            "UnmuteMusic",
            RaceTexts.Get("hud_unmute"),
            150f,
            new Vector2(545f, 320f)
        );
        hud.CameraBtnObj = Kit.SecondaryButton(
            root,
            "Camera",
            RaceTexts.Get("hud_camera"),
            150f,
            new Vector2(385f, 320f)
        );
        hud.MainMenuBtnObj = Kit.SecondaryButton(
            root,
            "MainMenu",
            RaceTexts.Get("hud_menu"),
            150f,
            new Vector2(225f, 320f)
        );
        BuildTouchButtons(root, hud);
        BuildScores(root, hud);
    }

    // What a win gains and a loss costs in the league or club, under the distance bar.
    private static void BuildScores(Node root, RaceHud hud)
    {
        var box = Kit.Panel(root, "Scores", new Vector2(150f, 40f), new Vector2(0, 145f));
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

    private static void BuildDistance(Node root, RaceHud hud)
    {
        var parent = new Node("Distance");
        parent.SetParent(root);
        hud.DistanceParentObj = parent;
        var track = Kit.Widget(
            parent,
            "Track",
            new Panel { Color = KitStyles.Colors.Backdrop, CornerRadius = 4f },
            new Vector2(2 * RaceHud.DistanceBarWidth + 8f, BarHeight + 8f),
            new Vector2(0, 230f)
        );
        // Each bar grows outward from the middle (the panel places them): behind to the left, ahead to the right.
        hud.DistanceRedTr = Kit.Widget(
            track.Node,
            "Behind",
            new Panel { Color = Behind },
            new Vector2(0f, BarHeight)
        );
        hud.DistanceBlueTr = Kit.Widget(
            track.Node,
            "Ahead",
            new Panel { Color = Ahead },
            new Vector2(0f, BarHeight)
        );
        var digits = Kit.Panel(parent, "Digits", new Vector2(150f, 48f), new Vector2(0, 190f));
        hud.DistanceTextS = Digit(digits.Node, "Sign", -45f, "+");
        hud.DistanceText1 = Digit(digits.Node, "Hundreds", -15f, "");
        hud.DistanceText2 = Digit(digits.Node, "Tens", 15f, "");
        hud.DistanceText3 = Digit(digits.Node, "Ones", 45f, "0");
    }

    private static Label Digit(Node parent, string name, float x, string text) =>
        Kit.Text(
            parent,
            name,
            text,
            KitStyles.Heading,
            new Vector2(30f, 40f),
            new Vector2(x, 0),
            TextAlign.Center
        );

    private static void BuildTouchButtons(Node root, RaceHud hud)
    {
        var controls = new Node("Controls");
        controls.SetParent(root);
        Hold(
            controls,
            "Left",
            "hud_left",
            GameSceneManager.TouchLeft,
            RaceAction.Left,
            new(-560f, -300f)
        );
        Hold(
            controls,
            "Right",
            "hud_right",
            GameSceneManager.TouchRight,
            RaceAction.Right,
            new(-430f, -300f)
        );
        Hold(
            controls,
            "Brake",
            "hud_brake",
            GameSceneManager.TouchBrake,
            RaceAction.Brake,
            new(-300f, -300f)
        );
        Hold(
            controls,
            "Horn",
            "hud_horn",
            GameSceneManager.TouchHorn,
            RaceAction.Horn,
            new(-560f, -200f)
        );
        // Shown only at night, by the race's time of day.
        hud.HeadLightBtnObj = Hold(
            controls,
            "HeadLight",
            "hud_lights",
            GameSceneManager.TouchHeadLight,
            RaceAction.HeadLight,
            new(-430f, -200f)
        ).Node;
        Hold(
            controls,
            "Nitro",
            "hud_nitro",
            GameSceneManager.TouchNitro,
            RaceAction.Nitro,
            new(40f, -300f)
        );
        Hold(
            controls,
            "Gas",
            "hud_gas",
            GameSceneManager.TouchThrottle,
            RaceAction.Throttle,
            new(170f, -300f)
        );
        // Covers the controls while the countdown runs.
        var cover = Kit.Widget(
            root,
            "ControlOverlay",
            new Panel { Color = KitStyles.Colors.Backdrop },
            new Vector2(1280f, 180f),
            new Vector2(0, -270f)
        );
        hud.ControlOverlayObj = cover.Node;
    }

    private static TouchBtn Hold(
        Node parent,
        string name,
        string text,
        int id,
        RaceAction action,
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
            new Vector2(110f, 80f),
            position
        );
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
