using Quintaroo.Content.Server;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Portal;

/// <summary>
/// Which store this build serves, with that store's identities of the app, and the store pages. The portal
/// also decides the language: Persian on Cafe Bazaar, English elsewhere.
/// </summary>
public sealed class PortalManager : GenericSingletonClass<PortalManager>, IPortalSource
{
    /// <summary>Plain store, spelt as stored: the version code of the build that last opened the main menu.</summary>
    public const string LastInstalledVersioinKey = "LastInstalledVersioin";

    public PortalNames MyPortal { get; set; } = PortalNames.Bazaar;

    public int BundleVersionCode { get; set; } = ServerDefaults.BuildNumber;

    public string BazzarBundleIdentifier { get; set; } = "com.Company.BazzarProductName";

    public string PlayBundleIdentifier { get; set; } = "com.Company.PlayProductName";

    public string AppleBundleIdentifier { get; set; } = "com.Company.AppleProductName";

    public string IOSId { get; set; } = "iOS id";

    /// <summary>The app's name on Cafe Bazaar: the game's Persian title.</summary>
    public string BazzarAppName { get; set; } = ShellTexts.PersianDisplay(ShellTexts.GameTitle);

    public string PlayAppName { get; set; } = "app name";

    public string AppleAppName { get; set; } = "app name";

    public string BazaarDeveloperId { get; set; } = "id";

    public string AndroidPublisherName { get; set; } = "name";

    public string iOSDeveloperName { get; set; } = "name";

    /// <summary>Address of the maker's page; none opens nothing.</summary>
    public string? FacebookPage { get; set; }

    /// <summary>The store pages' web addresses (the desktop's stand-in for the stores' apps).</summary>
    public StorePageAddresses Pages { get; set; } = new();

    /// <summary>The car templates of this store's build, which the player state collects at start-up.</summary>
    public IReadOnlyList<IRacerTemplate> MyRacersListObj { get; set; } = [];

    /// <summary>The portal of the running game: the manager's when there is one, else the settings'.</summary>
    public static PortalNames CurrentPortal => StorePortal.Current;

    /// <summary>A manager with the build's values from the settings.</summary>
    public static PortalManager FromSettings(GameSettings settings) =>
        new()
        {
            MyPortal = settings.Portal,
            BundleVersionCode = settings.BundleVersionCode,
            BazzarBundleIdentifier = settings.BazzarBundleIdentifier,
            PlayBundleIdentifier = settings.PlayBundleIdentifier,
            AppleBundleIdentifier = settings.AppleBundleIdentifier,
            IOSId = settings.IOSId,
            BazaarDeveloperId = settings.BazaarDeveloperId,
            AndroidPublisherName = settings.AndroidPublisherName,
            iOSDeveloperName = settings.iOSDeveloperName,
            FacebookPage = settings.FacebookPage,
            Pages = StorePageAddresses.FromSettings(settings),
        };

    public int LastInstalledVersioin
    {
        get => App.Prefs.GetInt(LastInstalledVersioinKey, 0);
        set => App.Prefs.SetInt(LastInstalledVersioinKey, value);
    }

    /// <summary>The app's own page in the store.</summary>
    public void OpenGamePage()
    {
        switch (MyPortal)
        {
            case PortalNames.Bazaar:
                StorePages.Open(
                    App,
                    "the Cafe Bazaar app page",
                    Pages.BazaarAppPage,
                    BazzarBundleIdentifier
                );
                break;
            case PortalNames.Play:
                StorePages.Open(
                    App,
                    "the Play store app page",
                    Pages.PlayAppPage,
                    PlayBundleIdentifier
                );
                break;
        }
    }

    /// <summary>The maker's other apps in the store.</summary>
    public void OpenMoreGames()
    {
        switch (MyPortal)
        {
            case PortalNames.Bazaar:
                StorePages.Open(
                    App,
                    "the developer's Cafe Bazaar collection",
                    Pages.BazaarDeveloperPage,
                    BazaarDeveloperId
                );
                break;
            case PortalNames.Play:
                StorePages.Open(
                    App,
                    "the publisher's Play store search",
                    Pages.PlayPublisherPage,
                    "pub:\"" + AndroidPublisherName + "\""
                );
                break;
            case PortalNames.Apple:
                StorePages.Open(
                    App,
                    "the developer's App Store page",
                    Pages.AppleDeveloperPage,
                    iOSDeveloperName
                );
                break;
        }
    }

    /// <summary>The active store's rating page, through the rating handler registered at start-up.</summary>
    public void OpenRatePage() =>
        ServiceLocator.Instance.Find<StoreRateHandler>()?.OpenStoreRatePage();

    public void OpenFacebookPage() => StorePages.OpenAddress(App, "the maker's page", FacebookPage);
}
