using Quintaroo.Engine.Input;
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
                car.ToggleHeadLight();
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
            car.SteerValue = 0f;
            SteerWheelAngle = 0f;
        }
    }

    /// <summary>The steering area pressed at this local x.</summary>
    public void OnSteerPressed(float x) => steerPressedPos = x;

    /// <summary>The steering area dragged to this local x: a lock every 64 units from the press.</summary>
    public void OnSteerDrag(float x)
    {
        if (LocalRacer?.GetController() is not { } car || !CanControl)
        {
            return;
        }
        car.SteerValue = Math.Clamp((x - steerPressedPos) / SteerUnits, -1f, 1f);
        SteerWheelAngle = -SteerUnits * car.SteerValue;
    }

    // The NOS power-up: reserved now, charged when the race ends; refused with its hint when it cannot be paid.
    private void BuyNosPowerUp(Driving.RacerController car)
    {
        if (!ShopManager.HasEnoughDiamondForNosPowerUp(nosPowerUpUseCount))
        {
            App.Log.Info("not enough diamond");
            NosPowerUpRefused?.Invoke();
            return;
        }
        ShopManager.UseDiamondsForNosPowerUp(nosPowerUpUseCount);
        car.ActiveNosPowerUp();
        nosPowerUpUseCount++;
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

    // A race starting anew: no power-ups bought yet, and the inputs let go.
    private void ResetInputs()
    {
        nosPowerUpUseCount = 0;
        Array.Clear(touchHeld);
    }
}
