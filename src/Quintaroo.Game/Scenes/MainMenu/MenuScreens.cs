using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Badges;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The menu screens of the shell (badges, options, ping, contact) on the menu's canvas, handed to the
/// controller; their back targets are asked of the controller when back is pressed, so screens that later
/// subsystems build are found once they exist.
/// </summary>
public static class MenuScreens
{
    public static void Build(Node canvas, MainSceneManager menu)
    {
        var badges = BadgesPanelLayout.Build(canvas);
        badges.BackTarget = () => MainSceneManager.Instance?.LeaguePanelObj;
        menu.BadgesPanelObj = badges.Node;
    }
}
