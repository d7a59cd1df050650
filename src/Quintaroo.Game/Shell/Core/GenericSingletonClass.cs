using System.Collections;
using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// Base of the scene-resident managers: one instance of each per running game, found through
/// <see cref="Instance"/>. Only that instance runs <see cref="MyAwake"/>; a second copy (a root built again
/// when the main menu is loaded anew) does nothing and is removed with its root.
/// </summary>
public abstract class GenericSingletonClass<T> : Component
    where T : GenericSingletonClass<T>
{
    // One slot per T and per App: a static field would leak the instance across Apps and tests.
    private sealed class State
    {
        public T? instance;
    }

    /// <summary>
    /// The claimed instance; on first use (or after it was destroyed) the first live T of a loaded scene.
    /// None when there is no such object, after writing the game time to the log.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var app = App.Current;
            var state = app.StateOf<State>();
            if (state.instance is null || !state.instance.IsAlive)
            {
                state.instance = app.Registry.FindFirst<T>();
                if (state.instance is null)
                {
                    // The game time of the miss, kept out of the profile's log file: a caller asking before the
                    // manager exists is expected, and a bare number there only puzzles whoever reads it.
                    app.Log.Debug(((float)app.Time.Time).ToString(CultureInfo.InvariantCulture));
                }
            }
            return state.instance;
        }
    }

    /// <summary>True when this object is the manager's instance and is not on its way out.</summary>
    protected bool IsInstance => !Node.IsBeingRemoved() && ReferenceEquals(Instance, this);

    /// <summary>Start-up hook of the one instance; empty here.</summary>
    protected virtual void MyAwake() { }

    protected override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        MyAwake();
        StartRoutine(iClaimInstance());
    }

    private IEnumerator iClaimInstance()
    {
        yield return null;
        var state = App.StateOf<State>();
        state.instance ??= (T)this;
    }
}
