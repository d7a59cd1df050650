using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Match.Setup;

/// <summary>
/// The car a league search offers: the race's own car at the player's upgrade levels, and whether the race is a
/// special competition's (whose loan car is chosen once the opponent is known). Both devices then reach the same
/// winning lead from the two top speeds.
/// </summary>
public sealed class RaceMatchmakingCar : Component, IMatchmakingCar
{
    /// <summary>The car id the race was set up with.</summary>
    public int RacerId { get; set; } = -1;

    public double LocalTopSpeed() => TopSpeedOf(RacerId);

    /// <summary>A car's top speed at the player's upgrade levels; 0 when there is no car.</summary>
    public static double TopSpeedOf(int racerId) =>
        Car(racerId)?.GetPartValue(UpgradePart.MaxSpeed, false) is { } speed
        && float.IsFinite(speed)
            ? speed
            : 0;

    public int LocalTier() => Car(RacerId)?.Tier ?? -1;

    public bool IsSpecialCompetitionActive => SpecialCompetition.IsActive;

    private static Racer? Car(int racerId) => RacerTemplates.RaceCar(racerId);
}
