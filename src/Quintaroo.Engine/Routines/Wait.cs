namespace Quintaroo.Engine.Routines;

/// <summary>What routines yield. `yield return null` waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame's routine phase (same as yielding null).</summary>
    public static readonly object Frame = new FrameMarker();

    /// <summary>Resume after this frame's late updates, before destroys and drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>
    /// Park the routine: it is not stepped again until its host restarts it with <c>RestartRoutine</c>, which
    /// runs its next step at once. A routine kept for an event that recurs yields this at the end of each run, so
    /// that the event makes no new routine.
    /// </summary>
    public static readonly object ForRestart = new RestartMarker();

    /// <summary>Game seconds, which follow the time scale.</summary>
    public static WaitInstruction Seconds(double seconds) => new SecondsWait().For(seconds);

    /// <summary>Seconds that ignore the time scale.</summary>
    public static WaitInstruction Unscaled(double seconds) =>
        new SecondsWait(unscaled: true).For(seconds);

    public static WaitInstruction Until(Func<bool> condition) =>
        new WaitCondition(condition, until: true);

    public static WaitInstruction While(Func<bool> condition) =>
        new WaitCondition(condition, until: false);

    public static WaitInstruction ForTask(Task task) => new WaitTask(task);

    internal sealed class FrameMarker;

    internal sealed class EndOfFrameMarker;

    internal sealed class RestartMarker;

    private sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
    {
        public override bool KeepWaiting(App app) => condition() != until;
    }

    private sealed class WaitTask(Task task) : WaitInstruction
    {
        public override bool KeepWaiting(App app) => !task.IsCompleted;
    }
}
