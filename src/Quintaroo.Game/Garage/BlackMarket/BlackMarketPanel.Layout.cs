/*
 * Builds the widget tree of the black-market screen in code and hands back the BlackMarketPanel
 * component already wired to it. Build runs once per canvas and makes the frame, the info line, an
 * empty shelf and the hidden popup. The cards come later: Catalogue puts BuildCard into every
 * entry as its template, and the panel's Render calls that under the shelf for each offer it
 * shows, then runs Setup on the result. Nothing is kept here between calls, so whatever must
 * change afterwards is reached through the returned components or by node name.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>The black-market screen from the kit: the info line, a row of offer cards, and the detail popup.</summary>
public static class BlackMarketPanelLayout
{
    public const string PanelName = "BlackMarketPanel";

    /// <summary>
    /// The shelf takes its height from here and is 1100 wide with gaps of 14. Five cards need 5 *
    /// 204 + 4 * 14 = 1076 and fit; a sixth would need 1294.
    /// </summary>
    public static readonly Vector2 CardSize = new(204, 390);

    /// <summary>The text code of a car offer's description in the popup, followed by the car's id.</summary>
    public const string CarDescriptionPrefix = "bm_car_desc_";

    /// <summary>
    /// The popup is built after the shelf under the same node, which makes it the later sibling,
    /// drawn over the cards.
    /// </summary>
    public static BlackMarketPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(1160, 580), "bm_title");
        var node = panel.Node;
        var info = Kit.Text(
            node,
            "Info",
            Text("bm_info"),
            KitStyles.Small,
            new Vector2(1080, 30),
            new Vector2(0, 212),
            TextAlign.Center
        );
        // The group places the cards, so BuildCard gives them no position of their own, and their
        // order follows the reading direction.
        var shelf = Kit.Widget(
            node,
            "Items",
            new LayoutGroup
            {
                IsRow = true,
                RightToLeft = Kit.RightToLeft,
                Spacing = 14f,
                MainAlign = 0,
                CrossAlign = 0,
            },
            new Vector2(1100, CardSize.Y),
            new Vector2(0, -50)
        );
        // The properties are filled before the component is attached, because the panel's Awake
        // copies the text of InfoText as the line to restore when the shelf is not empty. Attached
        // first and filled later, it could remember an empty line.
        var screen = new BlackMarketPanel
        {
            ItemsParent = shelf.Node,
            InfoText = info,
            ItemIcons = Catalogue(),
            ItemPopup = BuildPopup(node),
        };
        node.AddComponent(screen);
        node.SetActive(false);
        return screen;
    }

    /// <summary>Every car the server may offer, with its card and description; titles come from the car.</summary>
    public static IReadOnlyList<BlackMarketPanel.ItemIcon> Catalogue() =>
        [
            .. EconomyRules.BlackMarketCars.Select(car =>
            {
                // FindEntry compares this id as text with the offer's reference, so it is written
                // without regard to the device's culture. Car 12 gives "12" here and the text code
                // "bm_car_desc_12".
                var id = car.RacerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // With no icon listed, the description alone decides whether a tap opens the
                // popup: OnItemClick returns early when it is empty.
                return new BlackMarketPanel.ItemIcon(
                    EconomyRules.CarItem,
                    id,
                    BuildCard,
                    null,
                    null,
                    Text(CarDescriptionPrefix + id)
                );
            }),
        ];

    /// <summary>One offer's card, its parts named by the paths the card looks them up by.</summary>
    public static BlackMarketItemView BuildCard(Node shelf)
    {
        // The whole card is a button, which opens the details; the buy button is a separate one
        // lying on it.
        var face = Kit.Widget(
            shelf,
            "Item",
            Kit.Styled(new Button(), KitStyles.ListRow),
            CardSize,
            Vector2.Zero
        );
        face.PressedColor = KitStyles.Colors.Raised;
        face.RaycastTarget = true;
        var card = face.Node;
        var width = CardSize.X - 2 * KitStyles.Padding;

        var title = new Node("Title", card);
        Kit.Text(
            title,
            "TitleText",
            "",
            KitStyles.Heading,
            new Vector2(width, 40),
            new(0, 160),
            TextAlign.Center
        );
        // A child of Title, not of the card, so its path is "Title/ItemInfo/text" and hiding Title
        // hides it too.
        var info = new Node("ItemInfo", title);
        Kit.Text(
            info,
            "text",
            "",
            KitStyles.Small,
            new Vector2(width, 26),
            new(0, 124),
            TextAlign.Center
        );
        Kit.Widget(card, "Icon", new Image(), new Vector2(120, 70), new Vector2(0, 70))
            .Node.SetActive(false);

        var remain = new Node("remain", card);
        // The inner node repeats its parent's name, which makes the paths "remain/remain/label"
        // and "remain/remain/remainValue". The two texts are each half the width, centred a
        // quarter to either side, so they meet in the middle.
        var remainRow = new Node("remain", remain);
        Kit.Text(
            remainRow,
            "label",
            Text("bm_left"),
            KitStyles.Small,
            new Vector2(width / 2, 28),
            new(-width / 4, 56),
            TextAlign.Center
        );
        Kit.Text(
            remainRow,
            "remainValue",
            "",
            KitStyles.Heading,
            new Vector2(width / 2, 36),
            new(width / 4, 56),
            TextAlign.Center
        );

        var count = new Node("BuyCount", card);
        Kit.Text(
            count,
            "time",
            "",
            KitStyles.Small,
            new Vector2(width, 26),
            new(0, 14),
            TextAlign.Center
        );

        var timer = new Node("time", card);
        Kit.Text(
            timer,
            "label",
            "",
            KitStyles.Small,
            new Vector2(width, 26),
            new(0, -32),
            TextAlign.Center
        );
        Kit.Text(
            timer,
            "time",
            "",
            KitStyles.Title with
            {
                Size = 30f,
            },
            new Vector2(width, 44),
            new(0, -68),
            TextAlign.Center
        );

        var buy = Kit.PrimaryButton(card, "BuyBtn", "", width, new Vector2(0, -140));
        // The price row stands in for the button's own label. The label must exist under this
        // name, or building the card throws.
        buy.Node.FindChild("Label")!.SetActive(false);
        PriceRow(buy.Node, "price", CurrencySprites.Platin);

        // Shares its spot and width with the buy button and the coming-soon box. They are
        // alternatives for one place, and nothing here picks between them.
        var soldOut = Kit.Widget(
            card,
            "SoldOut",
            new Panel { Color = KitStyles.Colors.Disabled },
            new Vector2(width, 64),
            new Vector2(0, -140)
        ).Node;
        var over = new Node("priceOver", soldOut);
        Kit.Text(
            over,
            "Text",
            Text("bm_sold_out_label"),
            KitStyles.Heading,
            new Vector2(width, 34),
            new(0, 10),
            TextAlign.Center
        );
        // The spelling is part of the lookup path; change it only together with the code that
        // reads it.
        var label = new Node("lable", soldOut);
        Kit.Text(
            label,
            "text",
            Text("bm_out_of_stock"),
            KitStyles.Small,
            new Vector2(width, 22),
            new(0, -18),
            TextAlign.Center
        );

        // Added after the parts above, so it dims them, and before the coming-soon box, which
        // therefore stays bright.
        Kit.Widget(
            card,
            "Deactive",
            new Panel { Color = new Color(10, 15, 24, 110) },
            CardSize,
            Vector2.Zero
        );
        var soon = Kit.Widget(
            card,
            "ComingSoonBtn",
            new Panel { Color = KitStyles.Colors.Raised },
            new Vector2(width, 64),
            new Vector2(0, -140)
        ).Node;
        Kit.Text(
            soon,
            "Label",
            Text("bm_coming_soon"),
            // Longer than the other states' words in both languages: a size down keeps it off the box's edges.
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(width, 40),
            Vector2.Zero,
            TextAlign.Center
        );
        // The countdown stays readable over the dimmed card before the sale starts.
        timer.SetAsLastSibling();

        // Attached last, when every child it looks up by path already exists.
        var view = card.AddComponent<BlackMarketItemView>();
        face.Clicked += view.OnCardClick;
        return view;
    }

    private static BlackMarketItemPopup BuildPopup(Node parent)
    {
        // Far larger than the window, so it catches taps all around it. Equal colours and no hover
        // effect keep this huge button from flashing when touched.
        var backdrop = Kit.Widget(
            parent,
            "ItemPopup",
            new Button
            {
                Color = KitStyles.Colors.Backdrop,
                PressedColor = KitStyles.Colors.Backdrop,
                HoverLighten = 0f,
            },
            new Vector2(4000, 4000),
            Vector2.Zero
        );
        backdrop.RaycastTarget = true;
        var window = Kit.Panel(backdrop.Node, "Window", new Vector2(560, 400), new Vector2(0, 0));
        // Makes the window take taps itself, so that one inside it does not reach the backdrop
        // behind.
        window.RaycastTarget = true;
        var w = window.Node;
        var title = Kit.Text(
            w,
            "Title",
            "",
            KitStyles.Heading,
            new Vector2(500, 44),
            new(0, 160),
            TextAlign.Center
        );
        var icon = Kit.Widget(w, "Icon", new Image(), new Vector2(140, 80), new Vector2(0, 110));
        var description = Kit.Text(
            w,
            "Description",
            "",
            KitStyles.Body,
            new Vector2(500, 120),
            new(0, 70),
            TextAlign.Center,
            wrap: true
        );
        var timer = new Node("time", w);
        var timerLabel = Kit.Text(
            timer,
            "label",
            "",
            KitStyles.Small,
            new Vector2(500, 26),
            new(0, -20),
            TextAlign.Center
        );
        var timerText = Kit.Text(
            timer,
            "time",
            "",
            KitStyles.Heading,
            new Vector2(500, 40),
            new(0, -54),
            TextAlign.Center
        );
        var buy = Kit.PrimaryButton(w, "BuyBtn", "", 300f, new Vector2(0, -110));
        buy.Node.FindChild("Label")!.SetActive(false);
        var price = PriceRow(buy.Node, "price", CurrencySprites.Platin);
        var close = Kit.SecondaryButton(w, "Close", Text("bm_close"), 200f, new Vector2(0, -168));
        // Unlike a card, the popup is given its widgets directly, so their node names may change
        // without breaking it.
        var popup = backdrop.Node.AddComponent(
            new BlackMarketItemPopup
            {
                IconImage = icon,
                TitleText = title,
                DescriptionText = description,
                BuyBtnObj = buy.Node,
                BuyButton = buy,
                PriceText = price,
                TimerObj = timer,
                TimerText = timerText,
                TimerLabelText = timerLabel,
                CloseButton = close,
                BackdropButton = backdrop,
            }
        );
        // Stays hidden until OnItemClick shows it for a card.
        backdrop.Node.SetActive(false);
        return popup;
    }

    /// <summary>A price on a buy button: the currency's sign and the number (the label answered), under <paramref name="name"/>.</summary>
    public static Label PriceRow(Node button, string name, SpriteName currency)
    {
        // Cards ignore the returned label and find it as "Text" under this row; the popup keeps
        // the label.
        var row = new Node(name, button);
        Kit.Widget(
            row,
            "Currency",
            new Image { Sprite = currency.Path },
            new Vector2(30, 30),
            new Vector2(-50, 0)
        );
        return Kit.Text(
            row,
            "Text",
            "",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.OnAccent,
            },
            new Vector2(140, 40),
            new(24, 0),
            TextAlign.Center
        );
    }

    /// <summary>
    /// Looked up at the moment of building: card words are fetched again on each Render, while the
    /// info line and the catalogue's descriptions keep the language they were built in.
    /// </summary>
    private static string Text(string code) => TranslateManager.GetTranslate(code) ?? "";
}
