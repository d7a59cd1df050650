/*
 * Builds the tour states for friendly rooms: three panels in the main scene, and one race in which
 * both chat bubbles are up. The panel states start from a returning player and let
 * ScreensTour.OpenLater open the panel. The race state starts from RaceSceneTour's race arguments
 * and changes the running scene once it has been up for a while. No server takes part, so the
 * room's code and countdown and the rival's message are handed straight to the game objects.
 */
using Quintaroo.Engine;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Race.Chat;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The friendly rooms: the play screen (make or join), the host's room with its code and countdown, the free-chat
/// switch, and both chat bubbles in a race (a free run's scene told it is a friendly race).
/// </summary>
internal static class FriendlyTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "FriendlyPlayPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<FriendlyPlayPanel>(app, replace: true),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "FriendlyRoomPanel",
                MainScene.SceneName,
                app =>
                {
                    ScreensTour.OpenLater<FriendlyRoomPanel>(app, replace: true);
                    // OpenLater only schedules the panel, so the room is filled in by a second,
                    // later wait. If the panel is not found by then, the call is skipped and the
                    // room stays without its code.
                    MainManager.Instance?.WaitThenDo(
                        1.5f,
                        () =>
                            ScreenRegistry
                                .Current?.Find<FriendlyRoomPanel>()
                                ?.ShowRoom("48213", 300)
                    );
                },
                Frames: 200,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "ChatPlateActivatorPanel",
                MainScene.SceneName,
                app => ScreensTour.OpenLater<ChatPlateActivatorPanel>(app, replace: true),
                Frames: 150,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "ChatInGame.Bubbles",
                GameScene.SceneName,
                app =>
                    RaceFxTour.Later(
                        app,
                        3.5,
                        () =>
                        {
                            // Without a race scene to turn into a friendly one there is nothing to
                            // chat in, and the state stays a plain race.
                            if (RaceSceneTour.AsFriendlyRace(app) is not { } scene)
                            {
                                return;
                            }
                            scene.MyChatInGame!.Activate();
                            // Plays the rival's side: the text goes in as a received message, and
                            // a missing translation becomes an empty one. The click below then
                            // sends the player's own.
                            scene.GetChatMessage(
                                TranslateManager.GetTranslate("chat_far_brag_0") ?? ""
                            );
                            scene.MyChatInGame.OnChatBtnClick(4);
                        }
                    ),
                RaceSceneTour.Race,
                60 * 5
            ),
        ];
}
