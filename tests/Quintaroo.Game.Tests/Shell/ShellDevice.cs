using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Scenes;
using Quintaroo.Testing;

namespace Quintaroo.Game.Tests.Shell;

/// <summary>Devices that start into the main-menu scene, as the desktop does.</summary>
internal static class ShellDevice
{
    public const string RaceScene = "GameScene";

    public static Device Create(
        Dictionary<string, string>? settings = null,
        string? profileDirectory = null
    ) =>
        new(
            setup: app =>
            {
                GameBoot.RegisterScenes(app);
                // Stands in for the race scene, which a later layer builds.
                app.Scenes.Register(RaceScene, _ => new Node("Race"));
            },
            settings: settings,
            profileDirectory: profileDirectory
        );

    /// <summary>A device already in the main menu.</summary>
    public static Device Started(Dictionary<string, string>? settings = null)
    {
        var d = Create(settings);
        Boot(d);
        return d;
    }

    public static void Boot(Device d)
    {
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
    }

    public static void Load(Device d, string scene)
    {
        d.Run(() => d.App.Scenes.Load(scene));
        d.Frame();
    }
}
