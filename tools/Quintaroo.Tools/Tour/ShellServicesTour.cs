/*
 * Supplies four pictures to TourScreens.All: two of the log console over the main menu, two of the
 * garage floor. TourCommand.Picture loads the named scene and runs the callback before the third
 * of its twelve frames, so the objects looked up here exist by then and the change has ten frames
 * to settle.
 */
using Quintaroo.Engine;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.LogConsole;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the shell's services: the log console over the main menu, the garage floor.</summary>
internal static class ShellServicesTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "MyConsole.English",
                MainScene.SceneName,
                app => OpenConsole(app, PortalNames.Play)
            ),
            new(
                "MyConsole.Persian",
                MainScene.SceneName,
                app => OpenConsole(app, PortalNames.Bazaar)
            ),
            new("GarageFloor.Reflection", GarageScene.SceneName, app => UseQuality(app, 2)),
            new("GarageFloor.Plain", GarageScene.SceneName, app => UseQuality(app, 1)),
        ];

    /// <summary>The garage at a quality level, as the options screen would set it.</summary>
    private static void UseQuality(App app, int quality)
    {
        _ = app;
        // The garage is loaded directly, so a MainManager may not exist yet; one is then created
        // to hold the level. It is set before the materials update, which takes no level itself.
        var player = MainManager.Instance ?? new Node("MainManager").AddComponent<MainManager>();
        player.QualityValueId = quality;
        GarageFloor.UpdateGarageMats();
    }

    private static void OpenConsole(App app, PortalNames portal)
    {
        // A missing portal manager is tolerated and leaves the portal unchanged, while a missing
        // console throws, which TourCommand.Run counts as a failed picture.
        if (app.Scenes.FindFirst<PortalManager>() is { } portals)
        {
            portals.MyPortal = portal;
        }
        var console =
            app.Scenes.FindFirst<MyConsole>()
            ?? throw new InvalidOperationException("The main scene has no log console");
        // Clearing first drops lines logged during the two frames already stepped.
        console.Clear();
        console.HandleLog("Main menu loaded", null, LogLevel.Info);
        console.HandleLog("Fuel sync: 2 spends pending", null, LogLevel.Info);
        console.HandleLog(
            "No address is set for the store page, so nothing was opened",
            null,
            LogLevel.Warning
        );
        console.HandleLog("Network: the server did not answer", null, LogLevel.Error);
        console.HandleLog("Retrying in 5 s", null, LogLevel.Info);
        for (var i = 0; i < MyConsole.UnlockTaps; i++)
        {
            console.OnShow();
        }
    }
}
