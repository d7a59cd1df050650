namespace Quintaroo.Game.Shell.Realtime;

/// <summary>
/// The car a league search offers the opponent, found in the App's registry (the special competition picks the
/// loan car first). Without one the ticket says that no car is selected.
/// </summary>
public interface IMatchmakingCar
{
    /// <summary>The selected car's top speed at its current upgrade level; 0 when none is selected.</summary>
    double LocalTopSpeed();

    /// <summary>The selected car's tier; -1 when none is selected.</summary>
    int LocalTier();

    /// <summary>Whether the special competition is on for this search.</summary>
    bool IsSpecialCompetitionActive { get; }
}
