namespace Quintaroo.Game.Online.Protocol;

/// <summary>A car's special move, as one byte of the special-move message. Append only.</summary>
public enum SpecialMoveType : byte
{
    None = 0,
    TeslaFly = 1,
    ExhaustSmoke = 2,
}
