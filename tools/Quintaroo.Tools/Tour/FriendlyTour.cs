using Quintaroo.Engine;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Race.Chat;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// The friendly rooms: the play screen (make or join), the host's room with its code and countdown, the free-chat
/// switch, and both chat bubbles in a race (a free run's scene told it is a friendly race).
/// </summary>
internal static class FriendlyTour
{
    private static readonly GameSceneArgs Race = new(RacerId: 8, EnvId: 1, TimeOfDayId: 0);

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
                            if (GameSceneManager.reference is not { } scene)
                            {
                                return;
                            }
                            scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_Friendly };
                            // No opponent: the silence check, which would end the race, is switched off.
                            app.Scenes.FindFirst<MyNetworkManager>()?.Enabled = false;
                            scene.SetGameState(GameState.Started);
                            scene.ShowOpponentName("Ali", "", null);
                            var chat = scene.MyChatInGame!;
                            chat.Activate();
                            scene.GetChatMessage(TextOf(app, "chat_far_brag_0"));
                            chat.OnChatBtnClick(4);
                        }
                    ),
                Race,
                60 * 5
            ),
        ];

    private static string TextOf(App app, string code)
    {
        _ = app;
        return Game.Shell.Texts.TranslateManager.GetTranslate(code) ?? code;
    }
}
