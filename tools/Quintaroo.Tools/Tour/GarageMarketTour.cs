using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Content.Server;
using Quintaroo.Engine;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's states of the upgrade screen (a part at level 3 and one at 8) and of the black market with a card
/// in each of its five states, in both languages. Nothing answers on the tour's server address, so the market's
/// state comes from a client made here.
/// </summary>
internal static class GarageMarketTour
{
    // A Saturday noon: the offers' times are counted from it.
    private const long Now = 1_767_441_600;

    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from shot in new (string Name, Action<App> Open)[]
        {
            ("UpgradePanel.Level3", app => OpenUpgrades(app, portal, 3)),
            ("UpgradePanel.Level8", app => OpenUpgrades(app, portal, 8)),
            ("BlackMarketPanel", app => OpenMarket(app, portal, popup: false)),
            ("BlackMarketPanel.Popup", app => OpenMarket(app, portal, popup: true)),
        }
        select new TourScreen(
            $"{shot.Name}.{language}",
            MainScene.SceneName,
            shot.Open,
            Frames: 200,
            Prepare: app =>
            {
                StartupTour.ReturningPlayer(app);
                foreach (var code in UpgradePanel.PartHints.Append(UpgradePanel.ScreenHint))
                {
                    app.Prefs.SetInt(MainManager.ShowedTutorialKey + code, 1);
                }
                // Bought here: the second offer's car is in the garage.
                app.ProtectedPrefs.SetInt(ShopManager.racerUnlockedString(Cars[3]), 1);
            }
        );

    private static readonly int[] Cars = [.. EconomyRules.BlackMarketCars.Select(c => c.RacerId)];

    private static void OpenUpgrades(App app, PortalNames portal, int level) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                BlackMarketManager.UseService(new Canned());
                if (MainSceneManager.Instance?.shownRacer is { } car)
                {
                    for (var part = 0; part < UpgradeManager.SectionCount; part++)
                    {
                        ShopManager.SetUpgradeLevel(car.RacerId, part, part == 1 ? level : Math.Min(level, 2));
                    }
                }
                UpgradePanel.Open(typeof(MainPanel))?.OnPartClick(1);
            }
        );

    private static void OpenMarket(App app, PortalNames portal, bool popup) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                BlackMarketManager.UseService(new Canned());
                var panel = ScreenRegistry.Current?.Show<BlackMarketPanel>(replace: true);
                if (popup && panel is not null)
                {
                    MainManager.Instance?.WaitThenDo(
                        0.5f,
                        () =>
                        {
                            if (panel.Views.FirstOrDefault() is { } announced)
                            {
                                panel.OnItemClick(announced);
                            }
                        }
                    );
                }
            }
        );

    // One offer in each state: announced, on sale, sold out, bought here, and at the player's limit.
    private static BlackMarketState State()
    {
        static BlackMarketItem Offer(int slot, int left, int bought, long start) =>
            new(
                5000 + slot,
                EconomyRules.CarItem,
                Cars[slot].ToString(System.Globalization.CultureInfo.InvariantCulture),
                1,
                EconomyRules.BlackMarketCars[slot].Price,
                50,
                left,
                1,
                bought,
                Now - 86_400,
                start,
                Now + 3 * 86_400 + 4_000
            );
        var costs = new Dictionary<int, IReadOnlyList<int>>();
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            costs[template.RacerId] =
            [
                .. Enumerable
                    .Range(0, UpgradeManager.SectionCount * BlackMarketState.PlatinLevels)
                    .Select(i =>
                        EconomyRules.UpgradePrice(
                            template.RacerId,
                            i / BlackMarketState.PlatinLevels,
                            BlackMarketState.FirstPlatinLevel + i % BlackMarketState.PlatinLevels
                        ) ?? -1
                    ),
            ];
        }
        return new BlackMarketState(
            Now,
            [
                Offer(0, 50, 0, Now + 2 * 3600 + 125),
                Offer(1, 17, 0, Now - 3600),
                Offer(2, 0, 0, Now - 3600),
                Offer(3, 12, 1, Now - 3600),
                Offer(4, 30, 1, Now - 3600),
            ],
            900,
            0,
            [],
            costs,
            [],
            [],
            true
        );
    }

    private sealed class Canned : IBlackMarketService
    {
        public Task<ServiceResult<BlackMarketState>> GetStateAsync(
            string? userId,
            CancellationToken cancellationToken = default
        ) => Task.FromResult(ServiceResult<BlackMarketState>.Ok(State()));

        public Task<ServiceResult<BlackMarketBuyResponse>> BuyAsync(
            string playerId,
            string sessionToken,
            string txnId,
            int itemId,
            CancellationToken cancellationToken = default
        ) => Task.FromResult(ServiceResult<BlackMarketBuyResponse>.Fail(ServiceErrorType.Network, "tour"));

        public Task<ServiceResult<UpgradeBuyResponse>> BuyUpgradeAsync(
            string playerId,
            string sessionToken,
            string txnId,
            int racerId,
            int part,
            int level,
            string currency,
            int? balance = null,
            CancellationToken cancellationToken = default
        ) => Task.FromResult(ServiceResult<UpgradeBuyResponse>.Fail(ServiceErrorType.Network, "tour"));

        public Task<ServiceResult<UpgradeMigrateResponse>> MigrateUpgradesAsync(
            string playerId,
            string sessionToken,
            IReadOnlyList<ReportedUpgrade>? levels,
            CancellationToken cancellationToken = default
        ) => Task.FromResult(ServiceResult<UpgradeMigrateResponse>.Fail(ServiceErrorType.Network, "tour"));
    }
}
