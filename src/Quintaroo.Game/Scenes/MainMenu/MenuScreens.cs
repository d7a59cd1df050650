using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The screens of the main menu and of the shell (badges, options, ping, contact, the free-chat switch), registered with the menu's
/// registry: each is built on the menu's canvas the first time it is shown. A screen of another feature is
/// added by that feature's own list, not here.
/// </summary>
public static class MenuScreens
{
    public static void Register(ScreenRegistry screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.Add(MainMenuLayout.BuildLoading);
        screens.Add(MainMenuLayout.BuildMain);
        screens.Add(BadgesPanelLayout.Build);
        screens.Add(canvas =>
        {
            var options = OptionsPanelLayout.Build(canvas);
            options.Back = ScreenBack.To<MainPanel>();
            options.ShownCarLights = ShownCarLights;
            options.ShowBackButton = () =>
                MainSceneManager.Instance?.TopBar?.SetBackButtonShown(true);
            return options;
        });
        screens.Add(PingTestPanelLayout.Build);
        screens.Add(ChatPlateActivatorPanelLayout.Build);
        screens.Add(canvas => ContactUsPanelLayout.Build(canvas).Screen);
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
