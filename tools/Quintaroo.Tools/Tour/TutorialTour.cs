using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Guide;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The menu tutorial's card over the main screen, in both languages, its OK still filling.</summary>
internal static class TutorialTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        select new TourScreen(
            $"TutorialPanel.MainPanel.{language}",
            MainScene.SceneName,
            app => ShellPanelsTour.UsePortal(app, portal),
            Frames: 200,
            Prepare: app =>
            {
                StartupTour.ReturningPlayer(app);
                // The first car is bought; the main screen's card is the next one due.
                app.Prefs.SetInt(Tutorial.DoneMaskKey, 1 << (int)TutorialSection.BuyFirstCar);
            }
        );
}

/// <summary>The first tutorial race with its guide in view, the engine ducked under the voice, in both languages.</summary>
internal static class TutorialRaceTour
{
    public static IEnumerable<TourScreen> Screens =>
        from portal in new[] { PortalNames.Play, PortalNames.Bazaar }
        let language = portal == PortalNames.Bazaar ? "Persian" : "English"
        select new TourScreen(
            $"TutorialManager.Guide.{language}",
            GameScene.SceneName,
            app =>
            {
                app.Scenes.FindFirst<Quintaroo.Game.Shell.Portal.PortalManager>()?.MyPortal =
                    portal;
                app.Input.Enqueue(
                    Quintaroo.Engine.Input.InputEvent.KeyDown(Quintaroo.Engine.Input.Key.Up)
                );
            },
            new Quintaroo.Game.Shell.Player.GameSceneArgs(
                Quintaroo.Game.Shell.Player.GameMode.SingleMode_Free,
                RacerId: 8,
                TutorialState: 0
            ),
            // Ten seconds in: the voice has begun and the guide stands in view.
            60 * 10
        );
}
