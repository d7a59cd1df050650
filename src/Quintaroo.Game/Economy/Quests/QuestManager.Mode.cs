using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Economy.Quests;

// The quests-mode screen's list: the three rows and the cycle's prize, which tell the screen when a quest moves on.
public sealed partial class QuestManager : IQuestsMode
{
    private const float ListMargin = 20f;

    /// <summary>Puts the quest rows and the cycle's prize under <paramref name="list"/>, as wide as the panel it lies in.</summary>
    public bool FillRows(Node list, Action moved)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(moved);
        var width = (list.Parent?.GetComponent<Widget>()?.Size.X ?? 600f) - ListMargin;
        var menu = QuestMenuLayout.Build(list, width);
        menu.Moved += moved;
        menu.UpdateGUI();
        return true;
    }
}
