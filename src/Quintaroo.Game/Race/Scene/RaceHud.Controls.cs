using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Hud;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// One of the race screen's control layouts: its parent, which the race shows alone, and, in the slider scheme,
/// its steering area with the two wheel images.
/// </summary>
public sealed record RaceControlLayout(
    Node Parent,
    Node HeadLight,
    SteerArea? SteerArea = null,
    SteerWheel? WheelLeft = null,
    SteerWheel? WheelRight = null
);

public sealed partial class RaceHud
{
    /// <summary>The control layouts, 2 × scheme + (1 when left-handed); the race shows one.</summary>
    public IReadOnlyList<RaceControlLayout> ControlParentsArr { get; set; } = [];

    /// <summary>Every layout's head-light button, which the race shows only at night.</summary>
    public IReadOnlyList<Node> HeadLightBtnObjs => [.. ControlParentsArr.Select(l => l.HeadLight)];

    /// <summary>The head-light button of the layout shown (the first layout's before one is chosen).</summary>
    public Node? HeadLightBtnObj =>
        (
            ControlParentsArr.FirstOrDefault(l => l.Parent.ActiveSelf)
            ?? ControlParentsArr.FirstOrDefault()
        )?.HeadLight;
}

/// <summary>
/// Builds the six control layouts of the race screen, each held to the screen's bottom edges. Right-handed: the
/// steering (lane buttons, nothing for tilt, or the steering area for the slider), the brake, the horn and the
/// lights from the bottom-left corner, NOS and gas beside the speed dial. Left-handed mirrors the two groups: NOS and
/// gas from the bottom-left corner, the rest beside the speed dial (the lane buttons keep left at the left).
/// </summary>
public static class RaceControlsLayout
{
    /// <summary>The control schemes: buttons, tilt, slider.</summary>
    public const int Schemes = 3;

    public static void Build(Node root, RaceHud hud)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hud);
        var controls = new Node("Controls", root);
        var layouts = new List<RaceControlLayout>();
        for (var scheme = 0; scheme < Schemes; scheme++)
        {
            foreach (var left in (ReadOnlySpan<bool>)[false, true])
            {
                layouts.Add(BuildLayout(controls, scheme, left));
            }
        }
        hud.ControlParentsArr = layouts;
        // Covers the controls while the countdown runs.
        var cover = Kit.Widget(
            root,
            "ControlOverlay",
            new Panel { Color = KitStyles.Colors.Backdrop },
            new Vector2(0f, 180f),
            new Vector2(0, 90f)
        );
        cover.Anchor = RaceHudPanelLayout.Bottom;
        cover.StretchX = true;
        hud.ControlOverlayObj = cover.Node;
    }

    private static RaceControlLayout BuildLayout(Node controls, int scheme, bool leftHanded)
    {
        var name =
            (
                scheme switch
                {
                    1 => "Tilt",
                    2 => "Slider",
                    _ => "Buttons",
                }
            ) + (leftHanded ? "Left" : "Right");
        var parent = new Node(name, controls);
        var low = RaceHudPanelLayout.Low;
        var high = low + RaceHudPanelLayout.HoldSize.Y + 20f;
        // The steering group's slots count from the outer edge: the screen's left edge, or the speed dial.
        var steerAnchor = leftHanded
            ? RaceHudPanelLayout.BottomRight
            : RaceHudPanelLayout.BottomLeft;
        float Slot(int i) =>
            leftHanded ? RaceHudPanelLayout.FromRight(i) : RaceHudPanelLayout.FromLeft(i);
        SteerArea? area = null;
        SteerWheel? wheelLeft = null;
        SteerWheel? wheelRight = null;
        var brakeSlot = 2;
        switch (scheme)
        {
            case 0:
                // Left stays at the left of right, whichever edge the group holds to.
                Hold(
                    parent,
                    "Left",
                    "hud_left",
                    GameSceneManager.TouchLeft,
                    RaceAction.Left,
                    Slot(leftHanded ? 1 : 0),
                    low
                );
                Hold(
                    parent,
                    "Right",
                    "hud_right",
                    GameSceneManager.TouchRight,
                    RaceAction.Right,
                    Slot(leftHanded ? 0 : 1),
                    low
                );
                break;
            case 1:
                // Tilt: the keys and the stick steer; the brake takes the outer slot.
                brakeSlot = 0;
                break;
            default:
                (area, wheelLeft, wheelRight) = SteerGroup(
                    parent,
                    steerAnchor,
                    (Slot(0) + Slot(1)) / 2f,
                    low
                );
                break;
        }
        Hold(
            parent,
            "Brake",
            "hud_brake",
            GameSceneManager.TouchBrake,
            RaceAction.Brake,
            Slot(brakeSlot),
            low
        );
        Hold(
            parent,
            "Horn",
            "hud_horn",
            GameSceneManager.TouchHorn,
            RaceAction.Horn,
            Slot(0),
            high
        );
        // Shown only at night, by the race's time of day.
        var headLight = Hold(
            parent,
            "HeadLight",
            "hud_lights",
            GameSceneManager.TouchHeadLight,
            RaceAction.HeadLight,
            Slot(1),
            high
        ).Node;
        // NOS and gas: beside the speed dial, or from the left edge when mirrored; gas on the outer side.
        var gasAnchor = leftHanded ? RaceHudPanelLayout.BottomLeft : RaceHudPanelLayout.BottomRight;
        float GasSlot(int i) =>
            leftHanded ? RaceHudPanelLayout.FromLeft(i) : RaceHudPanelLayout.FromRight(i);
        RaceHudPanelLayout.Hold(
            parent,
            "Nitro",
            "hud_nitro",
            GameSceneManager.TouchNitro,
            RaceAction.Nitro,
            gasAnchor,
            new(GasSlot(1), low)
        );
        RaceHudPanelLayout.Hold(
            parent,
            "Gas",
            "hud_gas",
            GameSceneManager.TouchThrottle,
            RaceAction.Throttle,
            gasAnchor,
            new(GasSlot(0), low)
        );
        parent.SetActive(false);
        return new RaceControlLayout(parent, headLight, area, wheelLeft, wheelRight);

        TouchBtn Hold(
            Node into,
            string node,
            string text,
            int id,
            RaceAction action,
            float x,
            float y
        ) => RaceHudPanelLayout.Hold(into, node, text, id, action, steerAnchor, new(x, y));
    }

    // The steering area over two button slots, a wheel image at each end and a track between them.
    private static (SteerArea, SteerWheel, SteerWheel) SteerGroup(
        Node parent,
        Vector2 anchor,
        float x,
        float y
    )
    {
        var size = new Vector2(
            2 * RaceHudPanelLayout.HoldSize.X + KitStyles.Spacing,
            RaceHudPanelLayout.HoldSize.Y
        );
        var area = Kit.Widget(
            parent,
            "SteerArea",
            new SteerArea
            {
                Color = KitStyles.Colors.Raised,
                CornerRadius = 12f,
                BorderWidth = 2f,
                BorderColor = KitStyles.Colors.Line,
            },
            size,
            new Vector2(x, y)
        );
        area.Anchor = anchor;
        Kit.Widget(
            area.Node,
            "Track",
            new Panel
            {
                Color = KitStyles.Colors.Line,
                CornerRadius = 2f,
                RaycastTarget = false,
            },
            new Vector2(size.X - 2 * 76f, 4f)
        );
        var wheel = size.Y - 12f;
        var at = size.X / 2f - wheel / 2f - 6f;
        SteerWheel Wheel(string name, float wx) =>
            Kit.Widget(
                area.Node,
                name,
                new SteerWheel { RaycastTarget = false },
                new Vector2(wheel, wheel),
                new Vector2(wx, 0f)
            );
        return (area, Wheel("SteerWheelLeft", -at), Wheel("SteerWheelRight", at));
    }
}
