namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    /// <summary>A match is ready for messages: the socket is open and a match is joined.</summary>
    public bool IsMatchReady => Socket is not null && Match is not null;

    /// <summary>
    /// Sends one match-state message to every other member of the current match. Throws when no match is ready, so
    /// each sender logs the failure under its own name.
    /// </summary>
    public Task SendMatchStateAsync(long opCode, byte[] payload)
    {
        if (Socket is not { } socket || Match is not { } match)
        {
            return Task.FromException(new InvalidOperationException("No match is ready."));
        }
        // Counted as it is handed over, before any answer of the server can be read.
        Interlocked.Increment(ref _matchStatesSent);
        return Io(() => socket.SendMatchStateAsync(match.Id, opCode, payload));
    }

    private long _matchStatesSent;

    /// <summary>Match-state messages this connection has handed to its socket (sent or failing).</summary>
    public long MatchStatesSent => Interlocked.Read(ref _matchStatesSent);

    private long _envelopesReceived;

    /// <summary>
    /// Envelopes this connection's sockets have read, answers and pushes alike, each counted once every handler
    /// of the socket has seen it.
    /// </summary>
    public long EnvelopesReceived => Interlocked.Read(ref _envelopesReceived);
}
