namespace Quintaroo.Engine.Routines;

/// <summary>A wait that learns the moment it was yielded.</summary>
public abstract class WaitInstruction : IWait
{
    protected internal virtual void Begin(App app) { }

    public abstract bool KeepWaiting(App app);
}
