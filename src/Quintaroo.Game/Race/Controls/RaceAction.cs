using Quintaroo.Game.Cars.Special;

namespace Quintaroo.Game.Race.Controls;

/// <summary>What a race key does: the held inputs of the player's car, its horn and its head light.</summary>
public enum RaceAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Nitro,
    Horn,
    HeadLight,
    SpecialMove,
}
