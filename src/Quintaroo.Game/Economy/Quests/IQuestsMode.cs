using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// What the quests-mode screen asks of the quests: how many are completed, and their rows in the screen's list.
/// Found through the App's registry; until a component answers it, the screen shows no quests and a count of 0.
/// </summary>
public interface IQuestsMode
{
    int GetCompletedQuestsCount();

    /// <summary>
    /// Puts the quests' rows under <paramref name="list"/> (built anew each time the screen is shown); false when
    /// there are none. <paramref name="moved"/> runs each time a quest of the list moves on.
    /// </summary>
    bool FillRows(Node list, Action moved);
}
