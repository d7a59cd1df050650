using System.Globalization;
using Quintaroo.Engine.Animation;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Race.Special;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race screen's inputs by id, as its buttons pass them (and the desktop's keys press them): throttle, brake,
/// lanes, horn, nitro, steering release, head light, the NOS power-up bought with Platin, and the special move.
/// </summary>
public sealed partial class GameSceneManager
{
    public const int TouchThrottle = 0;
    public const int TouchBrake = 1;
    public const int TouchLeft = 2;
    public const int TouchRight = 3;
    public const int TouchHorn = 4;
    public const int TouchNitro = 5;
    public const int TouchSteerRelease = 6;
    public const int TouchHeadLight = 7;
    public const int TouchNosPowerUp = 8;
    public const int TouchSpecialMove = 9;

    /// <summary>Units of the steering area a full lock takes, and the wheel image's turn at full lock.</summary>
    public const float SteerUnits = 64f;

    private readonly bool[] touchHeld = new bool[6];
    private float steerPressedPos;

    // The steering area is held: its drag, not the keys, sets the steering until it is let go.
    private bool steerHeld;

    /// <summary>NOS power-ups bought in this race.</summary>
    public int nosPowerUpUseCount { get; private set; }

    /// <summary>The next power-up's price, and whether the player can pay it.</summary>
    public int NosPowerUpCost => ShopManager.GetNosPowerUpCost(nosPowerUpUseCount);

    public bool NosPowerUpAffordable =>
        ShopManager.HasEnoughDiamondForNosPowerUp(nosPowerUpUseCount);

    /// <summary>The steering-wheel images' turn, degrees.</summary>
    public float SteerWheelAngle { get; private set; }

    /// <summary>A touch of the race screen holds this input (throttle, brake, lanes, horn, nitro).</summary>
    public bool TouchHeld(int id) => id >= 0 && id < touchHeld.Length && touchHeld[id];

    public void OnTouch(int id)
    {
        var car = LocalRacer?.GetController();
        if (car is null)
        {
            return;
        }
        switch (id)
        {
            case TouchThrottle:
                touchHeld[id] = true;
                break;
            case TouchBrake or TouchLeft or TouchRight or TouchNitro:
                if (CanControl)
                {
                    touchHeld[id] = true;
                }
                break;
            case TouchHorn:
                car.PlayHorn();
                break;
            case TouchHeadLight:
                ToggleHeadLight(car);
                break;
            case TouchNosPowerUp:
                BuyNosPowerUp(car);
                break;
            case TouchSpecialMove:
                if (CanControl)
                {
                    GetComponent<SpecialMoveButton>()?.Press();
                }
                break;
        }
    }

    public void OnDetouch(int id)
    {
        if (LocalRacer?.GetController() is not { } car)
        {
            return;
        }
        if (id >= 0 && id < touchHeld.Length)
        {
            touchHeld[id] = false;
        }
        if (id == TouchSteerRelease)
        {
            steerHeld = false;
            car.SteerValue = 0f;
            TurnSteerWheels(0f);
        }
    }

    /// <summary>The steering area pressed at this local x.</summary>
    public void OnSteerPressed(float x)
    {
        steerPressedPos = x;
        steerHeld = true;
    }

    /// <summary>The steering area pressed: the press's x from the area's middle.</summary>
    public void OnSteerPressed(PointerEvent e)
    {
        if (ControlRect is { } area)
        {
            OnSteerPressed(area.LocalX(e));
        }
    }

    /// <summary>The steering area dragged to this local x: a lock every 64 units from the press.</summary>
    public void OnSteerDrag(float x)
    {
        if (LocalRacer?.GetController() is not { } car || !CanControl)
        {
            return;
        }
        car.SteerValue = Math.Clamp((x - steerPressedPos) / SteerUnits, -1f, 1f);
        TurnSteerWheels(car.SteerValue);
    }

    /// <summary>The steering area dragged: the pointer's x from the area's middle.</summary>
    public void OnSteerDrag(PointerEvent e)
    {
        if (ControlRect is { } area)
        {
            OnSteerDrag(area.LocalX(e));
        }
    }

    // Both wheel images turn against the steer: full lock to the right is 64 degrees clockwise.
    private void TurnSteerWheels(float steer)
    {
        SteerWheelAngle = steer == 0f ? 0f : -SteerUnits * steer;
        SteerWheelTr_Left?.Angle = SteerWheelAngle;
        SteerWheelTr_Right?.Angle = SteerWheelAngle;
    }

    /// <summary>
    /// The race screen's control layouts, one for each scheme (buttons, tilt, slider) and hand (right, then left):
    /// entry 2 × scheme + (1 when left-handed).
    /// </summary>
    public IReadOnlyList<RaceControlLayout> ControlParentsArr { get; set; } = [];

    /// <summary>The active layout's steering area and wheel images (slider scheme only).</summary>
    public SteerArea? ControlRect { get; private set; }

    public SteerWheel? SteerWheelTr_Left { get; private set; }

    public SteerWheel? SteerWheelTr_Right { get; private set; }

    /// <summary>The entry of <see cref="ControlParentsArr"/> for a scheme and hand.</summary>
    public static int ControlLayoutIndex(int controlTypeId, bool leftHanded) =>
        2 * controlTypeId + (leftHanded ? 1 : 0);

    /// <summary>
    /// Shows the layout of the race's scheme and hand and hides the rest (an unknown scheme shows the buttons'),
    /// then brings the power-up and special-move buttons up to date.
    /// </summary>
    public void ApplyControlLayout()
    {
        foreach (var layout in ControlParentsArr)
        {
            layout.Parent.SetActive(false);
        }
        var k = ControlLayoutIndex(Setup.ControlTypeId, Setup.IsLeftHanded);
        if (k < 0 || k >= ControlParentsArr.Count)
        {
            k = ControlLayoutIndex(0, Setup.IsLeftHanded);
        }
        var active = k < ControlParentsArr.Count ? ControlParentsArr[k] : null;
        active?.Parent.SetActive(true);
        ControlRect = active?.SteerArea;
        SteerWheelTr_Left = active?.WheelLeft;
        SteerWheelTr_Right = active?.WheelRight;
        TurnSteerWheels(0f);
        RefreshNosPowerUpButton();
        GetComponent<SpecialMoveButton>()?.Refresh();
    }

    public const string NosPowerUpNoDiamond = "NosPowerUpNoDiamond";

    /// <summary>The NOS power-up's button, its price, and the marker over it while the price cannot be paid.</summary>
    public Node? NosPowerUpParentObj { get; set; }

    public Label? NosPowerUpCostText { get; set; }

    public Node? NosPowerUpNoDiamondObj { get; set; }

    /// <summary>The flash over the NOS power-up's button when a power-up is bought.</summary>
    public ButtonPressEffect nosPressEffect { get; } = new();

    /// <summary>Shakes the button when the power-up cannot be paid.</summary>
    public Animator? nosPowerUpNoDiamondAnimator { get; set; }

    // The NOS power-up: reserved now, charged when the race ends; refused with its hint when it cannot be paid.
    private void BuyNosPowerUp(Driving.RacerController car)
    {
        if (!ShopManager.HasEnoughDiamondForNosPowerUp(nosPowerUpUseCount))
        {
            nosPowerUpNoDiamondAnimator?.SetTrigger(NosPowerUpNoDiamond);
            App.Log.Info("not enough diamond");
            NosPowerUpRefused?.Invoke();
            return;
        }
        ShopManager.UseDiamondsForNosPowerUp(nosPowerUpUseCount);
        car.ActiveNosPowerUp();
        if (nosRefillClip is not null)
        {
            _audio?.PlayOneShot(nosRefillClip);
        }
        nosPressEffect.Play(NosPowerUpParentObj?.GetComponent<Widget>());
        nosPowerUpUseCount++;
        RefreshNosPowerUpButton();
    }

    /// <summary>The button shows the next power-up's price, and the marker when it cannot be paid.</summary>
    public void RefreshNosPowerUpButton()
    {
        NosPowerUpCostText?.Text = NosPowerUpCost.ToString(CultureInfo.InvariantCulture);
        NosPowerUpNoDiamondObj?.SetActive(!NosPowerUpAffordable);
    }

    /// <summary>Raised when a NOS power-up could not be paid: the button shows its hint.</summary>
    public event Action? NosPowerUpRefused;

    // The desktop's key for the screen's button that the key map does not hold: N, the NOS power-up.
    private void PollButtonKeys()
    {
        var input = App.Input;
        if (input.WasPressed(Key.N))
        {
            OnTouch(TouchNosPowerUp);
        }
    }

    // A race starting anew or over: no power-ups bought, and the inputs let go.
    private void ResetInputs()
    {
        nosPowerUpUseCount = 0;
        Array.Clear(touchHeld);
        steerHeld = false;
        RefreshNosPowerUpButton();
    }
}
