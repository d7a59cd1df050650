using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Progress;

/// <summary>
/// Where the race, the garage and the account report progress: the quests (<c>QuestManager</c>) hear the quest
/// events, the career those of stage races.
/// </summary>
public static class RaceProgress
{
    private sealed class State
    {
        public Action<TriggerEventType>? Quest;
        public Action<TriggerEventType>? Stage;
    }

    private static State Current => App.Current.StateOf<State>();

    public static event Action<TriggerEventType>? QuestEvent
    {
        add => Current.Quest += value;
        remove => Current.Quest -= value;
    }

    public static event Action<TriggerEventType>? StageEvent
    {
        add => Current.Stage += value;
        remove => Current.Stage -= value;
    }

    public static void ToQuests(TriggerEventType e) => Current.Quest?.Invoke(e);

    public static void ToStages(TriggerEventType e) => Current.Stage?.Invoke(e);
}
