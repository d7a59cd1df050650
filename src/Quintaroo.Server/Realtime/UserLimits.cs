using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// What one user may still do, kept by user and not by socket: a client that floods, is dropped and connects
/// again finds its allowance as it left it.
/// </summary>
internal sealed class UserLimits(TimeProvider clock)
{
    /// <summary>Envelopes and socket connects.</summary>
    public Allowance Messages { get; } =
        new(clock, RealtimeWire.MessagesPerSecond, RealtimeWire.MessageBurst);

    /// <summary>Matchmaker tickets added.</summary>
    public Allowance TicketAdds { get; } =
        new(clock, MatchmakerLimits.AddsPerSecond, MatchmakerLimits.AddBurst);

    public bool IsFull => Messages.IsFull && TicketAdds.IsFull;
}
