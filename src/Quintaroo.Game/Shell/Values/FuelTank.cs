namespace Quintaroo.Game.Shell.Values;

/// <summary>
/// The fuel tank as a screen shows it: the units in it now out of its size, the seconds until the next unit
/// comes back (0 with a full tank) and the price of a paid refill.
/// </summary>
public readonly record struct FuelTank(int Units, int Max, int SecondsToNext, int RefillPrice);
