using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>The customisation's screens, registered with the main menu's registry.</summary>
public static class CustomisationScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(CustomizePanelLayout.Build);
    }
}
