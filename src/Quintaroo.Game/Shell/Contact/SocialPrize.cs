using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Contact;

/// <summary>
/// A visit to one of the maker's social pages: the first pays a one-time coin prize on the tap itself, whatever
/// the player then does on the page; every later one only opens the page. The contact card and the shop's free
/// section both pay through here, so the prize is paid once between them.
/// </summary>
public sealed record SocialPrize(
    string PageKey,
    string What,
    Func<bool> IsPaid,
    Action MarkPaid,
    Func<int> Coins,
    string ItemId
)
{
    /// <summary>Settings naming the pages; empty opens nothing (and says so in the log).</summary>
    public const string InstagramPageKey = "instagram-page";

    public const string TelegramChannelKey = "telegram-channel";

    public static SocialPrize Instagram { get; } =
        new(
            InstagramPageKey,
            "the maker's Instagram page",
            () => ShopManager.DidGetInstagramCoins,
            () => ShopManager.DidGetInstagramCoins = true,
            () => ShopManager.InstagramCoins,
            "reward_instagram_click"
        );

    public static SocialPrize Telegram { get; } =
        new(
            TelegramChannelKey,
            "the maker's Telegram channel",
            () => ShopManager.DidGetTelegramCoins,
            () => ShopManager.DidGetTelegramCoins = true,
            () => ShopManager.TelegramCoins,
            "reward_telegram_click"
        );

    /// <summary>
    /// Opens the page, paying the prize the first time; without the network it only says so.
    /// <paramref name="onPaid"/> runs once the prize is paid, before the prize's message shows.
    /// </summary>
    public void Visit(bool networkReachable, Action? onPaid)
    {
        var app = App.Current;
        if (!networkReachable)
        {
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate("CheckInternetConnection"),
                null,
                false,
                0
            );
            return;
        }
        var page = GameSettings.Current.Get(PageKey);
        if (IsPaid())
        {
            StorePages.OpenAddress(app, What, page);
            return;
        }
        var coins = Coins();
        MarkPaid();
        MainManager.Instance?.TryAddCurrency(coins, VirtualCurrencyType.GC);
        SinkSourceHelper.Source(SinkSourceCurrencyType.Coin, coins, ItemType.Meta, ItemId);
        StorePages.OpenAddress(app, What, page);
        onPaid?.Invoke();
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
}
