namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The career's side of the cars it gives as stage prizes, found in the registry. Until the career registers
/// one the dealer names such a car a career prize, without a stage and without the button that takes it.
/// </summary>
public interface IStagePrizeCars
{
    /// <summary>The index of the first stage whose prize is this car, 0 when no stage gives it.</summary>
    int StageOfPrizeCar(int racerId);

    /// <summary>How many career stages the player has won.</summary>
    int LastUnlockedStageIndex { get; }
}
