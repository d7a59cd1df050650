using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>The tutorial overlay's screen: it announces when it closes an open item.</summary>
public sealed class TutorialPanel : Component
{
    private sealed class State
    {
        public Action? Hidden;
    }

    public static event Action? Hidden
    {
        add => App.Current.StateOf<State>().Hidden += value;
        remove => App.Current.StateOf<State>().Hidden -= value;
    }

    internal static void RaiseHidden() => App.Current.StateOf<State>().Hidden?.Invoke();
}
