namespace Quintaroo.Game.Race.Controls;

/// <summary>What a race key does: the held inputs of the player's car.</summary>
public enum RaceAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Nitro,
    Horn,
    SpecialMove,
}
