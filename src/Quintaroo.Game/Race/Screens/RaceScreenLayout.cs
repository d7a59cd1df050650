using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Race.Screens;

/// <summary>What the race's screens share: a dimmed cover over the whole race that takes the pointer.</summary>
public static class RaceScreenLayout
{
    public static Panel Backdrop(Node parent, string name)
    {
        var backdrop = Kit.Widget(
            parent,
            name,
            new Panel { Color = KitStyles.Colors.Backdrop },
            Vector2.Zero
        );
        backdrop.StretchX = true;
        backdrop.StretchY = true;
        return backdrop;
    }
}
