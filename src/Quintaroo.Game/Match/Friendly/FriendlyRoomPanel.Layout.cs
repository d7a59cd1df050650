/*
 * Builds the host's room screen as a hidden titled panel and hands back its FriendlyRoomPanel
 * component. Fixed captions get their text codes here, while the labels that change are stored on
 * the component, which fills them later. FriendlyScreens registers Build with the screen registry;
 * when the panel is shown, OnPanelShow passes the room's code and lifetime to ShowRoom, which
 * writes the code and starts the countdown.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>The host's room screen: the code large, the wait and the countdown, share and back.</summary>
public static class FriendlyRoomPanelLayout
{
    public const string PanelName = "FriendlyRoomPanel";

    public static FriendlyRoomPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(
            canvas,
            PanelName,
            new Vector2(560, 440),
            "friendly_room_title"
        );
        // Added before the labels, because the assignments below and the share handler need the
        // component to exist.
        var screen = panel.Node.AddComponent(new FriendlyRoomPanel());
        var label = Kit.Text(
            panel.Node,
            "CodeLabel",
            "",
            KitStyles.Small,
            new Vector2(480f, 28f),
            new Vector2(0, 122f),
            TextAlign.Center
        );
        FriendlyPlayPanelLayout.Translated(label.Node, "friendly_room_code_label");
        var box = Kit.Widget(
            panel.Node,
            "CodeBox",
            new Panel
            {
                Color = KitStyles.Colors.Raised,
                CornerRadius = 12f,
                BorderColor = KitStyles.Colors.Accent,
                BorderWidth = 2f,
            },
            new Vector2(300f, 84f),
            new Vector2(0, 64f)
        );
        // Stays empty until ShowRoom writes the room's code; it has the box's size, so the centred
        // code sits in the middle of the frame.
        screen.CodeText = Kit.Text(
            box.Node,
            "CodeText",
            "",
            KitStyles.Title with
            {
                Size = 52f,
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(300f, 84f),
            align: TextAlign.Center
        );
        var waiting = Kit.Text(
            panel.Node,
            "Waiting",
            "",
            KitStyles.Small,
            new Vector2(480f, 28f),
            new Vector2(0, 2f),
            TextAlign.Center
        );
        FriendlyPlayPanelLayout.Translated(waiting.Node, "friendly_room_waiting");
        Kit.Spinner(panel.Node, "Spinner", 32f, new Vector2(0, -38f));
        // Given no text code here, because ShowCountdown puts the remaining time into the
        // translated text itself: a 600 s room less the 5 s margin starts at 9:55.
        screen.ExpiresText = Kit.Text(
            panel.Node,
            "ExpiresText",
            "",
            KitStyles.Body,
            new Vector2(480f, 30f),
            new Vector2(0, -78f),
            TextAlign.Center
        );
        var share = Kit.PrimaryButton(panel.Node, "Share", "", 420f, new Vector2(0, -134f));
        // The caption is found by the child name "Label", so that name must match the one the
        // button kit uses.
        FriendlyPlayPanelLayout.Translated(share.Node.FindChild("Label")!, "friendly_share");
        share.Clicked += screen.OnShareClick;
        screen.CopiedText = Kit.Text(
            panel.Node,
            "CopiedText",
            "",
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(480f, 24f),
            new Vector2(0, -186f),
            TextAlign.Center
        );
        FriendlyPlayPanelLayout.Translated(screen.CopiedText.Node, FriendlyTexts.Copied);
        // Hidden until Share has put the invitation on the clipboard; ShowRoom hides it again for
        // the next room.
        screen.CopiedText.Node.SetActive(false);
        panel.Node.SetActive(false);
        return screen;
    }
}
