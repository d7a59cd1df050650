using Quintaroo.Api.Account;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Friendly;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Net;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>Seconds every service client waits for an answer.</summary>
    public const int ServiceTimeoutSeconds = 15;

    public LeaderboardService? leaderboard { get; private set; }

    public FuelService? fuel { get; private set; }

    public BlackMarketService? blackMarket { get; private set; }

    public AccountService? account { get; private set; }

    public FriendlyService? friendly { get; private set; }

    /// <summary>Whether every service client took its settings; the features build their own services after.</summary>
    public bool ServiceClientsBuilt { get; private set; }

    /// <summary>
    /// The first frame of the one manager: the wallet's default items, analytics, the service clients and the
    /// piggy bank, then, in the main menu, the neighbouring managers in their order.
    /// </summary>
    protected override void Start()
    {
        if (!IsInstance)
        {
            return;
        }
        ShopManager.UnlockDefaultAndFreeProperties(RacerTemplatesArr.OfType<IWalletCar>());
        AnalyticsLog.SetStoreDimension(
            StoreLabel(StorePortal.Current, GameSettings.Current.Market)
        );
        AnalyticsLog.Start();
        if (!BuildServiceClients(GameSettings.Current))
        {
            return;
        }
        if (MainSceneController is not null)
        {
            WakeNeighbours();
        }
    }

    /// <summary>
    /// The store this build is served by, for the analytics dimension: on the Persian portal the market whose
    /// page it rates (Cafe Bazaar or Myket), else the portal itself.
    /// </summary>
    public static string StoreLabel(PortalNames portal, MarketType market) =>
        portal switch
        {
            PortalNames.Bazaar => market switch
            {
                MarketType.CafeBazaar => "CafeBazaar",
                MarketType.Myket => "Myket",
                _ => "Bazaar",
            },
            PortalNames.Play => "Play",
            _ => "Apple",
        };

    // A client whose settings are refused stops the wiring there: those built before it stay, the rest stay none.
    private bool BuildServiceClients(GameSettings settings)
    {
        try
        {
            var web = new HttpWebRequests(timeProvider: App.TimeProvider);
            var url = settings.ApiBaseUrl;
            var key = settings.ApiHmacSecret;
            leaderboard = new LeaderboardService(
                new LeaderboardConfig(url, key, ServiceTimeoutSeconds),
                web
            );
            fuel = new FuelService(new FuelConfig(url, key, ServiceTimeoutSeconds), web);
            blackMarket = new BlackMarketService(
                new BlackMarketConfig(url, key, ServiceTimeoutSeconds),
                web
            );
            account = new AccountService(
                new AccountConfig(
                    url,
                    key,
                    ServiceTimeoutSeconds,
                    PortalManager.Instance?.BundleVersionCode ?? settings.BundleVersionCode
                ),
                web
            );
            friendly = new FriendlyService(
                new FriendlyConfig(url, key, ServiceTimeoutSeconds),
                web
            );
            ServiceClientsBuilt = true;
            return true;
        }
        catch (ArgumentException e)
        {
            App.Log.Error("A service client refused its settings: " + e.Message);
            return false;
        }
    }

    /// <summary>The main menu's controller, or none outside the main menu.</summary>
    private IMainSceneController? MainSceneController =>
        App.Scenes.FindFirst<IMainSceneController>();

    private void WakeNeighbours()
    {
        // The energy screen's fuel countdown is the watched tank's, so nothing shows it here first.
        var neighbours = new List<IMainSceneStart>();
        App.Scenes.FindAll(neighbours);
        foreach (var neighbour in neighbours.OrderBy(n => n.Step))
        {
            neighbour.OnMainSceneStart();
        }
    }
}
