using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Road;

/// <summary>
/// The race scene's sky and sun, reached through <see cref="Instance"/>. A sun object of its own, when the scene has
/// one, is hidden as the scene starts: the race is lit by the scene's sun light, which stays.
/// </summary>
public sealed class RoadScene : Component
{
    private sealed class State
    {
        public RoadScene? Instance;
    }

    /// <summary>The race scene's <see cref="RoadScene"/>; none outside it.</summary>
    public static RoadScene? Instance => App.Current.StateOf<State>().Instance;

    /// <summary>The sky the race is drawn under.</summary>
    public RaceEnvironment? MySkyBox { get; set; }

    /// <summary>A sun object to hide at the start; none in a scene whose sun is only its light.</summary>
    public Node? MySun { get; set; }

    protected override void Awake()
    {
        App.StateOf<State>().Instance = this;
        MySun?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }
}
