namespace Quintaroo.Game.Match.Sync;

/// <summary>Where the race's match-state messages go: the realtime match, once one is joined.</summary>
public interface IMatchStateChannel
{
    /// <summary>An open socket and a joined match.</summary>
    bool IsReady { get; }

    /// <summary>Sends to every other member of the match; a failure comes back as the task's fault.</summary>
    Task Send(long opCode, byte[] payload);
}
