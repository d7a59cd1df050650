using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// The race being run, as the quests count it; found in the registry only in a race. The quests of its mode
/// count each frame what it reads of its cars.
/// </summary>
public interface IQuestRace
{
    /// <summary>The race's mode, which decides whether quests count in it and which.</summary>
    GameMode QuestMode { get; }

    /// <summary>
    /// This frame's facts of the race: whether it is under way with the local car, the cars' shown speeds, the
    /// local car's place on the road, nitro and brake trace, and the time since the start. The place and the
    /// events are the quests' own.
    /// </summary>
    QuestFrame ReadQuestFacts();
}
