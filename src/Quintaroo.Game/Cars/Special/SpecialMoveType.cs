namespace Quintaroo.Game.Cars.Special;

/// <summary>The kind of a car's special move; sent as one byte in match-state message 19.</summary>
public enum SpecialMoveType : byte
{
    None = 0,
    TeslaFly = 1,
    ExhaustSmoke = 2,
}
