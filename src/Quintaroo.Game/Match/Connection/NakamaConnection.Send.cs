namespace Quintaroo.Game.Match.Connection;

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
        return Io(async () =>
        {
            await socket.SendMatchStateAsync(match.Id, opCode, payload).ConfigureAwait(false);
            Interlocked.Increment(ref _matchStatesSent);
        });
    }

    private long _matchStatesSent;

    /// <summary>Match-state messages this connection has handed to its socket.</summary>
    public long MatchStatesSent => Interlocked.Read(ref _matchStatesSent);
}
