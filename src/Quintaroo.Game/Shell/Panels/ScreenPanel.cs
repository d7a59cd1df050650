using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The card a menu screen sits on: a kit panel under the top bar that takes the pointer, with a title.</summary>
public static class ScreenPanel
{
    /// <summary>Where a screen's card sits: a little below the canvas's centre, clear of the top bar.</summary>
    public static readonly Vector2 Position = new(0, -50);

    public static Panel Titled(Node canvas, string name, Vector2 size, string? titleCode)
    {
        var panel = Kit.Panel(canvas, name, size, Position);
        panel.RaycastTarget = true;
        if (titleCode is not null)
        {
            var title = Kit.Text(
                panel.Node,
                "Title",
                "",
                KitStyles.Heading,
                new Vector2(size.X - 2 * KitStyles.Padding - 40f, 48),
                new Vector2(0, size.Y / 2f - 36f),
                TextAlign.Center
            );
            title.Node.AddComponent(new TranslatedLabel { StringCode = titleCode });
        }
        return panel;
    }
}
