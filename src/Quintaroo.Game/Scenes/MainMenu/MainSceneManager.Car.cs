using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

public sealed partial class MainSceneManager
{
    /// <summary>The stored steering of the shown car's front wheels (the camera-mode screen's slider).</summary>
    public const string WheelRotateValueKey = "WheelRotateValue";

    /// <summary>The fumes the shown car's exhaust lets out (each car's <c>Exhaust</c> makes one).</summary>
    public Func<Engine.Rendering.ParticleEmitter> ExhaustParticleTemplate { get; set; } =
        Cars.Special.Exhaust.MakeFumes;

    /// <summary>The car the garage shows; the garage picks it up when it loads after the menu asked.</summary>
    public IRacerTemplate? shownRacer { get; private set; }

    /// <summary>The car instance on display, or none (no garage, or nothing shown).</summary>
    public Racer? GetShownRacer() => Garage?.Racer;

    Component? IMainSceneController.GetShownRacer() => GetShownRacer();

    Component? IMainSceneController.CreatePreviewOtherRacer(IRacerTemplate? template) =>
        CreatePreviewOtherRacer(template);

    /// <summary>The look of the car on display, or none.</summary>
    public RacerAppearance? GetShownRacerAppearance() => GetShownRacer()?.GetAppearance();

    /// <summary>The steering slider's value; 10 is straight ahead, each step 3.5 degrees.</summary>
    public float WheelRotateValue
    {
        get => App.Prefs.GetFloat(WheelRotateValueKey, 0f);
        set => App.Prefs.SetFloat(WheelRotateValueKey, value);
    }

    /// <summary>The front-left tyre's turn in degrees for a slider value (the right one turns the other way).</summary>
    public static float WheelAngle(float wheelRotateValue) => (wheelRotateValue - 10f) * 3.5f;

    private GarageCar? Garage => App.Scenes.FindFirst<GarageCar>();

    /// <summary>
    /// Shows a car of the player in the garage in its stored look, steered and framed; the car shown before
    /// is taken away and the art of cars no longer shown is let go. None clears the display.
    /// </summary>
    public void CreatePreviewRacer(IRacerTemplate? template)
    {
        shownRacer = template;
        if (Garage is not { } garage)
        {
            return;
        }
        garage.Show(null);
        CarResources.ReleaseBodiesExcept(template is Racer car ? car.Appearance?.CarName : null);
        garage.Show(template);
        ShowCarInPlace(garage);
    }

    /// <summary>
    /// Shows another player's car in the garage without its driving component and answers it; the caller
    /// gives it that player's look.
    /// </summary>
    public Racer? CreatePreviewOtherRacer(IRacerTemplate? template)
    {
        shownRacer = template;
        if (Garage is not { } garage)
        {
            return null;
        }
        var racer = garage.ShowOther(template);
        ShowCarInPlace(garage);
        return racer;
    }

    /// <summary>Turns the shown car's front tyres to the stored steering.</summary>
    public void UpdateWheelsRotate()
    {
        if (GetShownRacerAppearance() is not { } look)
        {
            return;
        }
        var angle = WheelAngle(WheelRotateValue);
        if (look.GetTireTr(true, true) is { } left)
        {
            left.LocalEulerAngles = new Vector3(0, angle, 0);
        }
        if (look.GetTireTr(true, false) is { } right)
        {
            right.LocalEulerAngles = new Vector3(0, -angle, 0);
        }
    }

    private void ShowCarInPlace(GarageCar garage)
    {
        UpdateWheelsRotate();
        App.Scenes.FindFirst<SpecialMovePreviewBtn>()?.Refresh();
        App.Scenes.FindFirst<MainSceneCamera>()?.SetCameraDistance(garage.ViewDistance);
    }

    /// <summary>
    /// The first race's car: the second tutorial car once the first tutorial race is done, else the first;
    /// selected and unlocked. The race scene opened straight from the command line asks it too, so a fresh
    /// profile comes back from that race to a garage with its car in it.
    /// </summary>
    public static void SelectCar()
    {
        var templates = MainManager.RacerTemplatesArr;
        var player = Player;
        if (templates.Length == 0 || player is null)
        {
            return;
        }
        var id = Tutorial.tutorialState != 0 ? SecondTutorialCarId : FirstTutorialCarId;
        var template = Array.Find(templates, t => t.RacerId == id);
        if (template is null)
        {
            Engine.App.Current.Log.Warning(
                $"No car {id} among the templates; the first race keeps the selected car."
            );
            return;
        }
        player.SelectedRacerId = template.RacerId;
        player.SelectedRacerTier = template.Tier;
        ShopManager.SetUnlockRacer(template.RacerId, true);
        SetAppearances();
    }
}
