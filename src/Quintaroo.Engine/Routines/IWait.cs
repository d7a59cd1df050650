namespace Quintaroo.Engine.Routines;

/// <summary>Something a routine can yield to wait on; asked once a frame in the routine phase.</summary>
public interface IWait
{
    bool KeepWaiting(App app);
}
