namespace Quintaroo.Game.Shell.Player;

/// <summary>The upgradable parts of a car; the numbers are part of stored keys.</summary>
public enum UpgradePart
{
    MaxSpeed = 0,
    MaxAcc = 1,
    Brake = 2,
    HorizontalSpeed = 3,
    GearBox = 4,
    Nos = 5,
    Body = 6,

    /// <summary>Never upgraded.</summary>
    Reserve = 7,
}
