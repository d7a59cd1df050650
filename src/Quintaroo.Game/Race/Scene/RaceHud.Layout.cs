/*
 * Builds the race screen's node tree in code and hands back the RaceHud that drives it. Build
 * makes the root node with its canvas and hud, then hangs the speed dial, the clock and the
 * countdown under it. Labels whose text is to change are stored on the hud, while the fixed
 * captions and the colon are left in the tree only. RaceHudPanelLayout then adds to the same root
 * and hud.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Screens;

namespace Quintaroo.Game.Race.Scene;

/// <summary>Where the race screen's parts sit: speed and gear at the bottom right (NOS above them), the clock on top.</summary>
public static class RaceHudLayout
{
    public const string CanvasName = "RaceCanvas";

    private static readonly TextStyle SpeedStyle = KitStyles.Title with { Size = 64f };
    private static readonly TextStyle CountdownStyle = KitStyles.Title with
    {
        Size = 120f,
        Color = KitStyles.Colors.Accent,
    };

    public static RaceHud Build()
    {
        var root = new Node(CanvasName);
        // The race's keys drive; they never walk the screen's buttons.
        root.AddComponent(new Canvas { KeyNavigation = false });
        var hud = root.AddComponent<RaceHud>();
        // Positions are offsets of a widget's centre from its anchor, with y upward: 300 wide at
        // -180 leaves 30 to the right edge, 150 high at 95 leaves 20 below.
        var dial = Kit.Panel(root, "SpeedPanel", new Vector2(300, 150));
        dial.Anchor = new Vector2(0.5f, -0.5f);
        dial.Position = new Vector2(-180, 95);
        hud.Speed = Kit.Text(
            dial.Node,
            "Speed",
            "000",
            SpeedStyle,
            new Vector2(200, 70),
            new Vector2(-40, 14),
            TextAlign.Center
        );
        // The caption comes from RaceTexts, so its length isn't fixed here; ShrinkToFit keeps it
        // within its 180 units.
        var unit = Kit.Text(
            dial.Node,
            "Unit",
            RaceTexts.Get(RaceTexts.SpeedUnit),
            KitStyles.Small,
            new Vector2(180, 20),
            new Vector2(-40, -40),
            TextAlign.Center
        );
        unit.ShrinkToFit = true;
        var gearLabel = Kit.Text(
            dial.Node,
            "GearLabel",
            RaceTexts.Get(RaceTexts.Gear),
            KitStyles.Small,
            new Vector2(70, 20),
            new Vector2(100, 34),
            TextAlign.Center
        );
        gearLabel.ShrinkToFit = true;
        // Spans 70 to 130 across the dial, clear of the speed's box, which ends at 60.
        hud.Gear = Kit.Text(
            dial.Node,
            "Gear",
            "1",
            KitStyles.Heading,
            new Vector2(60, 40),
            new Vector2(100, 2),
            TextAlign.Center
        );
        // 56 high and centred 44 below the top edge, which leaves a gap of 16.
        var clock = Kit.Panel(root, "ClockPanel", new Vector2(150, 56));
        clock.Anchor = new Vector2(0f, 0.5f);
        clock.Position = new Vector2(0, -44);
        hud.ClockMinutes = Kit.Text(
            clock.Node,
            "Minutes",
            "3",
            KitStyles.Heading,
            new Vector2(40, 40),
            new Vector2(-30, 0),
            TextAlign.Center
        );
        Kit.Text(
            clock.Node,
            "Colon",
            ":",
            KitStyles.Heading,
            new Vector2(16, 40),
            new Vector2(-8, 0),
            TextAlign.Center
        );
        hud.ClockSeconds = Kit.Text(
            clock.Node,
            "Seconds",
            "00",
            KitStyles.Heading,
            new Vector2(50, 40),
            new Vector2(22, 0),
            TextAlign.Center
        );
        // Starts empty, so no digits show until a text is set.
        hud.Countdown = Kit.Text(
            root,
            "Countdown",
            "",
            CountdownStyle,
            new Vector2(300, 160),
            new Vector2(0, 60),
            TextAlign.Center
        );
        // RaceHud.Start subscribes to its buttons once and skips null ones, so they must be set
        // before it runs.
        RaceHudPanelLayout.Build(root, hud);
        return hud;
    }
}
