/*
 * Builds the tour states of the garage, the list of owned cars and the dealer, all over the same
 * prepared player. The two garage panels open through ScreensTour.OpenLater. The dealer has no
 * argument for a car, so Dealer saves the wanted car as the last one seen and then shows the
 * panel.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The garage, the car list and the dealer on a car for sale, one given elsewhere and one owned.</summary>
internal static class GarageTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "RacerPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<RacerPanel>(app, replace: true),
                Frames: 150,
                Prepare: OwnsItsCar
            ),
            new(
                "MyRacersPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<MyRacersPanel>(app, replace: true),
                Frames: 150,
                Prepare: OwnsItsCar
            ),
            Dealer("RacerDealerPanel.ForSale", 19),
            Dealer("RacerDealerPanel.PlatinOnly", 1),
            Dealer("RacerDealerPanel.Stage", 35),
            Dealer("RacerDealerPanel.BlackMarket", 6),
            Dealer("RacerDealerPanel.Owned", 32),
        ];

    // The dealer opened on car <paramref name="racerId"/>.
    private static TourScreen Dealer(string name, int racerId) =>
        new(
            name,
            MainScene.SceneName,
            app =>
                MainManager.Instance?.WaitThenDo(
                    1f,
                    () =>
                    {
                        // The preference holds a position in the template array, not a racer id,
                        // so the id is looked up first.
                        var index = Array.FindIndex(
                            MainManager.RacerTemplatesArr,
                            t => t.RacerId == racerId
                        );
                        // FindIndex gives -1 for an unknown id, and Max turns that into 0, the
                        // first car. The value must be saved before the panel is shown, since it
                        // decides which car the dealer opens on.
                        app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, Math.Max(0, index));
                        Game.Shell.Panels.ScreenRegistry.Current?.Show<RacerDealerPanel>(true);
                    }
                ),
            Frames: 150,
            Prepare: OwnsItsCar
        );

    // A returning player who owns the car selected and one more.
    private static void OwnsItsCar(App app)
    {
        StartupTour.ReturningPlayer(app);
        // Car 32 is the one the dealer's Owned state opens on; the ids of the other dealer states
        // are not unlocked here.
        app.ProtectedPrefs.SetInt("racer_32", 1);
        app.ProtectedPrefs.SetInt("racer_5", 1);
    }
}
