using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Match.Sync;

/// <summary>The race's match-state channel over the one realtime connection and its joined match.</summary>
public sealed class NakamaMatchChannel : IMatchStateChannel
{
    public static NakamaMatchChannel Instance { get; } = new();

    public bool IsReady => NakamaConnection.Instance?.IsMatchReady == true;

    public Task Send(long opCode, byte[] payload) =>
        NakamaConnection.Instance is { } connection
            ? connection.SendMatchStateAsync(opCode, payload)
            : Task.FromException(new InvalidOperationException("No match is ready."));
}
