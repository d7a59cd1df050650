namespace Quintaroo.Game.Shell.Realtime;

/// <summary>
/// The game's own server, for a window that uses the one another window hosts: when that window closes, this one
/// takes over. Registered as a service by the desktop when no server is configured; absent otherwise, and then a
/// lost socket waits for the next resume as usual.
/// </summary>
public interface IRealtimeServerFallback
{
    /// <summary>Hosts the server here unless something answers at its address; true when one answers now.</summary>
    Task<bool> TryHostAsync();
}
