/*
 * Puts the profile's secure store and the notifications on the platform before building the App
 * with it, then registers the scenes, so the returned App is ready for one to be loaded.
 */
using Quintaroo.Desktop.Services;
using Quintaroo.Engine;
using Quintaroo.Game.Scenes;

namespace Quintaroo.Desktop.Hosting;

/// <summary>Makes the game's App over a profile, with the game's scenes registered.</summary>
internal static class GameStartup
{
    public static App CreateApp(
        DesktopPlatform platform,
        string? profileDirectory,
        IReadOnlyDictionary<string, string> settings
    )
    {
        // Without a profile directory the platform keeps the store it already had.
        if (profileDirectory is not null)
        {
            platform.SecureStore = new ProfileSecureStore(profileDirectory);
        }
        // IsInFront is passed as a lambda, so it is read whenever that is called.
        platform.Notifications = new DesktopNotifications(
            FreedesktopNotifications.ForSession(),
            profileDirectory,
            TimeProvider.System,
            () => platform.IsInFront
        );
        var app = new App(
            new AppOptions
            {
                Platform = platform,
                ProfileDirectory = profileDirectory,
                Settings = settings,
            }
        );
        GameBoot.RegisterScenes(app);
        return app;
    }
}
