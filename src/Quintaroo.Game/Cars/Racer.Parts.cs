using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars;

public sealed partial class Racer
{
    /// <summary>Display units of top speed one upgrade level adds.</summary>
    public const float TopSpeedPerLevel = 4.5625f;

    /// <summary>The numerator of the acceleration: 1500 over the square of the four-hundred time.</summary>
    public const float AccelerationScale = 1500f;

    public const float FourHundredPerLevel = 0.2f;

    public const int BrakePerLevel = 2;

    public const float HorizontalSpeedPerLevel = 0.2f;

    /// <summary>The gearbox value is offset so that it grows with upgrades; the driving model undoes it.</summary>
    public const float GearBoxOffset = 1.1f;

    public const float GearBoxPerLevel = 0.02f;

    public const float NosPerLevel = 0.2f;

    /// <summary>The body value is offset so that it grows with upgrades; the driving model undoes it.</summary>
    public const float BodyOffset = 3.0666666f;

    public const float BodyPerLevel = 0.05333333f;

    /// <summary>
    /// One part's value at the player's level (or at <paramref name="overrideUpgradeLevel"/> when it is 0 or
    /// more), or at the level after it with <paramref name="getNextValue"/>. Not capped at level 8.
    /// </summary>
    public float GetPartValue(UpgradePart part, bool getNextValue, int overrideUpgradeLevel = -1)
    {
        var level =
            overrideUpgradeLevel >= 0
                ? overrideUpgradeLevel
                : ShopManager.GetUpgradeLevel(RacerId, (int)part);
        return GetPartValueAt(part, getNextValue ? level + 1 : level);
    }

    /// <summary>The value of a part at upgrade level <paramref name="x"/>, from this car's stock figures alone.</summary>
    public float GetPartValueAt(UpgradePart part, int x)
    {
        float level = x;
        switch (part)
        {
            case UpgradePart.MaxSpeed:
                return MaxForwardSpeed + TopSpeedPerLevel * level;
            case UpgradePart.MaxAcc:
                var duration = FourHundredDuration - FourHundredPerLevel * level;
                return AccelerationScale / (duration * duration);
            case UpgradePart.Brake:
                return BrakeAcc - BrakePerLevel * x;
            case UpgradePart.HorizontalSpeed:
                return MaxHorizontalSpeed + HorizontalSpeedPerLevel * level;
            case UpgradePart.GearBox:
                return GearBoxOffset - ShiftDelay + GearBoxPerLevel * level;
            case UpgradePart.Nos:
                return NosBase + NosPerLevel * level;
            case UpgradePart.Body:
                return BodyOffset - RepairDuration + BodyPerLevel * level;
            default:
                return 0f;
        }
    }
}
