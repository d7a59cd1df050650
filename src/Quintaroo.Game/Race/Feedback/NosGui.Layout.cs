/*
 * Builds the NOS gauge's nodes and returns the NosGui that drives them. Build lays out a panel
 * with a label, then a white and a blue image for the bar and another such pair for the ring, each
 * pair sharing one size and place. The images are handed to the NosGui first, and only then do its
 * Fill and ShowCircles set the starting look.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Screens;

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
        panel.RaycastTarget = false;
        // What is spent shows as the empty track, so an empty gauge reads as one and not as a blank white bar.
        var white = KitStyles.Colors.Line;
        var blue = KitStyles.Colors.Nitro;
        Kit.Text(
            panel.Node,
            "NosLabel",
            RaceTexts.Get(RaceTexts.Nitro),
            KitStyles.Small with
            {
                Bold = true,
                Color = blue,
            },
            new(180, 20),
            new(-40, 26),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        gui.NosOverWhiteImage = Image(
            panel.Node,
            "NosOverWhite",
            NosSprites.Bar,
            white,
            new(180, 30),
            new(-40, -10),
            FillMethod.Horizontal
        );
        gui.NosOverBlueImage = Image(
            panel.Node,
            "NosOverBlue",
            NosSprites.Bar,
            blue,
            new(180, 30),
            new(-40, -10),
            FillMethod.Horizontal
        );
        // Measured to its centre, the ring covers x from 64 to 136 and the bar from -130 to 50,
        // which leaves 14 between them.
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
        // Must follow the four assignments: Fill remembers the last value, starting at -1, and
        // returns early on a repeat. Called sooner, it would leave the images unset until the
        // gauge moved. Here blue goes to 0 and white to 1.
        gui.Fill(0f);
        // NosGui starts with its rings marked as shown, so this call really hides them.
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
