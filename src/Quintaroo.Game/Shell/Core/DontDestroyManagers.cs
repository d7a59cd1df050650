using System.Collections;
using Quintaroo.Engine;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// The persistent root under which the managers live. The first one survives every scene change; one built
/// again when the main menu is loaded anew destroys itself with all the managers under it.
/// </summary>
public sealed class DontDestroyManagers : Component
{
    /// <summary>Seconds after start-up before the first rescheduling of the notifications.</summary>
    public const float RescheduleDelay = 5f;

    private sealed class State
    {
        public bool InitOnce;
    }

    /// <summary>Set by the first root to start in this running game.</summary>
    public static bool InitOnce => App.Current.StateOf<State>().InitOnce;

    /// <summary>Lets the next root built stay, once the one alive has been destroyed, so the managers start afresh.</summary>
    public static void ClearInitOnce() => App.Current.StateOf<State>().InitOnce = false;

    protected override void Awake()
    {
        var state = App.StateOf<State>();
        if (state.InitOnce)
        {
            Node.Destroy();
            return;
        }
        state.InitOnce = true;
        Node.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        // A second root is still alive until the end of its first frame; it must not schedule anything.
        if (Node.IsDestroying)
        {
            return;
        }
        StartRoutine(iRescheduleLater());
    }

    private IEnumerator iRescheduleLater()
    {
        yield return Wait.Seconds(RescheduleDelay);
        RescheduleNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RescheduleNotifications();
        }
    }

    protected override void OnApplicationQuit() => RescheduleNotifications();

    private void RescheduleNotifications()
    {
        if (Node.IsDestroying)
        {
            return;
        }
        App.Scenes.FindFirst<INotificationRescheduler>()?.RescheduleAll();
    }
}
