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
    public const string InstagramPageKey = SocialPrize.InstagramPageKey;

    public const string TelegramChannelKey = SocialPrize.TelegramChannelKey;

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
        SocialPrize.Instagram.Visit(IsNetworkReachable(), HideClaimed);

    public void OnTelegramClick() => SocialPrize.Telegram.Visit(IsNetworkReachable(), HideClaimed);

    public void OnBackClick() => PanelManager.HideLastPanel();

    /// <summary>A card over the main screen: back (Esc) closes it, as its own back button does.</summary>
    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnBackClick) };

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
