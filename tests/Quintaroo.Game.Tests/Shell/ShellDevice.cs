using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Testing;

namespace Quintaroo.Game.Tests.Shell;

/// <summary>Devices that start into the main-menu scene, as the desktop does.</summary>
internal static class ShellDevice
{
    public const string RaceScene = "GameScene";

    /// <summary>
    /// A device over a profile of its own. Unless <paramref name="newPlayer"/>, the profile has finished the
    /// tutorial races, so the main menu opens its main screen instead of sending the player to the first race.
    /// </summary>
    public static Device Create(
        Dictionary<string, string>? settings = null,
        string? profileDirectory = null,
        bool newPlayer = false
    ) =>
        new(
            setup: app =>
            {
                GameBoot.RegisterScenes(app);
                // Stands in for the race scene, so that shell tests do not build the road.
                app.Scenes.Register(RaceScene, _ => new Node("Race"));
                if (!newPlayer && !app.Prefs.HasKey(Tutorial.TutorialStateKey))
                {
                    PastTheTutorial(app);
                }
            },
            settings: settings,
            profileDirectory: profileDirectory
        );

    /// <summary>
    /// A player past the tutorial races who drives the second tutorial car, so that the menu opens its main
    /// screen (a player without a car is sent to the car dealer).
    /// </summary>
    public static void PastTheTutorial(Engine.App app)
    {
        app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
        if (!app.ProtectedPrefs.HasKey("SelectedRacerId"))
        {
            app.ProtectedPrefs.SetInt("SelectedRacerId", MainSceneManager.SecondTutorialCarId);
            app.ProtectedPrefs.SetInt("racer_" + MainSceneManager.SecondTutorialCarId, 1);
        }
    }

    /// <summary>The first car of the catalogue, of the lowest level (car ids start at 1; there is no car 0).</summary>
    public static int FirstCarId => Content.Cars.CarTable.Default.Cars[0].RacerId;

    /// <summary>Owns and selects the first car of all, of the lowest level, as the one the garage shows.</summary>
    public static void DrivesTheFirstCar(Engine.App app)
    {
        app.ProtectedPrefs.SetInt("SelectedRacerId", FirstCarId);
        app.ProtectedPrefs.SetInt("racer_" + FirstCarId, 1);
    }

    /// <summary>A device already in the main menu, its start over and its main screen shown.</summary>
    public static Device Started(
        Dictionary<string, string>? settings = null,
        bool newPlayer = false
    )
    {
        var d = Create(settings, newPlayer: newPlayer);
        Boot(d);
        return d;
    }

    /// <summary>
    /// Opens the game; for a player past the tutorial races, steps until the main menu has shown its screen (a
    /// new player stays on the loading screen, seven seconds before the first race).
    /// </summary>
    public static void Boot(Device d)
    {
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        if (d.Run(() => Tutorial.tutorialState) < 2)
        {
            return;
        }
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered != false, what: "the menu's start");
    }

    public static void Load(Device d, string scene)
    {
        d.Run(() => d.App.Scenes.Load(scene));
        d.Frame();
    }

    /// <summary>The message box's text while it shows; none while it is closed.</summary>
    public static string? BoxText(Device d) =>
        d.Run(() =>
            PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy
                ? PanelManager.Instance.ConfirmMessage!.Text
                : null
        );

    /// <summary>The screen on top of the stack, under the message box when one shows.</summary>
    public static Node? TopScreen(Device d) =>
        d.Run(() =>
        {
            for (var i = 0; PanelManager.GetPanelFromTop(i) is { } panel; i++)
            {
                if (panel.GetComponent<Screen>() is not null)
                {
                    return panel;
                }
            }
            return null;
        });
}
