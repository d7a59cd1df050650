namespace Quintaroo.Game.Shell.Player;

/// <summary>The race being run, as the player state, the cars and the features reach it; found in the registry only in a race.</summary>
public interface IRaceScene
{
    /// <summary>The race's time of day, one of the race looks.</summary>
    int curTimeOfDayId { get; }
}
