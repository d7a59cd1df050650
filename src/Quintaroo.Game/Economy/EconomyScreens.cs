/*
 * Hands the registry the Build method of each economy screen as a delegate, so registering builds
 * nothing by itself. A null registry throws before any screen is added.
 */
using Quintaroo.Game.Economy.DailyReward;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Economy;

/// <summary>The economy's own screens, registered with the main menu's registry.</summary>
public static class EconomyScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(EnergyPanelLayout.Build);
        screens.Add(DailyRewardPanelLayout.Build);
        screens.Add(DailyTaskPanelLayout.Build);
        screens.Add(ShopPanelLayout.Build);
    }
}
