/*
 * Adds each account screen's build function to the registry, through which other code finds and
 * shows screens by type; a null registry throws before anything is added.
 */
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Account.Screens;

/// <summary>The account's screens, registered once with the main menu's registry.</summary>
public static class AccountScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(AccountPanelLayout.Build);
        screens.Add(AccountLoginPanelLayout.Build);
        screens.Add(DisplayNamePopupLayout.Build);
        screens.Add(Older.ProfilePanelLayout.Build);
        screens.Add(Older.UserPassPanelLayout.Build);
        screens.Add(Older.RichPanelLayout.Build);
    }
}
