namespace Quintaroo.Game.Shell.Floor;

/// <summary>What the player state needs of a car template: its id and tier. The car's own type provides it.</summary>
public interface IRacerTemplate
{
    int RacerId { get; }

    int Tier { get; }
}
