namespace Quintaroo.Wire.Fuel;

/// <summary>The fuel endpoints' refusal codes; some contain blanks.</summary>
public static class FuelErrors
{
    /// <summary>A paid refill asked of the fuel endpoint rather than of the Platin spend.</summary>
    public const string PaidRefillRefused = "paid refill needs platin";

    /// <summary>The player's one free refill was granted before.</summary>
    public const string FreeRefillUsed = "free refill used";
}
