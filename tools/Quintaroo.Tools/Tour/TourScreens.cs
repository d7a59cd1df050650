/*
 * Joins the screens of each tour class into one list, which TourCommand.Run filters by name and
 * pictures in this order. A name becomes the PNG's file name, so two entries sharing one would
 * overwrite each other's picture.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Scenes.KitScene;

namespace Quintaroo.Tools.Tour;

/// <summary>Every screen and state the tour pictures. A new screen adds its states here.</summary>
internal static class TourScreens
{
    /// <summary>
    /// Built once, on first use of the class, before an App exists; the callbacks only run later,
    /// each with its own picture's App.
    /// </summary>
    public static IReadOnlyList<TourScreen> All { get; } =
    [
        new("KitPanel", KitPanel.SceneName),
        new("KitPanel.MessageBox", KitPanel.SceneName, app => Kit(app).ShowMessage(persian: false)),
        new(
            "KitPanel.MessageBox.Persian",
            KitPanel.SceneName,
            app => Kit(app).ShowMessage(persian: true)
        ),
        .. ShellPanelsTour.Screens,
        .. ShellServicesTour.Screens,
        .. StartupTour.Screens,
        .. ScreensTour.Screens,
        .. ModeSelectTour.Screens,
        .. FriendlyTour.Screens,
        .. FuelTour.Screens,
        .. LeagueTour.Screens,
        .. EventTour.Screens,
        .. RaceTour.Screens,
        .. RaceFxTour.Screens,
        .. RaceEndTour.Screens,
        .. RaceSceneTour.Screens,
        .. CarsTour.Screens,
        .. SetupTour.Screens,
        .. WalletTour.Screens,
        .. GarageTour.Screens,
        .. CareerTour.Screens,
        .. CustomiseTour.Screens,
        .. QuestsTour.Screens,
        .. DailyTour.Screens,
        .. TutorialTour.Screens,
        .. TutorialRaceTour.Screens,
        .. GarageMarketTour.Screens,
        .. ProfileTour.Screens,
        .. OlderLeagueTour.Screens,
        .. OlderProfileTour.Screens,
    ];

    /// <summary>
    /// Called from a callback after the load. If the panel is absent the throw fails that picture
    /// alone: the run continues and exits with 1.
    /// </summary>
    private static KitPanel Kit(App app) =>
        app.Scenes.FindFirst<KitPanel>()
        ?? throw new InvalidOperationException("The kit scene did not load");
}
