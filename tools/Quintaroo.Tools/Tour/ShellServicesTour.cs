using Quintaroo.Engine;
using Quintaroo.Engine.Logging;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.LogConsole;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Tools.Tour;

/// <summary>The tour's states of the shell's services: the log console open over the main menu.</summary>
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
        ];

    private static void OpenConsole(App app, PortalNames portal)
    {
        if (app.Scenes.FindFirst<PortalManager>() is { } portals)
        {
            portals.MyPortal = portal;
        }
        var console =
            app.Scenes.FindFirst<MyConsole>()
            ?? throw new InvalidOperationException("The main scene has no log console");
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
