using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// What the garage's screens share in their layout: a screen over the whole canvas that lets the garage show
/// through, the bars at the reading start, a column of buttons at the reading end and a row under the car.
/// </summary>
internal static class GarageLayout
{
    /// <summary>The row of the screen's main buttons, under the car.</summary>
    public const float BottomRow = -310f;

    public const float ColumnWidth = 230f;

    public const float ArrowOffset = 360f;

    /// <summary>The reading start of the canvas, as an anchor.</summary>
    public static Vector2 Start => new(Kit.RightToLeft ? 0.5f : -0.5f, 0f);

    public static Vector2 End => -Start;

    private static float StartSign => Kit.RightToLeft ? -1f : 1f;

    /// <summary>The screen, its title centred under the top bar.</summary>
    public static Widget Screen(Node canvas, string name, string titleCode)
    {
        var screen = Kit.Widget(canvas, name, new Widget(), new Vector2(1280, 720));
        screen.StretchX = true;
        screen.StretchY = true;
        var title = Kit.Text(
            screen.Node,
            "Title",
            "",
            KitStyles.Heading,
            new Vector2(500f, 48f),
            new Vector2(0, 250f),
            TextAlign.Center
        );
        title.Anchor = new Vector2(0, 0.5f);
        title.Position = new Vector2(0, -110f);
        Translated(title.Node, titleCode);
        return screen;
    }

    /// <summary>The bars, kept to the reading start of the window however wide.</summary>
    public static PowersMenu Bars(Node screen) =>
        PowersMenuLayout.Build(
            screen,
            new Vector2(StartSign * (KitStyles.Padding + PowersMenuLayout.Width / 2f), -20f),
            Start
        );

    /// <summary>A button of the column at the reading end, <paramref name="row"/> 0 at the top.</summary>
    public static Button ColumnButton(Node screen, string name, string code, int row)
    {
        var button = Kit.SecondaryButton(
            screen,
            name,
            "",
            ColumnWidth,
            new Vector2(-StartSign * (KitStyles.Padding + ColumnWidth / 2f), 170f - row * 68f)
        );
        button.Anchor = End;
        Translated(button.Node.FindChild("Label")!, code);
        return button;
    }

    /// <summary>The previous and next arrows either side of the bottom row, mirrored on Persian screens.</summary>
    public static (Button Prev, Button Next) Arrows(Node screen, Action onPrev, Action onNext)
    {
        var prev = Kit.SecondaryButton(
            screen,
            "Prev",
            "",
            72f,
            new Vector2(-StartSign * ArrowOffset, BottomRow)
        );
        var next = Kit.SecondaryButton(
            screen,
            "Next",
            "",
            72f,
            new Vector2(StartSign * ArrowOffset, BottomRow)
        );
        Icon(
            prev.Node,
            Kit.RightToLeft ? Art.Sprites.Icons.ChevronRight : Art.Sprites.Icons.ChevronLeft
        );
        Icon(
            next.Node,
            Kit.RightToLeft ? Art.Sprites.Icons.ChevronLeft : Art.Sprites.Icons.ChevronRight
        );
        prev.Clicked += onPrev;
        next.Clicked += onNext;
        return (prev, next);
    }

    private static void Icon(Node button, Art.Sprites.SpriteName sprite) =>
        Icon(button, sprite, 32f, Vector2.Zero);

    /// <summary>A sprite on a widget that leaves the pointer to it.</summary>
    public static Image Icon(
        Node parent,
        Art.Sprites.SpriteName sprite,
        float size,
        Vector2 position
    )
    {
        var image = Kit.Widget(
            parent,
            "Icon",
            new Image { Sprite = sprite.Path },
            new Vector2(size, size),
            position
        );
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The button under the car that drives the shown car.</summary>
    public static Button SelectButton(Node screen, Action onClick)
    {
        var select = Kit.PrimaryButton(screen, "Select", "", 300f, new Vector2(0, BottomRow));
        Translated(select.Node.FindChild("Label")!, "dealer_select");
        select.Clicked += onClick;
        return select;
    }

    /// <summary>The button that plays the shown car's special move, in the reading-end column.</summary>
    public static Garage.Showroom.SpecialMovePreviewBtn SpecialMove(Node screen, int row)
    {
        var holder = new Node("SpecialMovePreview", screen);
        var button = Kit.SecondaryButton(
            holder,
            "Button",
            "X",
            90f,
            new Vector2(-StartSign * (KitStyles.Padding + ColumnWidth - 45f), 170f - row * 68f)
        );
        button.Anchor = End;
        return holder.AddComponent(new Garage.Showroom.SpecialMovePreviewBtn { Button = button });
    }

    public static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });
}
