/*
 * Builds the quest list's node tree in code: a holder, one row per quest slot stacked from the
 * top, and optionally a prize box at the bottom. Build creates the QuestMenu first, because each
 * row's seat refers back to it, then hands it the seats and prize widgets and attaches it to the
 * holder. Amounts and quest texts start empty; QuestMenu.UpdateGUI fills them and chooses which
 * button a row shows. Positions are offsets from the parent's centre with y upwards, and a side
 * factor of 1 or -1 mirrors rows and prize box for right-to-left languages.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>The quest list's look: three rows over the cycle's prize box, from the kit.</summary>
public static class QuestMenuLayout
{
    public const float RowHeight = 78f;
    public const float Gap = 10f;
    public const float PrizeHeight = 70f;

    /// <summary>The list's height for its three rows and the prize box.</summary>
    public const float Height = QuestManager.CUR_QUESTS_SIZE * (RowHeight + Gap) + PrizeHeight;

    /// <summary>
    /// Shared by both buttons of a row; the text column always gives up this width, even while
    /// neither button is shown.
    /// </summary>
    private const float ButtonWidth = 150f;

    /// <summary>The quest's text above its progress bar.</summary>
    public const float LabelY = 14f;

    /// <summary>The rows alone, for a place too small for the prize box (a race's results).</summary>
    public const float RowsHeight = QuestManager.CUR_QUESTS_SIZE * (RowHeight + Gap) - Gap;

    /// <summary>The list centred at <paramref name="position"/>; <paramref name="withPrize"/> adds the cycle's prize box.</summary>
    public static QuestMenu Build(
        Node parent,
        float width,
        Vector2 position = default,
        bool withPrize = true
    )
    {
        var height = withPrize ? Height : RowsHeight;
        var holder = Kit.Widget(
            parent,
            "QuestMenu",
            new Panel { RaycastTarget = false },
            new Vector2(width, height),
            position
        );
        holder.Color = default;
        var rtl = Kit.RightToLeft;
        var side = rtl ? -1f : 1f;
        var menu = new QuestMenu();
        var seats = new QuestSeat[QuestManager.CUR_QUESTS_SIZE];
        var top = height / 2f;
        for (var i = 0; i < seats.Length; i++)
        {
            // With the prize box the height is 3 * 88 + 70 = 334, so top is 167 and the rows
            // centre at 128, 40 and -48. Without it the height is 254 and they centre at 88, 0 and
            // -88.
            var y = top - RowHeight / 2f - i * (RowHeight + Gap);
            seats[i] = Row(holder.Node, i, width, y, side, rtl, menu);
        }
        menu.QuestSeatsArr = seats;
        if (withPrize)
        {
            // Centre -167 + 35 = -132, so the box's upper edge at -97 lies one Gap below the last
            // row's lower edge at -87.
            Prize(holder.Node, width, -top + PrizeHeight / 2f, side, rtl, menu);
        }
        // Attached last, since the menu's OnEnable calls UpdateGUI, which walks the seats and
        // writes the prize texts set above.
        holder.Node.AddComponent(menu);
        return menu;
    }

    private static QuestSeat Row(
        Node parent,
        int slot,
        float width,
        float y,
        float side,
        bool rtl,
        QuestMenu menu
    )
    {
        var row = Kit.Widget(
            parent,
            "QuestSeat" + slot,
            Kit.Styled(new Panel(), KitStyles.ListRow),
            new Vector2(width, RowHeight),
            new Vector2(0, y)
        );
        var inner = width - 2 * KitStyles.Padding;
        // Text and button split the inner width with one padding between them: the text touches
        // the inner edge on the reading side, the button the opposite edge.
        var textWidth = inner - ButtonWidth - KitStyles.Padding;
        var textX = -side * (inner - textWidth) / 2f;
        var label = Kit.Text(
            row.Node,
            "QuestLabel",
            "",
            KitStyles.Body,
            new Vector2(textWidth, 34f),
            new Vector2(textX, LabelY),
            rtl ? TextAlign.Right : TextAlign.Left
        );
        var bar = Kit.Progress(row.Node, "Progress", 0f, textWidth, rtl, new Vector2(textX, -20f));
        var buttonX = side * (inner - ButtonWidth) / 2f;
        var claim = Kit.PrimaryButton(row.Node, "Claim", "", ButtonWidth, new Vector2(buttonX, 0));
        var reward = Priced(claim, CurrencySprites.Coin);
        // Sits exactly where the claim button does. UpdateGUI shows claim only for a finished
        // quest and skip only for an unfinished one in the main menu, so the two never show
        // together.
        var skip = Kit.SecondaryButton(row.Node, "Skip", "", ButtonWidth, new Vector2(buttonX, 0));
        var price = Priced(skip, CurrencySprites.Platin);
        var seat = row.Node.AddComponent(
            new QuestSeat
            {
                SeatIndex = slot,
                Menu = menu,
                QuestLabelText = label,
                ProgressSlider = bar,
                RewargBtnObj = claim,
                RewardText = reward,
                BuyQuestBtnObj = skip,
                BuyPriceText = price,
            }
        );
        claim.Clicked += seat.OnGetRewardClick;
        skip.Clicked += seat.OnBuyQuestClick;
        return seat;
    }

    // A button's word, its amount and the currency's icon: "Claim 180 (coin)".
    private static Label Priced(Button button, SpriteName currency)
    {
        // The button was built with an empty text; its own label, found by node name, is resized
        // and moved to the upper half to make room for the amount below.
        var word = button.Node.FindChild("Label")?.GetComponent<Label>();
        // The node's name decides both the word and the amount's colour, so renaming the claim
        // button in Row would give it the skip wording.
        var isClaim = button.Node.Name == "Claim";
        word?.Text = TranslateManager.GetTranslate(isClaim ? "quests_claim" : "quests_skip") ?? "";
        word?.Size = new Vector2(ButtonWidth - 16f, 24f);
        word?.Position = new Vector2(0, 12f);
        // Right-aligned, ending at x = 20, just short of the icon that starts at 24; this order is
        // the same in both reading directions.
        var amount = Kit.Text(
            button.Node,
            "Amount",
            "",
            KitStyles.Small with
            {
                Bold = true,
                Color = isClaim ? KitStyles.Colors.OnAccent : KitStyles.Colors.Text,
            },
            new Vector2(60f, 22f),
            new Vector2(-10f, -12f),
            TextAlign.Right
        );
        Kit.Widget(
            button.Node,
            "Currency",
            new Image { Sprite = currency.Path },
            new Vector2(20f, 20f),
            new Vector2(34f, -12f)
        );
        return amount;
    }

    private static void Prize(
        Node parent,
        float width,
        float y,
        float side,
        bool rtl,
        QuestMenu menu
    )
    {
        var box = Kit.Widget(
            parent,
            "PrizeBox",
            Kit.Styled(new Panel(), KitStyles.Header),
            new Vector2(width, PrizeHeight),
            new Vector2(0, y)
        );
        var inner = width - 2 * KitStyles.Padding;
        var textWidth = inner * 0.55f;
        Kit.Text(
            box.Node,
            "Title",
            TranslateManager.GetTranslate("quests_cycle_prize") ?? "",
            KitStyles.Body,
            new Vector2(textWidth, PrizeHeight),
            new Vector2(-side * (inner - textWidth) / 2f, 0),
            rtl ? TextAlign.Right : TextAlign.Left
        );
        // The prize at the far end: Platin, coins, and a badge.
        var x = side * (inner / 2f - 20f);
        // The menu keeps the badge to redraw it as badges are unlocked, and its node to hide it
        // together with the plus sign once the last badge is reached.
        menu.NextBadge = Shell.Badges.BadgeLayout.Build(
            box.Node,
            "BadgeIcon",
            56f,
            new Vector2(x, 0)
        );
        menu.BadgeIconObj = menu.NextBadge.Node;
        menu.BadgePlusObj = Kit.Text(
            box.Node,
            "BadgePlus",
            "+",
            KitStyles.Heading,
            new Vector2(24f, 40f),
            new Vector2(x - side * 34f, 0),
            TextAlign.Center
        ).Node;
        // From here x steps from the outer edge towards the title: 70 past the badge and its plus
        // sign for the coin icon, then 110 past that icon and its amount for the Platin icon.
        x -= side * 70f;
        menu.GoldPrizeText = Amount(box.Node, "GoldPrize", CurrencySprites.Coin, x, side);
        x -= side * 110f;
        menu.HC_PrizeText = Amount(box.Node, "PlatinPrize", CurrencySprites.Platin, x, side);
    }

    private static Label Amount(Node parent, string name, SpriteName currency, float x, float side)
    {
        Kit.Widget(
            parent,
            name + "Icon",
            new Image { Sprite = currency.Path },
            new Vector2(26f, 26f),
            new Vector2(x, 0)
        );
        // The text lies on the title's side of its icon and is aligned towards it, so short and
        // long numbers alike end 4 units from the icon: 52 - 35 - 13.
        return Kit.Text(
            parent,
            name,
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(70f, 30f),
            new Vector2(x - side * 52f, 0),
            side > 0 ? TextAlign.Right : TextAlign.Left
        );
    }
}
