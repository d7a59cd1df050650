/*
 * Builds the tour states of the upgrade screen and the black market, four for each of two portals.
 * Prepare sets up the saved player, and the open action, a second after the scene starts, sets the
 * portal, swaps in a canned market client and shows the panel. Both panels use that client, whose
 * State supplies the offers and the upgrade prices. The order matters: the client must be in place
 * before a panel opens, or the panel would turn to a server that does not answer.
 */
using Quintaroo.Api.BlackMarket;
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
using Quintaroo.Testing;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The tour's states of the upgrade screen (a part at level 3 and one at 8) and of the black market with a card
/// in each of its five states, in both languages. Nothing answers on the tour's server address, so the market's
/// state comes from a client made here.
/// </summary>
internal static class GarageMarketTour
{
    /// <summary>
    /// Offer times are counted from the canned market's fixed moment, not the real clock, so the
    /// offers stand at the same point in every run.
    /// </summary>
    private const long Now = CannedMarket.Now;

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
                // Marks the hints of the screen and its parts as already shown, so none of them
                // covers the picture.
                foreach (var code in UpgradePanel.PartHints.Append(UpgradePanel.ScreenHint))
                {
                    app.Prefs.SetInt(MainManager.ShowedTutorialKey + code, 1);
                }
                // Bought here: the second offer's car is in the garage.
                app.ProtectedPrefs.SetInt(ShopManager.racerUnlockedString(Cars[3]), 1);
            }
        );

    /// <summary>
    /// Slot n here is row n of EconomyRules.BlackMarketCars, and Offer takes its price from that
    /// same row. State uses slots 0 to 4, so the table needs at least five cars.
    /// </summary>
    private static readonly int[] Cars = [.. EconomyRules.BlackMarketCars.Select(c => c.RacerId)];

    private static void OpenUpgrades(App app, PortalNames portal, int level) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                BlackMarketManager.UseService(Market(app));
                // With no car on show the levels are left as they are, but the panel still opens.
                if (MainSceneManager.Instance?.shownRacer is { } car)
                {
                    for (var part = 0; part < UpgradeManager.SectionCount; part++)
                    {
                        // Part 1 gets the level asked for and the other parts stop at 2. For level
                        // 8, part 1 is at 8 and the others are at min(8, 2) = 2.
                        ShopManager.SetUpgradeLevel(
                            car.RacerId,
                            part,
                            part == 1 ? level : Math.Min(level, 2)
                        );
                    }
                }
                // Selects part 1, the one raised above, so the picture shows the level the state
                // is named after.
                UpgradePanel.Open(typeof(MainPanel))?.OnPartClick(1);
            }
        );

    private static void OpenMarket(App app, PortalNames portal, bool popup) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                BlackMarketManager.UseService(Market(app));
                var panel = ScreenRegistry.Current?.Show<BlackMarketPanel>(replace: true);
                if (popup && panel is not null)
                {
                    // The popup waits another half second for the panel to have its item views. If
                    // there are none by then, the market is shown without the popup.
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
        // Builds the offer for one slot, with an id from 5000 up. Each offer ends 3 * 86,400 +
        // 4,000 = 263,200 seconds after Now, which is 3 days, 1 hour, 6 minutes and 40 seconds.
        static BlackMarketItem Offer(int slot, int left, int bought, long start) =>
            CannedMarket.Offer(
                5000 + slot,
                Cars[slot].ToString(System.Globalization.CultureInfo.InvariantCulture),
                start,
                Now + 3 * 86_400 + 4_000,
                left,
                bought,
                price: EconomyRules.BlackMarketCars[slot].Price
            );
        var costs = new Dictionary<int, IReadOnlyList<int>>();
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            // One flat list per car, part after part, with PlatinLevels entries for each. Index
            // PlatinLevels + 1, for example, is part 1 at FirstPlatinLevel + 1. A level without a
            // price becomes -1, which keeps later entries in their places.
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
        // Slot 0 starts 7,325 seconds after Now (2:02:05), so it is only announced; the others
        // began an hour earlier. Slot 2 has none left. Slots 3 and 4 both count one purchase, and
        // Prepare puts the car of slot 3 in the garage, which marks it as bought here.
        return CannedMarket.Of(
            [
                Offer(0, 50, 0, Now + 2 * 3600 + 125),
                Offer(1, 17, 0, Now - 3600),
                Offer(2, 0, 0, Now - 3600),
                Offer(3, 12, 1, Now - 3600),
                Offer(4, 30, 1, Now - 3600),
            ],
            costs
        );
    }

    /// <summary>
    /// State is passed as a delegate, so the offers and prices are built when the client calls it,
    /// from the car templates loaded by then.
    /// </summary>
    private static CannedMarket Market(App app) => new(app) { State = State };
}
