/*
 * Builds the free-chat screen in code and returns it hidden. Build lays out a row with the switch
 * and its name, calls State once for each of the two explanations, and hands the switch and both
 * texts to a ChatPlateActivatorPanel. That component then does the work: it listens to the switch
 * and picks which explanation is seen.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Options;

/// <summary>The free-chat switch: its row, what it means now, and back.</summary>
public static class ChatPlateActivatorPanelLayout
{
    public const string PanelName = "ChatPlateActivatorPanel";

    public static ChatPlateActivatorPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(560, 300), "chatplate_title");
        var row = Kit.Widget(
            panel.Node,
            "Row",
            new Panel { Color = Color.Transparent },
            new Vector2(440f, 40f),
            new Vector2(0, 50f)
        );
        row.RaycastTarget = false;
        // 184 puts the switch 36 short of the end of the 440-wide row (220 - 36), on the left when
        // text runs right to left.
        var toggle = Kit.Toggle(
            row.Node,
            "Activator",
            false,
            new Vector2(Kit.RightToLeft ? -184f : 184f, 0)
        );
        var name = Kit.Text(
            row.Node,
            "Label",
            "",
            KitStyles.Body,
            new Vector2(340f, 36f),
            new Vector2(Kit.RightToLeft ? 50f : -50f, 0),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        name.Node.AddComponent(new TranslatedLabel { StringCode = "chatplate_title" });
        // Both texts sit at the same spot, so UpdateGUI gives them opposite states on each show
        // and each click.
        var on = State(panel.Node, "ActiveText", "chatplate_on");
        var off = State(panel.Node, "DeactiveText", "chatplate_off");
        // The toggle is set in the initializer because Awake subscribes to it only if it is
        // already there.
        var screen = panel.Node.AddComponent(
            new ChatPlateActivatorPanel
            {
                ActivatorToggle = toggle,
                ChatPlateActiveTextObj = on,
                ChatPlateDeactiveTextObj = off,
            }
        );
        var back = Kit.SecondaryButton(panel.Node, "Back", "", 260f, new Vector2(0, -100f));
        back.Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "friendly_back" });
        back.Clicked += ChatPlateActivatorPanel.OnBackClick;
        panel.Node.SetActive(false);
        return screen;
    }

    private static Node State(Node parent, string name, string code)
    {
        var text = Kit.Text(
            parent,
            name,
            "",
            KitStyles.Small,
            new Vector2(480f, 48f),
            new Vector2(0, -16f),
            TextAlign.Center
        );
        text.Wrap = true;
        text.Node.AddComponent(new TranslatedLabel { StringCode = code });
        return text.Node;
    }
}
