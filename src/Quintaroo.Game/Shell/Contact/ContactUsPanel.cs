using System.Globalization;
using System.Net.NetworkInformation;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Contact;

/// <summary>
/// Links to the maker's social pages; the first visit to each pays a one-time coin reward, on the tap itself,
/// whatever the player then does on the page.
/// </summary>
public sealed class ContactUsPanel : Screen
{
    /// <summary>Settings naming the pages; empty opens nothing (and says so in the log).</summary>
    public const string InstagramPageKey = "instagram-page";

    public const string TelegramChannelKey = "telegram-channel";

    public Label? InstagramPrizeText { get; set; }
    public Label? TelegramPrizeText { get; set; }
    public Node[] InstagramPrizeObjsArr { get; set; } = [];
    public Node[] TelegramPrizeObjsArr { get; set; } = [];

    public bool isSpecialPackage { get; set; }

    /// <summary>Whether the network can be reached; the device's answer unless a test says otherwise.</summary>
    public Func<bool> IsNetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    public bool IsSpecialPackage() => isSpecialPackage;

    protected override void Start()
    {
        if (InstagramPrizeText is not null)
        {
            InstagramPrizeText.Text = Reward(ShopManager.InstagramCoins);
        }
        if (TelegramPrizeText is not null)
        {
            TelegramPrizeText.Text = Reward(ShopManager.TelegramCoins);
        }
    }

    private static string Reward(int coins) =>
        TranslateManager.GetTranslateWith(
            "contact_reward",
            coins.ToString(CultureInfo.InvariantCulture)
        );

    public override void OnPanelShow() => HideClaimed();

    public void OnInstagramClick() =>
        Visit(
            InstagramPageKey,
            "the maker's Instagram page",
            () => ShopManager.DidGetInstagramCoins,
            () => ShopManager.DidGetInstagramCoins = true,
            ShopManager.InstagramCoins,
            "reward_instagram_click"
        );

    public void OnTelegramClick() =>
        Visit(
            TelegramChannelKey,
            "the maker's Telegram channel",
            () => ShopManager.DidGetTelegramCoins,
            () => ShopManager.DidGetTelegramCoins = true,
            ShopManager.TelegramCoins,
            "reward_telegram_click"
        );

    public void OnBackClick() => PanelManager.HideLastPanel();

    /// <summary>A card over the main screen: back (Esc) closes it, as its own back button does.</summary>
    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnBackClick) };

    private void Visit(
        string pageKey,
        string what,
        Func<bool> paid,
        Action markPaid,
        int coins,
        string itemId
    )
    {
        if (!IsNetworkReachable())
        {
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate("CheckInternetConnection"),
                null,
                false,
                0
            );
            return;
        }
        var page = GameSettings.Current.Get(pageKey);
        if (paid())
        {
            StorePages.OpenAddress(App, what, page);
            return;
        }
        markPaid();
        MainManager.Instance?.TryAddCurrency(coins, VirtualCurrencyType.GC);
        SinkSourceHelper.Source(SinkSourceCurrencyType.Coin, coins, ItemType.Meta, itemId);
        StorePages.OpenAddress(App, what, page);
        HideClaimed();
        MainManager.Instance?.PlayAudioClipOneShot(MainManager.Instance.PurchaseAudio);
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslateWith(
                "coinprize",
                coins.ToString(CultureInfo.InvariantCulture)
            ),
            null,
            false,
            -1
        );
    }

    private void HideClaimed()
    {
        if (ShopManager.DidGetInstagramCoins)
        {
            foreach (var node in InstagramPrizeObjsArr)
            {
                node.SetActive(false);
            }
        }
        if (ShopManager.DidGetTelegramCoins)
        {
            foreach (var node in TelegramPrizeObjsArr)
            {
                node.SetActive(false);
            }
        }
    }
}
