using Nakama;

namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    /// <summary>
    /// Creates the match of that name, or joins it when it exists (a friendly room: both players reach it by its
    /// name). The caller records it as joined once it has checked what it found.
    /// </summary>
    public Task<IMatch> CreateNamedMatchAsync(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var socket = Socket ?? throw new InvalidOperationException("There is no realtime socket.");
        return Io(() => socket.CreateMatchAsync(name));
    }
}
