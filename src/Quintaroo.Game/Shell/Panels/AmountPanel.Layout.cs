/*
 * Builds the amount overlay's node tree and hands back the parts that are needed afterwards. Build
 * puts a backdrop on the canvas, a fixed-size window on that, and the title, figure and button
 * inside the window, placed from its centre. The component half of this class reacts to the
 * button.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Shell.Panels;

// What the amount overlay looks like: the prize in large gain-coloured figures with one button.
public sealed partial class AmountPanel
{
    public const string PanelName = "CSPanel";

    private static readonly Vector2 WindowSize = new(420, 280);

    public sealed record Parts(Node Panel, Label Amount, Button Close);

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
        var window = Kit.Panel(backdrop.Node, "Window", WindowSize);
        var inner = WindowSize.X - 2 * KitStyles.Padding;
        Kit.Text(
            window.Node,
            "Title",
            PanelTexts.Get(PanelTexts.PrizeTitle),
            KitStyles.Heading,
            new Vector2(inner, 48f),
            new Vector2(0, 90f),
            TextAlign.Center
        );
        // Empty at first, since the prize is known only when the overlay is shown; the label is
        // returned so the figure can be written then.
        var amount = Kit.Text(
            window.Node,
            "Amount",
            "",
            KitStyles.Title with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(inner, 64f),
            new Vector2(0, 20f),
            TextAlign.Center
        );
        // The window's bottom edge is at y = -140 (280 / 2); adding the padding and half the
        // button's height leaves one padding below the button.
        var close = Kit.PrimaryButton(
            window.Node,
            "Collect",
            PanelTexts.Get(PanelTexts.Collect),
            inner,
            new Vector2(0, -WindowSize.Y / 2f + KitStyles.Padding + KitStyles.Primary.Height / 2f)
        );
        return new Parts(backdrop.Node, amount, close);
    }
}
