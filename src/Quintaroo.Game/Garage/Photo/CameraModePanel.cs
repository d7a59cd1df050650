using System.Globalization;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Photo;

/// <summary>
/// Photo mode: two sliders turn the shown car and its front wheels, and the save button keeps a picture of the
/// screen, without the screen's own buttons, in the player's pictures folder. The first picture pays a
/// one-time Platin prize.
/// </summary>
public sealed class CameraModePanel : Screen
{
    public const string RacerRotateValueKey = "RacerRotateValue";

    public const string PlatinReason = "screenshot";

    /// <summary>Degrees the car turns about the vertical axis for each step of its slider.</summary>
    public const float DegreesPerStep = -18f;

    public const float SliderMax = 20f;

    public Node? InfoTextObj { get; set; }

    public Slider? RacerRotateSlider { get; set; }

    public Slider? WheelRotateSlider { get; set; }

    /// <summary>What the picture leaves out: the screen's own controls.</summary>
    public Node[] DisableObjsArr { get; set; } = [];

    private Node? racerTr;
    private bool _saving;

    /// <summary>A picture is being taken.</summary>
    public bool IsSaving => _saving;

    /// <summary>The last picture kept, or none.</summary>
    public string? LastSavedPath { get; private set; }

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = ScreenBack.Step(OnBackClick) });

    public static void Open() => ScreenRegistry.Current?.Show<CameraModePanel>(replace: true);

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        InfoTextObj?.SetActive(!ShopManager.DidGetShotShareDiamonds);
        racerTr = App.Scenes.FindFirst<IMainSceneController>()?.GetShownRacer()?.Node;
        var turn = App.Current.Prefs.GetFloat(RacerRotateValueKey, 0f);
        RacerRotateSlider?.SetWithoutNotify(turn);
        OnRacerRotate(turn);
        WheelRotateSlider?.SetWithoutNotify(
            Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.WheelRotateValue ?? 10f
        );
    }

    public void OnRacerRotate(float value)
    {
        App.Current.Prefs.SetFloat(RacerRotateValueKey, value);
        if (racerTr is not null)
        {
            racerTr.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitY,
                value * DegreesPerStep * MathF.PI / 180f
            );
        }
    }

    public void OnWheelRotate(float value)
    {
        if (App.Scenes.FindFirst<IMainSceneController>() is { } menu)
        {
            menu.WheelRotateValue = value;
            menu.UpdateWheelsRotate();
        }
    }

    public void OnBackClick()
    {
        if (racerTr is not null)
        {
            racerTr.LocalRotation = Quaternion.Identity;
        }
        ScreenRegistry.Current?.Show<RacerPanel>(replace: true);
    }

    /// <summary>Keeps a picture of the screen without its controls.</summary>
    public void ShareScreenshot()
    {
        if (_saving)
        {
            return;
        }
        _saving = true;
        foreach (var node in DisableObjsArr)
        {
            node.SetActive(false);
        }
        InfoTextObj?.SetActive(false);
        var first = !ShopManager.DidGetShotShareDiamonds;
        if (first)
        {
            // The flag goes first, so the prize is asked for once however the picture ends.
            ShopManager.DidGetShotShareDiamonds = true;
            PlatinWallet.Earn(PlatinReason, 0);
        }
        var name =
            App.Current.TimeProvider.GetLocalNow()
                .ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
        App.Current.Platform.Screenshots.SaveNextFrame(name, path => Saved(path, first));
    }

    private void Saved(string? path, bool first)
    {
        _saving = false;
        LastSavedPath = path ?? LastSavedPath;
        foreach (var node in DisableObjsArr)
        {
            node.SetActive(true);
        }
        var message = path is null
            ? TranslateManager.GetTranslate("photo_not_saved")
            : TranslateManager.GetTranslateWith("photo_saved", path);
        if (first)
        {
            MainManager.Instance?.PlayAudioClipOneShot(MainManager.Instance.PurchaseAudio);
            message = TranslateManager.GetTranslate("photo_reward") + "\n" + message;
        }
        PanelManager.Instance?.ShowConfirmPanel(message, null, false, -1);
        if (path is not null)
        {
            App.Current.Log.Info($"[Photo] kept {path}");
        }
    }
}
