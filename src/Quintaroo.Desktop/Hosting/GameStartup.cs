using Quintaroo.Desktop.Services;
using Quintaroo.Engine;
using Quintaroo.Engine.Widgets.Kit;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Persian;

namespace Quintaroo.Desktop.Hosting;

/// <summary>Makes the game's App over a profile and opens its first scene.</summary>
internal static class GameStartup
{
    /// <summary>The scene the game opens with: the main menu (`--scene KitPanel` shows the screen kit).</summary>
    public const string FirstScene = GameBoot.FirstScene;

    public static App CreateApp(
        DesktopPlatform platform,
        string? profileDirectory,
        IReadOnlyDictionary<string, string> settings
    )
    {
        if (profileDirectory is not null)
        {
            platform.SecureStore = new ProfileSecureStore(profileDirectory);
        }
        var app = new App(
            new AppOptions
            {
                Platform = platform,
                ProfileDirectory = profileDirectory,
                Settings = settings,
            }
        );
        RegisterScenes(app);
        return app;
    }

    /// <summary>The kit scene and the game's own scenes; the kit's Persian field gets the game's live shaping.</summary>
    public static void RegisterScenes(App app)
    {
        KitPanel.Register(app.Scenes);
        GameBoot.RegisterScenes(app);
        app.Scenes.SceneLoaded += (scene, _) =>
        {
            if (
                scene.Name != KitPanel.SceneName
                || app.Scenes.FindFirst<KitPanel>()?.PersianField is not { } field
            )
            {
                return;
            }
            field.Node.AddComponent(new PersianInputField { myTextBox = field });
        };
    }
}
