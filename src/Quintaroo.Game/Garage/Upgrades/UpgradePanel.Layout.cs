/*
 * Builds the upgrade screen as a node tree and returns its UpgradePanel, wired and hidden. Build
 * lays out two cards through Side, one listing the parts and one for buying, then the place for
 * the part-value bars, and hands the nodes that change at run time to the component.
 * UpgradePanel.updateGUI later shows, hides and fills those nodes, so the grouping made here
 * decides what it can switch as one. Array positions double as part indexes throughout. Button
 * clicks are connected last, because they call into the finished component.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Upgrades;

/// <summary>
/// The upgrade screen from the kit, over the garage: the parts down one side, the chosen part's level and prices
/// down the other, the part-value bars along the bottom.
/// </summary>
public static class UpgradePanelLayout
{
    public const string PanelName = "UpgradePanel";

    /// <summary>The text code of a part's name, followed by its index.</summary>
    public const string PartNamePrefix = "upgrade_part_";

    /// <summary>The name of a part's button, followed by its index.</summary>
    public const string PartButtonPrefix = "Part";

    /// <summary>
    /// Both cards take this width and their contents are cut from it: 290 for the part buttons and
    /// headings, 270 for the price buttons.
    /// </summary>
    private const float SideWidth = 330f;

    public static UpgradePanel Build(Node canvas)
    {
        var root = Kit.Widget(canvas, PanelName, new Widget(), new Vector2(1280, 720));
        root.StretchX = true;
        root.StretchY = true;
        var node = root.Node;
        // 1 is the right edge and -1 the left, so the parts card stands on the right in
        // right-to-left languages and the buy card, given the negated value, stands opposite.
        var partsSide = Kit.RightToLeft ? 1f : -1f;

        var parts = Side(node, "Parts", partsSide, new Vector2(SideWidth, 560));
        Kit.Text(
            parts.Node,
            "Title",
            Text("upgrade_title"),
            KitStyles.Heading,
            new Vector2(SideWidth - 40, 44),
            new Vector2(0, 238),
            TextAlign.Center
        );
        // The three arrays run in part order; updateGUI compares their index with selectedPart to
        // colour the chosen part.
        var icons = new Image[UpgradeManager.SectionCount];
        var names = new Label[UpgradeManager.SectionCount];
        var buttons = new Button[UpgradeManager.SectionCount];
        for (var i = 0; i < UpgradeManager.SectionCount; i++)
        {
            // Rows step down by 66 from 170, so part 0 sits at 170, part 1 at 104 and part 3 at
            // -28.
            var button = Kit.SecondaryButton(
                parts.Node,
                PartButtonPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "",
                SideWidth - 40,
                new Vector2(0, 170 - i * 66f)
            );
            var label = button.Node.FindChild("Label")!.GetComponent<Label>()!;
            label.Text = Text(
                PartNamePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            // The negated side puts the icon 115 from the button's centre towards the middle of
            // the window: at +115 when the card is on the left, at -115 when it is on the right.
            icons[i] = Kit.Widget(
                button.Node,
                "Icon",
                new Image { Sprite = Icons.ChevronRight.Path },
                new Vector2(24, 24),
                new Vector2(-partsSide * (SideWidth / 2 - 50), 0)
            );
            names[i] = label;
            buttons[i] = button;
        }

        var buySide = Side(node, "Buy", -partsSide, new Vector2(SideWidth, 420));
        var help = Kit.SecondaryButton(
            buySide.Node,
            "Help",
            Text("upgrade_help"),
            56f,
            new Vector2(SideWidth / 2 - 44, 172)
        );
        var choose = Kit.Text(
            buySide.Node,
            "Choose",
            Text("upgrade_choose"),
            KitStyles.Body,
            new Vector2(SideWidth - 40, 120),
            new Vector2(0, 20),
            TextAlign.Center,
            wrap: true
        );
        // Level, full text and prices hang under this one node so that updateGUI can hide them
        // together. The choose hint and the help button stay outside it: the hint takes its place
        // while no part is chosen, and help remains in view.
        var menu = new Node("BuyMenu", buySide.Node);
        var level = Kit.Text(
            menu,
            "Level",
            "",
            KitStyles.Title with
            {
                Size = 56f,
            },
            new Vector2(220, 70),
            new Vector2(0, 110),
            TextAlign.Center
        );
        var full = Kit.Text(
            menu,
            "Full",
            Text("upgrade_full"),
            KitStyles.GainText,
            new Vector2(SideWidth - 40, 40),
            new Vector2(0, 0),
            TextAlign.Center
        ).Node;
        // Both price buttons and the word between them share this parent, which gives way to the
        // full text once the part is at its top level.
        var prices = new Node("Prices", menu);
        var coin = PriceButton(
            prices,
            "Coins",
            CurrencySprites.Coin,
            new Vector2(0, 30),
            out var coinPrice
        );
        var or = Kit.Text(
            prices,
            "Or",
            Text("upgrade_or"),
            KitStyles.Small,
            new Vector2(100, 28),
            new Vector2(0, -24),
            TextAlign.Center
        ).Node;
        var platin = PriceButton(
            prices,
            "Platin",
            CurrencySprites.Platin,
            new Vector2(0, -80),
            out var platinPrice
        );

        // The bars sit along the bottom, between the two cards, under the car.
        var barsSize = Dealer.PowersMenuLayout.Size;
        // Anchored to the bottom edge and raised by half its own height plus the padding, so the
        // gap below the bars stays the same whatever their height.
        var place = Kit.Widget(
            node,
            "PowersMenuPos",
            new Widget(),
            barsSize,
            new Vector2(0, barsSize.Y / 2f + KitStyles.Padding)
        );
        place.Anchor = new Vector2(0f, -0.5f);
        var bars = place.Node;
        Dealer.PowersMenuLayout.Build(bars, Vector2.Zero, Vector2.Zero);

        var screen = new UpgradePanel
        {
            BuyMenuObj = menu,
            ChooseHintObj = choose.Node,
            PowersMenuPosTr = bars,
            UpgradeLevelText = level,
            BuyObjsParent = prices,
            FullUpgradeTextObj = full,
            CoinBuyObj = coin.Node,
            OrTextObj = or,
            GC_PriceText = coinPrice,
            HC_PriceText = platinPrice,
            UpgradeIconsArr = icons,
            UpgradeNameTextsArr = names,
        };
        node.AddComponent(screen);
        for (var i = 0; i < buttons.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one shared variable, and capturing i
            // would make every button report buttons.Length.
            var part = i;
            buttons[i].Clicked += () => screen.OnPartClick(part);
        }
        // OnBuyClick reads 1 as Platin and other numbers as coins, so these two values must agree
        // with it.
        coin.Clicked += () => screen.OnBuyClick(0);
        platin.Clicked += () => screen.OnBuyClick(1);
        help.Clicked += screen.ShowTutorial;
        node.SetActive(false);
        return screen;
    }

    // A card at one edge of the window, whatever its width.
    private static Panel Side(Node parent, string name, float side, Vector2 size)
    {
        // The offset runs inwards from the anchored edge by the padding plus half the width: a
        // card 330 wide has its centre 165 plus the padding from the edge.
        var panel = Kit.Panel(
            parent,
            name,
            size,
            new Vector2(-side * (KitStyles.Padding + size.X / 2f), -30f)
        );
        panel.Anchor = new Vector2(side * 0.5f, 0f);
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>
    /// The kit's own label is left empty and hidden, because a currency icon with an amount takes
    /// its place; the amount's label goes out through price for updateGUI to fill.
    /// </summary>
    private static Button PriceButton(
        Node parent,
        string name,
        SpriteName currency,
        Vector2 position,
        out Label price
    )
    {
        var button = Kit.PrimaryButton(parent, name, "", SideWidth - 60, position);
        button.Node.FindChild("Label")!.SetActive(false);
        price = BlackMarket.BlackMarketPanelLayout.PriceRow(button.Node, "Price", currency);
        return button;
    }

    /// <summary>
    /// A missing translation becomes an empty string, so labels are not given null.
    /// </summary>
    private static string Text(string code) => TranslateManager.GetTranslate(code) ?? "";
}
