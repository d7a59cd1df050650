using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Race.Feedback;

/// <summary>Where the NOS gauge sits: above the speed dial at the bottom right, the ring beside the bar.</summary>
public static class NosGuiLayout
{
    public static NosGui Build(Node canvas)
    {
        var group = new Node("ActiveNOS1", canvas);
        var gui = group.AddComponent<NosGui>();
        var panel = Kit.Panel(group, "NosPanel", new Vector2(300, 90));
        panel.Anchor = new Vector2(0.5f, -0.5f);
        panel.Position = new Vector2(-180, 225);
        var white = KitStyles.Colors.Text;
        var blue = KitStyles.Colors.Nitro;
        gui.NosOverWhiteImage = Image(
            panel.Node,
            "NosOverWhite",
            NosSprites.Bar,
            white,
            new(180, 36),
            new(-40, 0),
            FillMethod.Horizontal
        );
        gui.NosOverBlueImage = Image(
            panel.Node,
            "NosOverBlue",
            NosSprites.Bar,
            blue,
            new(180, 36),
            new(-40, 0),
            FillMethod.Horizontal
        );
        gui.NosCircleWhiteImage = Image(
            panel.Node,
            "NosCircleWhite",
            NosSprites.Circle,
            white,
            new(72, 72),
            new(100, 0),
            FillMethod.Radial
        );
        gui.NosCircleBlueImage = Image(
            panel.Node,
            "NosCircleBlue",
            NosSprites.Circle,
            blue,
            new(72, 72),
            new(100, 0),
            FillMethod.Radial
        );
        gui.Fill(0f);
        gui.ShowCircles(false);
        return gui;
    }

    private static Image Image(
        Node parent,
        string name,
        SpriteName sprite,
        Color tint,
        Vector2 size,
        Vector2 at,
        FillMethod method
    )
    {
        var image = Kit.Widget(
            parent,
            name,
            new Image
            {
                Sprite = sprite.Path,
                Tint = tint,
                Method = method,
            },
            size
        );
        image.Position = at;
        return image;
    }
}
