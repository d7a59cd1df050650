using System.Collections;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Routines;

namespace Quintaroo.Engine.Scenes;

/// <summary>
/// Behaviour attached to a node. Life: wake when the node first becomes active, enable, start before the first
/// update, update, late update, disable, destroy at the end of the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public App App => Node.App;

    public GameTime Time => Node.App.Time;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool DestroyRequested;
    internal bool Updating;

    /// <summary>False once the component or its node has been destroyed (at the end of the frame it was asked).</summary>
    public bool IsAlive => !Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Node.App.Scenes.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Node.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window lost (false) or got back (true) the keyboard's focus; the game runs on either way.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Which of the per-frame hooks this type overrides, so the frame skips the rest.</summary>
    internal FrameHooks Hooks;

    /// <summary>Starts a routine hosted by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps) => Node.App.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Runs a routine of this component that waits at <see cref="Wait.ForRestart"/> again, its next step now, as
    /// if just started. False if there is no such routine (never started, ended, stopped or busy): start one.
    /// </summary>
    public bool RestartRoutine(Routine? routine) =>
        routine is not null && routine.Host == this && Node.App.Routines.Restart(routine);

    public void StopAllRoutines() => Node.App.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Destroyed || DestroyRequested)
        {
            return;
        }
        DestroyRequested = true;
        Node.App.Scenes.Lifecycle.RequestDestroy(this);
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
