using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The race's changes of state, for what outlives the race (the quests) as for the race's own parts: the race
/// scene's controller raises each new state at the change, before the state's own actions.
/// </summary>
public static class GameStateChanges
{
    private sealed class State
    {
        public Action<GameState>? Changed;
    }

    public static event Action<GameState>? Changed
    {
        add => App.Current.StateOf<State>().Changed += value;
        remove => App.Current.StateOf<State>().Changed -= value;
    }

    /// <summary>Announces the race's new state; only the race scene's controller changes it.</summary>
    public static void Raise(GameState state) =>
        App.Current.StateOf<State>().Changed?.Invoke(state);
}
