/*
 * Builds the message box's node tree and refreshes its button texts on every show. Build makes one
 * picture per guide character and both button sets, a single centre button and a yes/no pair, in
 * the same place; PanelManager.ShowConfirmPanel then picks which of them are active and shifts the
 * window. ApplyTexts runs from OnPanelShow and works on the buttons held by the component, so it
 * can put right a language that changed after Build.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Shell.Panels;

// What the message box looks like: a dimmed backdrop over everything, the window with the message and its
// buttons, and the guide characters beside it.
public sealed partial class MessageBoxPanel
{
    public const string PanelName = "ConfirmPanel";

    private const float WindowWidth = 560f;
    private const float WindowHeight = 300f;
    private static readonly Vector2 CharacterSize = new(200, 280);

    /// <summary>The parts the screen stack holds on to.</summary>
    public sealed record Parts(
        Node Panel,
        Label Message,
        Node Window,
        Button CenterPositive,
        Button SidePositive,
        Button SideNegative,
        Node[] Characters
    );

    public static Parts Build(Node canvas)
    {
        var backdrop = Kit.Widget(
            canvas,
            PanelName,
            new Panel { Color = KitStyles.Colors.Backdrop },
            Vector2.Zero
        );
        backdrop.StretchX = true;
        backdrop.StretchY = true;
        backdrop.RaycastTarget = true;

        // The index is the character id, by which ShowConfirmPanel picks a picture, so the order
        // must stay that of GuideSprites.
        var characters = new Node[GuideSprites.Count];
        for (var id = 0; id < characters.Length; id++)
        {
            // The window moves right for pictures 1 and 4, left for the others; the picture takes the other side.
            var side = id == 1 || id > 3 ? -1f : 1f;
            // Leaves one spacing between picture and window after the window has shifted. For id 1
            // the window moves to +145, so its left edge is at 145 - 280 = -135; the picture's
            // centre is at -(280 - 145 + 100 + spacing), which puts its right edge at -(135 +
            // spacing). The side test must match the one in ShowConfirmPanel, or the two would
            // overlap.
            var x =
                side
                * (
                    WindowWidth / 2f
                    - PanelManager.CharacterOffset
                    + CharacterSize.X / 2f
                    + KitStyles.Spacing
                );
            var image = Kit.Widget(
                backdrop.Node,
                "Character" + id,
                new Image { Sprite = GuideSprites.Name(id).Path },
                CharacterSize,
                new Vector2(x, -20f)
            );
            characters[id] = image.Node;
        }

        var window = Kit.Panel(backdrop.Node, "Window", new Vector2(WindowWidth, WindowHeight));
        window.RaycastTarget = true;
        var inner = WindowWidth - 2 * KitStyles.Padding;
        var message = Kit.Text(
            window.Node,
            "Message",
            "",
            KitStyles.Body,
            new Vector2(inner, 160f),
            new Vector2(0, 45f),
            TextAlign.Center,
            wrap: true
        );
        // Two halves and the spacing between them fill the inner width, so the pair spans the same
        // width as the single button.
        var half = (inner - KitStyles.Spacing) / 2f;
        var y = -WindowHeight / 2f + KitStyles.Padding + KitStyles.Primary.Height / 2f;
        var center = Kit.PrimaryButton(
            window.Node,
            "Ok",
            PanelTexts.Get(PanelTexts.Ok),
            inner,
            new Vector2(0, y)
        );
        // The one obvious action sits where the reader's eye ends: right in English, left in Persian.
        var yesX =
            (TextLayout.IsRightToLeft(PanelTexts.Get(PanelTexts.Yes)) ? -1f : 1f)
            * (half + KitStyles.Spacing)
            / 2f;
        var yes = Kit.PrimaryButton(
            window.Node,
            "Yes",
            PanelTexts.Get(PanelTexts.Yes),
            half,
            new Vector2(yesX, y)
        );
        // Takes the primary height because y was worked out from it; the pair then lines up at top
        // and bottom.
        var no = Kit.Button(
            window.Node,
            "No",
            PanelTexts.Get(PanelTexts.No),
            KitStyles.Secondary with
            {
                Height = KitStyles.Primary.Height,
            },
            half,
            new Vector2(-yesX, y)
        );
        return new Parts(backdrop.Node, message, window.Node, center, yes, no, characters);
    }

    /// <summary>The buttons in the portal's language, the positive one where the reader's eye ends.</summary>
    private void ApplyTexts()
    {
        SetLabel(CenterPositive, PanelTexts.Get(PanelTexts.Ok));
        var yes = PanelTexts.Get(PanelTexts.Yes);
        SetLabel(SidePositive, yes);
        SetLabel(SideNegative, PanelTexts.Get(PanelTexts.No));
        if (SidePositive is not null && SideNegative is not null)
        {
            // Only the distance is kept from the current position and the sign is set anew, so
            // repeated shows don't swap the buttons back and forth: a button at -d stays at -d for
            // a right-to-left text and goes to +d otherwise.
            var x = Math.Abs(SidePositive.Position.X) * (TextLayout.IsRightToLeft(yes) ? -1f : 1f);
            SidePositive.Position = new Vector2(x, SidePositive.Position.Y);
            SideNegative.Position = new Vector2(-x, SideNegative.Position.Y);
        }
    }

    private static void SetLabel(Button? button, string text)
    {
        // Inactive labels are included because ShowConfirmPanel has already switched off the
        // unused button set by the time the texts are applied.
        if (button?.Node.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }
}
