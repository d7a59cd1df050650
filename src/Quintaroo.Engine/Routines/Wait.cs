namespace Quintaroo.Engine.Routines;

/// <summary>What routines yield. `yield return null` waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame's routine phase (same as yielding null).</summary>
    public static readonly object Frame = new FrameMarker();

    /// <summary>Resume after this frame's late updates, before destroys and drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Game seconds, which follow the time scale.</summary>
    public static WaitInstruction Seconds(double seconds) =>
        new WaitSeconds(seconds, unscaled: false);

    /// <summary>Seconds that ignore the time scale.</summary>
    public static WaitInstruction Unscaled(double seconds) =>
        new WaitSeconds(seconds, unscaled: true);

    public static WaitInstruction Until(Func<bool> condition) =>
        new WaitCondition(condition, until: true);

    public static WaitInstruction While(Func<bool> condition) =>
        new WaitCondition(condition, until: false);

    public static WaitInstruction ForTask(Task task) => new WaitTask(task);

    internal sealed class FrameMarker;

    internal sealed class EndOfFrameMarker;

    private sealed class WaitSeconds(double seconds, bool unscaled) : WaitInstruction
    {
        private double _until;

        protected internal override void Begin(App app) =>
            _until = (unscaled ? app.Time.UnscaledTime : app.Time.Time) + seconds;

        public override bool KeepWaiting(App app) =>
            (unscaled ? app.Time.UnscaledTime : app.Time.Time) < _until - 1e-9;
    }

    private sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
    {
        public override bool KeepWaiting(App app) => condition() != until;
    }

    private sealed class WaitTask(Task task) : WaitInstruction
    {
        public override bool KeepWaiting(App app) => !task.IsCompleted;
    }
}
