/*
 * Builds the dealer screen and wires its buttons to a RacerDealerPanel, which also receives the
 * nodes and labels that change with the car. Build lays out the shared garage pieces and the
 * column, then BuildBuyArea adds the ways to obtain a car under one parent. Many of those widgets
 * occupy the same spot as alternatives, so their nodes are handed over separately for the panel to
 * switch. The key count is bound to the player's values here.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The dealer over the garage: the bars at the reading start, the video offer, the key count, the camera and
/// the upgrade button at the reading end, and under the car the arrows with, between them, how the car is
/// obtained and its prices or the button that drives it.
/// </summary>
public static class RacerDealerPanelLayout
{
    public const string PanelName = "RacerDealerPanel";

    /// <summary>How far either price button sits from the middle when both show.</summary>
    public const float PriceOffset = 150f;

    private const float PriceWidth = 250f;

    public static RacerDealerPanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "dealer_title");
        var node = root.Node;
        // Added before the buttons, since their click handlers are methods of this instance.
        var screen = node.AddComponent(new RacerDealerPanel());
        screen.MyPowersMenu = GarageLayout.Bars(node);

        var (prev, next) = GarageLayout.Arrows(
            node,
            screen.OnPrevRacerClick,
            screen.OnNextRacerClick
        );
        screen.PrevBtnObj = prev.Node;
        screen.NextBtnObj = next.Node;

        var ad = GarageLayout.ColumnButton(node, "Ad", "dealer_ad", 0);
        ad.Clicked += screen.OnAdClick;
        screen.AdMenuObj = ad.Node;
        // These two buttons are not kept on the panel, unlike the offer above, whose node is
        // stored so it can be switched.
        GarageLayout.ColumnButton(node, "Camera", "dealer_turn", 1).Clicked += screen.OnCamClick;
        GarageLayout.ColumnButton(node, "Upgrade", "dealer_upgrade", 2).Clicked +=
            screen.OnUpgradeSectionClick;
        screen.KeyCountValueText = Keys(node);
        screen.MySpecialMoveBtn = SpecialMove(node);

        var select = GarageLayout.SelectButton(node, screen.OnSelectClick);
        screen.SelectBtnObj = select.Node;

        screen.TierLockObjParent = new Node("TierLock", node);
        BuildBuyArea(node, screen);
        node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Everything here hangs from one node, so BuyObjsParent switches the whole group at once. That
    /// node stretches like the screen, which keeps BottomRow at the same height as for the arrows
    /// and the select button.
    /// </summary>
    private static void BuildBuyArea(Node node, RacerDealerPanel screen)
    {
        var buy = Kit.Widget(node, "Buy", new Widget(), new Vector2(1280, 720));
        buy.StretchX = true;
        buy.StretchY = true;
        var area = buy.Node;
        screen.BuyObjsParent = area;
        var row = GarageLayout.BottomRow;

        // Centred at -210 and 40 high, it ends at -230, just where the 44-high stage line centred
        // at -252 begins.
        var free = Kit.Text(
            area,
            "FreeText",
            "",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(400, 40),
            new Vector2(0, row + 100f),
            TextAlign.Center
        );
        GarageLayout.Translated(free.Node, "dealer_free");
        screen.FreeTextObj = free.Node;
        screen.DailyRewardUnlockInfoObj = InfoLine(area, "DailyRewardInfo", "dealer_daily_info");
        screen.IntroduceUnlockInfoObj = InfoLine(area, "IntroduceInfo", "dealer_introduce_info");
        // Kept as a label, not a node, so that the panel can write its text; no translation code
        // is attached to it.
        screen.StageUnlockInfoText = Kit.Text(
            area,
            "StageInfo",
            "",
            KitStyles.Heading,
            new Vector2(620, 44),
            new Vector2(0, row + 58f),
            TextAlign.Center
        );

        // With a width of 250 and centres at -150 and 150, the price buttons cover -275 to -25 and
        // 25 to 275. The gap of 50 between them is exactly the width of the "Or" text.
        var gc = PriceButton(area, "BuyCoins", CurrencySprites.Coin, -PriceOffset);
        // The argument tells the currencies apart: 0 for the coin button, 1 for the platin button.
        gc.Clicked += () => screen.OnBuyClick(0);
        screen.GC_BuyBtnObj = gc.Node;
        // The amount goes into the button's own text, so this depends on Kit naming that child
        // "Label"; a missing child would fail here while building.
        screen.GC_PriceText = gc.Node.FindChild("Label")!.GetComponent<Label>();
        var hc = PriceButton(area, "BuyPlatin", CurrencySprites.Platin, PriceOffset);
        hc.Clicked += () => screen.OnBuyClick(1);
        screen.HC_BuyBtnObj = hc.Node;
        screen.HC_PriceText = hc.Node.FindChild("Label")!.GetComponent<Label>();
        var or = Kit.Text(
            area,
            "Or",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            new Vector2(50, 40),
            new Vector2(0, row),
            TextAlign.Center
        );
        GarageLayout.Translated(or.Node, "dealer_or");
        screen.FirstOrTextObj = or.Node;

        // Centred on the row, this covers -120 to 120 and would overlap both price buttons. The
        // stage button below takes the same centre, as does the select button, so one choice at a
        // time fits there.
        var shop = Kit.SecondaryButton(area, "GotoShop", "", 240f, new Vector2(0, row));
        GarageLayout.Translated(shop.Node.FindChild("Label")!, "dealer_to_shop");
        shop.Clicked += screen.OnShopSectionClick;
        screen.GotoShopSectionBtnObj = shop.Node;
        var get = Kit.PrimaryButton(area, "StageGetRacer", "", 300f, new Vector2(0, row));
        GarageLayout.Translated(get.Node.FindChild("Label")!, "dealer_stage_get");
        get.Clicked += screen.OnStageUnlockClick;
        screen.StageGetRacerBtnObj = get.Node;
    }

    /// <summary>
    /// Both lines made here share the stage text's height, row + 58, so showing two of the three
    /// would print one over another.
    /// </summary>
    private static Node InfoLine(Node area, string name, string code)
    {
        var line = Kit.Text(
            area,
            name,
            "",
            KitStyles.Body,
            new Vector2(620, 34),
            new Vector2(0, GarageLayout.BottomRow + 58f),
            TextAlign.Center
        );
        GarageLayout.Translated(line.Node, code);
        return line.Node;
    }

    // A price: the currency's sign at the button's reading start, the amount beside it.
    private static Button PriceButton(Node area, string name, SpriteName currency, float x)
    {
        var button = Kit.PrimaryButton(
            area,
            name,
            "",
            PriceWidth,
            new Vector2(x, GarageLayout.BottomRow)
        );
        // Points to the reading start: the sign's centre lies 125 - 28 = 97 from the button's
        // middle, at -97 when reading left to right.
        var sign = Kit.RightToLeft ? 1f : -1f;
        GarageLayout.Icon(
            button.Node,
            currency,
            30f,
            new Vector2(sign * (PriceWidth / 2f - 28f), 0)
        );
        return button;
    }

    // The key balance, at the top of the reading-end column.
    private static Label Keys(Node node)
    {
        var holder = Kit.Panel(node, "Keys", new Vector2(GarageLayout.ColumnWidth, 48f));
        holder.Anchor = GarageLayout.End;
        var s = Kit.RightToLeft ? -1f : 1f;
        // The offset runs inwards from the reading-end anchor, hence the minus; half the column's
        // width plus the padding lines the panel up with the buttons below.
        holder.Position = new Vector2(
            -s * (KitStyles.Padding + GarageLayout.ColumnWidth / 2f),
            236f
        );
        // Reading left to right, the icon covers -100 to -70 and the count, 150 wide and shifted
        // by 20, covers -55 to 95, so they stay apart.
        GarageLayout.Icon(
            holder.Node,
            CurrencySprites.Key,
            30f,
            new Vector2(-s * (GarageLayout.ColumnWidth / 2f - 30f), 0)
        );
        var count = Kit.Text(
            holder.Node,
            "Count",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(GarageLayout.ColumnWidth - 80f, 40f),
            new Vector2(s * 20f, 0),
            TextAlign.Center
        );
        // The balance reaches the label through this binding, tied to the label's node.
        PlayerValues.Current.Keys.Bind(
            count.Node,
            keys => count.Text = keys.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        return count;
    }

    /// <summary>
    /// Row 3 follows the column's three buttons: 170 - 3 * 68 puts it at -34.
    /// </summary>
    private static SpecialMovePreviewBtn SpecialMove(Node node) =>
        GarageLayout.SpecialMove(node, 3);
}
