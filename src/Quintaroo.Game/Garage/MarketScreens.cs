using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Garage;

/// <summary>The black-market and upgrade screens, registered with the main menu's registry and shown by type.</summary>
public static class MarketScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(BlackMarketPanelLayout.Build);
        screens.Add(UpgradePanelLayout.Build);
    }
}
