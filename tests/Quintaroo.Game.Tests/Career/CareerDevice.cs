using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Career;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Career;

/// <summary>A player past the tutorial races with a tier-0 car, moved through the single-player screens by taps.</summary>
internal static class CareerDevice
{
    /// <summary>The player's car: a tier-0 car the dealer sells.</summary>
    public const int Car = 19;

    /// <summary>The profile: the tutorial done, the car owned and selected, and that many stages won.</summary>
    public static void Profile(Engine.App app, int stagesWon = 0)
    {
        GameBoot.RegisterScenes(app);
        if (app.Prefs.HasKey(Tutorial.TutorialStateKey))
        {
            return;
        }
        app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
        app.ProtectedPrefs.SetInt("racer_" + Car, 1);
        app.ProtectedPrefs.SetInt(MainManager.SelectedRacerIdKey, Car);
        app.Prefs.SetInt(MainManager.SelectedRacerTierKey, 0);
        app.ProtectedPrefs.SetInt(StageManager.LastUnlockedStageKey, stagesWon);
    }

    /// <summary>The profile opened at the main screen; <paramref name="also"/> writes more of it first.</summary>
    public static Device AtMainScreen(int stagesWon = 0, Action<Engine.App>? also = null)
    {
        var d = new Device(setup: app =>
        {
            if (!app.Prefs.HasKey(Tutorial.TutorialStateKey))
            {
                also?.Invoke(app);
            }
            Profile(app, stagesWon);
        });
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        return d;
    }

    public static string? Top(Device d) => ShellDevice.TopScreen(d)?.Name;

    public static void Tap(Device d, Func<Widget> widget)
    {
        d.Tap(d.Run(widget));
        d.Frame();
    }

    public static T Screen<T>(Device d)
        where T : Screen => d.Run(() => ScreenRegistry.Current!.Find<T>()!);

    /// <summary>From the main screen: Play, then single player; the mode screen shows.</summary>
    public static SingleModeSelectPanel ToModes(Device d)
    {
        Tap(
            d,
            () =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild(MainMenuLayout.PlayButtonName)!
                    .GetComponent<Button>()!
        );
        Tap(
            d,
            () =>
                ScreenRegistry
                    .Current!.Find<ModeSelectPanel>()!
                    .Node.FindChild("SinglePlayer")!
                    .GetComponent<Button>()!
        );
        Assert.Equal(SingleModeSelectPanelLayout.PanelName, Top(d));
        return Screen<SingleModeSelectPanel>(d);
    }

    /// <summary>From the main screen to the career screen: the career mode, then Continue.</summary>
    public static StagePanel ToCareer(Device d)
    {
        var modes = ToModes(d);
        Tap(d, () => modes.ModeRow!.Buttons[0]);
        Assert.Equal(StagePanelLayout.PanelName, Top(d));
        return Screen<StagePanel>(d);
    }

    public static Button StageButton(Device d, StagePanel panel, int i) =>
        d.Run(() => panel.StageBtnsArr[i].Face!);

    /// <summary>Race pressed: the race scene opens and counts down.</summary>
    public static GameSceneManager RaceStage(Device d, StagePanel panel)
    {
        Tap(d, () => panel.StartBtnObj!);
        d.StepUntil(
            () => GameSceneManager.reference?.CanControl == true,
            20,
            "the race's countdown"
        );
        return d.Run(() => GameSceneManager.reference!);
    }

    /// <summary>Holds the gas (or not) until the results show, at most the race's length and a little.</summary>
    public static EndPanel Drive(Device d, bool gas)
    {
        if (gas)
        {
            d.App.Input.Enqueue(InputEvent.KeyDown(Key.Up));
        }
        d.StepUntil(
            () => ScreenRegistry.Current?.Find<EndPanel>() is { IsShown: true },
            100,
            "the results"
        );
        if (gas)
        {
            d.App.Input.Enqueue(InputEvent.KeyUp(Key.Up));
        }
        d.Frame();
        return d.Run(() => ScreenRegistry.Current!.Find<EndPanel>()!);
    }

    /// <summary>The text a label shows, once drawn.</summary>
    public static string Drawn(Device d, Label label) =>
        d.Run(() =>
        {
            Assert.True(label.WasDrawn, label.Node.Name + " was not drawn");
            return label.Text;
        });

    /// <summary>Menu on the results: back to the career screen.</summary>
    public static StagePanel BackToCareer(Device d, EndPanel results)
    {
        Tap(d, () => results.MenuBtnObj!);
        d.StepUntil(() => Top(d) == StagePanelLayout.PanelName, 30, "the career screen");
        d.Frame();
        return Screen<StagePanel>(d);
    }
}
