using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Online.Gate;

/// <summary>The online gate's screens, registered with the main menu's registry.</summary>
public static class OnlineScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(ModeSelectPanelLayout.Build, ReturnScreen.ModeSelect);
    }
}
