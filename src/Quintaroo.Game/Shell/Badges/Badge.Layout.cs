using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Shell.Badges;

public static class BadgeLayout
{
    /// <summary>A badge of the given square size; its layers stack wings, frame, symbol, stars, ribbon, crown.</summary>
    public static Badge Build(Node parent, string name, float size, Vector2 position = default)
    {
        var holder = Kit.Widget(parent, name, new Widget(), new Vector2(size, size), position);
        Image Layer(string layer) =>
            Kit.Widget(holder.Node, layer, new Image(), new Vector2(size, size));
        // Behind the shield first, so the frame covers the wings' roots.
        var wings = Layer("Wings");
        wings.Sprite = BadgeSprites.Wings.Path;
        var badge = new Badge
        {
            WingsImage = wings,
            FrameImage = Layer("Frame"),
            SymbolImage = Layer("Symbol"),
            StarsImage = Layer("Stars"),
            RibbonImage = Layer("Ribbon"),
            CrownImage = Layer("Crown"),
        };
        holder.Node.AddComponent(badge);
        badge.UpdateImages(-1, false);
        return badge;
    }
}
