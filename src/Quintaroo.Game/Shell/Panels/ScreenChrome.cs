using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The top bar as the screen stack reaches it.</summary>
public interface ITopBar
{
    void SetShown(bool shown);

    /// <summary>Shows or hides the fuel gauge on the bar.</summary>
    void SetFuelShown(bool shown) { }

    /// <summary>Shows or hides the daily-task gauge on the bar.</summary>
    void SetDailyTasksShown(bool shown) { }

    /// <summary>Shows or hides the bar's back button, which a screen shows on being shown.</summary>
    void SetBackButtonShown(bool shown) { }
}

/// <summary>The garage camera as the screen stack reaches it.</summary>
public interface IGarageCamera
{
    void SetCameraDest(Node targetTr, Vector3 lookDir, float distance, bool canControlCameraRotate);

    /// <summary>The direction the camera looks along from its own side, where the player left it.</summary>
    Vector3 GetCameraBaseLookDir() => GarageView.DefaultBaseLookDir;
}

/// <summary>
/// Frames each shown <see cref="Screen"/>: shows or hides the top bar and aims the garage camera as its
/// <see cref="Screen.Frame"/> says, and takes back presses to the top screen's back target. Screens without a
/// frame (the message box) leave both as they are. The bar and the camera are found by their interfaces, so a
/// scene without one of them frames the rest.
/// </summary>
public sealed class ScreenChrome : Component
{
    protected override void OnEnable() => PanelManager.PanelShown += Apply;

    protected override void OnDisable() => PanelManager.PanelShown -= Apply;

    /// <summary>
    /// Back on the top screen: its back target (found in the scene's registry) replaces it, or its own step runs;
    /// an empty stack does nothing.
    /// </summary>
    public static void Back()
    {
        if (PanelManager.GetLastPanelObj()?.GetComponent<Screen>() is not { } top)
        {
            return;
        }
        switch (top.Frame.Back)
        {
            case ScreenBack.ToScreen to:
                ScreenRegistry.Current?.Show(to.Screen, true);
                break;
            case ScreenBack.OwnStep step:
                step.Run();
                break;
        }
    }

    private void Apply(Node shown)
    {
        if (shown.GetComponent<Screen>() is not { } screen)
        {
            return;
        }
        var frame = screen.Frame;
        if (App.Scenes.FindFirst<ITopBar>() is { } bar)
        {
            bar.SetShown(frame.TopBar);
            bar.SetFuelShown(frame.FuelGauge);
            bar.SetDailyTasksShown(frame.DailyTaskGauge);
        }
        if (frame.Camera is { } aim)
        {
            App.Scenes.FindFirst<IGarageCamera>()
                ?.SetCameraDest(aim.Target, aim.LookDir, aim.Distance, aim.CanRotate);
        }
    }
}
