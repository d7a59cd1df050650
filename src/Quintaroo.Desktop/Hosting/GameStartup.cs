using Quintaroo.Desktop.Services;
using Quintaroo.Engine;
using Quintaroo.Engine.Widgets.Kit;

namespace Quintaroo.Desktop.Hosting;

/// <summary>Makes the game's App over a profile and opens its first scene.</summary>
internal static class GameStartup
{
    /// <summary>The scene the game opens with, until the game shell's main menu exists.</summary>
    public const string FirstScene = KitPanel.SceneName;

    public static App CreateApp(
        DesktopPlatform platform,
        string? profileDirectory,
        IReadOnlyDictionary<string, string> settings
    )
    {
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

    public static void RegisterScenes(App app) => KitPanel.Register(app.Scenes);
}
