/*
 * Builds the connection meter's screen and returns it hidden: a large reading in the middle, with
 * the unit and a hint below. Only the reading changes later; PingTestPanel rewrites its text and
 * colour, while the other two are set by their translation codes.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Options;

public static class PingTestPanelLayout
{
    public const string PanelName = "PingTestPanel";

    public static PingTestPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(560, 360), "ping_title");
        // Starts with the same "..." that OnPanelShow puts back on each opening.
        var value = Kit.Text(
            panel.Node,
            "Ping",
            "...",
            KitStyles.Title with
            {
                Size = 72f,
            },
            new Vector2(400, 100),
            new Vector2(0, 20),
            TextAlign.Center
        );
        var unit = Kit.Text(
            panel.Node,
            "Unit",
            "",
            KitStyles.Small,
            new Vector2(500, 32),
            new Vector2(0, -50),
            TextAlign.Center
        );
        unit.Node.AddComponent(new TranslatedLabel { StringCode = "ping_unit" });
        var hint = Kit.Text(
            panel.Node,
            "Hint",
            "",
            KitStyles.Small,
            new Vector2(500, 60),
            new Vector2(0, -120),
            TextAlign.Center,
            wrap: true
        );
        hint.Node.AddComponent(new TranslatedLabel { StringCode = "ping_hint" });
        // The label is needed for the meter to stop as well as to show: showPing returns before
        // setting stopPinging when PingText is null.
        var screen = new PingTestPanel { PingText = value };
        panel.Node.AddComponent(screen);
        panel.Node.SetActive(false);
        return screen;
    }
}
