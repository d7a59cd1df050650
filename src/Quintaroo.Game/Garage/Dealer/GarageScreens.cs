using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>The garage's screens, registered once with the main menu's registry.</summary>
public static class GarageScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(RacerPanelLayout.Build);
        screens.Add(RacerDealerPanelLayout.Build);
        screens.Add(MyRacersPanelLayout.Build);
    }
}
