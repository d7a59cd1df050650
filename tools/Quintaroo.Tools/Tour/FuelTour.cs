using Quintaroo.Engine;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the fuel screen, in both languages: a full tank, an empty one, the paid refill's question.</summary>
internal static class FuelTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        from state in new (string Name, int Fuel, bool Ask)[]
        {
            ("Full", FuelManager.DefaultMax, false),
            ("Empty", 0, false),
            ("PaidRefill", 3, true),
        }
        select new TourScreen(
            $"EnergyPanel.{state.Name}.{language}",
            MainScene.SceneName,
            app => Open(app, portal, state.Ask),
            Frames: 150,
            Prepare: app =>
            {
                StartupTour.ReturningPlayer(app);
                app.ProtectedPrefs.SetInt(FuelManager.FuelKey, state.Fuel);
                // Past the free first refill, so the refill is paid in Platin.
                app.Prefs.SetInt(FuelManager.FreeRefillOfferKey, state.Ask ? 0 : 1);
            }
        );

    private static void Open(App app, PortalNames portal, bool ask) =>
        MainManager.Instance?.WaitThenDo(
            1f,
            () =>
            {
                ShellPanelsTour.UsePortal(app, portal);
                var panel = ScreenRegistry.Current?.Show<EnergyPanel>();
                if (ask)
                {
                    panel?.OnFullEnergyClick();
                }
            }
        );
}
