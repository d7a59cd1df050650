using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Career;

/// <summary>The single-player screens, registered with the main menu's registry under the roles races return to.</summary>
public static class CareerScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(SingleModeSelectPanelLayout.Build, ReturnScreen.SingleModeSelect);
        screens.Add(SinglePlayPanelLayout.Build, ReturnScreen.SinglePlay);
        screens.Add(StagePanelLayout.Build, ReturnScreen.Stage);
    }
}
