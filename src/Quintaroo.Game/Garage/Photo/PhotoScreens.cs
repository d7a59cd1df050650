using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Garage.Photo;

/// <summary>The plate editor, photo mode and another player's garage, registered once with the main menu's registry.</summary>
public static class PhotoScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(PlatePanelLayout.Build);
        screens.Add(CameraModePanelLayout.Build);
        screens.Add(Others.OthersRacerPanelLayout.Build);
    }
}
