namespace Quintaroo.Content.Cars;

/// <summary>
/// One car as the designers set it: identity, how it is obtained, its price and its stock driving figures.
/// The driving model turns the figures and the player's upgrade levels into speeds and accelerations.
/// </summary>
public sealed record CarTemplate
{
    /// <summary>The key of every value stored per car; stored in saves and sent to opponents, so never reused.</summary>
    public int RacerId { get; init; }

    /// <summary>The car's class, 0 to 9, one for each league level.</summary>
    public int Tier { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Price in diamonds; the coin price is 200 times this.</summary>
    public int RealHcPrice { get; init; }

    public bool HasGc { get; init; }

    public bool HasHc { get; init; }

    public bool UnlockWithIntroduce { get; init; }

    public bool UnlockWithStage { get; init; }

    public bool UnlockWithDailyReward { get; init; }

    public bool UnlockWithBlackMarket { get; init; }

    public bool UnlockWithSquidGame { get; init; }

    /// <summary>Stock top speed in the units shown to the player.</summary>
    public float MaxForwardSpeed { get; init; }

    /// <summary>Stock four-hundred time: the lower, the harder the car pulls.</summary>
    public float FourHundredDuration { get; init; }

    /// <summary>Stock braking; negative, since it is added to the speed.</summary>
    public float BrakeAcc { get; init; }

    public float MaxHorizontalSpeed { get; init; }

    public float NosBase { get; init; } = 1f;

    public float ShiftDelay { get; init; } = 1f;

    /// <summary>The gear count a car template carries as data; the driving model uses <see cref="DriveGears"/>.</summary>
    public int GearsCount { get; init; } = 5;

    /// <summary>The size of the driving model's gear table (its first entry is never driven in).</summary>
    public int DriveGears { get; init; } = 4;

    public float RepairDuration { get; init; } = 3f;

    public CarSpecialMove SpecialMove { get; init; }

    /// <summary>The car carries a light bar that flashes with its horn.</summary>
    public bool HasSiren { get; init; }

    /// <summary>Which body recipe draws the car.</summary>
    public CarBodyStyle Body { get; init; }
}
