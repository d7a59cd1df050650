using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Appearance;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;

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

        var options = OptionsPanelLayout.Build(canvas);
        options.Screen.BackTarget = () => MainSceneManager.Instance?.MainPanelObj;
        options.Screen.ShownCarLights = ShownCarLights;
        options.Screen.ShowBackButton = () =>
            MainSceneManager.Instance?.TopBar?.SetBackButtonShown(true);
        menu.OptionsPanelObj = options.Screen.Node;

        var ping = PingTestPanelLayout.Build(canvas);
        menu.PingTestPanelObj = ping.Node;
        options.PingButton.Clicked += () => PanelManager.ShowPanel(ping.Node, false);

        var contact = ContactUsPanelLayout.Build(canvas);
        menu.ContactUsPanelObj = contact.Screen.Node;

        // Last, so the bar lies over every screen of the canvas.
        menu.MyTopMenu = TopMenuLayout.Build(canvas).Node;
    }

    // The look of the car the garage shows, when it has one.
    private static ICarLights? ShownCarLights() =>
        MainSceneManager.Instance?.GetShownRacerAppearance() is { } look
            ? new AppearanceLights(look)
            : null;

    private sealed record AppearanceLights(RacerAppearance Look) : ICarLights
    {
        public void SetHeadLightFlares(bool active) => Look.SetHeadLightFlares(active);

        public void SetTailLightFlares(bool active) => Look.SetTailLightFlares(active);

        public void SetLightReflectsActive(bool active) => Look.SetLightReflectsActive(active);
    }
}
