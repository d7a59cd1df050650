/*
 * Builds the shop's whole node tree and returns its ShopPanel, hidden. The category selector and
 * the free section are two pages in the same spot, with the invite window, the wait cover and the
 * back button added after them. The small helpers below make the repeated pieces and mirror their
 * horizontal positions for right-to-left languages. Once the widgets exist they are handed to the
 * ShopPanel, which fills in the prize amounts and switches the pages, and only then are the
 * buttons wired to its handlers.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Shop;

public static class ShopPanelLayout
{
    public const string PanelName = "ShopPanel";

    private static readonly Vector2 CardSize = new(940, 540);

    public static ShopPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, CardSize, "shop_title");
        var node = panel.Node;
        // Read once per build: the positions below are fixed from it, so a later change of
        // direction doesn't move widgets already made.
        var rtl = Kit.RightToLeft;

        // The category selector: one tile a section.
        var categories = Page(node, "Categories");
        var free = Kit.Button(
            categories,
            "FreeSection",
            "",
            KitStyles.Secondary,
            360f,
            new Vector2(0, 10)
        );
        free.Size = new Vector2(360, 240);
        // The tile gets its own icon and caption, so the button's built-in label goes. This relies
        // on Kit.Button making a child named "Label"; without one the call throws.
        free.Node.FindChild("Label")!.Destroy();
        Icon(free.Node, "Icon", CurrencySprites.Coin, new Vector2(0, 40), 96f);
        Caption(free.Node, "Name", "shop_free_section", new Vector2(0, -70), KitStyles.Heading);

        // The free section.
        var section = Page(node, "FreeCoins");
        Caption(section, "Heading", "shop_free_section", new Vector2(0, 170), KitStyles.Heading);
        // The four rows are 90 units apart (95, 5, -85, -175) and 78 high, which leaves a gap of
        // 12 between them.
        var video = Row(section, "Video", 95, Icons.Play, "shop_video", rtl);
        var watch = ActionButton(video, "Watch", "shop_video_watch", rtl, 330, 180, true);

        var instagram = Row(section, "Instagram", 5, CurrencySprites.Coin, "shop_instagram", rtl);
        var instagramPrize = PrizeAmount(instagram, "Prize", CurrencySprites.Coin, rtl, 60);
        var visitInstagram = ActionButton(instagram, "Visit", "shop_visit", rtl, 330, 180, true);

        var telegram = Row(section, "Telegram", -85, CurrencySprites.Coin, "shop_telegram", rtl);
        var telegramPrize = PrizeAmount(telegram, "Prize", CurrencySprites.Coin, rtl, 60);
        var visitTelegram = ActionButton(telegram, "Visit", "shop_visit", rtl, 330, 180, true);

        var invite = Row(section, "Invite", -175, Icons.Car, "shop_invite", rtl);
        // The two invite prizes share one row, so they stand at -60 and 60. The ticks below take
        // the same two numbers to land beside their prize.
        var inviteCoins = PrizeAmount(invite, "Coins", CurrencySprites.Coin, rtl, -60);
        var inviteDiamonds = PrizeAmount(invite, "Diamonds", CurrencySprites.Platin, rtl, 60);
        var gotCoins = Tick(invite.Node, "GotCoins", rtl, -60);
        var gotDiamonds = Tick(invite.Node, "GotDiamonds", rtl, 60);
        // This row holds two buttons, so they are narrower: centred at 215 and 365 with widths 150
        // and 130, they span 140 to 290 and 300 to 430, which is the row's right edge.
        var introduce = ActionButton(invite, "Introduce", "shop_invite_open", rtl, 215, 150, true);
        var check = ActionButton(invite, "Check", "shop_invite_check", rtl, 365, 130, false);

        // The invite window, over the section.
        var window = Kit.Panel(node, "IntroduceWindow", new Vector2(660, 340), new Vector2(0, -10));
        window.RaycastTarget = true;
        window.BorderWidth = 2f;
        window.BorderColor = KitStyles.Colors.Line;
        var prompt = Kit.Text(
            window.Node,
            "Prompt",
            "",
            KitStyles.Body,
            new Vector2(600, 90),
            new Vector2(0, 95),
            TextAlign.Center,
            wrap: true
        );
        prompt.Node.AddComponent(new TranslatedLabel { StringCode = "shop_invite_prompt" });
        var field = Kit.Field(
            window.Node,
            "UserName",
            TranslateManager.GetTranslate("shop_invite_field") ?? "",
            440f,
            new Vector2(0, 5)
        );
        field.CharacterLimit = 20;
        // Send and Close swap sides with the text direction, so Send comes first in reading order.
        var send = Kit.PrimaryButton(
            window.Node,
            "Send",
            "",
            220f,
            new Vector2(rtl ? 120 : -120, -100)
        );
        TranslatedLabel.OnButton(send, "shop_invite_send");
        var closeWindow = Kit.SecondaryButton(
            window.Node,
            "Close",
            "",
            220f,
            new Vector2(rtl ? -120 : 120, -100)
        );
        TranslatedLabel.OnButton(closeWindow, "energy_close");

        // The wait cover while the older backend is asked.
        var wait = Kit.Panel(node, "Wait", CardSize, Vector2.Zero);
        wait.RaycastTarget = true;
        wait.Color = KitStyles.Colors.Backdrop;
        Kit.Spinner(wait.Node, "Spinner", 64f, new Vector2(0, 20));
        Caption(wait.Node, "Label", "shop_wait", new Vector2(0, -50), KitStyles.Body);

        var back = Kit.SecondaryButton(
            node,
            "Back",
            "",
            200f,
            new Vector2(0, -CardSize.Y / 2f + 40f)
        );
        TranslatedLabel.OnButton(back, "shop_back");

        // The order in IntroduceGotPrizeInfoObjsArr matters: ShopPanel passes each index to
        // IsGotIntroducePrize, and index 0 is the coins and 1 the diamonds, as in the invite
        // values it shows.
        var screen = new ShopPanel
        {
            CategoriesSelectorPanelObj = categories,
            FreeCoinsSectionPanelObj = section,
            IntroducePlayerMenuObj = window.Node,
            IntroduceBtnObj = introduce.Node,
            IntroduceUserNameInputField = field,
            InstagramPrizeText = instagramPrize.Amount,
            TelegramPrizeText = telegramPrize.Amount,
            IntroduceCoinValueText = inviteCoins.Amount,
            IntroduceDiamondValueText = inviteDiamonds.Amount,
            InstagramPrizeObjsArr = [instagramPrize.Node],
            TelegramPrizeObjsArr = [telegramPrize.Node],
            IntroduceGotPrizeInfoObjsArr = [gotCoins, gotDiamonds],
            WaitObj = wait.Node,
        };
        node.AddComponent(screen);
        // The 0 is the section number that OnSectionClick opens as the free section; it ignores
        // other numbers.
        free.Clicked += () => screen.OnSectionClick(0);
        watch.Clicked += screen.OnVideoAdClick;
        visitInstagram.Clicked += screen.OnInstagramClick;
        visitTelegram.Clicked += screen.OnTelegramClick;
        introduce.Clicked += screen.OnOpenIntroduceWindowClick;
        check.Clicked += screen.OnCheckIntroducePrizeClick;
        send.Clicked += screen.OnIntroducePlayerClick;
        // Close and Back share one handler, which undoes one step at a time: it closes the invite
        // window if that is open, else the section, else the shop.
        closeWindow.Clicked += screen.OnBackClick;
        back.Clicked += screen.OnBackClick;
        // The inner nodes are hidden one by one as well as the root, so that showing the root
        // brings up the selector alone.
        window.Node.SetActive(false);
        wait.Node.SetActive(false);
        section.SetActive(false);
        node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A transparent container, 900 by 440 from the card's 940 by 540, so that one SetActive call
    /// shows or hides a whole page.
    /// </summary>
    private static Node Page(Node parent, string name) =>
        Kit.Widget(
            parent,
            name,
            new Panel { Color = Color.Transparent },
            CardSize - new Vector2(40, 100),
            new Vector2(0, 10)
        ).Node;

    /// <summary>
    /// The icon and text take the leading side of the row, left or right by rtl, which leaves the
    /// middle and the far side for prizes and buttons.
    /// </summary>
    private static Panel Row(
        Node parent,
        string name,
        float y,
        SpriteName icon,
        string code,
        bool rtl
    )
    {
        var row = Kit.Panel(parent, name, new Vector2(860, 78), new Vector2(0, y));
        row.Color = KitStyles.Colors.Raised;
        Icon(row.Node, "Icon", icon, new Vector2(rtl ? 395 : -395, 0), 44f);
        var text = Kit.Text(
            row.Node,
            "What",
            "",
            KitStyles.Body,
            new Vector2(250, 60),
            new Vector2(rtl ? 240 : -240, 0),
            wrap: true
        );
        text.Node.AddComponent(new TranslatedLabel { StringCode = code });
        return row;
    }

    // A prize's icon and amount, in one node that hides once the prize is paid.
    private static (Node Node, Label Amount) PrizeAmount(
        Panel row,
        string name,
        SpriteName icon,
        bool rtl,
        float x
    )
    {
        // The group is placed by the mirrored x, and the icon and amount inside are mirrored
        // again, so that the icon still leads the number in right-to-left.
        var group = Kit.Widget(
            row.Node,
            name,
            new Panel { Color = Color.Transparent },
            new Vector2(110, 60),
            new Vector2(rtl ? -x : x, 0)
        ).Node;
        Icon(group, "Icon", icon, new Vector2(rtl ? 30 : -30, 0), 34f);
        var amount = Kit.Text(
            group,
            "Amount",
            "",
            KitStyles.Heading,
            new Vector2(70, 36),
            new Vector2(rtl ? -20 : 20, 0),
            TextAlign.Center
        );
        return (group, amount);
    }

    /// <summary>
    /// The tick sits 50 units past its prize and a little above the middle: a prizeX of 60 gives
    /// 110, or -110 in right-to-left. It starts hidden until updateFreeSectionGUI finds the prize
    /// paid.
    /// </summary>
    private static Node Tick(Node row, string name, bool rtl, float prizeX)
    {
        var x = prizeX + 50f;
        var node = Kit.Widget(
            row,
            name,
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Gain },
            new Vector2(28, 28),
            new Vector2(rtl ? -x : x, 22)
        ).Node;
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Takes x for left-to-right and negates it for right-to-left. The button is made with empty
    /// text because the label's text comes from the translation code.
    /// </summary>
    private static Button ActionButton(
        Panel row,
        string name,
        string code,
        bool rtl,
        float x,
        float width,
        bool primary
    )
    {
        var at = new Vector2(rtl ? -x : x, 0);
        var button = primary
            ? Kit.PrimaryButton(row.Node, name, "", width, at)
            : Kit.SecondaryButton(row.Node, name, "", width, at);
        TranslatedLabel.OnButton(button, code);
        return button;
    }

    private static void Icon(
        Node parent,
        string name,
        SpriteName sprite,
        Vector2 position,
        float size
    ) =>
        Kit.Widget(
            parent,
            name,
            new Image { Sprite = sprite.Path },
            new Vector2(size, size),
            position
        );

    /// <summary>
    /// The label is created empty and gets its text through the TranslatedLabel component, so code
    /// must be a translation key, not the text itself.
    /// </summary>
    private static void Caption(
        Node parent,
        string name,
        string code,
        Vector2 position,
        TextStyle style
    )
    {
        var label = Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(600, 44),
            position,
            TextAlign.Center
        );
        label.Node.AddComponent(new TranslatedLabel { StringCode = code });
    }
}
