using Quintaroo.Game.Cars;

namespace Quintaroo.Game.Race.Special;

public static class RacerSpecialMove
{
    /// <summary>The car's special move; looked up until found (a car without one answers none), then kept.</summary>
    public static SpecialMove? GetSpecialMove(this Racer racer) =>
        racer.FindSpecialMove<SpecialMove>();
}
