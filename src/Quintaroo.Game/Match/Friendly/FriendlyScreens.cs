using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>The friendly rooms' screens, registered with the main menu's registry.</summary>
public static class FriendlyScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(FriendlyPlayPanelLayout.Build, ReturnScreen.FriendlyPlay);
        screens.Add(FriendlyRoomPanelLayout.Build);
    }
}
