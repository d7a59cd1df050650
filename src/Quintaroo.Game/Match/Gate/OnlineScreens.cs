using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Match.Gate;

/// <summary>The online gate's screens, registered with the main menu's registry.</summary>
public static class OnlineScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(ModeSelectPanelLayout.Build, ReturnScreen.ModeSelect);
    }
}
