/*
 * Builds the customisation screen's widgets in code and hands them to a CustomizePanel component,
 * which drives them afterwards. Build makes the title, two strips from the same Strip helper and
 * the buy window, then wires the two price buttons to the panel. ItemButton and ColorButton are
 * not called here: they are passed on as factories for the strips' buttons. The whole screen is
 * returned inactive, with its optional pieces switched off separately.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// The customisation screen over the garage: the open folder's name at the top, the item strip along the
/// bottom with the colour strip above it, and the buy window at the reading end.
/// </summary>
public static class CustomizePanelLayout
{
    public const string PanelName = "CustomizePanel";

    public static readonly Vector2 ItemSize = new(150, 92);

    /// <summary>
    /// With the selection frame's 12 extra units a swatch takes 68 of the colour strip's 84,
    /// leaving 8 above and below.
    /// </summary>
    public const float ColorSize = 56f;

    private const float ItemStripHeight = 120f;

    private const float ColorStripHeight = 84f;

    /// <summary>
    /// Height of the item strip's centre above the screen's bottom edge, not of its lower edge: the
    /// strip is 120 high, so its lower edge lies at 80 - 60 = 20.
    /// </summary>
    private const float StripBottom = 80f;

    public static CustomizePanel Build(Node canvas)
    {
        var root = Kit.Widget(canvas, PanelName, new Widget(), new Vector2(1280, 720));
        root.StretchX = true;
        root.StretchY = true;
        var node = root.Node;

        var titleBack = Kit.Panel(node, "FolderTitle", new Vector2(440, 60), new Vector2(0, -120));
        titleBack.Anchor = new Vector2(0, 0.5f);
        var title = Kit.Text(
            titleBack.Node,
            "Text",
            "",
            KitStyles.Heading,
            new Vector2(400, 52),
            align: TextAlign.Center
        );

        var items = Strip(node, "ItemScroller", ItemStripHeight, StripBottom);
        // Half of both heights plus the spacing separates the two centres, so the strips never
        // overlap: 80 + (120 + 84) / 2 = 182, plus KitStyles.Spacing. Changing either height moves
        // this strip along.
        var colors = Strip(
            node,
            "ColorScroller",
            ColorStripHeight,
            StripBottom + (ItemStripHeight + ColorStripHeight) / 2f + KitStyles.Spacing
        );
        // The frame is a child of the strip's content, so it scrolls with the swatches. It is 6
        // units larger than a swatch on each side, and with RaycastTarget off it does not take the
        // taps meant for the swatch beneath. Content is non-null because Strip sets it before
        // returning.
        var frame = Kit.Widget(
            colors.Content!.Node,
            "SelectedColorFrame",
            new Panel
            {
                Color = Color.Transparent,
                BorderWidth = 4f,
                BorderColor = KitStyles.Colors.Accent,
                CornerRadius = KitStyles.Radius * 0.6f,
                RaycastTarget = false,
            },
            new Vector2(ColorSize + 12f, ColorSize + 12f)
        );
        frame.Node.SetActive(false);

        var (window, coins, coinPrice, or, platin, platinPrice, prize) = BuyWindow(node);

        var screen = new CustomizePanel
        {
            ItemScroller = items,
            ColorScroller = colors,
            SelectedColorNodeFrameTr = frame.Node,
            ItemNodesTemplate = ItemButton,
            ColorNodeTemplate = ColorButton,
            BuyWindowObj = window.Node,
            GC_BuyBtnObj = coins.Node,
            HC_BuyBtnObj = platin.Node,
            OrTextObj = or.Node,
            GC_PriceText = coinPrice,
            HC_PriceText = platinPrice,
            SquidPrizeInfoText = prize,
            FolderTitleText = title,
            SelectColorAudioClip = Assets.Clips.Get(Sounds.Spray),
            SuspensionLengthAudioClip = Assets.Clips.Get(Sounds.Springs),
            OpenColorsAudioClipsArr = [Assets.Clips.Get(Sounds.Spray)],
        };
        node.AddComponent(screen);
        // The argument tells the panel which currency was chosen: 0 for coins, 1 for Platin.
        // Swapping them would charge the wrong one.
        coins.Clicked += () => screen.OnBuyItemClick(0);
        platin.Clicked += () => screen.OnBuyItemClick(1);
        // The buy window and the colour strip are switched off on their own as well as through the
        // root, so activating the root shows only the title and the item strip until the panel
        // turns them on.
        window.Node.SetActive(false);
        colors.Node.SetActive(false);
        node.SetActive(false);
        return screen;
    }

    // A horizontal strip along the bottom: a panel that scrolls its row of buttons.
    private static ScrollView Strip(Node parent, string name, float height, float y)
    {
        var strip = Kit.Widget(
            parent,
            name,
            Kit.Styled(
                new ScrollView
                {
                    Horizontal = true,
                    Vertical = false,
                    RaycastTarget = true,
                },
                KitStyles.Panel
            ),
            new Vector2(1280, height),
            new Vector2(0, y)
        );
        strip.Anchor = new Vector2(0, -0.5f);
        strip.StretchX = true;
        strip.Margin = new Vector2(KitStyles.Padding, 0);
        // The row starts with no width and FitContent sizes it to its buttons, which gives the
        // strip something to scroll. Its order follows the reading direction.
        var row = Kit.Widget(
            strip.Node,
            "Content",
            new LayoutGroup
            {
                IsRow = true,
                FitContent = true,
                Spacing = KitStyles.Spacing,
                RightToLeft = Kit.RightToLeft,
            },
            new Vector2(0, height)
        );
        strip.Content = row;
        return strip;
    }

    /// <summary>
    /// The index only makes the node's name unique here. The label, icon and owned mark are handed
    /// to the ItemNode; the icon and the mark start hidden.
    /// </summary>
    private static ItemNode ItemButton(int index, Node content)
    {
        var button = Kit.SecondaryButton(content, "ItemNode" + index, "", ItemSize.X);
        button.Size = ItemSize;
        // Relies on the kit naming the button's text node "Label"; with another name this lookup
        // would fail with a null reference.
        var label = button.Node.FindChild("Label")!.GetComponent<Label>()!;
        label.Size = new Vector2(ItemSize.X - 16f, ItemSize.Y);
        label.Wrap = true;
        // Sits in the button's top right corner: its centre is at (75 - 18, 46 - 18) = (57, 28),
        // so the 22-unit mark ends 7 units inside the edges.
        var mark = Kit.Widget(
            button.Node,
            "Owned",
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Gain },
            new Vector2(22, 22),
            new Vector2(ItemSize.X / 2f - 18f, ItemSize.Y / 2f - 18f)
        );
        mark.Node.SetActive(false);
        var icon = Kit.Widget(button.Node, "Icon", new Image(), new Vector2(56, 56));
        icon.Node.SetActive(false);
        return button.Node.AddComponent(
            new ItemNode
            {
                Widget = button,
                Text = label,
                OwnedMark = mark.Node,
                _image = icon,
            }
        );
    }

    /// <summary>
    /// Hover lightening is off so the swatch keeps showing its true palette colour. The tint and
    /// the click subscription come from ColorNode.Init, which needs ColorImage to be set first, as
    /// it is here.
    /// </summary>
    private static ColorNode ColorButton(int index, Node content, Vector4 color)
    {
        var swatch = Kit.Widget(
            content,
            "ColorNode" + index,
            new Button
            {
                CornerRadius = KitStyles.Radius * 0.6f,
                BorderWidth = 1f,
                BorderColor = KitStyles.Colors.Line,
                HoverLighten = 0f,
            },
            new Vector2(ColorSize, ColorSize)
        );
        return swatch.Node.AddComponent(new ColorNode { ColorImage = swatch });
    }

    private static (
        Panel Window,
        Button Coins,
        Label CoinPrice,
        Label Or,
        Button Platin,
        Label PlatinPrice,
        Label Prize
    ) BuyWindow(Node parent)
    {
        // Puts the window at the end of the reading direction: right edge for left-to-right, left
        // edge for right-to-left. The offset of 170, half the window's 340 width, plus the padding
        // then points back into the screen, hence the opposite sign.
        var side = Kit.RightToLeft ? -1f : 1f;
        var window = Kit.Panel(parent, "BuyWindow", new Vector2(340, 250));
        window.Anchor = new Vector2(side * 0.5f, 0f);
        window.Position = new Vector2(-side * (170f + KitStyles.Padding), 50f);
        window.RaycastTarget = true;
        var heading = Kit.Text(
            window.Node,
            "Title",
            "",
            KitStyles.Heading,
            new Vector2(300, 44),
            new Vector2(0, 90),
            TextAlign.Center
        );
        heading.Node.AddComponent(new TranslatedLabel { StringCode = "customize_buy" });
        // The coin button, the "or" text and the Platin button stand 48 units apart, at 30, -18
        // and -66.
        var (coins, coinPrice) = PriceButton(window.Node, "GC_Buy", CurrencySprites.Coin, 30f);
        var or = Kit.Text(
            window.Node,
            "Or",
            "",
            KitStyles.Small,
            new Vector2(300, 28),
            new Vector2(0, -18),
            TextAlign.Center
        );
        or.Node.AddComponent(new TranslatedLabel { StringCode = CustomizePanel.OrCode });
        var (platin, platinPrice) = PriceButton(
            window.Node,
            "HC_Buy",
            CurrencySprites.Platin,
            -66f
        );
        // Covers the same area as the two price buttons, from 55 down to -95, so it is meant to be
        // shown in their place and starts hidden.
        var prize = Kit.Text(
            window.Node,
            "SquidPrizeInfo",
            "",
            KitStyles.Body,
            new Vector2(300, 150),
            new Vector2(0, -20),
            TextAlign.Center,
            wrap: true
        );
        prize.Node.SetActive(false);
        return (window, coins, coinPrice, or, platin, platinPrice, prize);
    }

    // A buy button that shows the currency's icon and the price.
    private static (Button, Label) PriceButton(Node parent, string name, SpriteName icon, float y)
    {
        // The button is made without text; its label is returned so that the panel can write the
        // price into it later. The icon sits 100 units left of centre in both reading directions.
        var button = Kit.SecondaryButton(parent, name, "", 280f, new Vector2(0, y));
        var label = button.Node.FindChild("Label")!.GetComponent<Label>()!;
        Kit.Styled(label, KitStyles.Heading);
        Kit.Widget(
            button.Node,
            "Icon",
            new Image { Sprite = icon.Path },
            new Vector2(34, 34),
            new Vector2(-100, 0)
        );
        return (button, label);
    }
}
