namespace Quintaroo.Content.Career;

/// <summary>What a career stage asks of the player. The numbers are stored with the career table: never renumber.</summary>
public enum StageType
{
    DriveDistance = 0,
    OvertakeCars = 1,
    OvertakeBus = 2,
    R1 = 3,
    OvertakeMinSpeed = 4,
    R2 = 5,
    DriveDistanceMinSpeed = 6,
    DriveDistance2 = 7,
    OvertakeCars2 = 8,
    OvertakeBus2 = 9,
    R3 = 10,
    OvertakeMinSpeed2 = 11,
    R4 = 12,
    DriveDistanceMinSpeed2 = 13,
    DriveDistanceNoBrake = 14,
    OvertakeNoBrake = 15,
    DriveDistanceNoBrake2 = 16,
    OvertakeNoBrake2 = 17,
    DriveTimeMinSpeed = 18,
}

/// <summary>What a stage pays on its first win besides the coins.</summary>
public enum StagePrizeType
{
    None = 0,

    /// <summary>Platin, claimed from the server once per stage.</summary>
    Diamond = 1,

    /// <summary>A car, unlocked on the device.</summary>
    Racer = 2,

    /// <summary>Nothing paid: the stage's label names what its win opens.</summary>
    Other = 3,
}
