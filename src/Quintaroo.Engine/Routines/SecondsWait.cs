namespace Quintaroo.Engine.Routines;

/// <summary>
/// A wait of seconds that a routine keeps and yields again and again: each yield waits anew from that moment, so a
/// routine that waits often makes no garbage. One routine at a time may wait on it.
/// </summary>
public sealed class SecondsWait(bool unscaled = false) : WaitInstruction
{
    private double _seconds;
    private double _until;

    /// <summary>Sets how long the next yield of this wait lasts; returns the wait, to yield.</summary>
    public SecondsWait For(double seconds)
    {
        _seconds = seconds;
        return this;
    }

    protected internal override void Begin(App app) => _until = Now(app) + _seconds;

    public override bool KeepWaiting(App app) => Now(app) < _until - 1e-9;

    private double Now(App app) => unscaled ? app.Time.UnscaledTime : app.Time.Time;
}
